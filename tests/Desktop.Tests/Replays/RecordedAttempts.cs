using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Tests.Replays;

/// <summary>
/// Level attempts flown by the autopilot through the window's frame pacing, on saves with every level open, and the
/// replay files they leave in the data folder.
/// </summary>
internal static class RecordedAttempts
{
    /// <summary>Uneven display frames, as a window meets them: a 144 Hz display, jitter and a dropped frame.</summary>
    private static readonly double[] FrameTimes = [1.0 / 144, 1.0 / 144, 0.021, 0.012, 1.0 / 30, 0.0167, 0.05, 0.009];

    private const int FirstStartFrames = 100;

    public static GameContent Content { get; } = GameContent.Load(GameContent.DefaultDirectory);

    /// <summary>Plays the level until its attempt is written (the autopilot leaves the end panel by itself) and returns the file.</summary>
    public static string Fly(TempFolder data, int level, int frameCap = 20_000)
    {
        Unlock(data);
        using var setup = Open(data, "--level", level.ToString(), "--autopilot", "--frames", frameCap.ToString());
        return Fly(data, new HeadlessGame(setup, Content));
    }

    /// <summary>
    /// As <see cref="Fly(TempFolder, int, int)"/>, but the level button is pressed inside a frame, as a click is: the level's
    /// scene is then built in that same frame, after the menu has had the frame's input.
    /// </summary>
    public static string FlyFromAClick(TempFolder data, int level, int frameCap = 20_000)
    {
        Unlock(data);
        using var setup = Open(data, "--autopilot", "--frames", frameCap.ToString());
        var game = new HeadlessGame(setup, Content);
        var runtime = game.Runtime;
        while (runtime.FindFirst<UIPanelController>() is not { } panels || panels.currentPanel != panels.mainMenuPanel) game.Step();
        runtime.FindFirst<ButtonController>()!.ShowLevelSelectPanel();
        for (var i = 0; i < 120; i++) game.Step();
        var buttons = new List<LevelButton>();
        runtime.FindAll(buttons);
        var button = buttons.Single(b => b.buttonNumber == level).SceneObject.GetComponent<Button>()!;
        runtime.Post(() => button.Click());
        return Fly(data, game);
    }

    /// <summary>
    /// The level without the autopilot: each key is pressed once, in order, on the first frame its moment has come
    /// (<see cref="Key.None"/> only waits for it), until the attempt is written.
    /// </summary>
    public static string FlyByKeys(TempFolder data, int level, (Func<Runtime, bool> When, Key Key)[] presses, int frameCap = 20_000)
    {
        Unlock(data);
        using var setup = Open(data, "--level", level.ToString(), "--frames", frameCap.ToString());
        var game = new HeadlessGame(setup, Content);
        var next = 0;
        while (!game.Session.Finished && game.Session.Replays.Files.Count == 0)
        {
            if (next < presses.Length && presses[next].When(game.Runtime) && presses[next++].Key is var key && key != Key.None)
                game.Runtime.Input.PressKey(key);
            game.Step();
        }
        game.Shutdown();
        Assert.Equal(presses.Length, next);
        return Assert.Single(game.Session.Replays.Files);
    }

    private static string Fly(TempFolder data, HeadlessGame game)
    {
        var loop = new FixedStepLoop();
        var replays = Path.Combine(data.Path, GameSession.ReplaysFolder);
        bool Written() => game.Session.Finished || game.Session.Replays.Files.Count > 0;
        for (var frame = 0; !Written(); frame++)
            loop.RunFrame(TimeSpan.FromSeconds(FrameTimes[frame % FrameTimes.Length]), Written, _ => game.Step(), () => { });
        game.Shutdown();
        return Assert.Single(Directory.GetFiles(replays, "*" + ReplayStore.Extension));
    }

    private static void Unlock(TempFolder data)
    {
        using var setup = Open(data, "--frames", FirstStartFrames.ToString());
        var game = new HeadlessGame(setup, Content);
        game.RunFrames(() => false);
        game.Shutdown();
        for (var level = 1; level <= Content.LevelTable.Count; level++) setup.Prefs.SetInt("levelLocked" + level, 0);
    }

    private static GameSetup Open(TempFolder data, params string[] args)
    {
        Assert.True(CommandLine.TryParse([.. args, "--headless", "--data-dir", data.Path], out var options, out var error), error);
        return GameSetup.Open(options, TextWriter.Null, TextWriter.Null) ?? throw new InvalidOperationException("no data folder");
    }
}
