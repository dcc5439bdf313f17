using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Behaviours;

/// <summary>
/// Anything attached to a scene object: engine parts (renderers, colliders, widgets, audio sources)
/// and the game's behaviours. A component belongs to exactly one object for its whole life.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    internal bool IsAttached => _sceneObject is not null;

    /// <summary>When it was added, among every component of the runtime (each new life of a pooled clone counts again).</summary>
    internal long AddOrder { get; set; }

    /// <summary>
    /// May a pooled template's clone carry this engine part: can it put back what the build gave it? (A behaviour's fields
    /// are put back by the pool itself.)
    /// </summary>
    internal virtual bool CanBePooled => false;

    /// <summary>Keeps what the build of a pooled template gave it, once, right after that build.</summary>
    internal virtual void RememberBuilt() { }

    /// <summary>Back to what <see cref="RememberBuilt"/> kept, with nothing of the last life, before it joins the world again.</summary>
    internal virtual void RestoreBuilt() { }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called once when the component joins its object, before any hook; engine parts register themselves here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the object is removed at the end of a frame.</summary>
    internal virtual void OnRemoved() { }
}
