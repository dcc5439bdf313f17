using System.Numerics;
using Raylib_cs;

namespace Stormclimb.Desktop.Drawing.Meshes;

/// <summary>
/// The one shader of the 3D models (GLSL 330): one directional light, ambient light (blending from the light's side
/// to the bounce from the other side), a soft fill from the camera, a Blinn-Phong highlight
/// scaled by each vertex's gloss, and emission added on top: flat for lamps, or laid over the surface's colours
/// with a bright rim for a glowing part. Output is premultiplied, like the sprites. It comes in two kinds, with and
/// without a texture (<see cref="Load"/>).
/// </summary>
public sealed class LitShader : IDisposable
{
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 bounceColor;
        uniform vec3 eyePosition;
        uniform vec3 emission;
        uniform float emissionRim;
        uniform float viewFill;
        uniform float specularStrength;
        uniform float shininess;
        uniform float opacity;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec3 base = texture(texture0, fragTexCoord).rgb * fragColor.rgb * colDiffuse.rgb;
        #else
            vec3 base = fragColor.rgb * colDiffuse.rgb;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            vec3 toEye = normalize(eyePosition - fragPosition);
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0);
            vec3 ambient = mix(bounceColor, ambientColor, 0.5 + 0.5 * facing);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, normalize(toLight + toEye)), 0.0), shininess) : 0.0;
            float fromEye = max(dot(n, toEye), 0.0);
            vec3 lit = base * (ambient + lightColor * (diffuse + viewFill * fromEye))
                + lightColor * highlight * specularStrength * fragColor.a;
            float rim = pow(1.0 - fromEye, 2.0);
            vec3 glow = mix(emission, emission * (0.9 * base + 1.8 * rim), emissionRim);
            float alpha = opacity * colDiffuse.a;
            finalColor = vec4((lit + glow) * alpha, alpha);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _bounceColor;
    private readonly int _eyePosition;
    private readonly int _emission;
    private readonly int _emissionRim;
    private readonly int _viewFill;
    private readonly int _specular;
    private readonly int _shininess;
    private readonly int _opacity;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _bounceColor = Raylib.GetShaderLocation(shader, "bounceColor");
        _eyePosition = Raylib.GetShaderLocation(shader, "eyePosition");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _emissionRim = Raylib.GetShaderLocation(shader, "emissionRim");
        _viewFill = Raylib.GetShaderLocation(shader, "viewFill");
        _specular = Raylib.GetShaderLocation(shader, "specularStrength");
        _shininess = Raylib.GetShaderLocation(shader, "shininess");
        _opacity = Raylib.GetShaderLocation(shader, "opacity");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Compiles the shader (a test can hand in broken code); null when it does not compile or link. Textured, it wears
    /// its mesh's texture; otherwise the vertex colours alone, as a white texture gives, without a texture read for
    /// every pixel (the models in plain colours are most of what a frame shades).
    /// </summary>
    public static LitShader? Load(bool textured, string vertexSource = VertexSource, string fragmentSource = FragmentSource)
    {
        // The #version line must stay first.
        if (textured)
        {
            var firstLineEnd = fragmentSource.IndexOf('\n') + 1;
            fragmentSource = fragmentSource[..firstLineEnd] + "#define TEXTURED\n" + fragmentSource[firstLineEnd..];
        }
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // A failed compile gives no program; a failed link falls back to Raylib's default shader.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new LitShader(shader);
    }

    /// <summary>The scene's light, in Raylib's space, for every mesh of the frame.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 bounce, Vector3 eye, float viewFill)
    {
        Raylib.SetShaderValue(Shader, _viewFill, viewFill, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _bounceColor, bounce, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _eyePosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>The look of the next mesh.</summary>
    public void SetSurface(Vector3 emission, float emissionRim, float specular, float shininess, float opacity)
    {
        Raylib.SetShaderValue(Shader, _emissionRim, emissionRim, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shininess, MathF.Max(shininess, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _opacity, opacity, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
