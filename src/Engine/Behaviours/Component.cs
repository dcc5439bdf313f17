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

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called once when the component joins its object, before any hook; engine parts register themselves here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the object is removed at the end of a frame.</summary>
    internal virtual void OnRemoved() { }
}
