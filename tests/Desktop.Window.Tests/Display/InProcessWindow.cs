namespace Stormclimb.Desktop.Window.Tests.Display;

/// <summary>
/// The tests that open their OpenGL window in this process rather than in a game process of its own: a process has one
/// such window, and they run the game here, so they run one at a time, after the others and never beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
