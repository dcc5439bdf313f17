using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Scenes;

/// <summary>
/// The boot scene: the sound player, the advertising manager, the game-services connection (signed in before the
/// menu first posts a score), the boot behaviour, and the title screen it shows while the menu loads: the jet climbing
/// over the coast under the game's name, with the loading bar. The progress store lives in the menu scene, so that it
/// is created after the first-run wipe here.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>The colour behind everything until the pictures arrive; the window is cleared to it at once.</summary>
    public static readonly Color Backdrop = Color.Hex(0x0B1830);

    /// <summary>The pictures the title screen shows, to be painted before any other.</summary>
    public static readonly Sprite[] Pictures =
        { GameSprites.TerrainCoast, GameSprites.JetPlayer, GameSprites.JetPlayerGlow, GameSprites.UiTitleShade };

    private const int GroundTiles = 3;
    private static readonly Vector3 JetOffset = new(0f, -5f, Player.FlightDistance);
    private static readonly Vector3 GlowOffset = new(0f, -1.9f, 0.1f);
    private static readonly Color TitleInk = Color.Hex(0xFFF4D6);
    private static readonly Color BarFill = Color.Hex(0x5BC0FF);
    private static readonly Color BarBack = Color.Hex(0x050A16, 0.7f);
    private const float CurtainSeconds = 0.35f;

    public static void Build(Runtime runtime, GameContent content, PlatformServices platform)
    {
        AddRunSingletons(runtime, content, platform);

        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = Backdrop;
        Flight(runtime, camera);

        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var curtain = UiFactory.Fill(canvas, "Curtain");
        UiFactory.AddImage(curtain, null, Backdrop, raycast: false);
        var fade = canvas.AddComponent<FadeOut>();
        fade.group = curtain.AddComponent<OpacityGroup>();
        fade.seconds = CurtainSeconds;
        UiFactory.AddImage(UiFactory.Fill(canvas, "Shade"), GameSprites.UiTitleShade, Color.White, raycast: false);

        var title = UiFactory.AddText(UiFactory.Element(canvas, "Title", 0.5f, 0.78f, Vector2.Zero, new Vector2(1040, 200)),
            "STORMCLIMB", 140, TitleInk);
        title.Outline = true;
        UiFactory.AddText(UiFactory.Element(canvas, "Subtitle", 0.5f, 0.715f, Vector2.Zero, new Vector2(1000, 80)),
            StormclimbGame.Tagline, 52, HudStyle.Muted);

        var bar = LoadBar(canvas);
        var boot = runtime.CreateObject("LoadSceneManager").AddComponent<LoadSceneManager>();
        boot.loadBar = bar;
        boot.pushNotifications = platform.Push;
        boot.pushAppId = content.ServiceIds.PushAppId;
    }

    // The camera climbs with the jet ahead of it over tiles of the coast, which it moves on as it passes them.
    /// <summary>The run-long behaviours the boot scene holds: sound player, advert manager, game-services connection.</summary>
    public static void AddRunSingletons(Runtime runtime, GameContent content, PlatformServices platform)
    {
        runtime.CreateObject("AudioManager").AddComponent<AudioManager>().sounds = SoundCatalog.CreateRegistry();
        AdvertisingContent.AddAdManager(runtime, platform, content.ServiceIds);
        runtime.CreateObject("PlayGamesCont").AddComponent(new PlayGamesCont(platform.GameServices, content.ServiceIds.LeaderboardId));
    }

    private static void Flight(Runtime runtime, SceneObject camera)
    {
        var ground = runtime.CreateObject("Terrain");
        var tiles = new SceneObject[GroundTiles];
        var size = GameSprites.TerrainCoast.Size.Y;
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = runtime.CreateObject("Tile" + i, ground);
            tiles[i].Transform.LocalPosition = new Vector3(0f, (i - 1) * size, LevelSceneBuilder.TerrainDepth);
            var renderer = tiles[i].AddComponent<SpriteRenderer>();
            renderer.Sprite = GameSprites.TerrainCoast;
            renderer.SortOrder = -100;
        }
        var jet = runtime.CreateObject("Jet", camera);
        jet.Transform.LocalPosition = JetOffset;
        jet.AddComponent<SpriteRenderer>().Sprite = GameSprites.JetPlayer;
        var glow = runtime.CreateObject("EngineGlow", jet);
        glow.Transform.LocalPosition = GlowOffset;
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = GameSprites.JetPlayerGlow;
        glowRenderer.Additive = true;
        var flight = camera.AddComponent<BootFlight>();
        flight.tiles = tiles;
        flight.tileSize = size;
        flight.jet = jet;
    }

    // The bar is full at 90: the load is done then, and the menu switches in on the next frame.
    private static Slider LoadBar(SceneObject canvas)
    {
        var barObject = UiFactory.Element(canvas, "LoadBar", 0.5f, 0.12f, Vector2.Zero, new Vector2(720, 22));
        var bar = barObject.AddComponent<Slider>();
        bar.MinValue = 0;
        bar.MaxValue = 90;
        bar.FillColor = BarFill;
        bar.BackgroundColor = BarBack;
        var fill = barObject.Runtime.CreateObject("Progress", barObject);
        var rect = fill.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        UiFactory.AddImage(fill, null, BarFill, raycast: false);
        var progress = barObject.AddComponent<BootProgress>();
        progress.loadBar = bar;
        progress.fill = rect;
        UiFactory.AddText(UiFactory.Element(barObject, "Loading", 0.5f, 0f, new Vector2(0, -40), new Vector2(600, 50)),
            "loading", 36, HudStyle.Muted);
        return bar;
    }
}
