namespace Stormclimb.LevelForge;

/// <summary>
/// One boss kind at level 4 (health, sweep speed, volleys per burst, pause after a burst, money) and where its
/// guns, launchers and explosion points sit on its picture. <c>CenterGun</c>: it always carries the third gun.
/// </summary>
public sealed record BossKind(
    int Health, float Speed, int Volleys, float Delay, int Money,
    (float X, float Y) Gun, (float X, float Y) Launcher, float CenterY, bool CenterGun,
    (float X, float Y)[] Explosions);
