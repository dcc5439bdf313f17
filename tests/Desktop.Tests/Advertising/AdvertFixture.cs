using Stormclimb.Desktop.Services.Adverts;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Tests.Advertising;

/// <summary>The real advert simulator on a headless runtime, with its waits under the test's control.</summary>
internal sealed class AdvertFixture
{
    public AdvertFixture(string mode = "normal")
    {
        Host = new HeadlessHost();
        Runtime.Scenes.Register("SceneA", r => r.CreateObject("A"));
        Runtime.Scenes.Register("SceneB", r => r.CreateObject("B"));
        Runtime.Scenes.Load("SceneA");
        Host.Step();
        Service = new LocalAdvertisingService(Runtime, mode, Schedule.Add);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ManualSchedule Schedule { get; } = new();

    public LocalAdvertisingService Service { get; }

    /// <summary>Lets every pending load finish in the background and runs the frame that hands the results over.</summary>
    public void FinishLoads()
    {
        Schedule.FinishOnOtherThread();
        Host.Step();
    }

    public SceneObject? Advert => Runtime.FindByName("HouseAdvert");

    public Button? CloseButton => Runtime.FindByName("CloseAdvert")?.GetComponent<Button>();
}
