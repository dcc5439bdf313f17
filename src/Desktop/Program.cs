namespace Stormclimb.Desktop;

// Placeholder entry point so the project builds until the window loop lands.
internal static class Program
{
    private static void Main()
    {
    }
}
