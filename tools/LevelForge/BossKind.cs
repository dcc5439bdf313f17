namespace Stormclimb.LevelForge;

/// <summary>
/// How one boss kind differs from the level's curve (factors on health, sweep speed, pause and money, extra
/// volleys per burst) and where its guns, launchers and explosion points sit on its picture.
/// </summary>
public sealed record BossKind(
    float Health, float Speed, int ExtraVolleys, float Delay, float Money,
    (float X, float Y) Gun, (float X, float Y) Launcher, float Nose, bool NoseGun,
    (float X, float Y)[] Explosions);
