namespace Stormclimb.Game.Actors;

/// <summary>What a supply box releases.</summary>
public enum PowerUpType
{
    shield = 0,
    repairKit = 1,
}
