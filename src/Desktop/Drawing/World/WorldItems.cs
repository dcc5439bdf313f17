using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing.World;

/// <summary>
/// What the world draws this frame, far to near: every visible renderer with a picture and every particle system with
/// particles. The list has room for every renderer and system of the scene, whether seen or not, so it grows only
/// when the scene itself does (its build, its pools filling), never in play when more of them come into view.
/// </summary>
public sealed class WorldItems
{
    private readonly List<WorldItem> _items = new(1024);
    // Sorting through an IComparer makes a new delegate on every sort; one made once does not.
    private readonly Comparison<WorldItem> _order = new FarToNear().Compare;

    /// <summary>This frame's items in drawing order; the list is reused by the next call.</summary>
    public List<WorldItem> Collect(Runtime runtime, Camera camera)
    {
        _items.Clear();
        var renderers = runtime.Visibility.Renderers;
        var systems = runtime.Particles.All;
        _items.EnsureCapacity(renderers.Count + systems.Count);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.SceneObject.IsDestroyed) continue;
            if (r is SpriteRenderer { Sprite: null }) continue;
            _items.Add(new WorldItem(Vector3.Dot(r.Transform.Position - eye, forward), r.SortOrder, i, r));
        }
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Count == 0 || !s.SceneObject.ActiveInHierarchy) continue;
            _items.Add(new WorldItem(Vector3.Dot(s.Transform.Position - eye, forward), 0, renderers.Count + i, s));
        }
        _items.Sort(_order);
        return _items;
    }
}
