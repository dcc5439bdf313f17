using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The game run in the test process beside the game processes (a menu measured, a level flown headless, saves read
/// back): the game's singletons belong to the process, so one such run at a time, each starting and ending without them.
/// </summary>
internal static class InProcessGame
{
    private static readonly Lock Gate = new();

    public static T Run<T>(Func<T> body)
    {
        lock (Gate)
        {
            GameSingletons.Clear();
            try
            {
                return body();
            }
            finally
            {
                GameSingletons.Clear();
            }
        }
    }
}
