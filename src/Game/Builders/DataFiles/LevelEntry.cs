namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>One row of the level table as the content holds it.</summary>
public sealed record LevelEntry(int LevelNumber, string SceneName, bool Locked);
