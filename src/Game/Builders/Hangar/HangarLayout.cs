namespace Stormclimb.Game.Builders.Hangar;

/// <summary>
/// The hangar's measurements, in the aircraft model's units: a square hall with the aircraft on a round stand in
/// the middle, nose along +x. Every hangar mesh is centred on its object, so these also say where the objects go.
/// </summary>
public static class HangarLayout
{
    public const float HalfWidth = 20f;
    public const float RoomHeight = 14f;
    public const float PlinthRadius = 2.2f;
    public const float PlinthHeight = 0.3f;

    /// <summary>Height of the aircraft model's middle above the floor.</summary>
    public const float ModelHeight = 1.6f;

    /// <summary>Top of the stand's column, just under the aircraft's belly.</summary>
    public const float ColumnTop = 1.47f;

    /// <summary>Height of the middle of the hall (walls, roof and lamps are centred there).</summary>
    public const float HallCentre = RoomHeight / 2f;

    /// <summary>Height of the middle of the stand, from the floor to the top of its column.</summary>
    public const float StandCentre = ColumnTop / 2f;
}
