namespace Stormclimb.Server.Http;

/// <summary>Reads a request body up to a limit, refusing a larger one before reading it when its length is declared.</summary>
public static class BodyReader
{
    public static async Task<(byte[] Body, Refusal? Refusal)> ReadAsync(HttpRequest request, int limit, CancellationToken cancel)
    {
        if (request.ContentLength > limit) return ([], TooLarge(limit));
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await request.Body.ReadAsync(chunk, cancel);
            if (read == 0) break;
            if (buffer.Length + read > limit) return ([], TooLarge(limit));
            buffer.Write(chunk, 0, read);
        }
        return (buffer.ToArray(), null);
    }

    private static Refusal TooLarge(int limit) => new(413, $"the body is larger than {limit} bytes");
}
