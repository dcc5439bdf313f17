/*
 * Names the models of the player's aircraft and of the hangar, each as an id with its bounding
 * box, and gathers them in one list for code that has to go through the whole set. The fields are
 * filled once, when the type is initialised.
 */
using System.Numerics;

namespace Stormclimb.Game.Builders.Media;

/// <summary>Every 3D model the game shows, by mesh id, with the box that holds it.</summary>
public static class GameMeshes
{
    private static MeshModel M(string id, float x, float y, float z) => new(id, new Vector3(x, y, z));

    /// <summary>
    /// The 3.2 by 3.2 footprint in X and Z equals the size of GameSprites.JetPlayer.
    /// </summary>
    public static readonly MeshModel PlayerAirframe = M("player_airframe", 3.2f, 1.6f, 3.2f);
    public static readonly MeshModel PlayerGun = M("player_gun", 1f, 0.3f, 0.16f);
    public static readonly MeshModel PlayerBomb = M("player_bomb", 0.8f, 0.32f, 0.2f);
    public static readonly MeshModel PlayerRocket = M("player_rocket", 1f, 0.24f, 0.16f);
    public static readonly MeshModel PlayerNozzle = M("player_nozzle", 0.34f, 0.22f, 0.22f);

    public static readonly MeshModel HangarFloor = M("hangar_floor", 41f, 0.1f, 41f);
    public static readonly MeshModel HangarHall = M("hangar_hall", 41f, 15f, 41f);
    public static readonly MeshModel HangarLamps = M("hangar_lamps", 41f, 16f, 41f);
    public static readonly MeshModel HangarStand = M("hangar_stand", 5f, 2.2f, 5f);
    public static readonly MeshModel HangarStandGlow = M("hangar_stand_glow", 5f, 0.6f, 5f);

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the fields; above
    /// them it would hold nulls. It is kept by hand, so a new mesh has to be added here too.
    /// </summary>
    public static IReadOnlyList<MeshModel> All { get; } =
    [
        PlayerAirframe, PlayerGun, PlayerBomb, PlayerRocket, PlayerNozzle,
        HangarFloor, HangarHall, HangarLamps, HangarStand, HangarStandGlow,
    ];
}
