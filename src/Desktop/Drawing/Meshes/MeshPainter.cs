using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Camera = Stormclimb.Engine.Rendering.Camera;
using Color = Stormclimb.Engine.Rendering.Color;
using Material = Raylib_cs.Material;

namespace Stormclimb.Desktop.Drawing.Meshes;

/// <summary>
/// Draws mesh renderers as lit 3D meshes with the one lit shader, placed by their objects' world transforms and
/// lit by the scene's light. Only exists where the machine can do it (<see cref="Open"/>).
/// </summary>
public sealed unsafe class MeshPainter : IDisposable
{
    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes;
    private Material _material;

    private MeshPainter(LitShader shader, GpuMeshes meshes)
    {
        _shader = shader;
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>
    /// Compiles the shader and starts building the models; without OpenGL 3.3 or with a shader that does not
    /// compile it logs one warning and returns null, and the renderers draw their pictures instead.
    /// </summary>
    public static MeshPainter? Open(DebugLog log, string fragmentSource = LitShader.FragmentSource)
    {
        var version = Rlgl.GetVersion();
        var shader = version is GlVersion.OpenGl33 or GlVersion.OpenGl43 ? LitShader.Load(LitShader.VertexSource, fragmentSource) : null;
        var problem = MeshSupport.Problem(version, shader is not null);
        if (problem is null) return new MeshPainter(shader!, new GpuMeshes(log));
        shader?.Dispose();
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
        _shader.SetLight(WorldSpace.ToRaylib(light.Direction), light.Color * tint, light.Ambient * tint, light.Bounce * tint,
            WorldSpace.ToRaylib(camera.Transform.Position), light.ViewFill);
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
        _shader.SetSurface(new Vector3(glow.R, glow.G, glow.B) * strength, material.GetFloat(MeshRenderer.EmissionRim),
            renderer.Specular, renderer.Shininess, color.A * opacity);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Tint.Opaque(color);
        Raylib.DrawMesh(mesh, _material, WorldSpace.Placement(renderer.Transform));
        return true;
    }

    public void Dispose()
    {
        // The material's maps are ours to free; the shader and textures are released by their owners.
        Raylib.MemFree(_material.Maps);
        _meshes.Dispose();
        _shader.Dispose();
    }
}
