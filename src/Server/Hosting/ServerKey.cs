using System.Buffers.Text;
using System.Security.Cryptography;

namespace Stormclimb.Server.Hosting;

/// <summary>
/// The key every player's secret is made from. It comes from the setting (base64url of at least 32 bytes) or, for the
/// embedded default, from <c>server.key</c> in the data folder, made once with 32 random bytes and mode 0600.
/// </summary>
public static class ServerKey
{
    public const string FileName = "server.key";

    public static byte[] Load(string? setting, string dataDirectory)
    {
        if (!string.IsNullOrEmpty(setting)) return Parse(setting, "the server key setting");
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) Create(path);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) throw new SettingException($"{path} is a link; the server key must be a plain file");
        if (!OperatingSystem.IsWindows() && (info.UnixFileMode & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)) != 0)
            throw new SettingException($"{path} may be read by others; make it mode 0600");
        return Parse(File.ReadAllText(path).Trim(), path);
    }

    private static void Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var file = new StreamWriter(path, System.Text.Encoding.ASCII, options);
            file.Write(Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(Signing.PlayerSecrets.KeyBytes)));
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another server in the same folder made it first: use theirs.
        }
    }

    private static byte[] Parse(string text, string where)
    {
        byte[] key;
        try
        {
            key = Decode(text);
        }
        catch (FormatException)
        {
            throw new SettingException($"{where} is not base64url text");
        }
        if (key.Length < Signing.PlayerSecrets.KeyBytes)
            throw new SettingException($"{where} holds {key.Length} bytes; a server key needs at least {Signing.PlayerSecrets.KeyBytes}");
        return key;
    }

    // Keys have always been read leniently, and a deployed one must keep its bytes: the standard alphabet, '=' padding
    // and unused low bits in the last character are taken too, which the strict base64url decoder refuses.
    private static byte[] Decode(string text)
    {
        var standard = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(standard.PadRight(standard.Length + (4 - standard.Length % 4) % 4, '='));
    }
}
