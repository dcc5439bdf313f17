namespace Stormclimb.Engine.Rendering;

/// <summary>Display settings the game sets and the desktop host applies.</summary>
public sealed class RenderSettings
{
    /// <summary>Drawing resolution relative to the window (1 full, 0.75, 0.5).</summary>
    public float RenderScale { get; set; } = 1f;

    public int QualityLevel { get; set; }

    /// <summary>The display's resolution in pixels, as the host reports it.</summary>
    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>A resolution the game asked for (full screen), or null; the host applies and clears it.</summary>
    public (int Width, int Height)? RequestedResolution { get; set; }
}
