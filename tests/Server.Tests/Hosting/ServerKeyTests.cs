/*
 * Checks where the server key comes from and what is derived from it. Load is called with a null
 * setting to use a key file in the folder, or with a setting's text to decode that instead;
 * PlayerSecrets then turns key bytes and a player id into a secret. The file tests work on real
 * Unix permissions in a temporary folder.
 */
using Stormclimb.Server.Hosting;
using Stormclimb.Server.Signing;

namespace Stormclimb.Server.Tests.Hosting;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ServerKeyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with an empty
    /// folder and no key file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("stormclimb-key-").FullName;

    [Fact]
    public void The_default_key_is_made_once_into_a_file_only_its_owner_reads()
    {
        var first = ServerKey.Load(null, _folder);
        var path = Path.Combine(_folder, ServerKey.FileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        // The second call must read back the file the first one wrote; a key made anew would
        // differ. Assert.Equal compares the arrays by content.
        Assert.Equal(first, ServerKey.Load(null, _folder));
        Assert.Equal(PlayerSecrets.KeyBytes, first.Length);
    }

    [Fact]
    public void A_key_file_others_may_read_or_a_short_or_garbled_setting_is_refused_with_one_line()
    {
        ServerKey.Load(null, _folder);
        var path = Path.Combine(_folder, ServerKey.FileName);
        // Load has just made the file for its owner alone; adding the read bit for others gives
        // mode 0604, which the next Load must refuse.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        Assert.Equal($"{path} may be read by others; make it mode 0600",
            Assert.Throws<SettingException>(() => ServerKey.Load(null, _folder)).Message);
        // Four base64 characters carry 4 x 6 = 24 bits, hence the 3 bytes in the message.
        Assert.Equal("the server key setting holds 3 bytes; a server key needs at least 32",
            Assert.Throws<SettingException>(() => ServerKey.Load("AAAA", _folder)).Message);
        Assert.Equal("the server key setting is not base64url text",
            Assert.Throws<SettingException>(() => ServerKey.Load("*", _folder)).Message);
    }

    // A key made elsewhere may be standard base64 (openssl rand -base64 32) or carry low bits the last character does
    // not need; keys have always been read that way, and a deployed key must keep its bytes, or every secret changes.
    [Theory]
    [InlineData("AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8", "00067880F5E256C7C47EEF1BB4E86325E82DCEBCDFAD870F21490F3DAED05397")]
    [InlineData("AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8=", "00067880F5E256C7C47EEF1BB4E86325E82DCEBCDFAD870F21490F3DAED05397")]
    [InlineData("AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh9", "00067880F5E256C7C47EEF1BB4E86325E82DCEBCDFAD870F21490F3DAED05397")]
    [InlineData("+Pn6+/z9/v8AAQIDBAUGBwgJCgsMDQ4PEBESExQVFhc=", "F8F9FAFBFCFDFEFF000102030405060708090A0B0C0D0E0F1011121314151617")]
    [InlineData("-Pn6-_z9_v8AAQIDBAUGBwgJCgsMDQ4PEBESExQVFhc", "F8F9FAFBFCFDFEFF000102030405060708090A0B0C0D0E0F1011121314151617")]
    public void A_key_setting_is_read_leniently_and_always_to_the_same_bytes(string setting, string bytes)
    {
        // 32 bytes are 256 bits, but 43 characters carry 258, so the last character has two spare
        // bits. The endings 8 (111100) and 9 (111101) differ only there and must decode alike.
        Assert.Equal(bytes, Convert.ToHexString(ServerKey.Load(setting, _folder)));
    }

    [Fact]
    public void Secrets_come_from_the_key_and_the_player_id_alone()
    {
        var key = new byte[32];
        var secrets = new PlayerSecrets(key);
        var player = Guid.Parse("6f9619ff-8b86-d011-b42d-00c04fc964ff");
        // The key is copied into a new array, so equality shows that the secret depends on the
        // key's bytes and not on the instance.
        Assert.Equal(secrets.For(player), new PlayerSecrets([.. key]).For(player));
        // Changing just the last byte must change the secret, which shows that the key's end is
        // used too.
        Assert.NotEqual(secrets.For(player), new PlayerSecrets([.. key[..31], 1]).For(player));
        Assert.NotEqual(secrets.For(player), secrets.For(Guid.NewGuid()));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
