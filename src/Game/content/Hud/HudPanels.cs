/*
 * Builds the two panels that interrupt a flight, each a title, a note and two stacked buttons
 * wired to the ButtonController. Each method returns the panel's root object and keeps no
 * reference, so showing and hiding it is up to the caller. The two panels do not depend on each
 * other and can be built in either order.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Content.Hud;

/// <summary>The pause panel and the game-over panel with its revive-by-advert button.</summary>
public static class HudPanels
{
    /// <summary>
    /// Shared by the four stacked buttons. At 150 high, the pause pair, 220 apart, keeps a gap of
    /// 70, and the game-over pair, 210 apart, a gap of 60.
    /// </summary>
    private static readonly Vector2 WideButton = new(600f, 150f);

    public static SceneObject Pause(SceneObject canvas, ButtonController buttons)
    {
        var panel = HudStyle.Panel(canvas, "PausePanel", new Vector2(780f, 760f));
        HudStyle.Label(panel, "Title", "PAUSED", 1f, new Vector2(0f, -130f), new Vector2(700f, 120f), HudStyle.TitleSize, HudStyle.Ink);
        HudStyle.Label(panel, "Note", "The storm waits for you.", 1f, new Vector2(0f, -230f), new Vector2(700f, 70f),
            HudStyle.BodySize * 0.8f, HudStyle.Muted);
        // Escape is also the shortcut of the in-flight pause button, so one key both pauses and
        // resumes; change the two together.
        var resume = HudStyle.Button(panel, "ResumeButton", "RESUME", new Vector2(0f, -10f), WideButton,
            buttons.ResumeGameAfterPause, KeyName.Escape);
        // Start pauses and Start resumes.
        resume.AltShortcut = KeyName.PadStart;
        HudStyle.KeyHint(resume.SceneObject, "ESC", 4f);
        HudStyle.Button(panel, "LeaveButton", "LEAVE MISSION", new Vector2(0f, -230f), WideButton, buttons.GoToLevelSelect);
        return panel;
    }

    public static SceneObject GameOver(SceneObject canvas, ButtonController buttons)
    {
        var panel = HudStyle.Panel(canvas, "GameOverPanel", new Vector2(820f, 900f));
        HudStyle.Label(panel, "Title", "AIRCRAFT DOWN", 1f, new Vector2(0f, -130f), new Vector2(760f, 120f),
            HudStyle.TitleSize, HudStyle.Alarm);
        HudStyle.Label(panel, "Note", "Watch an advert to fly on\nwith full health.", 1f, new Vector2(0f, -280f), new Vector2(740f, 140f),
            HudStyle.BodySize * 0.85f, HudStyle.Muted);
        // Unlike RESUME, this button is given no key, so a key pressed in flight cannot start the
        // advert.
        var revive = HudStyle.Button(panel, "ResetPlayer", "REVIVE", new Vector2(0f, -60f), WideButton, buttons.ResetPlayerButton);
        AdvertTag(revive.SceneObject);
        HudStyle.Button(panel, "LeaveButton", "LEAVE MISSION", new Vector2(0f, -270f), WideButton, buttons.GoToLevelSelect);
        return panel;
    }

    /// <summary>Marks a button that plays an advert.</summary>
    public static void AdvertTag(SceneObject button) =>
        HudStyle.Badge(button, "AdvertTag", "AD", new Vector2(-30f, -22f), new Vector2(84f, 56f), HudStyle.Gold);
}
