/*
 * Lays out the settings card and connects each control to the behaviour that owns the setting.
 * Sound, music and graphics go to the SettingsManager, whose button and text fields are filled on
 * the way; the render scales and closing go to the ButtonController. The caller must set the
 * manager's on and off colours before Build, which reads them once, and must attach a handler to
 * the MORE OPTIONS button it gets back, since none is added here.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// The settings screen: sound and music switches, the three graphics choices and the three render scales, and the
/// way to our options page.
/// </summary>
public static class SettingsOverlay
{
    /// <summary>
    /// Choices stand 280 apart, centre to centre, so a width of 250 leaves a gap of 30 between
    /// neighbours.
    /// </summary>
    private static readonly Vector2 Choice = new(250f, 110f);

    public static SceneObject Build(SceneObject canvas, SettingsManager settings, ButtonController buttons, out Button moreOptions)
    {
        var overlay = MenuStyle.Overlay(canvas, "SettingsScreen", new Vector2(960f, 1240f), out var card);
        MenuStyle.Label(card, "Title", "SETTINGS", 0.5f, 1f, new Vector2(0f, -100f), new Vector2(800f, 110f), MenuStyle.TitleSize,
            MenuStyle.Ink);

        // The y values count up from the middle of the card: it is 1240 tall, so its top edge is
        // at 620 and this row sits 260 below it. A new row needs the ones under it moved by hand.
        settings.soundToogleButton = Switch(card, "Sound", "SOUND EFFECTS", 360f, settings.ToogleSoundBtn, out settings.soundText);
        settings.soundToogleButton.DefaultFocus = true;
        settings.musicToogleButton = Switch(card, "Music", "MUSIC", 220f, settings.ToogleMusicButton, out settings.musicText);

        Heading(card, "GraphicsHeading", "GRAPHICS", 80f);
        settings.graphLowBtn = Option(card, "GraphLowButton", "LOW", -280f, -20f, settings.LowGraph);
        settings.graphMediumBtn = Option(card, "GraphMediumButton", "MEDIUM", 0f, -20f, settings.MediumGraph);
        settings.graphHighBtn = Option(card, "GraphHighButton", "HIGH", 280f, -20f, settings.HighGraph);

        Heading(card, "RenderScaleHeading", "WORLD DETAIL", -150f);
        var full = Option(card, "FullScaleButton", "100 %", -280f, -250f, buttons.ResetRenderScale);
        var threeQuarters = Option(card, "ThreeQuarterScaleButton", "75 %", 0f, -250f, buttons.ThreeQuartersResButton);
        var half = Option(card, "HalfScaleButton", "50 %", 280f, -250f, buttons.HalfResButton);
        var mark = card.AddComponent<RenderScaleMark>();
        // Choices and scales are paired by position: index 1 is the 75 % button here and
        // ThreeQuartersScale below. Reorder or extend one array and the other must change in the
        // same way, or the mark would match a scale with the wrong button.
        mark.choices = new[] { full, threeQuarters, half }.Select(b => b.SceneObject.GetRequired<Image>()).ToArray();
        mark.scales = new[] { QualityController.FullScale, QualityController.ThreeQuartersScale, QualityController.HalfScale };
        mark.onColor = settings.onColor;
        mark.offColor = settings.offColor;

        // Our own page of options opens from here: the settings above keep their own rules.
        moreOptions = MenuStyle.Button(card, "MoreOptionsButton", "MORE OPTIONS", 0.5f, 0.5f, new Vector2(0f, -362f),
            new Vector2(560f, 100f));

        var close = MenuStyle.Button(card, "CloseButton", "CLOSE", 0.5f, 0f, new Vector2(0f, 120f),
            new Vector2(500f, MenuStyle.ButtonHeight));
        close.AddHandler(buttons.DiscardSettingsScreen);
        MenuStyle.GoesBackWith(overlay, close);
        return overlay;
    }

    private static Button Switch(SceneObject card, string name, string label, float y, Action toggle, out Text? state)
    {
        MenuStyle.Label(card, name + "Label", label, 0.5f, 0.5f, new Vector2(-170f, y), new Vector2(520f, 80f), MenuStyle.BodySize,
            MenuStyle.Ink, TextAlignment.Left);
        var button = MenuStyle.Button(card, name + "Switch", "", 0.5f, 0.5f, new Vector2(290f, y), new Vector2(240f, 110f));
        // The button is made with an empty label, and that label's text goes out to the caller,
        // which stores it in the settings manager as the place to show the switch's state.
        state = button.SceneObject.FindChild("Label")!.GetRequired<Text>();
        button.AddHandler(toggle);
        return button;
    }

    private static void Heading(SceneObject card, string name, string text, float y) =>
        MenuStyle.Label(card, name, text, 0.5f, 0.5f, new Vector2(0f, y), new Vector2(840f, 70f), MenuStyle.BodySize, MenuStyle.Gold);

    private static Button Option(SceneObject card, string name, string label, float x, float y, Action choose)
    {
        var button = MenuStyle.Button(card, name, label, 0.5f, 0.5f, new Vector2(x, y), Choice);
        button.AddHandler(choose);
        return button;
    }
}
