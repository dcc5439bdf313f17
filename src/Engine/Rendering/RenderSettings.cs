namespace Stormclimb.Engine.Rendering;

/// <summary>Display settings the game sets and the desktop host applies. Frame thread.</summary>
public sealed class RenderSettings
{
    /// <summary>Drawing resolution of the world picture relative to the frame (1 full, 0.75, 0.5).</summary>
    public float RenderScale { get; set; } = 1f;

    public int QualityLevel { get; set; }

    /// <summary>
    /// The most opacity a flash may have (flash particles, white-outs): 1 as made; lower for players hurt by flashes.
    /// </summary>
    public float FlashAlpha
    {
        get => _flashAlpha;
        set => _flashAlpha = Math.Clamp(value, 0f, 1f);
    }

    private float _flashAlpha = 1f;

    /// <summary>
    /// The palette the host draws the world's pictures in: empty for the pictures as made, else the name of a set of
    /// recoloured pictures (a picture the set does not recolour is drawn as made).
    /// </summary>
    public string ArtPalette { get; set; } = "";

    /// <summary>The display's resolution in pixels, as the host reports it (headless: whatever a test sets).</summary>
    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>The largest frame the game asked to be drawn, in pixels, or null for the window's own size.</summary>
    public (int Width, int Height)? RequestedResolution { get; private set; }

    /// <summary>
    /// Asks for frames of at most this size from the next frame on; the host shows them scaled to the window. A size
    /// below one pixel is no resolution and leaves the request as it was.
    /// </summary>
    public void RequestResolution(int width, int height)
    {
        if (width >= 1 && height >= 1) RequestedResolution = (width, height);
    }

    /// <summary>
    /// The pixel size to draw a frame at for a window: the window's own shape, shrunk (never grown) until it fits
    /// the requested resolution. In full screen on the display that gives exactly the requested size.
    /// </summary>
    public (int Width, int Height) FrameSize(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        if (RequestedResolution is not { } wanted) return (width, height);
        var scale = Math.Min(1.0, Math.Min(wanted.Width / (double)width, wanted.Height / (double)height));
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
