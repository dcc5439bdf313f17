/*
 * Checks how sounds follow what happens in a level: blasts are panned by screen position, the
 * flight sound follows the aircraft's movement, and the theme changes with the ground. The tests
 * open StartScene before a level and read the resulting pan, pitch, volume and clip from the
 * sound's source.
 */
using System.Numerics;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Core;

public class SoundPlacementTests
{
    private static GameHarness Level()
    {
        var harness = new GameHarness();
        harness.Open("StartScene");
        harness.Open("Level1");
        harness.Host.Step(5);
        return harness;
    }

    [Fact]
    public void A_blast_is_panned_by_where_it_is_across_the_screen_and_repeats_vary_in_pitch()
    {
        var harness = Level();
        var sounds = AudioManager.instance!;
        var camera = harness.Runtime.MainCamera!;
        // Viewport x runs from 0 at the left edge to 1 at the right, so 0.1 and 0.9 lie near
        // opposite edges and should pan beyond half to either side.
        var left = camera.ViewportToWorldPoint(0.1f, 0.5f, 30f);
        var right = camera.ViewportToWorldPoint(0.9f, 0.5f, 30f);
        var source = harness.Sound("BigExp");

        sounds.PlayFrom("BigExp", left);
        // Both blasts play through the same source, so the first pan and pitch are copied before
        // the second call overwrites them.
        var (leftPan, firstPitch) = (source.Pan, source.Pitch);
        sounds.PlayFrom("BigExp", right);

        Assert.True(leftPan < -0.5f, $"pan {leftPan}");
        Assert.True(source.Pan > 0.5f, $"pan {source.Pan}");
        Assert.NotEqual(firstPitch, source.Pitch);
        Assert.InRange(source.Pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void The_flight_bed_plays_under_the_level_rises_with_thrust_falls_silent_while_held_and_stops_with_the_level()
    {
        var harness = Level();
        var flight = harness.Sound(FlightSound.SoundName);
        var engine = harness.Runtime.First<FlightSound>();
        Assert.True(flight.IsPlaying);
        var idle = flight.Volume;

        var player = harness.Runtime.First<Player>();
        for (var i = 0; i < 20; i++)
        {
            // Moves the aircraft directly, 0.3 a frame or 18 units a second, without any input.
            // Thrust must therefore come from the change in position.
            player.Transform.Position += new Vector3(0.3f, 0f, 0f);
            harness.Host.Step();
        }
        Assert.True(flight.Volume > idle && flight.Pitch > 1f, $"volume {flight.Volume} (idle {idle}), pitch {flight.Pitch}");
        Assert.True(engine.Thrust > 0.5f);

        // Stopping time holds the game; two frames later the volume must be exactly zero, not
        // merely back at idle.
        harness.Runtime.Time.TimeScale = 0f;
        harness.Host.Step(2);
        Assert.Equal(0f, flight.Volume);

        harness.Runtime.Scenes.Load("LevelSelectScene");
        harness.Host.Step(2);
        Assert.False(flight.IsPlaying);
    }

    /// <summary>
    /// Both levels use the one PlayTheme sound; what differs is the clip assigned to it, so the
    /// test compares clip ids.
    /// </summary>
    [Theory]
    [InlineData("Level1", "PlayTheme")]
    [InlineData("Level2", "PlayTheme.desert")]
    public void A_level_flies_to_its_grounds_version_of_the_theme(string scene, string clip)
    {
        var harness = new GameHarness();
        harness.Open("StartScene");
        harness.Open(scene);
        harness.Host.StepSeconds(1.5);

        var theme = harness.Sound("PlayTheme");
        Assert.Equal(clip, theme.Clip!.Id);
        Assert.True(theme.IsPlaying);
    }
}
