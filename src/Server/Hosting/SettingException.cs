namespace Stormclimb.Server.Hosting;

/// <summary>A setting the server cannot start with; the message is the one line it prints before it exits with 2.</summary>
public sealed class SettingException(string message) : Exception(message);
