namespace Stormclimb.Server.Verification;

/// <summary>The state a replay says its attempt started from, as far as the server judges it.</summary>
/// <param name="LevelCompleted">whether the level played was already completed, so that it pays a tenth</param>
public sealed record AttemptStart(int Level, Loadout Loadout, bool LevelCompleted);
