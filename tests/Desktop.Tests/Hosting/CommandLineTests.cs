/*
 * Checks the command line at two depths. Some tests call CommandLine.TryParse and compare the
 * LaunchOptions it yields; the others go through the Run helper, which calls App.Run inside the
 * test process and returns the exit code with the captured output. Mistakes must give exit code 2
 * and one line on standard error, while help and tab completion give 0 and write to standard
 * output. Message texts are mostly compared whole, so rewording one means changing its row here.
 */
using Stormclimb.Desktop.Hosting;

namespace Stormclimb.Desktop.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // TryParse accepts --headless together with --screenshot and --uncapped, though App.Run
        // refuses those pairs, so that check belongs after parsing. The --server option is left
        // out because it goes only with --services online, and has a test of its own.
        var ok = CommandLine.TryParse(new[]
        {
            "--headless", "--data-dir", "/tmp/x", "--frames", "300", "--level", "7", "--autopilot",
            "--screenshot", "a.png", "--dump-prefs", "--ads", "slow", "--services", "fail", "--report-fps",
            "--uncapped", "--fast-forward",
            "--version",
        }, out var options, out var error);

        Assert.True(ok, error);
        // Comparing the whole object also catches an option that sets a property it should not.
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
            Services = "fail",
            ReportFps = true,
            Uncapped = true,
            FastForward = true,
            ShowVersion = true,
        }, options);
    }

    [Fact]
    public void No_arguments_mean_a_windowed_run_with_normal_adverts_and_the_services_content_names()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var options, out _));
        Assert.Equal(new LaunchOptions(), options);
        // Adverts have a default of their own, while a null Services means that the command line
        // chose none.
        Assert.Equal("normal", options.Ads);
        Assert.Null(options.Services);
        Assert.Null(options.Server);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("https://scores.example.com/", "https://scores.example.com/")]
    public void Online_services_take_the_score_servers_address(string given, string address)
    {
        Assert.True(CommandLine.TryParse(["--services", "online", "--server", given], out var options, out var error), error);
        Assert.Equal("online", options.Services);
        Assert.Equal(new Uri(address), options.Server);
    }

    /// <summary>
    /// Each row holds the expected line, then the arguments. An option that takes a value takes the
    /// next argument whatever it looks like, so "--frames --headless" complains of a bad number,
    /// not of a missing value. Likewise an empty --data-dir is a value that is refused ("needs a
    /// folder"), while --data-dir at the end has none ("needs a value").
    /// </summary>
    [Theory]
    [InlineData("stormclimb: unknown option '--x' (see --help)", "--x")]
    [InlineData("stormclimb: unknown option 'level' (see --help)", "level")]
    [InlineData("stormclimb: --frames needs a value (see --help)", "--frames")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not 'ten'", "--frames", "ten")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not '-5'", "--frames", "-5")]
    [InlineData("stormclimb: --level needs a level number, not '1.5'", "--level", "1.5")]
    [InlineData("stormclimb: --ads must be normal, slow or fail, not 'fast'", "--ads", "fast")]
    [InlineData("stormclimb: --services must be normal, slow, fail or online, not 'offline'", "--services", "offline")]
    [InlineData("stormclimb: --server must use https unless the server is on this computer, not 'http://scores.example.com'",
        "--services", "online", "--server", "http://scores.example.com")]
    [InlineData("stormclimb: --server must be an http or https address like https://scores.example.com, not 'scores'",
        "--services", "online", "--server", "scores")]
    [InlineData("stormclimb: --server is the score server of --services online, not of --services fail",
        "--services", "fail", "--server", "https://scores.example.com")]
    [InlineData("stormclimb: --services needs a value (see --help)", "--services")]
    [InlineData("stormclimb: --data-dir needs a folder", "--data-dir", "")]
    [InlineData("stormclimb: --data-dir needs a value (see --help)", "--data-dir")]
    [InlineData("stormclimb: --frames needs a whole number above 0, not '--headless'", "--frames", "--headless")]
    public void A_mistake_is_one_line_and_exit_code_2(string line, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        // Equality with a single line end shows that no usage text or stack trace follows the
        // message.
        Assert.Equal(line + Environment.NewLine, stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Online_services_without_a_server_anywhere_are_one_line_and_exit_code_2()
    {
        using var data = new TempFolder();
        // The server may come from --server or from content/services.json, so this test relies on
        // that file naming no scoreServer.
        var (code, _, stderr) = Run("--headless", "--data-dir", data.Path, "--frames", "1", "--services", "online");

        Assert.Equal(2, code);
        Assert.Equal("stormclimb: --services online needs --server URL (or a scoreServer in content/services.json)" + Environment.NewLine,
            stderr);
    }

    /// <summary>
    /// Each row breaks one rule only: the first gives --frames, so that --headless is all that is
    /// wrong with its screenshot. Without --frames there is no last frame to save.
    /// </summary>
    [Theory]
    [InlineData("stormclimb: --screenshot needs the window; leave out --headless", "--headless", "--screenshot", "s.png", "--frames", "5")]
    [InlineData("stormclimb: --screenshot needs --frames N (it saves the last frame)", "--screenshot", "s.png")]
    [InlineData("stormclimb: --uncapped needs the window; headless frames are never held back", "--headless", "--uncapped")]
    [InlineData("stormclimb: --fast-forward needs the window; headless frames already run as fast as they can", "--headless",
        "--fast-forward")]
    public void Screenshots_and_uncapped_frames_need_the_window(string line, params string[] args)
    {
        var (code, _, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal(line + Environment.NewLine, stderr);
    }

    [Fact]
    public void Help_is_made_from_the_option_definitions_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Contains("stormclimb [options]", stdout);
        var lines = stdout.Split(Environment.NewLine);
        // An option and its meaning must stand on the same help line. The option is matched
        // exactly, with its value list, so a new advert mode changes the text expected here; the
        // meaning is matched in either case.
        foreach (var (option, meaning) in new[]
        {
            ("--headless", "no window and no sound"), ("--data-dir <DIR>", "saves and log.txt"),
            ("--frames <N>", "quit after N frames"),
            ("--level <N>", "press level button N"), ("--autopilot", "the built-in bot flies"),
            ("--screenshot <FILE>", "save the last frame"),
            ("--dump-prefs", "print every saved key"), ("--ads <normal|slow|fail>", "advert simulator"),
            ("--services <normal|slow|fail|online>", "game services"), ("--server <URL>", "score server"),
            ("--report-fps", "frame rate"),
            ("--help", "help"),
        })
            Assert.Contains(lines, line => line.Contains(option) && line.Contains(meaning, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The number is the cursor's place in the line, counted in characters: "stormclimb --a" is 10
    /// + 1 + 3 = 14. After a finished option and a space its values are offered. The order counts
    /// too, and is alphabetical.
    /// </summary>
    [Theory]
    [InlineData("stormclimb --a", 14, "--ads", "--autopilot")]
    [InlineData("stormclimb --ads ", 17, "fail", "normal", "slow")]
    [InlineData("stormclimb --services ", 22, "fail", "normal", "online", "slow")]
    public void Tab_completion_offers_what_the_definitions_allow(string line, int cursor, params string[] offered)
    {
        var (code, stdout, _) = Run($"[suggest:{cursor}]", line);

        Assert.Equal(0, code);
        Assert.Equal(offered, stdout.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void An_option_given_twice_is_one_line_and_exit_code_2()
    {
        var (code, stdout, stderr) = Run("--frames", "3", "--frames", "4");

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // Only the prefix and the option's name are fixed here, so the rest of the wording is free
        // to change.
        Assert.StartsWith("stormclimb: ", lines[0]);
        Assert.Contains("--frames", lines[0]);
    }

    /// <summary>
    /// Runs the program in this process with NoWindow in the window's place. StringWriter ends
    /// lines with Environment.NewLine, which is why the expected texts add it.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = App.Run(args, stdout, stderr, new NoWindow());
        return (code, stdout.ToString(), stderr.ToString());
    }
}
