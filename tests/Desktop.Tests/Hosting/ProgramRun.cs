namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>The whole program run in-process, as from the command line, with its output captured.</summary>
public sealed record ProgramRun(int Code, string Stdout, string Stderr)
{
    public static ProgramRun Of(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = App.Run(args, stdout, stderr, new NoWindow());
        return new ProgramRun(code, stdout.ToString(), stderr.ToString());
    }

    public string[] StdoutLines => Stdout.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The saved keys of a data folder, read back through --dump-prefs.</summary>
    public static Dictionary<string, string> SavedKeys(string dataDir)
    {
        var dump = Of("--dump-prefs", "--data-dir", dataDir);
        Assert.Equal(0, dump.Code);
        var keys = new Dictionary<string, string>();
        foreach (var line in dump.StdoutLines)
        {
            var cut = line.IndexOf('=');
            keys[line[..cut]] = line[(cut + 1)..];
        }
        return keys;
    }
}
