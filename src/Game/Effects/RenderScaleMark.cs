using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Effects;

/// <summary>
/// Marks the world-detail choice in force with the settings' "on" colour, as the graphics choices are marked,
/// whichever way the render scale was set.
/// </summary>
public sealed class RenderScaleMark : Behaviour, ILateFrameUpdate
{
    public Image[] choices = Array.Empty<Image>();
    public float[] scales = Array.Empty<float>();
    public Color onColor;
    public Color offColor;

    public void LateFrameUpdate()
    {
        var scale = Runtime.Rendering.RenderScale;
        for (var i = 0; i < choices.Length && i < scales.Length; i++)
            choices[i].Color = MathF.Abs(scale - scales[i]) < 0.001f ? onColor : offColor;
    }
}
