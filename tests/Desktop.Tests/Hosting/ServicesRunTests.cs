using Stormclimb.Desktop.Services;

namespace Stormclimb.Desktop.Tests.Hosting;

public class ServicesRunTests
{
    [Theory]
    // mode, frames -> signed in, refused
    [InlineData("normal", 60, true, false)]
    [InlineData("normal", 20, false, false)]
    [InlineData("slow", 300, false, false)]
    [InlineData("slow", 420, true, false)]
    [InlineData("fail", 60, false, true)]
    public void A_headless_run_signs_in_after_the_modes_delay_counted_in_frames(string mode, int frames, bool signedIn, bool refused)
    {
        using var data = new TempFolder();

        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", frames.ToString(), "--services", mode);

        Assert.Equal(0, run.Code);
        Assert.Equal(signedIn, run.StdoutLines.Contains("Logged in successfully"));
        Assert.Equal(refused, run.StdoutLines.Contains("Login Failed"));
        Assert.Equal(refused, run.StdoutLines.Any(l => l.EndsWith("refused (--services fail)", StringComparison.Ordinal)));
        Assert.True(File.Exists(data.File(ServicesDatabase.FileName)));
        Assert.DoesNotContain(run.StdoutLines, l => l.StartsWith("unable to setup GPGS account", StringComparison.Ordinal));
    }
}
