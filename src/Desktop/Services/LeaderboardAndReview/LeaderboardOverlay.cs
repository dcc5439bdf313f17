/*
 * Turns a prepared LeaderboardView into widgets once, with no later refresh: new scores need a new
 * screen. Build lays the card out from top to bottom, using Row for the header and the entries
 * alike so that their columns line up, and Label for single texts. The ranking and the wording
 * come ready in the view. The returned LeaderboardScreen handles closing, through the button wired
 * to it here.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// Builds the local leaderboard screen from the engine's widgets, on a canvas above the scene's own interface and
/// the banner (below a full-screen advert): a board as a <see cref="LeaderboardView"/> gives it.
/// </summary>
public static class LeaderboardOverlay
{
    /// <summary>
    /// Lies between the advert canvases' orders: the banner's 9000 and the full-screen advert's
    /// 10000.
    /// </summary>
    public const int SortOrder = 9500;
    public const int Rows = 10;
    private const float RowHeight = 84f;
    /// <summary>
    /// Centre of the first entry, from the card's middle. Entry i lies at 370 - 84 * i, so the
    /// tenth is at -386 and ends at -424, clear of the footer, which starts at -460. More rows or
    /// taller ones would run into it.
    /// </summary>
    private const float FirstRowY = 370f;

    private static readonly Color Backdrop = Color.Hex(0x071426, 0.88f);
    private static readonly Color Stripe = Color.Hex(0xFFFFFF, 0.05f);
    private static readonly Color Highlight = Color.Hex(0xFFD54A, 0.28f);
    private static readonly Color NoticeInk = Color.Hex(0xFF9E80);

    /// <summary>The screen showing <paramref name="view"/>, at most <see cref="Rows"/> rows; shown until closed.</summary>
    public static LeaderboardScreen Build(Runtime runtime, LeaderboardView view)
    {
        var root = UiFactory.Canvas(runtime, "LeaderboardOverlay", SortOrder);
        root.SurviveSceneLoads();
        var screen = root.AddComponent<LeaderboardScreen>();
        // The backdrop catches every press, so nothing under the screen is pressed through it.
        UiFactory.AddImage(UiFactory.Fill(root, "Backdrop"), null, Backdrop);

        var card = UiFactory.Element(root, "Card", 0.5f, 0.5f, Vector2.Zero, new Vector2(940f, 1500f));
        UiFactory.AddImage(card, GameSprites.UiPanel, Color.White).SliceBorder = 48f;
        Label(card, "Title", "LEADERBOARD", new Vector2(0f, 650f), new Vector2(880f, 120f), 96f, HudStyle.Gold);
        Label(card, "Subtitle", view.Subtitle, new Vector2(0f, 565f), new Vector2(880f, 50f), 38f, HudStyle.Muted);
        if (view.Notice is { } notice)
            Label(card, "Notice", notice, new Vector2(0f, 512f), new Vector2(880f, 44f), 34f, NoticeInk);
        // One row height above the first entry, at y = 454.
        Row(card, "Header", FirstRowY + RowHeight, "#", "PILOT", "SCORE", "DATE", HudStyle.Muted, null, 34f);

        // Takes the view's order as it is; entries past the tenth are left out.
        for (var i = 0; i < view.Rows.Count && i < Rows; i++)
        {
            var row = view.Rows[i];
            // A highlight wins over the stripe. Otherwise even indexes, starting with the first
            // row, get a stripe and odd ones no background.
            Row(card, "Row" + (i + 1), FirstRowY - i * RowHeight, row.Rank, row.Pilot, row.Score, row.Date,
                row.Highlighted ? HudStyle.Gold : HudStyle.Ink, row.Highlighted ? Highlight : i % 2 == 0 ? Stripe : null, 44f);
        }
        if (view.Rows.Count == 0)
            Label(card, "Empty", view.EmptyText, new Vector2(0f, 100f), new Vector2(860f, 80f), 50f, HudStyle.Muted);
        Label(card, "YourBest", view.Footer, new Vector2(0f, -490f), new Vector2(860f, 60f), 46f, HudStyle.Gold);

        var close = UiFactory.Button(card, "CloseLeaderboard", 0.5f, 0.5f, new Vector2(0f, -610f), new Vector2(360f, 110f),
            GameSprites.UiButton);
        Label(close.SceneObject, "Label", "CLOSE", Vector2.Zero, new Vector2(340f, 90f), 52f, HudStyle.ButtonInk).Outline = false;
        // The cancel keys close the screen as the button does.
        close.Keys = close.Runtime.Ui.Navigation.Cancel;
        close.AddHandler(screen.Close);
        return screen;
    }

    /// <summary>
    /// Columns are centred offsets within the 860-unit row: rank -430 to -340, pilot -330 to -10,
    /// score -30 to 190, date 230 to 420. Pilot and score overlap slightly but are aligned to
    /// opposite sides. Taking 8 off the height leaves a gap between backgrounds.
    /// </summary>
    private static void Row(SceneObject card, string name, float y, string rank, string pilot, string score, string date,
        Color ink, Color? background, float size)
    {
        var row = UiFactory.Element(card, name, 0.5f, 0.5f, new Vector2(0f, y), new Vector2(860f, RowHeight - 8f));
        if (background is { } fill) UiFactory.AddImage(row, null, fill, raycast: false);
        Label(row, "Rank", rank, new Vector2(-385f, 0f), new Vector2(90f, 70f), size, ink);
        Label(row, "Pilot", pilot, new Vector2(-170f, 0f), new Vector2(320f, 70f), size, ink, TextAlignment.Left);
        Label(row, "Score", score, new Vector2(80f, 0f), new Vector2(220f, 70f), size, ink, TextAlignment.Right);
        // Dates are set at three quarters of the row's size, 33 for an entry of 44, to fit the
        // narrower column.
        Label(row, "Date", date, new Vector2(325f, 0f), new Vector2(190f, 70f), size * 0.75f, ink, TextAlignment.Right);
    }

    private static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Center) =>
        UiFactory.AddText(UiFactory.Element(parent, name, 0.5f, 0.5f, position, size), value, fontSize, color, alignment);
}
