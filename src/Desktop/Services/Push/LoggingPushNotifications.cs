using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.Push;

/// <summary>The local push-notification service: there is no push server here, so it only notes the set-up.</summary>
public sealed class LoggingPushNotifications : IPushNotifications
{
    private readonly DebugLog _log;

    public LoggingPushNotifications(DebugLog log) => _log = log;

    public void Initialize(string appId) => _log.Log("Push notifications ready for app " + appId);
}
