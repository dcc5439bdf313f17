/*
 * Watches the title screen frame by frame while the menu loads, and checks that its progress bar
 * fills smoothly and its scrolling ground has no gaps. Boot records two series for the bar tests:
 * the fraction shown, from 0 to 1, and the load's own progress in percent. The ground test builds
 * the title screen alone, so no menu replaces it.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Core;

public class BootScreenTests
{
    // Each frame's bar as drawn, from the boot's first frame to the last before the menu switches in.
    private static (List<float> Shown, List<float> Load) Boot()
    {
        var harness = new GameHarness();
        harness.Open(StormclimbGame.StartScene);
        var progress = harness.Runtime.First<BootProgress>();
        var bar = harness.Runtime.Find<Slider>("LoadBar");
        // Both lists start with a value taken before any step, so index 0 is the state on opening.
        var shown = new List<float> { progress.Shown };
        var load = new List<float> { bar.Value };
        // Limits the wait to 300 frames, five seconds, so a load that hangs fails the test instead
        // of running forever.
        for (var frame = 0; frame < 300; frame++)
        {
            harness.Host.Step();
            // Leaving before anything is added keeps the menu's first frame out, so the last
            // entries belong to the boot screen.
            if (harness.Runtime.Scenes.ActiveSceneName != StormclimbGame.StartScene) return (shown, load);
            shown.Add(progress.Shown);
            load.Add(bar.Value);
        }
        throw new InvalidOperationException("the menu never came");
    }

    [Fact]
    public void The_bar_fills_steadily_and_is_full_on_the_last_frame_before_the_menu()
    {
        var (shown, _) = Boot();

        Assert.True(shown[0] < 0.05f, $"starts at {shown[0]}");
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"frame {i} went back to {shown[i]}");
        Assert.Equal(1f, shown[^1]);
        Assert.True(shown[^2] < 1f, "full before the load was done");
        // More than ten frames must fall in the middle range; a bar that jumps from nearly empty
        // to full would pass the checks above.
        Assert.True(shown.Count(s => s is > 0.2f and < 0.7f) > 10, "no steady fill: " + string.Join(", ", shown));
    }

    [Fact]
    public void The_bar_still_takes_the_loads_progress_in_percent()
    {
        var (_, load) = Boot();

        Assert.All(load, v => Assert.InRange(v, 0f, 90f));
        // The load value ends at 90 while the shown fraction ends at 1, so the drawn bar is not
        // simply the load divided by 100.
        Assert.Equal(90f, load[^1]);
    }

    [Fact]
    public void The_ground_under_the_climbing_jet_never_runs_out()
    {
        // Without a menu to go to, the title screen stays as long as a slow machine would show it.
        var harness = new GameHarness();
        harness.Load(StormclimbGame.StartScene, r => StartSceneBuilder.Build(r, harness.Content, harness.Platform));
        var camera = harness.Runtime.MainCamera!;
        var tiles = harness.Runtime.Find("Terrain").Children;
        var size = GameSprites.TerrainCoast.Size.Y;
        // 1800 frames are 30 seconds of climbing.
        for (var frame = 0; frame < 1800; frame++)
        {
            harness.Host.Step();
            var bottom = camera.ViewportToWorldPoint(0.5f, 0f, LevelSceneBuilder.TerrainDepth).Y;
            var top = camera.ViewportToWorldPoint(0.5f, 1f, LevelSceneBuilder.TerrainDepth).Y;
            // A tile covers a height when its centre is within half a tile of it. Checking the
            // bottom, middle and top of the view at terrain depth catches a gap at either edge.
            foreach (var y in new[] { bottom, (bottom + top) / 2, top })
                Assert.Contains(tiles, t => MathF.Abs(t.Transform.Position.Y - y) <= size / 2);
        }
        // The climb must exceed the height of all the tiles stacked; otherwise the loop could pass
        // without a tile ever being reused.
        Assert.True(camera.Transform.Position.Y > size * tiles.Count, "the camera did not climb past the tiles");
    }
}
