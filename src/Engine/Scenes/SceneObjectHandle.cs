using System.Diagnostics.CodeAnalysis;

namespace Stormclimb.Engine.Scenes;

/// <summary>
/// Refers to one life of a scene object. Once that life ends (the object is destroyed) the handle reads as destroyed
/// for good, even when the object, a pooled clone, has since started a new life.
/// </summary>
public readonly struct SceneObjectHandle
{
    private readonly SceneObject? _object;
    private readonly int _id;

    internal SceneObjectHandle(SceneObject target)
    {
        _object = target;
        _id = target.Id;
    }

    /// <summary>True once the object's life this handle refers to has ended (or for a default handle).</summary>
    public bool IsDestroyed => _object is null || _object.Id != _id || _object.IsDestroyed;

    /// <summary>The object while the life this handle refers to goes on.</summary>
    public bool TryGet([NotNullWhen(true)] out SceneObject? target)
    {
        target = IsDestroyed ? null : _object;
        return target is not null;
    }
}
