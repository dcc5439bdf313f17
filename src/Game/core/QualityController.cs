using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Game.Core;

/// <summary>Sets the render scale of the world picture (full, three quarters, half); it is not stored.</summary>
public sealed class QualityController : Behaviour, IStarted
{
    public const float FullScale = 1f;
    public const float ThreeQuartersScale = 0.75f;
    public const float HalfScale = 0.5f;

    public void Started()
    {
        Runtime.Rendering.QualityLevel = 0;
        SetRenderScaleToFull();
    }

    public void SetRenderScaleToFull() => Runtime.Rendering.RenderScale = FullScale;

    public void SetRenderScaleToThreeQuarters() => Runtime.Rendering.RenderScale = ThreeQuartersScale;

    public void SetRenderScaleToHalf() => Runtime.Rendering.RenderScale = HalfScale;
}
