/*
 * Draws one frame of the world as textured quads, sorted by depth so that nearer ones blend over
 * farther ones. Draw first has Collect fill and sort the item list, then sends each item to the
 * draw method for its type. Those methods work out the four corners in engine space, turn them
 * into Raylib's space and hand them to Quads.World with a tint. The current blend mode and the
 * world light are fields that Draw sets before the first quad, so the private draw methods only
 * work when called from it.
 */
using System.Numerics;
using Raylib_cs;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Camera = Stormclimb.Engine.Rendering.Camera;
using Color = Stormclimb.Engine.Rendering.Color;
using Material = Stormclimb.Engine.Rendering.Material;
using Transform = Stormclimb.Engine.Scenes.Transform;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera's perspective: every visible sprite as a textured quad placed by
/// its object's world transform (so a rotation about y narrows it), far to near, alpha or additive, with
/// its material's "Alpha" and "EmissionColor"; every particle system's particles as camera-facing quads.
/// Mesh renderers have no meshes here: they draw the picture with their mesh id as a quad of their size.
/// Sprites and meshes take the camera's world tint (the level's light); glows and particles are light themselves.
/// </summary>
public sealed class WorldRenderer
{
    private readonly SpriteTextures _textures;
    /// <summary>
    /// Kept between frames and refilled by Collect, so the list's storage is reused instead of
    /// allocated each frame.
    /// </summary>
    private readonly List<WorldItem> _items = new(1024);
    private readonly FarToNear _order = new();
    /// <summary>
    /// The mode last given to Raylib, which SetBlend compares against; it must change together with
    /// every BeginBlendMode call.
    /// </summary>
    private BlendMode _blend;
    private Color _light = Color.White;

    public WorldRenderer(SpriteTextures textures) => _textures = textures;

