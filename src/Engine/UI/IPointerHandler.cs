using System.Numerics;

namespace Stormclimb.Engine.UI;

/// <summary>
/// A component on an interface element that takes presses which land on it and on no button or scroll view
/// (a steering area, say). The interface calls it on the frame thread when it reads the frame's input, right
/// after the posted work of frame step 1: the press, every move while held, then the release, wherever the
/// pointer has gone by then.
/// </summary>
public interface IPointerHandler
{
    void PointerDown(Vector2 canvasPoint);

    void PointerDrag(Vector2 canvasPoint);

    void PointerUp(Vector2 canvasPoint);
}
