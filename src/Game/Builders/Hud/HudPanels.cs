using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>
/// The pause panel and the game-over panel with its revive-by-advert button. Every button has a key, shown on it:
/// the pause binding resumes (Escape, the gamepad's Start or B), X takes the advert, Y leaves and V watches the
/// attempt again; a gamepad's X, Y and left bumper press the same.
/// </summary>
public static class HudPanels
{
    public const Key AdvertKey = Key.X;
    public const Key LeaveKey = Key.Y;
    public const Key AdvertPad = Key.PadX;
    public const Key LeavePad = Key.PadY;
    public const Key ReplayKey = Key.V;
    public const Key ReplayPad = Key.PadLeftBumper;
    public const string ReviveText = "Watch an advert to fly on\nwith full health.";
    public const string NoAdvertText = "No advert is available\nright now.";

    private static readonly Vector2 WideButton = new(600f, 150f);
    private static readonly Vector2 SmallButton = new(620f, 96f);

    public static SceneObject Pause(SceneObject canvas, ButtonController buttons, ControlBindings bindings)
    {
        var panel = HudStyle.Panel(canvas, "PausePanel", new Vector2(780f, 760f));
        HudStyle.Label(panel, "Title", "PAUSED", 1f, new Vector2(0f, -130f), new Vector2(700f, 120f), HudStyle.TitleSize, HudStyle.Ink);
        HudStyle.Label(panel, "Note", "The storm waits for you.", 1f, new Vector2(0f, -230f), new Vector2(700f, 70f),
            HudStyle.BodySize * 0.8f, HudStyle.Muted);
        var resume = HudStyle.Button(panel, "ResumeButton", "RESUME", new Vector2(0f, -10f), WideButton,
            buttons.ResumeGameAfterPause);
        // What pauses resumes.
        resume.Keys = bindings.KeysOf(ControlAction.Pause);
        HudStyle.KeyCap(resume.SceneObject, resume.Keys);
        Keyed(panel, "LeaveButton", "LEAVE MISSION", new Vector2(0f, -230f), buttons.GoToLevelSelect, LeaveKey, LeavePad);
        return panel;
    }

    public static SceneObject GameOver(SceneObject canvas, ButtonController buttons, IReplayViewer replays)
    {
        var panel = HudStyle.Panel(canvas, "GameOverPanel", new Vector2(900f, 1000f));
        HudStyle.Label(panel, "Title", "AIRCRAFT DOWN", 1f, new Vector2(0f, -130f), new Vector2(760f, 120f),
            HudStyle.TitleSize, HudStyle.Alarm);
        var note = HudStyle.Label(panel, "Note", ReviveText, 1f, new Vector2(0f, -280f), new Vector2(740f, 140f),
            HudStyle.BodySize * 0.85f, HudStyle.Muted);
        var revive = Keyed(panel, "ResetPlayer", "REVIVE", new Vector2(0f, -60f), buttons.ResetPlayerButton, AdvertKey, AdvertPad);
        AdvertTag(revive.SceneObject);
        var says = panel.AddComponent<AdvertNote>();
        says.note = note;
        says.readyText = ReviveText;
        says.missingText = NoAdvertText;
        var retry = Keyed(panel, "RetryButton", "RETRY", new Vector2(-205f, -270f), () => Retry(buttons), RetryKey, Key.None,
            PairButton);
        retry.DefaultFocus = true;
        Keyed(panel, "LeaveButton", "LEAVE", new Vector2(205f, -270f), buttons.GoToLevelSelect, LeaveKey, LeavePad, PairButton);
        WatchReplay(panel, new Vector2(0f, -420f), replays);
        return panel;
    }

    /// <summary>
    /// "WATCH REPLAY": the attempt so far, played again in the window. Built the same in every run, so a re-flown
    /// attempt has the same panel; where nothing can be shown the press does nothing.
    /// </summary>
    public static Button WatchReplay(SceneObject panel, Vector2 position, IReplayViewer replays) =>
        Keyed(panel, "WatchReplayButton", "WATCH REPLAY", position, replays.WatchCurrentAttempt, ReplayKey, ReplayPad, SmallButton);

    public const Key RetryKey = Key.R;

    /// <summary>Two buttons side by side on a panel.</summary>
    public static readonly Vector2 PairButton = new(390f, 150f);

    // Leaves as LEAVE does, then presses this level's button on the map.
    private static void Retry(ButtonController buttons)
    {
        var number = MissionRequest.NumberOf(LevelLab.instance?.currentLevel);
        if (number > 0) MissionRequest.For(buttons.Runtime, number);
        buttons.GoToLevelSelect();
    }

    /// <summary>Marks a button that plays an advert.</summary>
    public static void AdvertTag(SceneObject button) =>
        HudStyle.Badge(button, "AdvertTag", "AD", new Vector2(-30f, -22f), new Vector2(84f, 56f), HudStyle.Gold);

    /// <summary>A wide panel button pressed by a click, its key or its gamepad button, with the key on it.</summary>
    public static Button Keyed(SceneObject panel, string name, string label, Vector2 position, Action onClick, Key key,
        Key padButton, Vector2? size = null)
    {
        var button = HudStyle.Button(panel, name, label, position, size ?? WideButton, onClick, key);
        button.AltShortcut = padButton;
        HudStyle.KeyCap(button.SceneObject, KeyName.Of(key));
        return button;
    }
}
