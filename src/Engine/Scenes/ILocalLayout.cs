using System.Numerics;

namespace Stormclimb.Engine.Scenes;

/// <summary>
/// A component that decides where its object sits in the parent (the interface layout), in place of the
/// stored local x and y; the transform asks it on every read and tells it of every write.
/// </summary>
internal interface ILocalLayout
{
    /// <summary>The object's x and y in its parent's space.</summary>
    Vector2 LocalPosition { get; }

    /// <summary>Moves the object so that its x and y in the parent's space become <paramref name="localPosition"/>.</summary>
    void MoveTo(Vector2 localPosition);
}
