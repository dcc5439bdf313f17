namespace Stormclimb.Server.Signing;

/// <summary>Base64 with the URL-safe alphabet and no padding, the form secrets travel in.</summary>
public static class Base64Url
{
    public static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static byte[] Decode(string text)
    {
        var plain = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(plain.PadRight(plain.Length + (4 - plain.Length % 4) % 4, '='));
    }
}
