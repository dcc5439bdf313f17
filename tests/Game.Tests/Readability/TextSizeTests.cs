using Stormclimb.Engine.UI;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Readability;

public class TextSizeTests
{
    // The canvas is 1080 x 1920 drawn into the 540 x 960 window: half a unit a pixel, and no text under 14 pixels.
    private const float SmallestSize = 28f;

    [Theory]
    [InlineData("StartScene")]
    [InlineData("LevelSelectScene")]
    [InlineData("Level1")]
    public void No_text_of_a_screen_is_smaller_than_fourteen_pixels_in_the_portrait_window(string scene)
    {
        var harness = new GameHarness();
        harness.Open(scene);

        var texts = harness.Runtime.All<Text>();
        Assert.True(texts.Count >= 3, scene + " shows " + texts.Count + " texts");
        var small = texts.Where(t => t.FontSize < SmallestSize)
            .Select(t => t.SceneObject.Name + " \"" + t.Value + "\" " + t.FontSize).ToList();

        Assert.Empty(small);
    }
}
