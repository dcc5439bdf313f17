using Stormclimb.Desktop.Hosting;

namespace Stormclimb.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var ok = CommandLine.TryParse(new[]
        {
            "--headless", "--data-dir", "/tmp/x", "--frames", "300", "--level", "7", "--autopilot",
            "--screenshot", "a.png", "--dump-prefs", "--ads", "slow", "--report-fps",
        }, out var options, out var error);

        Assert.True(ok, error);
        Assert.Equal(new LaunchOptions
        {
            Headless = true,
            DataDir = "/tmp/x",
            Frames = 300,
            Level = 7,
            Autopilot = true,
            Screenshot = "a.png",
            DumpPrefs = true,
            Ads = "slow",
            ReportFps = true,
        }, options);
    }

    [Fact]
    public void No_arguments_mean_a_windowed_run_with_normal_adverts()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var options, out _));
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal("normal", options.Ads);
    }

    [Theory]
    [InlineData("stormclimb: unknown option '--x' (see --help)", "--x")]
    [InlineData("stormclimb: unknown option 'level' (see --help)", "level")]
    [InlineData("stormclimb: --frames needs a value (see --help)", "--frames")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not 'ten'", "--frames", "ten")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not '-5'", "--frames", "-5")]
    [InlineData("stormclimb: --level needs a level number, not '1.5'", "--level", "1.5")]
    [InlineData("stormclimb: --ads must be normal, slow or fail, not 'fast'", "--ads", "fast")]
    [InlineData("stormclimb: --data-dir needs a folder", "--data-dir", "")]
    public void A_mistake_is_one_line_and_exit_code_2(string line, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal(line + Environment.NewLine, stderr);
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData("stormclimb: --screenshot needs the window; leave out --headless", "--headless", "--screenshot", "s.png", "--frames", "5")]
    [InlineData("stormclimb: --screenshot needs --frames N (it saves the last frame)", "--screenshot", "s.png")]
    public void Screenshots_need_the_window_and_a_last_frame(string line, params string[] args)
    {
        var (code, _, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal(line + Environment.NewLine, stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Equal(string.Join(Environment.NewLine, CommandLine.Usage) + Environment.NewLine, stdout);
        foreach (var option in new[] { "--headless", "--data-dir", "--frames", "--level", "--autopilot", "--screenshot", "--dump-prefs",
            "--ads", "--report-fps", "--help" })
            Assert.Contains(option, stdout);
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = App.Run(args, stdout, stderr, new NoWindow());
        return (code, stdout.ToString(), stderr.ToString());
    }
}
