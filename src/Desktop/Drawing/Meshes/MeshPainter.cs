using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;
using Camera = Stormclimb.Engine.Rendering.Camera;
using Color = Stormclimb.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Stormclimb.Desktop.Drawing.Meshes;

/// <summary>
/// Draws mesh renderers as lit 3D meshes with the lit shader (its textured kind for the livery, its plain one for the
/// rest), placed by their objects' world transforms and lit by the scene's light. Only exists where the machine can do
/// it (<see cref="Open"/>).
/// </summary>
public sealed unsafe class MeshPainter : IDisposable
{
    private readonly LitShader _textured;
    private readonly LitShader _plain;
    private readonly GpuMeshes _meshes;
    private Material _material;

    private MeshPainter(LitShader textured, LitShader plain, GpuMeshes meshes)
    {
        _textured = textured;
        _plain = plain;
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>
    /// Compiles the shader and starts building the models; without OpenGL 3.3 or with a shader that does not
    /// compile it logs one warning and returns null, and the renderers draw their pictures instead.
    /// </summary>
    public static MeshPainter? Open(DebugLog log, string fragmentSource = LitShader.FragmentSource)
    {
        var version = Rlgl.GetVersion();
        var gl33 = version is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        var textured = gl33 ? LitShader.Load(true, LitShader.VertexSource, fragmentSource) : null;
        var plain = textured is not null ? LitShader.Load(false, LitShader.VertexSource, fragmentSource) : null;
        var problem = MeshSupport.Problem(version, plain is not null);
        if (problem is null) return new MeshPainter(textured!, plain!, new GpuMeshes(log));
        textured?.Dispose();
        log.Warning(MeshSupport.Warning(problem));
        return null;
    }

    /// <summary>Have the models reached the graphics card? Until then the renderers draw their pictures.</summary>
    public bool Ready => _meshes.Ready;

    /// <summary>
    /// Frame start: uploads models that have been built, and sets the scene's light for the frame, tinted by the
    /// camera's world tint (the level's light) as the sprites are.
    /// </summary>
    public void BeginFrame(Runtime runtime, Camera camera)
    {
        _meshes.UploadReady();
        var light = SceneLight.Of(runtime);
        var tint = new Vector3(camera.WorldTint.R, camera.WorldTint.G, camera.WorldTint.B);
        var (direction, eye) = (WorldSpace.ToRaylib(light.Direction), WorldSpace.ToRaylib(camera.Transform.Position));
        _textured.SetLight(direction, light.Color * tint, light.Ambient * tint, light.Bounce * tint, eye, light.ViewFill);
        _plain.SetLight(direction, light.Color * tint, light.Ambient * tint, light.Bounce * tint, eye, light.ViewFill);
    }

    /// <summary>Draws the renderer's mesh (depth test on, in 3D mode); false when it has none here.</summary>
    public bool TryDraw(MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer.MeshId, renderer.Paint, out var mesh, out var texture)) return false;
        var material = renderer.Material;
        var opacity = material.GetFloat("Alpha", 1f);
        var color = renderer.Color;
        if (color.A * opacity <= 0f) return true;
        var glow = material.GetColor("EmissionColor", Color.Black);
        var strength = material.GetFloat(MeshRenderer.EmissionStrength, 1f);
        var shader = texture.Id == Rlgl.GetTextureIdDefault() ? _plain : _textured;
        _material.Shader = shader.Shader;
        shader.SetSurface(new Vector3(glow.R, glow.G, glow.B) * strength, material.GetFloat(MeshRenderer.EmissionRim),
            renderer.Specular, renderer.Shininess, color.A * opacity);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Tint.Opaque(color);
        Raylib.DrawMesh(mesh, _material, WorldSpace.Placement(renderer.Transform));
        return true;
    }

    /// <summary>
    /// Draws a model of one kind (textured: the one wearing the livery) scaled to nothing (depth test on, in 3D mode), so
    /// the GL makes its program for that kind now rather than in the first frame that shows one; false before the upload.
    /// </summary>
    public bool DrawUnseen(bool textured)
    {
        var id = textured ? GameMeshes.PlayerAirframe.Id : GameMeshes.HangarFloor.Id;
        if (!_meshes.TryGet(id, 0, out var mesh, out var texture)) return false;
        var shader = textured ? _textured : _plain;
        _material.Shader = shader.Shader;
        shader.SetSurface(Vector3.Zero, 0f, 0f, 1f, 1f);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(mesh, _material, new Matrix4x4());
        return true;
    }

    public void Dispose()
    {
        // The material's maps are ours to free; the shader and textures are released by their owners.
        Raylib.MemFree(_material.Maps);
        _meshes.Dispose();
        _textured.Dispose();
        _plain.Dispose();
    }
}
