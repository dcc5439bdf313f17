using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Camera = Stormclimb.Engine.Rendering.Camera;
using Color = Stormclimb.Engine.Rendering.Color;
using Material = Stormclimb.Engine.Rendering.Material;
using Transform = Stormclimb.Engine.Scenes.Transform;

namespace Stormclimb.Desktop.Drawing.World;

/// <summary>
/// Draws the world through the main camera's perspective, far to near: every visible sprite as a textured quad
/// placed by its object's world transform (so a rotation about y narrows it), alpha or additive, with its
/// material's "Alpha" and "EmissionColor"; every particle system's particles as camera-facing quads; every mesh
/// renderer as a lit mesh. Sprites and particles are layered by that order alone; meshes also test depth among
/// themselves, so a model's parts hide each other correctly, and the opaque ones between two sprites go near to far
/// (<see cref="MeshRunOrder"/>), which shades less. Without meshes (no <see cref="MeshPainter"/>, or
/// not built yet) a mesh renderer draws its fallback picture, the model seen from above. Sprites and meshes take
/// the camera's world tint (the level's light), unless unlit; glows and particles are light themselves.
/// </summary>
public sealed class WorldRenderer
{
    private readonly SpriteTextures _textures;
    private readonly MeshPainter? _meshes;
    private readonly WorldItems _items = new();
    private readonly MeshRunOrder _order = new();
    private int _warmedKinds;
    private BlendMode _blend;
    private bool _depthTesting;
    private Color _light = Color.White;
    private float _flashAlpha = 1f;
    private string _palette = "";

    public WorldRenderer(SpriteTextures textures, MeshPainter? meshes)
    {
        _textures = textures;
        _meshes = meshes;
    }

