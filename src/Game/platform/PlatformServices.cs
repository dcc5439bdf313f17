using Stormclimb.Game.Bot;

namespace Stormclimb.Game.Platform;

/// <summary>The outside services the game talks to, supplied by the host.</summary>
public sealed class PlatformServices
{
    /// <summary>Set up once by the boot scene.</summary>
    public IPushNotifications Push { get; init; } = new NoPushNotifications();

    /// <summary>Steering put on the level's on-screen joystick besides the player's own devices.</summary>
    public IJoystickInput Joystick { get; set; } = new NoJoystickInput();

    /// <summary>The built-in pilot flies each level in place of <see cref="Joystick"/> and presses the HUD's buttons.</summary>
    public bool Autopilot { get; set; }

    /// <summary>How well the built-in pilot flies the next level it starts.</summary>
    public AutopilotSkill AutopilotSkill { get; set; } = AutopilotSkill.Full;

    /// <summary>Banner, interstitial and rewarded adverts.</summary>
    public IAdvertisingService Ads { get; set; } = new NoAdvertising();

    /// <summary>Sign-in, the leaderboard and its screen.</summary>
    public IGameServices GameServices { get; set; } = new NoGameServices();

    /// <summary>Watching the attempt just flown, and each level's best run.</summary>
    public IReplayViewer Replays { get; set; } = new NoReplayViewer();

    /// <summary>The store's rating prompt.</summary>
    public IReviewService Review { get; set; } = new NoReviewService();
}
