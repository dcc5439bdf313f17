/*
 * Follows the player out of the game and from one flight into the next, using the menu and real
 * level scenes in one fixture. The quit tests open the prompt by button or by Escape and answer
 * it. The flight tests go through FlyLevel, then LoseAircraft or Win to reach an end panel, then
 * click a button there and step until the expected scene is active. Level numbers on the map count
 * from 1, while the store's levels array counts from 0.
 */
using Stormclimb.Engine.Input;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Exit;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

/// <summary>Quitting from the main menu, and the panels' ways to fly again: RETRY after a loss, NEXT MISSION after a win.</summary>
public class QuitRetryNextTests
{
    private static bool PromptShown(MenuFixture f) => f.Runtime.FindFirst<QuitPrompt>() is not null;

    /// <summary>
    /// This method shares its name with the Key type, so expressions inside this class have to
    /// write Engine.Input.Key to reach the type's values.
    /// </summary>
    private static void Key(MenuFixture f, Key key)
    {
        f.Runtime.Input.PressKey(key);
        f.Step();
    }

    [Fact]
    public void Quit_asks_first_and_only_yes_ends_the_game()
    {
        var f = new MenuFixture();
        f.Click("QuitButton");
        Assert.True(PromptShown(f));
        Assert.Equal(QuitPrompt.Question, f.Text("Question"));

        f.Click("QuitNoButton");
        Assert.False(PromptShown(f));
        Assert.True(MenuFixture.Shown(f.Panels.mainMenuPanel));
        f.Click("QuitButton");
        f.Click("QuitYesButton");

        Assert.True(f.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_escape_says_no_and_enter_says_yes()
    {
        var f = new MenuFixture();
        // Escape toggles the prompt: the first press opens it, the second answers no, the third
        // opens it again. Enter then confirms without any move of the focus.
        Key(f, Engine.Input.Key.Escape);
        Assert.True(PromptShown(f));
        Key(f, Engine.Input.Key.Escape);
        Assert.False(PromptShown(f));
        Assert.False(f.Runtime.QuitRequested);

        Key(f, Engine.Input.Key.Escape);
        Key(f, Engine.Input.Key.Enter);
        Assert.True(f.Runtime.QuitRequested);
    }

    [Fact]
    public void The_boot_screen_and_the_main_menu_say_the_same_tagline()
    {
        var harness = new GameHarness();
        harness.Open(StormclimbGame.StartScene);
        var boot = harness.Runtime.Find<Engine.UI.Text>("Subtitle").Value;
        var f = new MenuFixture();

        Assert.Equal(boot, f.Text("Tagline"));
    }

    [Fact]
    public void A_request_for_a_level_the_map_has_no_button_for_gives_up_after_one_look()
    {
        var f = new MenuFixture();
        Stormclimb.Game.Hud.MissionRequest.For(f.Runtime, 99);
        f.Step();
        f.Step();

        // Inactive objects are searched too, so a request that was merely switched off and left
        // behind would still fail the test.
        Assert.Null(f.Runtime.FindFirst<Stormclimb.Game.Hud.MissionRequest>(includeInactive: true));
    }

    [Fact]
    public void Escape_on_another_panel_goes_back_to_the_main_menu_without_asking()
    {
        var f = new MenuFixture();
        f.Click("HangarButton");
        f.FinishFlip();
        Key(f, Engine.Input.Key.Escape);
        f.FinishFlip();

        Assert.False(PromptShown(f));
        Assert.True(MenuFixture.Shown(f.Panels.mainMenuPanel));
    }

    [Fact]
    public void Retry_after_a_loss_leaves_as_leave_does_and_flies_the_same_level_again_as_its_map_button_would()
    {
        var f = new MenuFixture();
        FlyLevel(f, 1);
        // Read before the loss, so the rise by exactly one covers the whole way out and shows that
        // a retry counts towards the next advert just as leaving does.
        var counter = AdMan.instance!.interstitialCounter;
        LoseAircraft(f);

        f.Click("RetryButton");
        f.StepUntil(() => f.Runtime.Scenes.ActiveSceneName == f.Store.levels[0].sceneString);

        Assert.Same(f.Store.levels[0], f.Store.currentLevel);
        Assert.Equal(counter + 1, AdMan.instance!.interstitialCounter);
        Assert.False(f.Store.levels[0].completed);
        // LoseAircraft froze the game at a time scale of 0; without a reset the retried level
        // would start standing still.
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Next_mission_saves_the_win_as_continue_does_and_flies_the_level_it_opened()
    {
        var f = new MenuFixture();
        FlyLevel(f, 1);
        Win(f);

        f.Click("NextMissionButton");
        f.StepUntil(() => f.Runtime.Scenes.ActiveSceneName == f.Store.levels[1].sceneString);

        Assert.True(f.Store.levels[0].completed);
        Assert.False(f.Store.levels[1].locked);
        Assert.Same(f.Store.levels[1], f.Store.currentLevel);
        // The key ends in the array index, so level 1 is stored under levelCompleted0.
        Assert.Equal(1, f.Runtime.Prefs.GetInt("levelCompleted0"));
    }

    [Fact]
    public void The_results_keys_start_on_continue_and_the_last_level_has_no_next_mission()
    {
        var f = new MenuFixture(store =>
        {
            // Opens the whole map, because FlyLevel goes through the level's own button and the
            // last one would otherwise be locked.
            foreach (var level in store.levels) level.locked = false;
        });
        FlyLevel(f, f.Store.levels.Length);
        Win(f);
        Key(f, Engine.Input.Key.Down);

        // The first Down brings the focus to the continue button, whose object is named
        // BackToHangarButton.
        Assert.Equal("BackToHangarButton", f.Runtime.Ui.ShownFocus?.SceneObject.Name);
        Assert.Null(f.Runtime.FindByName("NextMissionButton"));
    }

    // Presses the map's button of the level, as the player does, and runs the level's first frames.
    private static void FlyLevel(MenuFixture f, int number)
    {
        // Calls the button's handler directly, so the map panel need not be flipped in first. The
        // number counts from 1, as in the button names.
        f.Runtime.Find("LevelButton" + number).GetRequired<LevelButton>().LoadLevel();
        f.StepUntil(() => f.Runtime.FindFirst<GameCanvasController>() is not null);
        f.Step(5);
    }

    /// <summary>
    /// Sets up the lost state by hand instead of flying into it, and freezes game time only after
    /// asking for the panel. The half second that follows passes at a time scale of 0, so whatever
    /// moves in it cannot depend on scaled time.
    /// </summary>
    private static void LoseAircraft(MenuFixture f)
    {
        var player = f.Runtime.First<Player>();
        player.health = 0;
        f.Runtime.First<GameSceneController>().playerKilled = true;
        f.Runtime.First<GameCanvasController>().ScalePanelUp();
        f.Runtime.Time.TimeScale = 0f;
        f.StepSeconds(0.5);
    }

    /// <summary>
    /// Shows the win panel directly and sets no completed or locked flag itself. As after a loss,
    /// the waiting time runs with game time frozen.
    /// </summary>
    private static void Win(MenuFixture f)
    {
        f.Runtime.First<GameCanvasController>().ScaleGameEndPanelUp();
        f.Runtime.Time.TimeScale = 0f;
        f.StepSeconds(4);
    }
}
