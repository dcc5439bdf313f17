namespace Stormclimb.Game.Platform;

/// <summary>The outside services the game talks to, supplied by the host.</summary>
public sealed class PlatformServices
{
    public required IPushNotifications Push { get; init; }

    /// <summary>Steering put on the level's on-screen joystick besides the player's own devices.</summary>
    public IJoystickInput Joystick { get; set; } = new NoJoystickInput();

    /// <summary>The built-in pilot flies each level in place of <see cref="Joystick"/> and presses the HUD's buttons.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Banner, interstitial and rewarded adverts.</summary>
    public IAdvertisingService Ads { get; set; } = new NoAdvertising();
}
