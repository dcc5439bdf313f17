/*
 * Checks the migration steps of both dialects and then the migrator's behaviour on a real SQLite
 * file. The second test migrates twice, plants a row for a later version and expects the next run
 * to refuse.
 */
using Stormclimb.Server.Database;

namespace Stormclimb.Server.Tests.Hosting;

public sealed class SchemaTests
{
    [Theory]
    [InlineData(Dialect.Sqlite)]
    [InlineData(Dialect.Postgres)]
    public void Each_database_has_one_step_of_each_number_in_order(Dialect dialect)
    {
        var steps = Migrator.Steps(dialect);
        // The expected numbers are built from the count, so two steps must be 1, 2; a gap such as
        // 1, 3 or a duplicate such as 1, 1 fails.
        Assert.Equal(Enumerable.Range(1, steps.Count), steps.Select(step => step.Version));
        Assert.Equal(["001_scoreboard", "002_replays"], steps.Select(step => step.Name));
    }

    [Fact]
    public async Task Migrating_again_changes_nothing_and_a_newer_schema_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("stormclimb-schema-").FullName;
        try
        {
            await using var database = ScoreDatabase.Sqlite(Path.Combine(folder, "scores.db"));
            Assert.Equal(2, await Migrator.MigrateAsync(database, CancellationToken.None));
            // MigrateAsync returns the schema version reached, not the number of steps applied, so
            // a run with nothing to do still gives 2.
            Assert.Equal(2, await Migrator.MigrateAsync(database, CancellationToken.None));
            await using (var connection = await database.OpenAsync())
                await connection.ExecuteAsync(null, "INSERT INTO schema_version (version, name, applied_at) VALUES (9, 'future', 0)",
                    CancellationToken.None);
            var refused = await Assert.ThrowsAsync<InvalidOperationException>(
                () => Migrator.MigrateAsync(database, CancellationToken.None));
            Assert.Equal("the database's schema is version 9, newer than this server's 2; run a newer server", refused.Message);
        }
        finally
        {
            // Pooled connections keep the database file open after disposal, so the pools are
            // cleared before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
