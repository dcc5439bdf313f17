using Stormclimb.Desktop.Hosting;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>A windowed host for tests of the headless paths: reaching it is a fault.</summary>
public sealed class NoWindow : IWindowedHost
{
    public int Run(GameSetup setup, GameContent content, InterruptSignal interrupt, TextWriter stderr) =>
        throw new InvalidOperationException("a headless test reached the window");

    public int Watch(Replay replay, GameContent content, InterruptSignal interrupt, TextWriter stdout, TextWriter stderr) =>
        throw new InvalidOperationException("a headless test reached the window");
}
