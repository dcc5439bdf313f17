/*
 * Turns a posted name into a player row and a secret. RegisterAsync reads the body up to MaxBody,
 * has ReadName parse and check it, inserts the player, then derives the secret from the new id. A
 * body that fails a step is refused before the insert, so it leaves no row behind.
 */
using System.Text.Json;
using Stormclimb.Server.Http;
using Stormclimb.Server.Signing;

namespace Stormclimb.Server.Players;

/// <summary><c>POST /players</c>: registers a player and hands out the secret, once.</summary>
public static class PlayerEndpoints
{
    public const int MaxBody = 1024;

    public sealed record Registered(Guid PlayerId, string Secret);

    public static void Map(IEndpointRouteBuilder app) => app.MapPost("/players", RegisterAsync);

    private static async Task<IResult> RegisterAsync(HttpContext context, PlayerStore players, PlayerSecrets secrets, Answers answers)
    {
        var cancel = context.RequestAborted;
        var (body, tooLarge) = await BodyReader.ReadAsync(context.Request, MaxBody, cancel);
        if (tooLarge is not null) return answers.Refuse(context, tooLarge);
        var name = ReadName(body, out var problem);
        if (problem is not null) return answers.Refuse(context, 400, problem);
        var id = await players.RegisterAsync(name, cancel);
        return Results.Json(new Registered(id, secrets.Text(id)), statusCode: StatusCodes.Status201Created);
    }

    /// <summary>The name from <c>{"name": "..."}</c>, the default for an empty body; anything else is a problem.</summary>
    public static string ReadName(byte[] body, out string? problem)
    {
        problem = null;
        if (body.Length == 0) return PlayerName.Default;
        JsonDocument document;
        try
        {
            // Nesting deeper than four levels throws JsonException as well, so it is reported as
            // "not JSON".
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException)
        {
            problem = "the body is not JSON";
            return "";
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the body must be a JSON object";
                return "";
            }
            string? name = null;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A non-null name also marks the field as seen, so {"name":"A","name":"B"} is
                // refused at its second property.
                if (property.Name != "name" || name is not null)
                {
                    problem = property.Name == "name" ? "the body gives the name twice" : $"unknown field '{Clip(property.Name)}'";
                    return "";
                }
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = "name must be a string";
                    return "";
                }
                name = property.Value.GetString()!;
            }
            // An object without the field, {}, gets the default just as an empty body does.
            name ??= PlayerName.Default;
            problem = PlayerName.Problem(name);
            // The name is returned even when it was found unacceptable, so the caller must test
            // problem before using it.
            return name;
        }
    }

    /// <summary>
    /// The field name comes from the caller and ends up in the answer and the log line, so it is
    /// cut to 32 characters and its control characters are replaced.
    /// </summary>
    private static string Clip(string text) => new([.. text.Take(32).Select(c => char.IsControl(c) ? '?' : c)]);
}
