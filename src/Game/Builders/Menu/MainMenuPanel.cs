/*
 * Builds the first menu screen from MenuStyle pieces and binds each button to a ButtonController
 * method, except QUIT, which runs the action the caller passes in. The title hangs from the top
 * edge and the buttons are placed up from the bottom edge. No state is kept here; the finished
 * panel goes back to the caller.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>The main menu: the game's name under the counters and the buttons low down, clear of the aircraft between.</summary>
public static class MainMenuPanel
{
    /// <summary>
    /// With the heights Build uses, PLAY spans 610 to 750 above the bottom, HANGAR 475 to 595, the
    /// small row 345 to 455 and QUIT 210 to 320; a taller button eats into gaps of 15 to 25.
    /// </summary>
    private static readonly Vector2 PlaySize = new(700f, 140f);
    private static readonly Vector2 WideButton = new(700f, 120f);
    /// <summary>
    /// Three of these at steps of 350 span 1030 across, with 20 between neighbours.
    /// </summary>
    private static readonly Vector2 SmallButton = new(330f, 110f);

    /// <summary>
    /// Centred at 265, its lower edge is at 210, which clears MenuStyle.BannerClearance by 30.
    /// </summary>
    private static readonly Vector2 QuitSize = new(400f, 110f);

    /// <summary>The main menu; its QUIT button, and going back from it, ask <paramref name="askQuit"/>.</summary>
    public static SceneObject Build(SceneObject canvas, ButtonController buttons, Action askQuit)
    {
        var panel = MenuStyle.Screen(canvas, "MainMenuPanel");
        MenuStyle.Label(panel, "Title", "STORMCLIMB", 0.5f, 1f, new Vector2(0f, -290f), new Vector2(1000f, 140f), 120f, MenuStyle.Ink);
        MenuStyle.Label(panel, "Tagline", StormclimbGame.Tagline, 0.5f, 1f, new Vector2(0f, -380f), new Vector2(1000f, 60f),
            MenuStyle.SmallSize, MenuStyle.Muted);

        var play = MenuStyle.Button(panel, "PlayButton", "PLAY", 0.5f, 0f, new Vector2(0f, 680f), PlaySize, MenuStyle.HeadingSize);
        play.AddHandler(buttons.ShowLevelSelectPanel);
        play.DefaultFocus = true;
        var hangar = MenuStyle.Button(panel, "HangarButton", "HANGAR", 0.5f, 0f, new Vector2(0f, 535f), WideButton);
        hangar.AddHandler(buttons.ShowUpgradePanel);

        var settings = MenuStyle.IconButton(panel, "SettingsButton", "SETTINGS", GameSprites.UiSettings, 0.5f, 0f,
            new Vector2(-350f, 400f), SmallButton);
        settings.AddHandler(buttons.ShowSettingsButton);
        var help = MenuStyle.IconButton(panel, "HowToPlayButton", "HOW TO", GameSprites.UiHelp, 0.5f, 0f, new Vector2(0f, 400f),
            SmallButton);
        help.AddHandler(buttons.ShowHowToPlayOne);
        var board = MenuStyle.IconButton(panel, "LeaderboardButton", "SCORES", GameSprites.UiTrophy, 0.5f, 0f,
            new Vector2(350f, 400f), SmallButton);
        board.AddHandler(buttons.LeaderboardButton);
        var quit = MenuStyle.Button(panel, "QuitButton", "QUIT", 0.5f, 0f, new Vector2(0f, 265f), QuitSize);
        quit.AddHandler(askQuit);
        // Going back presses QUIT itself, so it takes the same askQuit path as a click.
        MenuStyle.GoesBackWith(panel, quit);
        return panel;
    }
}
