using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Rendering;

/// <summary>Keeps the cameras and renderers, and announces renderers that became visible or invisible.</summary>
public sealed class VisibilitySystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<(Renderer Renderer, bool Visible)> _changes = new();
    private readonly List<Camera> _activeCameras = new();
    private bool _removals;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.SceneObject.ActiveInHierarchy) continue;
                if (c.SceneObject.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    // Removed ones leave in one sweep when the runtime's removal batch ends (CompactRemoved).
    internal void Remove(Renderer _) => _removals = true;

    internal void CompactRemoved()
    {
        if (!_removals) return;
        _removals = false;
        _renderers.RemoveAll(static r => !r.SceneObject.IsLive);
    }

    /// <summary>Frame step 9 (and once after a scene is built): update every renderer's visibility, then notify.</summary>
    internal void Pass()
    {
        _changes.Clear();
        _activeCameras.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.SceneObject.ActiveInHierarchy) continue;
            camera.PrepareFrustum();
            _activeCameras.Add(camera);
        }
        for (var k = 0; k < _renderers.Count; k++)
        {
            var r = _renderers[k];
            var owner = r.SceneObject;
            // An object on its way out (destroyed or switched off) keeps quiet: it leaves at the end of the frame.
            if (!owner.ActiveInHierarchy || owner.IsDestroyed) continue;
            var visible = SeenByAnyCamera(r.Bounds);
            if (visible == r.IsVisible) continue;
            r.IsVisible = visible;
            _changes.Add((r, visible));
        }
        for (var k = 0; k < _changes.Count; k++)
        {
            var (renderer, visible) = _changes[k];
            var components = renderer.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IVisibility listener) continue;
                if (visible) listener.BecameVisible();
                else listener.BecameInvisible();
            }
        }
    }

    private bool SeenByAnyCamera(in Bounds bounds)
    {
        for (var i = 0; i < _activeCameras.Count; i++)
            if (_activeCameras[i].SeesPrepared(bounds)) return true;
        return false;
    }
}
