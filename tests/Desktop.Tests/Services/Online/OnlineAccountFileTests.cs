/*
 * Tests how the pilot's online account is kept in online.json: saving, reading back, and what
 * happens when the file is damaged, is a link or belongs to another server. Some tests call Save
 * and Load directly on a temporary folder; others sign in through an OnlineFixture against a
 * FakeScoreServer to see what the uploader does with the result. A load yields either an account
 * or a problem text, and MayRegister tells whether a new account may take the old one's place.
 */
using System.Buffers.Text;
using System.Runtime.Versioning;
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Time;

namespace Stormclimb.Desktop.Tests.Services.Online;

// File modes are Unix ones.
[SupportedOSPlatform("linux")]
public class OnlineAccountFileTests
{
    private static readonly Uri Server = new("https://scores.example.com/");
    private static readonly Guid Player = Guid.Parse("3f2504e0-4f89-41d3-9a0c-0305e82c3301");
    /// <summary>
    /// Bytes 0, 1, 2 and so on up to the required length, so a shifted, reordered or shortened
    /// secret would not compare equal.
    /// </summary>
    private static readonly byte[] Secret = Enumerable.Range(0, OnlineAccount.SecretBytes).Select(i => (byte)i).ToArray();

    [Fact]
    public void An_account_saved_is_read_back_from_a_file_only_the_user_can_read()
    {
        using var data = new TempFolder();
        OnlineAccountFile.Save(data.Path, new OnlineAccount(Server, Player, Secret));

        var load = OnlineAccountFile.Load(data.Path, Server, new FrameTimeProvider());

        Assert.Equal(Player, load.Account!.PlayerId);
        Assert.Equal(Secret, load.Account.Secret);
        Assert.Null(load.Problem);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(data.File(OnlineAccountFile.FileName)));
    }

    [Fact]
    public void Saving_never_writes_through_a_link_planted_where_the_file_goes()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("stolen.json");
        // The link's target does not exist, so if it exists after Save, something was written
        // through the link.
        File.CreateSymbolicLink(data.File(OnlineAccountFile.FileName), target);

        Assert.ThrowsAny<IOException>(() => OnlineAccountFile.Save(data.Path, new OnlineAccount(Server, Player, Secret)));
        Assert.False(File.Exists(target));
    }

    /// <summary>
    /// Here the account is loaded before it is saved. Loading moves the link aside, which frees the
    /// name, so the save that would otherwise throw succeeds.
    /// </summary>
    [Fact]
    public void A_link_to_nothing_is_moved_aside_and_the_pilot_registers_afresh_without_writing_through_it()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("stolen.json");
        File.CreateSymbolicLink(data.File(OnlineAccountFile.FileName), target);
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);

        f.SignIn();
        f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");

        Assert.False(File.Exists(target));
        var file = new FileInfo(data.File(OnlineAccountFile.FileName));
        // A null LinkTarget shows that a regular file now stands where the link was.
        Assert.Null(file.LinkTarget);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, file.UnixFileMode);
        Assert.Equal(1, f.Warnings("Online: online.json is damaged (it is a link to nothing); moved aside as "));
    }

    /// <summary>
    /// The reason names one fault even where there are several: the row with player id "x" also has
    /// a short secret, and the row with 'extra' lacks both id and secret. "AAAA" is valid base64url
    /// but decodes to 3 bytes, not 32.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON (line 1)")]
    [InlineData("[]", "it is not a JSON object")]
    [InlineData("""{"server": "https://scores.example.com/", "playerId": "x", "secret": "AAAA"}""", "its player id is not a GUID")]
    [InlineData("""{"server": "https://scores.example.com/", "playerId": "3f2504e0-4f89-41d3-9a0c-0305e82c3301", "secret": "AAAA"}""",
        "its secret is not 32 bytes of base64url")]
    [InlineData("""{"server": "https://scores.example.com/", "extra": 1}""", "it holds the unknown field 'extra'")]
    public void A_damaged_file_is_moved_aside_with_its_reason_and_a_new_account_may_be_registered(string content, string reason)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(OnlineAccountFile.FileName), content);

        var load = OnlineAccountFile.Load(data.Path, Server, new FrameTimeProvider());

        Assert.Null(load.Account);
        Assert.True(load.MayRegister);
        Assert.StartsWith($"online.json is damaged ({reason}); moved aside as ", load.Problem);
        Assert.False(File.Exists(data.File(OnlineAccountFile.FileName)));
        // Exactly one file is set aside, with its content unchanged, so the damaged data can still
        // be examined.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(data.Path, "online.json.damaged-*"))));
    }

    [Fact]
    public void The_account_of_another_server_is_left_alone_and_nothing_is_sent()
    {
        using var data = new TempFolder();
        OnlineAccountFile.Save(data.Path, new OnlineAccount(Server, Player, Secret));
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        // Gives the uploader something to send; without it an empty request list would prove
        // little.
        f.Queue("a.scrp", "kept for the other server");

        f.SignIn();
        f.StepUntil(() => f.Warnings("Online: online.json holds the pilot's account on https://scores.example.com/") == 1, "the warning");
        // Ten more frames after the warning give a wrongly started registration or upload a chance
        // to show up.
        f.Host.Step(10);

        Assert.Empty(server.Requests);
        // Idle although an attempt is queued: with another server's account on file the uploader
        // neither registers nor retries.
        Assert.True(f.Uploader.Idle);
        Assert.Contains(Base64Url.EncodeToString(Secret), File.ReadAllText(data.File(OnlineAccountFile.FileName)));
    }
}
