namespace Stormclimb.Game.Actors;

/// <summary>What a released power-up gives when picked up.</summary>
public enum PowerUpTypes
{
    shield = 0,
    repairKit = 1,
}
