namespace Stormclimb.Game.Content.DataFiles;

/// <summary>One row of the level table as the content holds it.</summary>
public sealed record LevelEntry(int LevelNumber, string SceneName, bool Locked);
