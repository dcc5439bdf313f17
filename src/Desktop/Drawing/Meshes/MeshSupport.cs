using Raylib_cs;

namespace Stormclimb.Desktop.Drawing.Meshes;

/// <summary>Whether this machine can draw lit meshes, and if not, why (for the one warning line).</summary>
public static class MeshSupport
{
    /// <summary>Null when meshes can be drawn; otherwise what is missing.</summary>
    public static string? Problem(GlVersion version, bool shaderReady) =>
        version is not (GlVersion.OpenGl33 or GlVersion.OpenGl43) ? $"OpenGL 3.3 is not available ({Name(version)})"
        : !shaderReady ? "the lit shader did not compile"
        : null;

    public static string Warning(string problem) => $"3D models are off: {problem}; the aircraft is drawn as a picture.";

    private static string Name(GlVersion version) => version switch
    {
        GlVersion.OpenGl11 => "OpenGL 1.1",
        GlVersion.OpenGl21 => "OpenGL 2.1",
        GlVersion.OpenGlEs20 => "OpenGL ES 2.0",
        _ => "no OpenGL",
    };
}
