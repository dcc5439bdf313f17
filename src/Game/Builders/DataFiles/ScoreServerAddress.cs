using System.Net;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// The score server's address, as the command line and content/services.json give it: the root of an https server,
/// or of a plain http one on this computer. Plain http elsewhere would carry the pilot's secret across the network
/// in clear when the game registers.
/// </summary>
public static class ScoreServerAddress
{
    /// <summary>The address, or null with the problem as a phrase that fits after the field's name.</summary>
    public static Uri? Parse(string text, out string problem)
    {
        problem = "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            problem = $"must be an http or https address like https://scores.example.com, not '{text}'";
        else if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.AbsolutePath != "/")
            problem = $"must be the server's root address alone (no path, query, fragment or user), not '{text}'";
        else if (uri.Scheme == Uri.UriSchemeHttp && !IsThisComputer(uri))
            problem = $"must use https unless the server is on this computer, not '{text}'";
        return problem.Length == 0 ? uri : null;
    }

    private static bool IsThisComputer(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
