using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Content.DataFiles;
using Stormclimb.Game.Content.Hud;
using Stormclimb.Game.Content.Media;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Content.Scenes;

/// <summary>
/// The boot scene: the sound player, the advertising manager, the game-services connection (signed in before the
/// menu first posts a score), the boot behaviour and its loading bar. The progress store lives in the menu
/// scene, so that it is created after the first-run wipe here.
/// </summary>
public static class StartSceneBuilder
{
    public static void Build(Runtime runtime, GameContent content, PlatformServices platform)
    {
        runtime.CreateObject("AudioManager").AddComponent<AudioManager>().sounds = SoundCatalog.CreateRegistry();

        AdvertisingContent.AddAdManager(runtime, platform, content.ServiceIds);
        runtime.CreateObject("PlayGamesCont").AddComponent(new PlayGamesCont(platform.GameServices, content.ServiceIds.LeaderboardId));

        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = Color.Hex(0x0B1830);

        var canvas = UiFactory.Canvas(runtime, "Canvas");
        UiFactory.AddImage(UiFactory.Fill(canvas, "Background"), null, Color.Hex(0x0B1830));
        UiFactory.AddText(UiFactory.Element(canvas, "Title", 0.5f, 0.62f, Vector2.Zero, new Vector2(1000, 200)),
            "STORMCLIMB", 150, Color.Hex(0xF2F6FF));
        UiFactory.AddText(UiFactory.Element(canvas, "Subtitle", 0.5f, 0.55f, Vector2.Zero, new Vector2(1000, 80)),
            "loading", 56, Color.Hex(0x9FB6D9));
        var barObject = UiFactory.Element(canvas, "LoadBar", 0.5f, 0.45f, Vector2.Zero, new Vector2(760, 44));
        var bar = barObject.AddComponent<Slider>();
        bar.MinValue = 0;
        bar.MaxValue = 100;
        bar.FillColor = Color.Hex(0x5BC0FF);

        var boot = runtime.CreateObject("LoadSceneManager").AddComponent<LoadSceneManager>();
        boot.loadBar = bar;
        boot.pushNotifications = platform.Push;
        boot.pushAppId = content.ServiceIds.PushAppId;
    }
}
