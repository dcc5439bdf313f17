namespace Stormclimb.Game.Platform;

/// <summary>The push-notification service of a host without one: initialising does nothing.</summary>
public sealed class NoPushNotifications : IPushNotifications
{
    public void Initialize(string appId) { }
}
