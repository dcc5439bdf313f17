using Stormclimb.Desktop.Tests.Art;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>The "REPLAY" mark as the default 540 × 960 window shows it: its red dot in the top left corner.</summary>
internal static class ReplayMarkPixels
{
    public static readonly (int X, int Y) Dot = (32, 35);

    public static void AssertShown(string screenshot)
    {
        var (r, g, b) = PngPixels.Read(screenshot).At(Dot);
        Assert.True(r > 180 && g < 110 && b < 110, $"the replay mark's dot is ({r}, {g}, {b}), not red");
    }
}
