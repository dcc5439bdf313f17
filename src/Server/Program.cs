/*
 * Starts one of two hosts, as the command line asks: a plain one that runs only the verifiers, or
 * the web server. It exits with 0 after help or a normal stop, and with 2 on bad arguments or a
 * SettingException.
 */
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Stormclimb.Server.Hosting;

if (!ServerCommandLine.TryRead(args, out var values, out var hostArgs, out var text, out var help))
{
    (help ? Console.Out : Console.Error).Write(help ? text : text + Environment.NewLine);
    return help ? 0 : 2;
}

try
{
    if (values.ContainsKey(ServerSettings.VerifierOnlyKey))
    {
        var verifiers = Host.CreateApplicationBuilder(hostArgs);
        // Added after the default sources, so command line values win over them.
        verifiers.Configuration.AddInMemoryCollection(values);
        ServerLogging.Configure(verifiers.Logging);
        verifiers.Services.AddVerifiers();
        using var host = verifiers.Build();
        host.Services.GetRequiredService<ServerSettings>();
        await host.RunAsync();
        return 0;
    }

    var builder = WebApplication.CreateBuilder(hostArgs);
    builder.Configuration.AddInMemoryCollection(values);
    ServerLogging.Configure(builder.Logging);
    builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 512 * 1024);
    // Without a configured address the server listens on loopback only.
    if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls("http://127.0.0.1:5080");
    builder.Services.AddScoreServer();
    builder.Services.Configure<KestrelServerOptions>(kestrel => kestrel.AddServerHeader = false);
    var app = builder.Build();
    // Resolved before the host runs, so that a SettingException raised while the settings are
    // built reaches the catch below.
    app.Services.GetRequiredService<ServerSettings>();
    app.UseScoreServer();
    await app.RunAsync();
    return 0;
}
catch (SettingException e)
{
    Console.Error.WriteLine($"{ServerCommandLine.Name}: {e.Message}");
    return 2;
}

/// <summary>The entry point, named so the test host can start the server as it is.</summary>
public partial class Program;
