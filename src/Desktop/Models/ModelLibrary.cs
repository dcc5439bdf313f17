using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Desktop.Models;

/// <summary>Every 3D model of the game by mesh id, built in code on demand; same id, same mesh.</summary>
public static class ModelLibrary
{
    private static readonly Dictionary<string, Func<MeshData>> Builders = new()
    {
        [GameMeshes.PlayerAirframe.Id] = AirframeModel.Build,
        [GameMeshes.PlayerGun.Id] = GunModel.Build,
        [GameMeshes.PlayerBomb.Id] = BombModel.Build,
        [GameMeshes.PlayerRocket.Id] = RocketModel.Build,
        [GameMeshes.PlayerNozzle.Id] = NozzleModel.Build,
        [GameMeshes.HangarFloor.Id] = FloorModel.Build,
        [GameMeshes.HangarHall.Id] = HallModel.Build,
        [GameMeshes.HangarLamps.Id] = HallLampsModel.Build,
        [GameMeshes.HangarStand.Id] = StandModel.Build,
        [GameMeshes.HangarStandGlow.Id] = StandGlowModel.Build,
    };

    public static IEnumerable<string> Ids => Builders.Keys;

    /// <summary>The mesh's texture: the aircraft's airframe wears the livery, everything else is coloured by its vertices.</summary>
    public static bool WearsLivery(string id) => id == GameMeshes.PlayerAirframe.Id;

    public static MeshData Build(string id) =>
        Builders.TryGetValue(id, out var build) ? build() : throw new KeyNotFoundException($"no model has the mesh id '{id}'");
}
