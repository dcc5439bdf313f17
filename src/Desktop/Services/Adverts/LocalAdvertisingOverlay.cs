/*
 * Lays out the simulator's two pieces of advertising by code and leaves their behaviour to others.
 * Build makes the full-screen advert, calls Scene for its picture, and passes the widgets that
 * must move or change to a LocalAdvertisingCard, which animates them and handles closing. Banner
 * makes only the strip and returns its root, which the caller shows or hides; its PLAY button
 * leads back to Build through OpenFromBanner. Both roots survive scene loads, so they stay until
 * something destroys them.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.Adverts;

/// <summary>
/// Builds what the advert simulator draws, from the engine's widgets on canvases above every scene's own: the
/// full-screen house advert for "Coin Coast", a harbour game of ours, and the banner strip.
/// </summary>
public static class LocalAdvertisingOverlay
{
    /// <summary>
    /// Must stay above BannerSortOrder and the leaderboard's 9500, so that a full-screen advert
    /// covers both.
    /// </summary>
    public const int AdvertSortOrder = 10000;
    public const int BannerSortOrder = 9000;
    public const float BannerHeight = 150f;

    private static readonly Color Backdrop = Color.Hex(0x071426);
    private static readonly Color Sky = Color.Hex(0x4A9BE0);
    private static readonly Color Sea = Color.Hex(0x1B5E93);

    private static readonly Vector2 SceneSize = new(860f, 790f);
    /// <summary>
    /// Rest positions measured from the scene's centre. The arrays are shared by every card built,
    /// which is sound only while the card reads them and computes its offsets afresh, as Animate
    /// does.
    /// </summary>
    private static readonly Vector2[] CloudHomes = { new(-300f, 315f), new(60f, 225f), new(320f, 355f), new(-120f, 145f) };
    private static readonly Vector2[] CoinHomes = { new(-330f, -175f), new(-170f, -235f), new(0f, -165f),
        new(170f, -235f), new(330f, -175f) };
    private static readonly Vector2[] WaveHomes = { new(-250f, -120f), new(140f, -145f), new(-60f, -265f),
        new(280f, -285f), new(-320f, -325f) };

    /// <summary>A full-screen advert that survives scene loads until closed; <paramref name="closed"/> runs once when it is.</summary>
    public static LocalAdvertisingCard Build(Runtime runtime, bool rewarded, Action closed)
    {
        var root = UiFactory.Canvas(runtime, "HouseAdvert", AdvertSortOrder);
        root.SurviveSceneLoads();
        // Holds the focus while it counts down, so Enter cannot press a menu button hidden under it.
        root.AddComponent<ModalPanel>();
        // Added before its widgets exist, because Scene and the lines below fill in its properties
        // as they create them.
        var card = root.AddComponent(new LocalAdvertisingCard(rewarded, closed));
        // Covers the whole canvas behind the card. It keeps the default raycast setting, unlike
        // the decorations, which switch it off.
        UiFactory.AddImage(UiFactory.Fill(root, "Backdrop"), null, Backdrop);

        var frame = UiFactory.Element(root, "Card", 0.5f, 0.5f, Vector2.Zero, new Vector2(940f, 1560f));
        UiFactory.AddImage(frame, GameSprites.UiPanel, Color.White).SliceBorder = HudStyle.PanelBorder;
        Scene(frame, card);

        // The tag and the countdown share one line at the top of the panel. Their boxes overlap
        // between x = 150 and 190, but the tag is aligned left and the countdown right, so the
        // texts start from opposite ends.
        Label(frame, "Tag", rewarded ? "Advertisement  ·  reward at the end" : "Advertisement", new Vector2(-130f, 725f),
            new Vector2(640f, 50f), 32f, HudStyle.Muted, TextAlignment.Left);
        // Starts empty; the card writes the first number on its first frame update.
        card.Countdown = Label(frame, "Countdown", "", new Vector2(300f, 725f), new Vector2(300f, 50f), 36f, HudStyle.Ink,
            TextAlignment.Right);
        Label(frame, "Title", "COIN COAST", new Vector2(0f, -250f), new Vector2(880f, 150f), 124f, HudStyle.Gold);
        Label(frame, "Tagline", "Build a harbour town.\nSail out for treasure.", new Vector2(0f, -390f), new Vector2(880f, 130f), 52f,
            HudStyle.Ink);
        // Only a picture of a button: it gets no Button component or handler, and the card just
        // makes it pulse.
        var play = UiFactory.Element(frame, "PlayFree", 0.5f, 0.5f, new Vector2(0f, -560f), new Vector2(520f, 140f));
        UiFactory.AddImage(play, GameSprites.UiButton, Color.Hex(0xFFE7A0)).SliceBorder = HudStyle.ButtonBorder;
        Label(play, "Label", "PLAY FREE", Vector2.Zero, new Vector2(500f, 120f), 60f, HudStyle.ButtonInk).Outline = false;
        card.PlayButton = play.GetRequired<RectTransform>();
        Label(frame, "Footer", "From the makers of Stormclimb", new Vector2(0f, -700f), new Vector2(880f, 50f), 30f, HudStyle.Muted);

        // Sits above the panel, not on it: the panel ends at y = 780, and the button spans 798 to
        // 882.
        var close = UiFactory.Button(frame, "CloseAdvert", 0.5f, 0.5f, new Vector2(370f, 840f),
            new Vector2(180f, 84f), GameSprites.UiButton);
        Label(close.SceneObject, "Label", "CLOSE", Vector2.Zero, new Vector2(160f, 70f), 38f, HudStyle.ButtonInk).Outline = false;
        // Ties the button to the interface's cancel keys, so the advert can be closed without the
        // pointer.
        close.Keys = close.Runtime.Ui.Navigation.Cancel;
        close.AddHandler(card.Close);
        // Must start inactive: CanClose reads this state, and the card activates the button when
        // the countdown ends. Left active, the advert could be closed at once.
        close.SceneObject.SetActive(false);
        card.CloseButton = close;
        return card;
    }

    /// <summary>The banner strip along the bottom (or top) of the canvas, over the scene's own interface.</summary>
    public static SceneObject Banner(Runtime runtime, BannerPosition position)
    {
        var root = UiFactory.Canvas(runtime, "BannerAdvert", BannerSortOrder);
        root.SurviveSceneLoads();
        // Serves as both anchor and pivot height: 0 puts the strip's lower side on the canvas's
        // bottom, 1 its upper side on the top. Either way the full 150 units lie inside the
        // canvas.
        var edge = position == BannerPosition.Top ? 1f : 0f;
        var strip = UiFactory.Element(root, "Strip", 0.5f, edge, Vector2.Zero, new Vector2(Canvas.LogicalSize.X, BannerHeight));
        strip.GetRequired<RectTransform>().Pivot = new Vector2(0.5f, edge);
        UiFactory.AddImage(strip, null, Color.Hex(0x0F2E4A, 0.96f));
        // The thin rule takes the opposite side, 1 - edge, so it marks the border towards the game
        // whether the strip is at the top or the bottom.
        var rule = UiFactory.Element(strip, "Rule", 0.5f, 1f - edge, Vector2.Zero, new Vector2(Canvas.LogicalSize.X, 4f));
        UiFactory.AddImage(rule, null, HudStyle.Gold.WithAlpha(0.8f), raycast: false);
        // The coin and texts are placed from the strip's left end and PLAY from its right, so they
        // keep their distance from the ends if the logical width changes.
        var coin = UiFactory.Element(strip, "Coin", 0f, 0.5f, new Vector2(90f, 0f), new Vector2(96f, 96f));
        UiFactory.AddImage(coin, GameSprites.UiCoin, Color.White, raycast: false);
        var text = UiFactory.Element(strip, "Text", 0f, 0.5f, new Vector2(460f, 16f), new Vector2(600f, 60f));
        UiFactory.AddText(text, "COIN COAST", 48f, HudStyle.Gold, TextAlignment.Left);
        var sub = UiFactory.Element(strip, "Ad", 0f, 0.5f, new Vector2(460f, -36f), new Vector2(600f, 40f));
        UiFactory.AddText(sub, "Ad  ·  sail for treasure, free to play", 30f, HudStyle.Muted, TextAlignment.Left);
        var play = UiFactory.Element(strip, "Play", 1f, 0.5f, new Vector2(-150f, 0f), new Vector2(220f, 96f));
        UiFactory.AddImage(play, GameSprites.UiButton, Color.Hex(0xFFE7A0)).SliceBorder = HudStyle.ButtonBorder;
        UiFactory.AddText(UiFactory.Fill(play, "Label"), "PLAY", 46f, HudStyle.ButtonInk).Outline = false;
        // A click on the house banner opens the house advert, as a real banner opens its store page; the menu's
        // keys never wander onto it.
        var button = play.AddComponent<Button>();
        button.Focusable = false;
        button.AddHandler(() => OpenFromBanner(runtime));
        return root;
    }

    /// <summary>The banner's PLAY: the house advert's card, unless one is already up. It rewards nothing and tells the game nothing.</summary>
    public static void OpenFromBanner(Runtime runtime)
    {
        // The search covers any card the runtime finds, including one the service put up for the
        // game, so a press on the banner cannot stack a second advert. The empty callback is why
        // nothing is reported.
        if (runtime.FindFirst<LocalAdvertisingCard>() is null) Build(runtime, rewarded: false, closed: static () => { });
    }

    // The advert's little harbour: sky and sea, a sun, drifting clouds, waves and bobbing coins round a
    // spinning star. A scroll view that never scrolls clips the clouds as they drift in and out.
    private static void Scene(SceneObject frame, LocalAdvertisingCard card)
    {
        // Centred 295 above the panel's middle, the picture spans y = -100 to 690, leaving the tag
        // line above it and the title below.
        var scene = UiFactory.Element(frame, "Scene", 0.5f, 0.5f, new Vector2(0f, 295f), SceneSize);
        var clip = scene.AddComponent<ScrollView>();
        clip.Vertical = false;
        // Sky spans y = -145 to 395 and sea -395 to -95. Together they fill the scene's height of
        // 790, and their overlap of 50 leaves no gap at the horizon.
        Block(scene, "Sky", new Vector2(0f, 125f), new Vector2(SceneSize.X, 540f), Sky);
        Block(scene, "Sea", new Vector2(0f, -245f), new Vector2(SceneSize.X, 300f), Sea);
        card.Sun = Picture(scene, "Sun", GameSprites.ParticleSoft, new Vector2(270f, 265f), new Vector2(260f, 260f), Color.Hex(0xFFE27A));
        card.Clouds = Pictures(scene, "Cloud", GameSprites.ParticleSoft, CloudHomes, new Vector2(280f, 120f), Color.White.WithAlpha(0.85f));
        // The same array that placed the clouds goes to the card, so index i means the same cloud
        // in both; coins and waves follow the same rule.
        card.CloudHomes = CloudHomes;
        card.Treasure = Picture(scene, "Treasure", GameSprites.UiStar, new Vector2(0f, 5f), new Vector2(170f, 170f), Color.White);
        card.Waves = Pictures(scene, "Wave", GameSprites.ParticleSoft, WaveHomes, new Vector2(240f, 36f), Color.White.WithAlpha(0.35f));
        card.WaveHomes = WaveHomes;
        card.Coins = Pictures(scene, "Coin", GameSprites.UiCoin, CoinHomes, new Vector2(96f, 96f), Color.White);
        card.CoinHomes = CoinHomes;
    }

    /// <summary>
    /// A plain coloured rectangle: no sprite is given, and it takes no presses.
    /// </summary>
    private static void Block(SceneObject parent, string name, Vector2 position, Vector2 size, Color color) =>
        UiFactory.AddImage(UiFactory.Element(parent, name, 0.5f, 0.5f, position, size), null, color, raycast: false);

    /// <summary>
    /// Returns the transform, not the image, because moving, scaling and turning are what the card
    /// does with it.
    /// </summary>
    private static RectTransform Picture(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color color)
    {
        var obj = UiFactory.Element(parent, name, 0.5f, 0.5f, position, size);
        UiFactory.AddImage(obj, sprite, color, raycast: false);
        return obj.GetRequired<RectTransform>();
    }

    /// <summary>
    /// Keeps the order of homes, one picture for each position, with the index added to the name:
    /// Cloud0, Cloud1 and so on.
    /// </summary>
    private static RectTransform[] Pictures(SceneObject parent, string name, Sprite sprite, Vector2[] homes, Vector2 size, Color color)
    {
        var pictures = new RectTransform[homes.Length];
        for (var i = 0; i < homes.Length; i++) pictures[i] = Picture(parent, name + i, sprite, homes[i], size, color);
        return pictures;
    }

    /// <summary>
    /// Places the text from its parent's centre and returns it, so a caller can keep it, as for the
    /// countdown, or switch off its outline, as on the buttons.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center) =>
        UiFactory.AddText(UiFactory.Element(parent, name, 0.5f, 0.5f, position, size), value, fontSize, color, alignment);
}
