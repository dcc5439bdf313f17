using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

/// <summary>A pointer handler that writes down what reaches it: "Down", "Drag", "Up".</summary>
public sealed class RecordingPad : Behaviour, IPointerHandler
{
    public readonly List<string> Events = new();

    public void PointerDown(Vector2 canvasPoint) => Events.Add("Down");

    public void PointerDrag(Vector2 canvasPoint) => Events.Add("Drag");

    public void PointerUp(Vector2 canvasPoint) => Events.Add("Up");
}
