/*
 * Checks when 3D meshes may be drawn and what is said when they may not. MeshSupport.Problem gives
 * null if meshes can be used and otherwise a reason, and MeshSupport.Warning puts such a reason
 * into a full one-line message.
 */
using Raylib_cs;
using Stormclimb.Desktop.Drawing.Meshes;

namespace Stormclimb.Desktop.Tests.Drawing;

public class MeshSupportTests
{
    /// <summary>
    /// The version takes precedence over the shader: OpenGL 1.1 with a failed shader is reported as
    /// a version problem.
    /// </summary>
    [Theory]
    [InlineData(GlVersion.OpenGl33, true, null)]
    [InlineData(GlVersion.OpenGl43, true, null)]
    [InlineData(GlVersion.OpenGl33, false, "the lit shader did not compile")]
    [InlineData(GlVersion.OpenGl43, false, "the lit shader did not compile")]
    [InlineData(GlVersion.OpenGl21, true, "OpenGL 3.3 is not available (OpenGL 2.1)")]
    [InlineData(GlVersion.OpenGl11, false, "OpenGL 3.3 is not available (OpenGL 1.1)")]
    [InlineData(GlVersion.OpenGlEs20, true, "OpenGL 3.3 is not available (OpenGL ES 2.0)")]
    [InlineData((GlVersion)0, true, "OpenGL 3.3 is not available (no OpenGL)")]
    public void Meshes_need_OpenGL_3_3_and_a_compiled_shader(GlVersion version, bool shaderReady, string? problem)
    {
        Assert.Equal(problem, MeshSupport.Problem(version, shaderReady));
    }

    [Fact]
    public void The_warning_is_one_line_saying_what_is_off_and_what_is_drawn_instead()
    {
        var warning = MeshSupport.Warning("the lit shader did not compile");

        Assert.Equal("3D models are off: the lit shader did not compile; the aircraft is drawn as a picture.", warning);
        Assert.DoesNotContain('\n', warning);
    }
}
