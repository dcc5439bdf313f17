/*
 * Copies the reduce-flashing option into the switch's caption and colour on each late frame
 * update, so a change made elsewhere shows without any notification.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Options;

/// <summary>The reduce-flashing switch's look: "ON" or "OFF" in the settings' own switch colours.</summary>
public sealed class OptionSwitch : Behaviour, IStarted, ILateFrameUpdate
{
    public Accessibility? access;
    public Text? state;
    public Image? face;
    public Color onColor;
    public Color offColor;

    /// <summary>
    /// Paints at start too, rather than leaving the first look to the next late update.
    /// </summary>
    public void Started() => LateFrameUpdate();

    public void LateFrameUpdate()
    {
        // Until the options are assigned, caption and colour stay as they were built.
        if (access is null) return;
        var on = access.ReduceFlashing;
        if (state is not null) state.Value = on ? "ON" : "OFF";
        if (face is not null) face.Color = on ? onColor : offColor;
    }
}
