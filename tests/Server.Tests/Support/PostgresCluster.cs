/*
 * Starts a throwaway PostgreSQL server for the tests and hands out databases on it. The
 * constructor finds the binaries, initialises a data folder and starts the server, or sets Missing
 * and leaves the rest undone; callers must check Missing before NewDatabase. Pg runs PostgreSQL's
 * programs through Run as the right user, and Dispose stops the server and deletes its folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Stormclimb.Server.Tests.Support;

/// <summary>
/// A private PostgreSQL cluster for the tests: initdb into a temporary folder, a free port on 127.0.0.1, started with
/// pg_ctl and stopped when the tests end. As root the server runs as the <c>postgres</c> user, which initdb needs.
/// Without the binaries the tests skip, except in CI, where a missing PostgreSQL fails them.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string? _bin;
    private readonly string _folder = "";
    private readonly bool _asPostgres;
    private int _databases;

    public PostgresCluster()
    {
        _bin = FindBinaries();
        if (_bin is null)
        {
            Missing = "PostgreSQL's binaries (initdb, pg_ctl) are not installed";
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException(Missing + "; CI must install them (.ci/run does)");
            return;
        }
        _asPostgres = Environment.UserName == "root";
        _folder = Directory.CreateTempSubdirectory("stormclimb-pg-").FullName;
        var data = Path.Combine(_folder, "data");
        // The temporary folder belongs to root, and initdb, run as postgres, has to create the
        // data folder inside it.
        if (_asPostgres) Run("chown", "postgres:postgres", _folder);
        Port = FreePort();
        Pg("initdb", "-D", data, "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-sync");
        // -w makes pg_ctl wait until the server accepts connections, for up to 60 seconds, which
        // stays within Run's 120. Turning fsync off gives up crash durability, which data deleted
        // after the run does not need.
        Pg("pg_ctl", "-D", data, "-l", Path.Combine(_folder, "server.log"), "-w", "-t", "60",
            "-o", $"-c listen_addresses=127.0.0.1 -c port={Port} -c unix_socket_directories={_folder} -c fsync=off -c max_connections=300",
            "start");
    }

    /// <summary>Why there is no cluster, or null when it runs.</summary>
    public string? Missing { get; }

    public int Port { get; }

    /// <summary>A fresh, empty database on the cluster; its connection string.</summary>
    public string NewDatabase()
    {
        // The process id and a counter make names such as test_4321_1; Interlocked keeps them
        // distinct when tests ask at the same time.
        var name = $"test_{Environment.ProcessId}_{Interlocked.Increment(ref _databases)}";
        // CREATE DATABASE has to be sent over a connection to an existing database, so this uses
        // the built-in postgres one. An identifier cannot be a query parameter, hence the
        // interpolated name.
        using (var admin = new NpgsqlConnection(Connection("postgres")))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }
        return Connection(name);
    }

    public void Dispose()
    {
        if (_bin is null) return;
        try
        {
            // Immediate mode drops open connections instead of waiting for clients, such as those
            // still held in Npgsql's pools.
            Pg("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop");
        }
        finally
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Npgsql keeps one pool per connection string, so the limit of 50 applies to each database
    /// separately, under the server's total of 300.
    /// </summary>
    private string Connection(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database};Pooling=true;Maximum Pool Size=50";

    private void Pg(string program, params string[] args)
    {
        var path = Path.Combine(_bin!, program);
        // The -- ends runuser's own options, so that the dashed arguments after it reach the
        // program.
        if (_asPostgres) Run("runuser", ["-u", "postgres", "--", path, .. args]);
        else Run(path, args);
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a child that fills an unread pipe would
        // block and not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120))) process.Kill(entireProcessTree: true);
        // After a kill this waits for the process to be gone, since ExitCode throws on one still
        // running.
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(
                $"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result.Trim()} {output.Result.Trim()}");
    }

    private static string? FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        if (Directory.Exists(root))
        {
            // Folder names are compared as numbers, so 16 ranks above 9, which sorting as text
            // would reverse. A name that is not a number counts as -1 and comes last.
            var newest = Directory.GetDirectories(root)
                .Select(dir => (Dir: dir, Version: int.TryParse(Path.GetFileName(dir), out var v) ? v : -1))
                .Where(found => File.Exists(Path.Combine(found.Dir, "bin", "initdb")))
                .OrderByDescending(found => found.Version)
                .FirstOrDefault();
            // With no match FirstOrDefault returns a default tuple, whose Dir is null, and the
            // search goes on to PATH.
            if (newest.Dir is not null) return Path.Combine(newest.Dir, "bin");
        }
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        return null;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener closes on return, which frees
        // the port for PostgreSQL to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

/// <summary>
/// Ties the collection's name to one PostgresCluster, which xUnit creates before the collection's
/// first test and disposes after its last, so its test classes share a single server.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "postgres";
}
