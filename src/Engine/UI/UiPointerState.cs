using System.Numerics;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The interface's memory of the pointer (last read, last drag point, where the press began) and whether the focus
/// ring shows.
/// </summary>
public readonly record struct UiPointerState(Vector2 LastRead, Vector2 LastPoint, Vector2 PressPoint, bool FocusVisible);
