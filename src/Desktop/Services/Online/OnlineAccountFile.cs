using System.Buffers.Text;
using System.Text.Json;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Services.Online;

/// <summary>
/// online.json in the data folder: the score server, the player id and the secret. It is made once, readable by the
/// user alone, as a new file (an existing file or a planted link there makes it fail, never write through). A file
/// that is damaged is moved aside and a new account registered; one for another server is left alone.
/// </summary>
public static class OnlineAccountFile
{
    public const string FileName = "online.json";
    private const int MaxBytes = 4096;

    /// <summary>Reads the file; never throws. A damaged file is moved aside under the time of <paramref name="clock"/>.</summary>
    public static AccountLoad Load(string folder, Uri server, TimeProvider clock)
    {
        var path = Path.Combine(folder, FileName);
        var kind = FileIdentity.Of(path);
        if (!kind.Exists && !File.Exists(path)) return new AccountLoad(null, null, MayRegister: true);
        string? damage;
        OnlineAccount? account = null;
        try
        {
            damage = kind.IsRegular ? Parse(path, out account) : $"it is {(kind.Exists ? kind.Describe() : "a link to nothing")}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = LogText.OneLine(e.Message);
            return new AccountLoad(null, $"{FileName} cannot be read ({reason}); nothing is sent to the score server", false);
        }
        if (damage is null)
        {
            if (account!.Server == server) return new AccountLoad(account, null, false);
            return new AccountLoad(null, $"{FileName} holds the pilot's account on {account.Server}, not on {server}; " +
                "nothing is sent until that file is moved away", false);
        }
        try
        {
            var moved = DamagedDatabaseFile.MoveAside(path, clock);
            var line = $"{FileName} is damaged ({damage}); moved aside as {LogText.OneLine(moved)}; registering afresh";
            return new AccountLoad(null, line, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = LogText.OneLine(e.Message);
            return new AccountLoad(null, $"{FileName} is damaged ({damage}) and cannot be moved aside ({reason})", false);
        }
    }

    /// <summary>Writes the account to a new file that only the user can read; throws IOException when it cannot.</summary>
    public static void Save(string folder, OnlineAccount account)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var file = new FileStream(Path.Combine(folder, FileName), options);
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("server", account.Server.AbsoluteUri);
            json.WriteString("playerId", account.PlayerId.ToString("D"));
            json.WriteString("secret", Base64Url.EncodeToString(account.Secret));
            json.WriteEndObject();
        }
        file.Flush(flushToDisk: true);
    }

    // What is wrong with the file's content, or null with the account.
    private static string? Parse(string path, out OnlineAccount? account)
    {
        account = null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > MaxBytes) return $"it holds {file.Length} bytes, more than {MaxBytes}";
        try
        {
            using var doc = JsonDocument.Parse(file);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            foreach (var field in root.EnumerateObject())
            {
                if (field.Name is not ("server" or "playerId" or "secret"))
                    return $"it holds the unknown field '{LogText.OneLine(field.Name)}'";
            }
            if (Text(root, "server") is not { } serverText || !Uri.TryCreate(serverText, UriKind.Absolute, out var server))
                return "its server is not an address";
            if (Text(root, "playerId") is not { } id || !Guid.TryParseExact(id, "D", out var player)) return "its player id is not a GUID";
            if (Text(root, "secret") is not { } secretText || OnlineAccount.SecretOf(secretText) is not { } secret)
                return OnlineAccount.SecretProblem;
            account = new OnlineAccount(server, player, secret);
            return null;
        }
        catch (JsonException e)
        {
            return $"not valid JSON (line {e.LineNumber + 1})";
        }
    }

    private static string? Text(JsonElement root, string field) =>
        root.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
