using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

/// <summary>Steering set by the test.</summary>
internal sealed class FakeStick : IJoystickInput
{
    public float RawHorizontal { get; set; }
    public float RawVertical { get; set; }
}
