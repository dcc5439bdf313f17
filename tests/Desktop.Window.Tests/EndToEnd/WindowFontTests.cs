using System.Runtime.Versioning;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window.Tests.Display;

namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The window's start with a stand-in for fc-match first on the PATH: one that never answers, one that names a damaged
/// font. The window opens either way and the game ends as asked. Without Xvfb (or DejaVu, for the second) they are skipped.
/// </summary>
[SupportedOSPlatform("linux")]
public class WindowFontTests
{
    [SkippableFact]
    public void A_font_lookup_that_never_answers_holds_the_window_back_only_briefly()
    {
        using var display = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();

        using var game = Start(display, data, "exec sleep 600");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
    }

    [SkippableFact]
    public void A_damaged_font_named_by_fontconfig_falls_back_to_the_built_in_font_with_one_warning()
    {
        Skip.IfNot(File.Exists(FontRaster.KnownPath), FontRaster.KnownPath + " is not installed, so there is no font to damage.");
        using var display = VirtualDisplay.StartOrSkip();
        using var data = new TempFolder();
        var damaged = data.File("Damaged-Bold.ttf");
        File.WriteAllBytes(damaged, File.ReadAllBytes(FontRaster.KnownPath)[..300_000]);

        using var game = Start(display, data, $"printf '%s' '{damaged}'");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, "stderr: " + game.Stderr);
        Assert.Single(game.Lines, l => l ==
            $"warning: Font '{damaged}' could not be loaded (a table reaches past the end of the file); using the built-in font.");
    }

    private static GameProcess Start(VirtualDisplay display, TempFolder data, string fcMatch)
    {
        var tools = data.File("tools");
        Directory.CreateDirectory(tools);
        var program = Path.Combine(tools, "fc-match");
        File.WriteAllText(program, "#!/bin/sh\n" + fcMatch + "\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = tools + ":" + Environment.GetEnvironmentVariable("PATH");
        return GameProcess.Start(display.Name, new Dictionary<string, string> { ["PATH"] = path },
            "--data-dir", data.File("saves"), "--frames", "30");
    }
}
