namespace Stormclimb.Game.Platform;

/// <summary>The push-notification service; initialised once when the application starts.</summary>
public interface IPushNotifications
{
    void Initialize(string appId);
}
