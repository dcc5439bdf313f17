namespace Stormclimb.Game;

// Stand-in until the enemies land.
public sealed class EnemyContent : ILevelSection
{
    public static EnemyContent Read(DataObject root) => new();

    public void Build(LevelContext context) { }
}
