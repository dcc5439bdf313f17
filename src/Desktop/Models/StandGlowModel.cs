using Stormclimb.Game.Builders.Hangar;

namespace Stormclimb.Desktop.Models;

/// <summary>The glowing band round the top of the stand's plinth, centred at the plinth's top.</summary>
public static class StandGlowModel
{
    private static readonly VertexColor Glow = VertexColor.Hex(0x7fd8ff, 0f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        var r = HangarLayout.PlinthRadius + 0.006f;
        StandModel.Turn(mesh, [new(r, -0.08f), new(r, -0.13f)], StandModel.Solid(Glow));
        return mesh.Build();
    }
}