    /// <summary>Raylib's 3D camera matching the engine camera.</summary>
    public static Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        // Target is a point one step ahead of the eye, so it is mirrored as a position, just like
        // the eye itself.
        return new Camera3D
        {
            Position = WorldSpace.ToRaylib(position),
            Target = WorldSpace.ToRaylib(position + t.Forward),
            Up = WorldSpace.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>Call inside the 3D mode of <see cref="ToRaylib(Camera)"/>.</summary>
    public void Draw(Runtime runtime, Camera camera)
    {
        Collect(runtime, camera);
        _light = camera.WorldTint;
        // A quad turned more than 90 degrees about y, or given a negative scale, shows its back
        // and would vanish with culling on.
        Rlgl.DisableBackfaceCulling();
        // Set directly rather than through SetBlend, which would skip the call if the previous
        // frame had ended in this same mode.
        _blend = BlendMode.AlphaPremultiply;
        Raylib.BeginBlendMode(_blend);
        var camT = camera.Transform;
        var right = camT.Right;
        var up = camT.Up;
        foreach (var item in _items)
        {
            switch (item.Source)
            {
                case SpriteRenderer sprite: DrawSprite(sprite); break;
                case MeshRenderer mesh: DrawMesh(mesh); break;
                case ParticleSystem particles: DrawParticles(particles, right, up); break;
            }
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Depth is the distance along the camera's forward axis, not the straight-line distance: with
    /// the eye at z = -10 looking along +z, an object at z = 5 has depth 15 whatever its x and y.
    /// </summary>
    private void Collect(Runtime runtime, Camera camera)
    {
        _items.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var renderers = runtime.Visibility.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.SceneObject.IsDestroyed) continue;
            // DrawSprite relies on this check when it uses the sprite without a null test.
            if (r is SpriteRenderer { Sprite: null }) continue;
            _items.Add(new WorldItem(Vector3.Dot(r.Transform.Position - eye, forward), r.SortOrder, i, r));
        }
        var systems = runtime.Particles.All;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Count == 0 || !s.SceneObject.ActiveInHierarchy) continue;
            // Systems sort with order 0 and are numbered on from the renderers, so each item's
            // index is unique in the frame; List.Sort is not stable and keeps no order between
            // equals by itself.
            _items.Add(new WorldItem(Vector3.Dot(s.Transform.Position - eye, forward), 0, renderers.Count + i, s));
        }
        _items.Sort(_order);
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var opacity = renderer.Material.GetFloat("Alpha", 1f);
        // Leaving here also skips the glow, whose strength is scaled by the same alpha product.
        if (renderer.Color.A * opacity <= 0f || !_textures.TryGet(sprite.Id, out var texture)) return;
        DrawPlaced(renderer.Transform, sprite.Size, texture, renderer.Color, opacity, renderer.FlipX, renderer.Additive, renderer.Material);
    }

    // A mesh renderer without a mesh id only gives its object bounds (for visibility); there is nothing to draw.
    private void DrawMesh(MeshRenderer renderer)
    {
        if (renderer.MeshId.Length == 0) return;
        var opacity = renderer.Material.GetFloat("Alpha", 1f);
        if (renderer.Color.A * opacity <= 0f || !_textures.TryGet(renderer.MeshId, out var texture)) return;
        var size = new Vector2(renderer.LocalSize.X, renderer.LocalSize.Y);
        DrawPlaced(renderer.Transform, size, texture, renderer.Color, opacity, false, false, renderer.Material);
    }

    private void DrawPlaced(Transform transform, Vector2 size, Texture2D texture, Color color, float opacity,
        bool flipX, bool additive, Material material)
    {
        var position = transform.Position;
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        // Half the quad's edge as a turned vector: a width of 2 at scale 1, rotated 60 degrees
        // about y, gives a half edge of length 1 that spans only 0.5 along x.
        var halfRight = Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f * scale.X);
        var halfUp = Vector3.Transform(Vector3.UnitY, rotation) * (size.Y * 0.5f * scale.Y);
        var topLeft = WorldSpace.ToRaylib(position - halfRight + halfUp);
        var bottomLeft = WorldSpace.ToRaylib(position - halfRight - halfUp);
        var bottomRight = WorldSpace.ToRaylib(position + halfRight - halfUp);
        var topRight = WorldSpace.ToRaylib(position + halfRight + halfUp);
        // Flipping swaps the texture coordinates and leaves the corners where they are.
        var (u0, u1) = flipX ? (1f, 0f) : (0f, 1f);

        SetBlend(additive ? BlendMode.AddColors : BlendMode.AlphaPremultiply);
        var lit = Tint.Multiply(color, _light);
        // The tint has to suit the blend mode set just above, so both choices hang on the same
        // flag.
        var tint = additive ? Tint.Additive(lit, opacity) : Tint.Premultiplied(lit, opacity);
        Quads.World(texture.Id, topLeft, bottomLeft, bottomRight, topRight, u0, 0f, u1, 1f, tint);

        // The glow is a second, additive quad on the same corners, drawn after the base and
        // without the world light.
        if (!material.HasColor("EmissionColor")) return;
        var glow = material.GetColor("EmissionColor", Color.Black);
        if (glow.R + glow.G + glow.B <= 0f) return;
        SetBlend(BlendMode.AddColors);
        // The glow colour's own alpha is replaced by 1; its strength is the renderer's alpha times
        // the opacity, so 0.5 and 0.5 give 0.25.
        Quads.World(texture.Id, topLeft, bottomLeft, bottomRight, topRight, u0, 0f, u1, 1f,
            Tint.Additive(glow with { A = 1f }, color.A * opacity));
    }

    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var settings = system.Settings;
        if (!_textures.TryGet(settings.SpriteId, out var texture)) return;
        SetBlend(settings.Additive ? BlendMode.AddColors : BlendMode.AlphaPremultiply);
        // Height over width: a 64 × 32 picture gives 0.5, so a particle of size 2 is drawn 2 wide
        // and 1 high.
        var aspect = texture.Height / (float)texture.Width;
        foreach (ref readonly var p in system.Particles)
        {
            var progress = system.Progress(p);
            // The size runs linearly over the particle's progress, then takes its own factor: from
            // 2 to 0 at progress 0.25 with factor 1 gives 1.5.
            var size = (settings.StartSize + (settings.EndSize - settings.StartSize) * progress) * p.Size;
            if (size <= 0f) continue;
            var color = Color.Lerp(settings.StartColor, settings.EndColor, progress);
            var tint = settings.Additive ? Tint.Additive(color) : Tint.Premultiplied(color);
            // The picture fits a size × size square, keeping its shape.
            var halfW = aspect >= 1f ? size * 0.5f / aspect : size * 0.5f;
            var halfH = aspect >= 1f ? size * 0.5f : size * 0.5f * aspect;
            var angle = p.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            // Turns the camera's right and up axes within the view plane, so the quad keeps facing
            // the camera; at 90 degrees axisX points along up and axisY along minus right, a
            // counter-clockwise turn on screen.
            var axisX = (right * cos + up * sin) * halfW;
            var axisY = (up * cos - right * sin) * halfH;
            var center = system.WorldPosition(p);
            Quads.World(texture.Id,
                WorldSpace.ToRaylib(center - axisX + axisY), WorldSpace.ToRaylib(center - axisX - axisY),
                WorldSpace.ToRaylib(center + axisX - axisY), WorldSpace.ToRaylib(center + axisX + axisY),
                0f, 0f, 1f, 1f, tint);
        }
    }

    /// <summary>
    /// Raylib's blend modes do not nest: a new Begin replaces the current mode, so the single
    /// EndBlendMode in Draw is enough.
    /// </summary>
    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        Raylib.BeginBlendMode(mode);
    }
}
