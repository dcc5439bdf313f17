namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>A validated part of a level file, ready to be built into the level scene.</summary>
public interface ILevelSection
{
    void Build(LevelContext context);
}
