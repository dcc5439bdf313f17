using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Tests.Advertising;

/// <summary>The real advert simulator on a headless runtime, whose clock the test may also move from another thread.</summary>
internal sealed class AdvertFixture
{
    public AdvertFixture(string mode = "normal")
    {
        Host = new HeadlessHost();
        Runtime.Scenes.Register("SceneA", r => r.CreateObject("A"));
        Runtime.Scenes.Register("SceneB", r => r.CreateObject("B"));
        Runtime.Scenes.Load("SceneA");
        Host.Step();
        Service = new LocalAdvertisingService(Runtime, mode);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalAdvertisingService Service { get; }

    /// <summary>
    /// Lets every pending load finish, its wait ending on a thread of its own, and runs the frame that hands the results
    /// over; returns that thread's id.
    /// </summary>
    public int FinishLoads()
    {
        var thread = ClockOnOtherThread.Advance(Host.Clock, LocalAdvertisingService.SlowDelay);
        Host.Step();
        return thread;
    }

    public SceneObject? Advert => Runtime.FindByName("HouseAdvert");

    public Button? CloseButton => Runtime.FindByName("CloseAdvert")?.GetComponent<Button>();
}
