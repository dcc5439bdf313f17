using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// Which game services a run uses: the command line's --services and --server, else what content/services.json
/// says (a release that names its score server there plays online; otherwise the local services, "normal").
/// </summary>
public sealed record ServicesChoice(string Mode, Uri? Server)
{
    public bool IsOnline => Mode == CommandLine.Online;

    /// <summary>The choice, or null with the one line that says what is missing.</summary>
    public static ServicesChoice? Resolve(LaunchOptions options, ServiceIds ids, out string error)
    {
        error = "";
        var mode = options.Services ?? (ids.ScoreServer is null ? "normal" : CommandLine.Online);
        if (mode != CommandLine.Online) return new ServicesChoice(mode, null);
        if ((options.Server ?? ids.ScoreServer) is { } server) return new ServicesChoice(mode, server);
        error = $"{CommandLine.Name}: --services online needs --server URL (or a scoreServer in content/services.json)";
        return null;
    }
}
