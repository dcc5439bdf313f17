namespace Stormclimb.Server.Http;

/// <summary>
/// The server's answers. Every refusal is <c>{"error": line}</c> and one log line that names the request, the address
/// and the reason; nothing from a request's headers or body but the player id is ever logged.
/// </summary>
public sealed class Answers(ILogger<Answers> log)
{
    public IResult Refuse(HttpContext context, Refusal refusal)
    {
        Note(context, refusal.Status, refusal.Reason);
        return Results.Json(new ErrorBody(refusal.Reason), statusCode: refusal.Status);
    }

    public IResult Refuse(HttpContext context, int status, string reason) => Refuse(context, new Refusal(status, reason));

    /// <summary>The log line of a refusal answered elsewhere (the rate limiter, the status code pages).</summary>
    public void Note(HttpContext context, int status, string reason)
    {
        var player = context.Request.Headers.TryGetValue(Game.Online.RequestSignature.PlayerHeader, out var id)
            && Guid.TryParseExact(id.ToString(), "D", out var guid) ? guid.ToString("D") : "-";
        log.LogWarning("refused {Method} {Path} from {Address} player {Player}: {Status} {Reason}",
            context.Request.Method, Printable(context.Request.Path.Value), context.Connection.RemoteIpAddress?.ToString() ?? "-",
            player, status, reason);
    }

    private static string Printable(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "/";
        var cut = path.Length > 80 ? path[..80] + "..." : path;
        return string.Create(cut.Length, cut, (span, text) =>
        {
            for (var i = 0; i < text.Length; i++) span[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
    }
}

/// <summary>The body of every error answer.</summary>
public sealed record ErrorBody(string Error);
