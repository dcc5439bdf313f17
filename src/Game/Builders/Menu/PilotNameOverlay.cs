using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// The pilot's name entry: a card over everything, on a canvas of its own above the leaderboard, with the name in a
/// field, a line of help (or of why a name is refused) and OK beside KEEP (asked the first time: keep the default) or
/// CANCEL. It stays over scene loads until answered.
/// </summary>
public static class PilotNameOverlay
{
    public const int SortOrder = 9600;
    public const string Name = "PilotNameOverlay";
    public static readonly Vector2 CardSize = new(920f, 690f);

    private static readonly Color Backdrop = Color.Hex(0x071426, 0.88f);
    private static readonly Color FieldFill = Color.Hex(0x0B1830, 0.9f);

    /// <summary>Opens the entry for <paramref name="profile"/>; <paramref name="done"/> runs once it is answered.</summary>
    public static PilotNameEntry Open(Runtime runtime, PilotProfile profile, bool firstAsk, Action? done = null)
    {
        var root = UiFactory.Canvas(runtime, Name, SortOrder);
        root.SurviveSceneLoads();
        var entry = root.AddComponent<PilotNameEntry>();
        // The backdrop catches every press, so nothing under the entry is pressed through it.
        UiFactory.AddImage(UiFactory.Fill(root, "Backdrop"), null, Backdrop);
        root.AddComponent<ModalPanel>();

        var card = MenuStyle.Band(root, "Card", 0.5f, 0.5f, Vector2.Zero, CardSize);
        MenuStyle.Label(card, "Title", "PILOT NAME", 0.5f, 1f, new Vector2(0f, -95f), new Vector2(820f, 110f), MenuStyle.TitleSize * 0.9f,
            MenuStyle.Gold);
        MenuStyle.Label(card, "Subtitle", "The name you fly under on the leaderboard", 0.5f, 1f, new Vector2(0f, -185f),
            new Vector2(820f, 56f), MenuStyle.SmallSize, MenuStyle.Muted);

        var box = UiFactory.Element(card, "Field", 0.5f, 1f, new Vector2(0f, -300f), new Vector2(780f, 120f));
        UiFactory.AddImage(box, GameSprites.UiPanel, FieldFill, raycast: false).SliceBorder = HudStyle.PanelBorder * 0.5f;
        var field = MenuStyle.Label(box, "Value", "", 0.5f, 0.5f, Vector2.Zero, new Vector2(720f, 100f), MenuStyle.HeadingSize,
            MenuStyle.Ink, TextAlignment.Left);

        var hint = firstAsk ? $"Type a name, ENTER accepts, ESC keeps {profile.DefaultName}" : "Type a name, ENTER accepts, ESC cancels";
        var message = MenuStyle.Label(card, "Message", hint, 0.5f, 1f, new Vector2(0f, -420f), new Vector2(840f, 90f),
            MenuStyle.SmallSize, MenuStyle.Gold);

        var ok = MenuStyle.Button(card, "AcceptName", "OK", 0.5f, 0f, new Vector2(-200f, 120f), new Vector2(340f, 130f));
        ok.DefaultFocus = true;
        ok.AddHandler(entry.Accept);
        var keep = MenuStyle.Button(card, "KeepName", firstAsk ? "KEEP" : "CANCEL", 0.5f, 0f, new Vector2(200f, 120f),
            new Vector2(340f, 130f));
        keep.AddHandler(entry.Keep);

        entry.profile = profile;
        entry.field = field;
        entry.message = message;
        entry.firstAsk = firstAsk;
        entry.hint = hint;
        entry.done = done;
        entry.Open();
        return entry;
    }
}
