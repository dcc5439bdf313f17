/*
 * Lays out the dialog on its own canvas and wires each button to one RatingPrompt, which holds the
 * state and decides when the dialog goes. The prompt is made before the buttons because their
 * handlers capture it, and gets its stars, question and "not now" button as they are built. A
 * press reaches the caller through the prompt's Answer; removal without an answer calls the
 * dismissed callback instead.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>Builds the local review service's rating dialog from the engine's widgets, above the scene, banner and leaderboard.</summary>
public static class RatingDialog
{
    public const int SortOrder = 9600;
    public const int StarCount = 5;

    private static readonly Color Backdrop = Color.Hex(0x071426, 0.8f);

    /// <summary>The dialog, kept over scene loads until answered; <paramref name="answered"/> gets 1 to 5 stars, or 0: not now.</summary>
    public static RatingPrompt Build(Runtime runtime, Action<int> answered, Action dismissed)
    {
        var root = UiFactory.Canvas(runtime, "RatingDialog", SortOrder);
        root.SurviveSceneLoads();
        var prompt = root.AddComponent(new RatingPrompt(answered, dismissed));
        UiFactory.AddImage(UiFactory.Fill(root, "Backdrop"), null, Backdrop);

        var card = UiFactory.Element(root, "Card", 0.5f, 0.5f, Vector2.Zero, new Vector2(900f, 760f));
        UiFactory.AddImage(card, GameSprites.UiPanel, Color.White).SliceBorder = 48f;
        Label(card, "Title", "Enjoying Stormclimb?", new Vector2(0f, 270f), new Vector2(840f, 110f), 76f, HudStyle.Gold);
        var question = Label(card, "Question", "Choose a star to rate the game.", new Vector2(0f, 175f), new Vector2(840f, 60f), 44f,
            HudStyle.Ink);

        var stars = new Button[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // A copy for each pass: handlers capturing i itself would all see its final value, 5,
            // and answer 6.
            var count = i + 1;
            // Centres run from -320 to 320 in steps of 160, leaving 20 between stars 140 wide. The
            // 2 is the middle index of five, so another StarCount would put the row off centre.
            var star = UiFactory.Button(card, "Star" + count, 0.5f, 0.5f, new Vector2((i - 2) * 160f, 20f), new Vector2(140f, 140f),
                GameSprites.UiStar);
            star.AddHandler(() => prompt.Answer(count));
            stars[i] = star;
        }
        // Array order matters: the prompt lights stars by index, so index 0 must be the one-star
        // button.
        prompt.Stars = stars;
        prompt.Question = question;
        Label(card, "Hint", "1 = not for me   ·   5 = love it", new Vector2(0f, -100f), new Vector2(840f, 50f), 34f, HudStyle.Muted);

        var notNow = UiFactory.Button(card, "NotNow", 0.5f, 0.5f, new Vector2(0f, -250f), new Vector2(380f, 110f), GameSprites.UiButton);
        Label(notNow.SceneObject, "Label", "NOT NOW", Vector2.Zero, new Vector2(360f, 90f), 50f, HudStyle.ButtonInk).Outline = false;
        // The cancel keys press this button, so cancelling counts as an answer of 0, not as a
        // dismissal.
        notNow.Keys = notNow.Runtime.Ui.Navigation.Cancel;
        notNow.AddHandler(() => prompt.Answer(RatingPrompt.NotNow));
        prompt.NotNowButton = notNow;
        return prompt;
    }

    private static Text Label(SceneObject parent, string name, string value, Vector2 position, Vector2 size, float fontSize, Color color) =>
        UiFactory.AddText(UiFactory.Element(parent, name, 0.5f, 0.5f, position, size), value, fontSize, color);
}
