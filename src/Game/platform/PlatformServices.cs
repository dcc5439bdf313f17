namespace Stormclimb.Game.Platform;

/// <summary>The outside services the game talks to, supplied by the host.</summary>
public sealed class PlatformServices
{
    /// <summary>Set up once by the boot scene.</summary>
    public IPushNotifications Push { get; init; } = new NoPushNotifications();

    /// <summary>Steering input for the level's on-screen joystick.</summary>
    public IJoystickInput Joystick { get; set; } = new NoJoystickInput();

    /// <summary>Banner, interstitial and rewarded adverts.</summary>
    public IAdvertisingService Ads { get; set; } = new NoAdvertising();

    /// <summary>Sign-in, the leaderboard and its screen.</summary>
    public IGameServices GameServices { get; set; } = new NoGameServices();

    /// <summary>The store's rating prompt.</summary>
    public IReviewService Review { get; set; } = new NoReviewService();
}
