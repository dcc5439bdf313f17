/*
 * Opens a window, draws the same small scene until the frame count is reached or the window is
 * closed, then prints its timings. Main parses the options before touching the window, so a bad
 * command line opens none. Both meters are fed once per frame, right after EndDrawing, and read
 * after the loop. The exit code is 0 for a finished run, 1 when no window opens and 2 for bad
 * arguments.
 */
using System.Globalization;
using Raylib_cs;
using Stormclimb.Desktop.Diagnostics;

namespace Stormclimb.Bench.Floor;

/// <summary>
/// A 540 × 960 window drawing, each frame, a clear, one textured quad and two lines of text, then the game's own
/// --report-fps lines. "--frames N" (default 900) and "--uncapped" mean what they mean to the game.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Stormclimb.Floor [--frames N] [--uncapped]";

    public static int Main(string[] args)
    {
        var boot = BootMeter.SinceProcessStart();
        if (!TryParse(args, out var frames, out var uncapped))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Stormclimb floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Stormclimb.Floor: cannot open a window (no display?)");
            return 1;
        }
        // A target of 0 turns raylib's frame limiter off; with 60, EndDrawing waits out the rest
        // of each frame.
        Raylib.SetTargetFPS(uncapped ? 0 : 60);
        var image = Raylib.GenImageChecked(256, 256, 32, 32, Color.SkyBlue, Color.DarkBlue);
        var texture = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy of the pixels on the graphics card, so the image can go
        // now. The texture must be unloaded before CloseWindow ends the graphics context.
        Raylib.UnloadImage(image);
        var fps = new FpsMeter();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(70, 280, 400, 400),
                System.Numerics.Vector2.Zero, 0f, Color.White);
            Raylib.DrawText("Stormclimb floor", 20, 20, 40, Color.White);
            Raylib.DrawText("a clear, a quad, two lines", 20, 880, 30, Color.LightGray);
            Raylib.EndDrawing();
            fps.FrameEnded();
            boot.FrameEnded(arrived: true);
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        Console.WriteLine(fps.Report());
        Console.WriteLine(fps.SteadyReport());
        Console.WriteLine(boot.Report());
        return 0;
    }

    private static bool TryParse(string[] args, out int frames, out bool uncapped)
    {
        frames = 900;
        uncapped = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--uncapped":
                    uncapped = true;
                    break;
                // A trailing "--frames" without a value fails this guard and is refused by the
                // default case.
                case "--frames" when i + 1 < args.Length:
                    // NumberStyles.None takes digits only, so "-5" and " 5" fail, as does a number
                    // beyond int. The ++i steps over the value, which would otherwise be read as
                    // an option.
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames == 0) return false;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
