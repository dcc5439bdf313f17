using System.Reflection;

namespace Stormclimb.Server.Database;

/// <summary>
/// Brings the schema up to date at start: the numbered SQL files built into the server, applied in order, each in one
/// transaction with its row in <c>schema_version</c>. A step is one file for both databases
/// (<c>001_name.sql</c>) or one file per database where they must differ (<c>002_name.sqlite.sql</c>,
/// <c>002_name.postgres.sql</c>). Several servers starting at once on PostgreSQL take turns on an advisory lock.
/// </summary>
public static class Migrator
{
    private const long LockKey = 0x5C0_12E;

    public sealed record Step(int Version, string Name, string Sql);

    public static IReadOnlyList<Step> Steps(Dialect dialect)
    {
        var assembly = typeof(Migrator).Assembly;
        var own = dialect == Dialect.Sqlite ? ".sqlite.sql" : ".postgres.sql";
        var other = dialect == Dialect.Sqlite ? ".postgres.sql" : ".sqlite.sql";
        var steps = new List<Step>();
        foreach (var resource in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!resource.StartsWith("Schema/", StringComparison.Ordinal) || resource.EndsWith(other, StringComparison.Ordinal))
                continue;
            var file = resource["Schema/".Length..];
            var name = file.EndsWith(own, StringComparison.Ordinal) ? file[..^own.Length] : file[..^".sql".Length];
            var version = int.Parse(name[..3], System.Globalization.CultureInfo.InvariantCulture);
            steps.Add(new Step(version, name, Read(assembly, resource)));
        }
        return steps;
    }

    /// <summary>Applies the missing steps; returns the schema version now in force.</summary>
    public static async Task<int> MigrateAsync(ScoreDatabase database, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await database.BeginAsync(connection, cancel);
        if (database.Dialect == Dialect.Postgres)
            await connection.ExecuteAsync(transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", LockKey));
        await connection.ExecuteAsync(transaction,
            "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)",
            cancel);
        var current = (int)(await connection.ScalarAsync(transaction, "SELECT MAX(version) FROM schema_version", cancel) ?? 0);
        var steps = Steps(database.Dialect);
        var newest = steps.Count == 0 ? 0 : steps[^1].Version;
        if (current > newest)
            throw new InvalidOperationException(
                $"the database's schema is version {current}, newer than this server's {newest}; run a newer server");
        foreach (var step in steps)
        {
            if (step.Version <= current) continue;
            await connection.ExecuteAsync(transaction, step.Sql, cancel);
            await connection.ExecuteAsync(transaction,
                "INSERT INTO schema_version (version, name, applied_at) VALUES (@version, @name, @at)", cancel,
                ("version", step.Version), ("name", step.Name), ("at", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
            current = step.Version;
        }
        await transaction.CommitAsync(cancel);
        return current;
    }

    private static string Read(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
