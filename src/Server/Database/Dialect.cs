namespace Stormclimb.Server.Database;

/// <summary>The two databases the server runs on; the few statements that differ between them are chosen by it.</summary>
public enum Dialect
{
    Sqlite,
    Postgres,
}
