/*
 * Implements IPushNotifications with an Initialize that ignores its argument and does nothing.
 */
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Aircraft;

internal sealed class SilentPush : IPushNotifications
{
    public void Initialize(string appId) { }
}
