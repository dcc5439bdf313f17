/*
 * Builds the quit question as a card on the caller's canvas, wires its two buttons to a QuitPrompt
 * component placed on the overlay, and returns that component so the caller can ask the question
 * through it.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Exit;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>The question before the game ends: yes takes the focus, so Enter and A answer it; Escape and B say no.</summary>
public static class QuitPromptOverlay
{
    private static readonly Vector2 AnswerSize = new(360f, MenuStyle.ButtonHeight);

    public static QuitPrompt Build(SceneObject canvas)
    {
        var overlay = MenuStyle.Overlay(canvas, "QuitPrompt", new Vector2(900f, 560f), out var card);
        var prompt = overlay.AddComponent<QuitPrompt>();
        MenuStyle.Label(card, "Question", QuitPrompt.Question, 0.5f, 1f, new Vector2(0f, -150f), new Vector2(840f, 120f),
            MenuStyle.HeadingSize, MenuStyle.Ink);
        var yes = MenuStyle.Button(card, "QuitYesButton", "QUIT", 0.5f, 0f, new Vector2(-200f, 150f), AnswerSize);
        yes.AddHandler(prompt.Yes);
        yes.DefaultFocus = true;
        var no = MenuStyle.Button(card, "QuitNoButton", "STAY", 0.5f, 0f, new Vector2(200f, 150f), AnswerSize);
        no.AddHandler(prompt.No);
        // Going back is tied to the STAY button, so the key and a press on the button end in the
        // one handler, prompt.No.
        MenuStyle.GoesBackWith(overlay, no);
        return prompt;
    }
}
