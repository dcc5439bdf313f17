namespace Stormclimb.Desktop.Services.Online;

/// <summary>How a request to the score server ended.</summary>
public enum AnswerKind
{
    /// <summary>The server did what was asked.</summary>
    Ok,

    /// <summary>The server answered no (a 4xx, or an answer this game cannot read).</summary>
    Refused,

    /// <summary>No answer: no connection, a timeout, or the server not ready (a 5xx).</summary>
    Unreachable,
}

/// <summary>The value of a request that succeeded, or what went wrong as one plain line; the HTTP status when there was one.</summary>
public sealed record ServerAnswer<T>(AnswerKind Kind, T? Value, int Status, string Problem)
{
    public bool IsOk => Kind == AnswerKind.Ok;

    public static ServerAnswer<T> Ok(T value, int status) => new(AnswerKind.Ok, value, status, "");

    public ServerAnswer<TOther> Without<TOther>() => new(Kind, default, Status, Problem);
}
