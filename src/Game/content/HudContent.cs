namespace Stormclimb.Game;

// Stand-in until the HUD lands.
public sealed class HudContent : ILevelSection
{
    public static HudContent Read(DataObject root) => new();

    public void Build(LevelContext context) { }
}
