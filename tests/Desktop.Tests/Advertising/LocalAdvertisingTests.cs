/*
 * Tests the local advert service on its own: loading, showing, closing and the banner, in its
 * normal, slow and fail modes. A load waits on the frame clock, which may be advanced from another
 * thread, but its outcome becomes visible when the host next steps a frame. The tests therefore
 * follow one order: create an advert, load it, move the clock, step, and then look at flags,
 * events or scene objects. Adverts and banners must also outlive a change of scene, which is why
 * some tests load SceneB midway.
 */
using System.Numerics;
using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Tests.Advertising;

public class LocalAdvertisingTests
{
    [Fact]
    public void A_load_whose_wait_ends_on_another_thread_is_reported_on_the_frame_thread()
    {
        var f = new AdvertFixture();
        var ad = f.Service.CreateRewarded("shared");
        // Zero is never a managed thread id, so it stands for "handler not called yet".
        var handlerThread = 0;
        object? sender = null;
        ad.Loaded += (s, _) =>
        {
            handlerThread = Environment.CurrentManagedThreadId;
            sender = s;
        };
        ad.Load();

        // Advance joins its thread before returning, so the wait is already over here; the two
        // checks below show that the result is held back until a frame runs.
        var loaderThread = ClockOnOtherThread.Advance(f.Host.Clock, LocalAdvertisingService.NormalDelay);
        Assert.Equal(0, handlerThread);
        Assert.False(ad.IsLoaded);
        f.Host.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, handlerThread);
        Assert.NotEqual(loaderThread, handlerThread);
        Assert.Same(ad, sender);
        Assert.True(ad.IsLoaded);
    }

    /// <summary>
    /// At 60 frames a second these are one second and eight. Stopping one frame short and then
    /// stepping once pins the exact frame.
    /// </summary>
    [Theory]
    [InlineData("normal", 60)]
    [InlineData("slow", 480)]
    public void A_load_lands_on_the_frame_at_which_the_modes_delay_ends(string mode, int frames)
    {
        var f = new AdvertFixture(mode);
        var ad = f.Service.CreateInterstitial("i");
        ad.Load();

        f.Host.Step(frames - 1);
        Assert.False(ad.IsLoaded);
        f.Host.Step();
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void In_fail_mode_loads_end_without_an_advert_and_say_so()
    {
        var f = new AdvertFixture("fail");
        var ad = f.Service.CreateRewarded("shield-unit");
        var loaded = false;
        ad.Loaded += (_, _) => loaded = true;
        ad.Load();

        f.FinishLoads();

        Assert.False(loaded);
        Assert.False(ad.IsLoaded);
        Assert.False(ad.Show());
        Assert.True(f.Runtime.Log.Contains("Advert shield-unit failed to load (--ads fail)"));
    }

    [Fact]
    public void An_unknown_mode_is_refused()
    {
        var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentException>(() => new LocalAdvertisingService(host.Runtime, "fast"));
        Assert.StartsWith("advert mode must be normal, slow or fail, not 'fast'", e.Message);
    }

    [Fact]
    public void Initialising_reports_its_status_on_the_frame_thread()
    {
        var f = new AdvertFixture("slow");
        string? status = null;
        f.Service.Initialize(s => status = s);
        f.FinishLoads();
        Assert.Equal("Local house adverts ready (loads: slow)", status);
    }

    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 5.0)]
    public void A_shown_advert_covers_every_scene_and_can_be_closed_after_its_countdown_in_real_time(bool rewarded, double seconds)
    {
        var f = new AdvertFixture();
        var ad = rewarded ? f.Service.CreateRewarded("r") : f.Service.CreateInterstitial("i");
        ad.Load();
        f.FinishLoads();
        // Game time stands still from here on, so a countdown that followed scaled time would
        // never end.
        f.Runtime.Time.TimeScale = 0f;

        Assert.True(ad.Show());
        Assert.False(ad.IsLoaded);
        f.Runtime.Scenes.Load("SceneB");
        // The two steps bracket the limit by a tenth of a second each way: for an interstitial the
        // button is missing at 2.9 s and present at 3.1 s.
        f.Host.StepSeconds(seconds - 0.1);

        Assert.NotNull(f.Advert);
        var canvas = f.Advert!.GetRequired<Canvas>();
        // Last in draw order means on top of the other canvases.
        Assert.Same(canvas, f.Runtime.Ui.CanvasesInDrawOrder()[^1]);
        // The hit may land on a child of the advert, so the check climbs to its topmost parent.
        Assert.Same(f.Advert, Root(f.Runtime.Ui.HitTest(new Vector2(540f, 100f))!.SceneObject));
        Assert.Null(f.CloseButton);
        f.Host.StepSeconds(0.2);
        Assert.NotNull(f.CloseButton);
    }

    [Fact]
    public void Closing_reports_once_on_the_next_frame_and_removes_the_advert()
    {
        var f = new AdvertFixture();
        var ad = f.Service.CreateRewarded("r");
        // Holds the thread id of each close, so one comparison proves both the count and the
        // thread.
        var closes = new List<int>();
        ad.Closed += (_, _) => closes.Add(Environment.CurrentManagedThreadId);
        ad.Load();
        f.FinishLoads();
        ad.Show();
        f.Host.StepSeconds(5.5);

        var close = f.CloseButton!;
        Assert.True(close.Click());
        // Clicked again before a frame has passed, while the first close is still unreported.
        close.Click();
        Assert.Empty(closes);
        f.Host.Step();

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, closes);
        Assert.Null(f.Advert);
        Assert.False(f.Service.IsShowing);
        // A further second gives a duplicate report time to turn up.
        f.Host.StepSeconds(1);
        Assert.Single(closes);
    }

    [Fact]
    public void Only_one_advert_shows_at_a_time_and_nothing_shows_unloaded()
    {
        var f = new AdvertFixture();
        var first = f.Service.CreateInterstitial("i");
        var second = f.Service.CreateRewarded("r");
        Assert.False(first.Show());
        first.Load();
        second.Load();
        f.FinishLoads();

        Assert.True(first.Show());
        Assert.False(second.Show());
        // A refused Show must not use up the loaded advert.
        Assert.True(second.IsLoaded);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_while_loaded_and_shown()
    {
        var f = new AdvertFixture();
        var banner = (LocalAdvertisingBanner)f.Service.CreateBanner("b", BannerPosition.Bottom);
        banner.Load();
        banner.Show();
        // Show was asked for before the load finished; the banner remembers it and appears once
        // loaded, with no second call.
        Assert.False(banner.IsVisible);

        f.FinishLoads();
        Assert.True(banner.IsVisible);
        f.Runtime.Scenes.Load("SceneB");
        f.Host.Step();
        Assert.True(banner.IsVisible);
        var strip = f.Runtime.FindByName("Strip")!.GetRequired<RectTransform>();
        var (min, max) = Bounds(strip);
        Assert.Equal((0f, 0f, 1080f, LocalAdvertisingOverlay.BannerHeight), (min.X, min.Y, max.X, max.Y));

        banner.Hide();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void The_banners_play_opens_the_house_advert_once_and_it_closes_after_its_countdown()
    {
        var f = new AdvertFixture();
        var banner = (LocalAdvertisingBanner)f.Service.CreateBanner("b", BannerPosition.Bottom);
        banner.Load();
        banner.Show();
        f.FinishLoads();
        var play = f.Runtime.FindByName("Play")!;
        // The button's local origin projected to screen coordinates, so the taps go through real
        // hit testing instead of calling Click.
        var centre = play.GetRequired<RectTransform>().Placement.Project(Vector2.Zero);

        // Both taps hit the same point with a frame after each, so the second arrives when the
        // advert is already open and must not open another.
        for (var i = 0; i < 2; i++)
        {
            f.Runtime.Input.PointerDown(centre);
            f.Runtime.Input.PointerUp(centre);
            f.Host.Step();
        }
        var cards = new List<LocalAdvertisingCard>();
        f.Runtime.FindAll(cards);
        Assert.Single(cards);

        // Converts the countdown to frames at 60 a second, with two spare frames against rounding.
        f.Host.Step((int)(LocalAdvertisingCard.InterstitialSeconds * 60) + 2);
        Assert.True(cards[0].CanClose);
        cards[0].CloseButton!.Click();
        f.Host.Step();
        Assert.Null(f.Runtime.FindFirst<LocalAdvertisingCard>());
        // Closing the advert leaves the banner that opened it in place.
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void A_banner_that_fails_to_load_never_shows()
    {
        var f = new AdvertFixture("fail");
        var banner = (LocalAdvertisingBanner)f.Service.CreateBanner("b", BannerPosition.Bottom);
        banner.Load();
        banner.Show();
        f.FinishLoads();
        Assert.False(banner.IsVisible);
    }

    private static SceneObject Root(SceneObject o) => o.Parent is null ? o : Root(o.Parent);

    /// <summary>
    /// Projects just two opposite corners, which gives true bounds as long as the rectangle is not
    /// rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var (min, max) = rect.LocalRect;
        var placement = rect.Placement;
        return (placement.Project(min), placement.Project(max));
    }
}