    /// <summary>Raylib's 3D camera matching the engine camera.</summary>
    public static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = WorldSpace.ToRaylib(position),
            Target = WorldSpace.ToRaylib(position + t.Forward),
            Up = WorldSpace.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Call inside the 3D mode of <see cref="ToRaylib(Camera)"/>; the engine camera's own view and projection replace its matrices.
    /// </summary>
    public void Draw(Runtime runtime, Camera camera)
    {
        var items = _items.Collect(runtime, camera);
        // Until the models are on the card, meshes draw their pictures, which only the far-to-near order layers.
        if (_meshes is { Ready: true }) items = _order.Arrange(items);
        _light = camera.WorldTint;
        _flashAlpha = runtime.Rendering.FlashAlpha;
        _palette = runtime.Rendering.ArtPalette;
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera));
        Rlgl.SetMatrixModelView(WorldSpace.View(camera));
        _meshes?.BeginFrame(runtime, camera);
        // 3D mode turned depth testing on; start from the sprites' state whatever it was.
        _depthTesting = true;
        DepthTest(false);
        _blend = BlendMode.AlphaPremultiply;
        Raylib.BeginBlendMode(_blend);
        var camT = camera.Transform;
        var right = camT.Right;
        var up = camT.Up;
        foreach (var item in items)
        {
            switch (item.Source)
            {
                case SpriteRenderer sprite:
                    DepthTest(false);
                    DrawSprite(sprite);
                    break;
                case MeshRenderer mesh: DrawMesh(mesh); break;
                case ParticleSystem particles:
                    DepthTest(false);
                    DrawParticles(particles, right, up);
                    break;
            }
        }
        if (_warmedKinds < 2 && _meshes is { Ready: true } && !HasMeshes(items)) WarmUp();
        DepthTest(false);
        Raylib.EndBlendMode();
    }

    // In the first frames after the models reach the card, in a scene that shows none (the boot), one kind of model a
    // frame is drawn where nothing shows: the GL makes its programs for them then, a frame at a time, not all in the
    // first frame that shows models.
    private void WarmUp()
    {
        SetBlend(BlendMode.AlphaPremultiply);
        DepthTest(true);
        _meshes!.DrawUnseen(textured: _warmedKinds == 0);
        _warmedKinds++;
    }

    private static bool HasMeshes(List<WorldItem> items)
    {
        foreach (var item in items)
            if (item.Source is MeshRenderer) return true;
        return false;
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var opacity = renderer.Material.GetFloat("Alpha", 1f);
        if (renderer.Color.A * opacity <= 0f || !_textures.TryGet(SpriteArt.InPalette(sprite.Id, _palette), out var texture)) return;
        DrawPlaced(renderer.Transform, sprite.Size, texture, renderer.Color, opacity, renderer.FlipX, renderer.Additive, renderer.Material,
            renderer.Unlit ? Color.White : _light);
    }

    // A mesh renderer without a mesh id only gives its object bounds (for visibility); there is nothing to draw.
    private void DrawMesh(MeshRenderer renderer)
    {
        if (renderer.MeshId.Length == 0) return;
        if (_meshes is { Ready: true })
        {
            SetBlend(BlendMode.AlphaPremultiply);
            DepthTest(true);
            if (_meshes.TryDraw(renderer)) return;
        }
        DepthTest(false);
        DrawFallback(renderer);
    }

    // The model's top view lies in its x–z plane, the picture's up along the model's front (+x).
    private void DrawFallback(MeshRenderer renderer)
    {
        var sprite = renderer.FallbackSprite;
        var opacity = renderer.Material.GetFloat("Alpha", 1f);
        if (sprite is null || renderer.Color.A * opacity <= 0f || !_textures.TryGet(sprite.Id, out var texture)) return;
        var t = renderer.Transform;
        var scale = t.LossyScale;
        var halfRight = Vector3.Transform(-Vector3.UnitZ, t.Rotation) * (sprite.Size.X * 0.5f * scale.Z);
        var halfUp = Vector3.Transform(Vector3.UnitX, t.Rotation) * (sprite.Size.Y * 0.5f * scale.X);
        DrawQuad(t.Position, halfRight, halfUp, texture, renderer.Color, opacity, false, false, renderer.Material, _light);
    }

    private void DrawPlaced(Transform transform, Vector2 size, Texture2D texture, Color color, float opacity,
        bool flipX, bool additive, Material material, Color light)
    {
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        var halfRight = Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f * scale.X);
        var halfUp = Vector3.Transform(Vector3.UnitY, rotation) * (size.Y * 0.5f * scale.Y);
        DrawQuad(transform.Position, halfRight, halfUp, texture, color, opacity, flipX, additive, material, light);
    }

    private void DrawQuad(Vector3 position, Vector3 halfRight, Vector3 halfUp, Texture2D texture, Color color, float opacity,
        bool flipX, bool additive, Material material, Color light)
    {
        var topLeft = WorldSpace.ToRaylib(position - halfRight + halfUp);
        var bottomLeft = WorldSpace.ToRaylib(position - halfRight - halfUp);
        var bottomRight = WorldSpace.ToRaylib(position + halfRight - halfUp);
        var topRight = WorldSpace.ToRaylib(position + halfRight + halfUp);
        var (u0, u1) = flipX ? (1f, 0f) : (0f, 1f);

        SetBlend(additive ? BlendMode.AddColors : BlendMode.AlphaPremultiply);
        var lit = Tint.Multiply(color, light);
        var tint = additive ? Tint.Additive(lit, opacity) : Tint.Premultiplied(lit, opacity);
        Quads.World(texture.Id, topLeft, bottomLeft, bottomRight, topRight, u0, 0f, u1, 1f, tint);

        if (!material.HasColor("EmissionColor")) return;
        var glow = material.GetColor("EmissionColor", Color.Black);
        if (glow.R + glow.G + glow.B <= 0f) return;
        SetBlend(BlendMode.AddColors);
        Quads.World(texture.Id, topLeft, bottomLeft, bottomRight, topRight, u0, 0f, u1, 1f,
            Tint.Additive(glow with { A = 1f }, color.A * opacity));
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var settings = system.Settings;
        if (!_textures.TryGet(settings.SpriteId, out var texture)) return;
        SetBlend(settings.Additive ? BlendMode.AddColors : BlendMode.AlphaPremultiply);
        var aspect = texture.Height / (float)texture.Width;
        foreach (ref readonly var p in system.Particles)
        {
            var progress = system.Progress(p);
            var size = (settings.StartSize + (settings.EndSize - settings.StartSize) * progress) * p.Size;
            if (size <= 0f) continue;
            var color = settings.ColorAt(progress, _flashAlpha);
            var tint = settings.Additive ? Tint.Additive(color) : Tint.Premultiplied(color);
            // The picture fits a size × size square, keeping its shape.
            var halfW = aspect >= 1f ? size * 0.5f / aspect : size * 0.5f;
            var halfH = aspect >= 1f ? size * 0.5f : size * 0.5f * aspect;
            var angle = p.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var axisX = (right * cos + up * sin) * halfW;
            var axisY = (up * cos - right * sin) * halfH;
            var center = system.WorldPosition(p);
            Quads.World(texture.Id,
                WorldSpace.ToRaylib(center - axisX + axisY), WorldSpace.ToRaylib(center - axisX - axisY),
                WorldSpace.ToRaylib(center + axisX - axisY), WorldSpace.ToRaylib(center + axisX + axisY),
                0f, 0f, 1f, 1f, tint);
        }
    }

    // Meshes hide each other by depth; sprites and particles only layer, by the far-to-near order. Switching flushes
    // what Raylib has batched so far, so it is drawn under the state it was queued in.
    private void DepthTest(bool on)
    {
        if (on == _depthTesting) return;
        _depthTesting = on;
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
        }
    }

    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        Raylib.BeginBlendMode(mode);
    }
}
