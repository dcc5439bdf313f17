/*
 * Meets the push notification interface with an Initialize that ignores its app id.
 */
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Hud;

internal sealed class SilentPushNotifications : IPushNotifications
{
    public void Initialize(string appId) { }
}
