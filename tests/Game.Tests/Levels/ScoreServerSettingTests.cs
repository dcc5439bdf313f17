/*
 * Checks which score server addresses are accepted and how a refused one is reported.
 * ScoreServerAddress.Parse is tested directly with single addresses; the other tests load the
 * content, from the shipped files or from a temporary copy changed by SetScoreServer. The direct
 * test expects the bare reason, while a failed load puts the file and field name before it.
 */
using System.Text.Json.Nodes;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Tests.Enemies;

namespace Stormclimb.Game.Tests.Levels;

/// <summary>The score server a release names in services.json, and every address the game accepts for one.</summary>
public class ScoreServerSettingTests
{
    /// <summary>
    /// Shared beginnings of two refusals; each case appends the refused address in quotes.
    /// </summary>
    private const string NotHttp = "must be an http or https address like https://scores.example.com, not ";
    private const string NotRoot = "must be the server's root address alone (no path, query, fragment or user), not ";

    /// <summary>
    /// A null problem marks an accepted address. Plain http passes only for localhost and the
    /// loopback addresses, so even one in a private network is refused. A port or a single closing
    /// slash is allowed.
    /// </summary>
    [Theory]
    [InlineData("https://scores.example.com", null)]
    [InlineData("https://scores.example.com:8443/", null)]
    [InlineData("http://127.0.0.1:5080", null)]
    [InlineData("http://[::1]:5080/", null)]
    [InlineData("http://localhost:5080", null)]
    [InlineData("http://scores.example.com", "must use https unless the server is on this computer, not 'http://scores.example.com'")]
    [InlineData("http://10.0.0.7", "must use https unless the server is on this computer, not 'http://10.0.0.7'")]
    [InlineData("ftp://scores.example.com", NotHttp + "'ftp://scores.example.com'")]
    [InlineData("scores.example.com", NotHttp + "'scores.example.com'")]
    [InlineData("https://scores.example.com/api", NotRoot + "'https://scores.example.com/api'")]
    [InlineData("https://scores.example.com/?x=1", NotRoot + "'https://scores.example.com/?x=1'")]
    [InlineData("https://me:pw@scores.example.com/", NotRoot + "'https://me:pw@scores.example.com/'")]
    public void An_address_is_the_root_of_an_https_server_or_of_one_on_this_computer(string text, string? problem)
    {
        var address = ScoreServerAddress.Parse(text, out var why);

        // The reason and the result must agree: an accepted address has an empty reason, a refused
        // one gives null and a reason.
        Assert.Equal(problem ?? "", why);
        Assert.Equal(problem is null, address is not null);
    }

    [Fact]
    public void The_shipped_services_file_names_no_score_server()
    {
        // Null is the valid state for a game without a score server, and loading does not fail on
        // it.
        Assert.Null(GameContent.Load(LevelFiles.Shipped).ServiceIds.ScoreServer);
    }

    [Fact]
    public void A_release_names_its_score_server_in_services_json()
    {
        using var files = new LevelFiles();
        SetScoreServer(files, "https://scores.example.com");

        // The closing slash makes no difference, because Uri gives an address without a path the
        // path "/".
        Assert.Equal(new Uri("https://scores.example.com/"), GameContent.Load(files.Directory).ServiceIds.ScoreServer);
    }

    /// <summary>
    /// An empty value gets a message of its own, so leaving the server out is not the same as
    /// setting it to nothing.
    /// </summary>
    [Theory]
    [InlineData("", "services.json: top level: field 'scoreServer' must not be empty")]
    [InlineData("http://scores.example.com",
        "services.json: top level: field 'scoreServer' must use https unless the server is on this computer, " +
        "not 'http://scores.example.com'")]
    public void A_bad_score_server_is_one_line_naming_the_file_and_the_field(string value, string message)
    {
        using var files = new LevelFiles();
        SetScoreServer(files, value);

        Assert.Equal(message, Assert.Throws<SceneBuildException>(() => GameContent.Load(files.Directory)).Message);
    }

    /// <summary>
    /// Must run before the load, which reads the file from the same directory. Assigning the key
    /// adds it or replaces its value and keeps the other fields.
    /// </summary>
    private static void SetScoreServer(LevelFiles files, string value)
    {
        var path = Path.Combine(files.Directory, "services.json");
        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        json["scoreServer"] = value;
        File.WriteAllText(path, json.ToJsonString());
    }
}
