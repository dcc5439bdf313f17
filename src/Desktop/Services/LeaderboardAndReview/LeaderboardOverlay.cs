using System.Globalization;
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
/// the banner (below a full-screen advert): the best scores with their dates, the pilot's best highlighted.
/// </summary>
public static class LeaderboardOverlay
{
    public const int SortOrder = 9500;
    public const int Rows = 10;
    private const float RowHeight = 84f;
    private const float FirstRowY = 370f;

    private static readonly Color Backdrop = Color.Hex(0x071426, 0.88f);
    private static readonly Color Stripe = Color.Hex(0xFFFFFF, 0.05f);
    private static readonly Color Highlight = Color.Hex(0xFFD54A, 0.28f);

    /// <summary>The screen with <paramref name="ranked"/> in order, at most <see cref="Rows"/>; shown until closed.</summary>
    public static LeaderboardScreen Build(Runtime runtime, IReadOnlyList<ScoreEntry> ranked, string player, long? playerBest)
    {
        var root = UiFactory.Canvas(runtime, "LeaderboardOverlay", SortOrder);
        root.SurviveSceneLoads();
        var screen = root.AddComponent<LeaderboardScreen>();
        // The backdrop catches every press, so nothing under the screen is pressed through it.
        UiFactory.AddImage(UiFactory.Fill(root, "Backdrop"), null, Backdrop);

        var card = UiFactory.Element(root, "Card", 0.5f, 0.5f, Vector2.Zero, new Vector2(940f, 1500f));
        UiFactory.AddImage(card, GameSprites.UiPanel, Color.White).SliceBorder = 48f;
        Label(card, "Title", "LEADERBOARD", new Vector2(0f, 650f), new Vector2(880f, 120f), 96f, HudStyle.Gold);
        Label(card, "Subtitle", "Lifetime score  ·  on this computer", new Vector2(0f, 565f), new Vector2(880f, 50f), 38f, HudStyle.Muted);
        Row(card, "Header", FirstRowY + RowHeight, "#", "PILOT", "SCORE", "DATE", HudStyle.Muted, null, 34f);

        var highlighted = false;
        for (var i = 0; i < ranked.Count && i < Rows; i++)
        {
            var entry = ranked[i];
            var best = !highlighted && entry.Player == player && entry.Score == playerBest;
            highlighted |= best;
            var date = entry.ReportedAt is { } at ? at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "—";
            Row(card, "Row" + (i + 1), FirstRowY - i * RowHeight, (i + 1).ToString(CultureInfo.InvariantCulture), entry.Player,
                entry.Score.ToString("N0", CultureInfo.InvariantCulture), date, best ? HudStyle.Gold : HudStyle.Ink,
                best ? Highlight : i % 2 == 0 ? Stripe : null, 44f);
        }
        if (ranked.Count == 0)
            Label(card, "Empty", "No scores yet: finish a level.", new Vector2(0f, 100f), new Vector2(860f, 80f), 50f, HudStyle.Muted);
        var bestText = playerBest is { } b ? "Your best: " + b.ToString("N0", CultureInfo.InvariantCulture) : "You have no score yet";
        Label(card, "YourBest", bestText, new Vector2(0f, -490f), new Vector2(860f, 60f), 46f, HudStyle.Gold);

        var close = UiFactory.Button(card, "CloseLeaderboard", 0.5f, 0.5f, new Vector2(0f, -610f), new Vector2(360f, 110f),
            GameSprites.UiButton);
        Label(close.SceneObject, "Label", "CLOSE", Vector2.Zero, new Vector2(340f, 90f), 52f, HudStyle.ButtonInk).Outline = false;
        close.Keys = close.Runtime.Ui.Navigation.Cancel;
        close.AddHandler(screen.Close);
        return screen;
    }

    private static void Row(SceneObject card, string name, float y, string rank, string pilot, string score, string date,
        Color ink, Color? background, float size)
    {
        var row = UiFactory.Element(card, name, 0.5f, 0.5f, new Vector2(0f, y), new Vector2(860f, RowHeight - 8f));
        if (background is { } fill) UiFactory.AddImage(row, null, fill, raycast: false);
        Label(row, "Rank", rank, new Vector2(-385f, 0f), new Vector2(90f, 70f), size, ink);
        Label(row, "Pilot", pilot, new Vector2(-170f, 0f), new Vector2(320f, 70f), size, ink, TextAlignment.Left);
        Label(row, "Score", score, new Vector2(80f, 0f), new Vector2(220f, 70f), size, ink, TextAlignment.Right);
        Label(row, "Date", date, new Vector2(325f, 0f), new Vector2(190f, 70f), size * 0.75f, ink, TextAlignment.Right);
    }

    private static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.Center) =>
        UiFactory.AddText(UiFactory.Element(parent, name, 0.5f, 0.5f, position, size), value, fontSize, color, alignment);
}
