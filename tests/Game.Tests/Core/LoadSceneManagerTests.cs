/*
 * Tests the start-up step that sets up push notifications, keeps the play counter, wipes saves on
 * a first start and then loads the menu. Boot registers two small scenes and loads the first, with
 * a recording push service and a probe that notes the bar's value each frame. The start-up work
 * waits for the first host step, so tests can still change preferences or the push service's
 * witness after Boot returns.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Core;

public class LoadSceneManagerTests
{
    /// <summary>
    /// Takes the place of the real push service and keeps each id it receives, so both the value
    /// and the number of calls can be checked.
    /// </summary>
    private sealed class RecordingPush : IPushNotifications
    {
        public readonly List<string> Ids = new();

        /// <summary>What the store and the log held when the push service was set up.</summary>
        public Func<string>? Witness;

        public string? Seen;

        /// <summary>
        /// The witness is evaluated during the call, which captures the state at that moment.
        /// Without one, Seen stays null.
        /// </summary>
        public void Initialize(string appId)
        {
            Ids.Add(appId);
            Seen = Witness?.Invoke();
        }
    }

    private static (CoreFixture Fixture, RecordingPush Push, List<float> Bar) Boot(CoreFixture? fixture = null)
    {
        var f = fixture ?? new CoreFixture();
        var push = new RecordingPush();
        var bar = new List<float>();
        // The menu scene needs only to exist under this name, so that the load has somewhere to
        // go.
        f.Runtime.Scenes.Register("LevelSelectScene", r => r.CreateObject("Menu"));
        f.Runtime.Scenes.Register("StartScene", r =>
        {
            var slider = r.CreateObject("Bar").AddComponent<Slider>();
            slider.MaxValue = 100;
            var boot = r.CreateObject("Boot").AddComponent<LoadSceneManager>();
            boot.loadBar = slider;
            boot.pushNotifications = push;
            boot.pushAppId = "app-1";
            r.CreateObject("Probe").AddComponent<BarProbe>().Watch(slider, bar);
        });
        f.Runtime.Scenes.Load("StartScene");
        return (f, push, bar);
    }

    /// <summary>
    /// Reads the bar in the late update, after the frame's ordinary updates, so the list holds the
    /// value each frame ended with. Watch has to be called before the first frame, as both fields
    /// are null until then.
    /// </summary>
    private sealed class BarProbe : Behaviour, ILateFrameUpdate
    {
        private Slider? _slider;
        private List<float>? _values;

        public void Watch(Slider slider, List<float> values) => (_slider, _values) = (slider, values);

        public void LateFrameUpdate() => _values!.Add(_slider!.Value);
    }

    /// <summary>
    /// With no counter stored, the start counts as the first: the money is wiped, the counter
    /// becomes 1 and no counter line is logged.
    /// </summary>
    [Fact]
    public void First_start_wipes_without_a_counter_line_and_writes_one()
    {
        var (f, push, _) = Boot();
        f.Prefs.SetInt("playerMoney", 77);
        f.Host.Step();

        Assert.Equal(new[] { "app-1" }, push.Ids);
        Assert.False(f.Prefs.HasKey("playerMoney"));
        Assert.Equal(1, f.Prefs.GetInt("playCount"));
        Assert.DoesNotContain(f.Runtime.Log.Recent, e => e.Text.StartsWith("PlayCounter: "));
    }

    /// <summary>
    /// A stored 0 also wipes the saves, but unlike a missing counter it is logged. A 9 keeps them
    /// and becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(9, false, 10)]
    // A counter at the top stays there: wrapping round would, many starts later, reach 0 and wipe the saves.
    [InlineData(int.MaxValue, false, int.MaxValue)]
    public void A_stored_counter_is_logged_and_advanced_and_zero_wipes(int stored, bool wiped, int after)
    {
        var f = new CoreFixture();
        f.Prefs.SetInt("playCount", stored);
        f.Prefs.SetInt("playerMoney", 77);
        var (_, push, _) = Boot(f);
        // Returns whether the counter line was already logged, followed by the stored counter. For
        // a stored 9 the expected text is "False 9", which proves that neither step had happened
        // yet.
        push.Witness = () => $"{f.Runtime.Log.Contains("PlayCounter: " + stored)} {f.Prefs.GetInt("playCount")}";
        f.Host.Step();

        // The push service is set up first, before the counter is logged or advanced.
        Assert.Equal($"False {stored}", push.Seen);
        Assert.True(f.Runtime.Log.Contains("PlayCounter: " + stored));
        Assert.Equal(!wiped, f.Prefs.HasKey("playerMoney"));
        Assert.Equal(after, f.Prefs.GetInt("playCount"));
    }

    [Fact]
    public void The_menu_loads_after_one_second_with_the_bar_showing_the_progress()
    {
        var (f, _, bar) = Boot();
        // Stops just short of the one-second wait; the further 0.2 s brings the total to 1.15 s,
        // past the switch to the menu.
        f.Host.StepSeconds(0.95);
        Assert.Equal("StartScene", f.Runtime.Scenes.ActiveSceneName);

        f.Host.StepSeconds(0.2);
        Assert.Equal("LevelSelectScene", f.Runtime.Scenes.ActiveSceneName);
        Assert.All(bar, v => Assert.InRange(v, 0f, 90f));
        Assert.Contains(90f, bar);
    }
}
