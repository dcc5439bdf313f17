using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Input;

/// <summary>
/// The part of the level's screen where a press steers. The interface hands it only presses that land on no
/// button, so pressing a control never steers; it drags the on-screen joystick with them.
/// </summary>
public sealed class JoystickArea : Behaviour, IPointerHandler
{
    public OnScreenJoystick? joystick;

    /// <summary>Presses that steered so far, so the touch controls know the pointer is steering.</summary>
    public int presses;

    public void PointerDown(Vector2 canvasPoint)
    {
        presses++;
        joystick?.BeginDrag(canvasPoint);
    }

    public void PointerDrag(Vector2 canvasPoint) => joystick?.DragTo(canvasPoint);

    public void PointerUp(Vector2 canvasPoint) => joystick?.EndDrag();
}
