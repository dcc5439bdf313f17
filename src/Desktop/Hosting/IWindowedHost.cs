using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Hosting;

/// <summary>The windowed half of the program (window, drawing, input, sound), kept apart so headless runs never touch it.</summary>
public interface IWindowedHost
{
    /// <summary>Opens the window and runs the game until it closes, --frames ends or Ctrl+C; returns the exit code.</summary>
    int Run(GameSetup setup, GameContent content, InterruptSignal interrupt, TextWriter stderr);

    /// <summary>
    /// Opens the window and plays the recorded attempt at real speed until it ends or Esc (its log to stdout); returns the
    /// exit code.
    /// </summary>
    int Watch(Replay replay, GameContent content, InterruptSignal interrupt, TextWriter stdout, TextWriter stderr);
}
