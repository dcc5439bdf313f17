/*
 * Checks the geometry of the models that ModelLibrary builds in code. The Ids property feeds each
 * model to the theories, which test its size against the game's box, its arrays and the direction
 * of its triangles; further tests cover closed bodies, the airframe's measurements and an unknown
 * id. GameMeshes is the game's own list of ids and sizes, and the two lists must stay in step.
 */
using System.Numerics;
using Stormclimb.Desktop.Models;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Desktop.Tests.Models;

public class ModelLibraryTests
{
    public static TheoryData<string> Ids => new(ModelLibrary.Ids);

    [Fact]
    public void Every_model_the_game_names_is_built_here_and_nothing_else()
    {
        // Both sides are sorted, so order does not matter, but an id that is missing, extra or
        // listed twice on one side fails.
        Assert.Equal(GameMeshes.All.Select(m => m.Id).Order(), ModelLibrary.Ids.Order());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_model_fits_in_the_box_the_game_gives_its_renderer(string id)
    {
        var mesh = ModelLibrary.Build(id);
        // The box is centred on the model's origin, so half its size is the limit in each
        // direction.
        var half = GameMeshes.All.Single(m => m.Id == id).Size / 2f;

        // Reach is the larger distance from the origin on each axis: a model from -2 to 1.5 in X
        // reaches 2 and needs a box at least 4 wide. The "is var" pattern always matches and only
        // gives the value a name.
        Assert.True(Vector3.Max(Vector3.Abs(mesh.Min), Vector3.Abs(mesh.Max)) is var reach
            && reach.X <= half.X && reach.Y <= half.Y && reach.Z <= half.Z, $"{id} reaches {mesh.Min}..{mesh.Max}, box ±{half}");
        // The box is not much bigger than the model either, or visibility would be loose.
        var size = mesh.Max - mesh.Min;
        // The model must fill more than half the box's full width in X and Z. Height is left out,
        // so a flat model passes.
        Assert.True(size.X > half.X && size.Z > half.Z, $"{id} is {size}, far smaller than its box {half * 2f}");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_model_is_a_well_formed_triangle_list_within_the_index_range(string id)
    {
        var mesh = ModelLibrary.Build(id);

        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, mesh.Indices.Length % 3);
        // Positions, normals, uvs and colours are parallel arrays read with the same index, which
        // is why their lengths must match below.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Colors.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_triangle_winds_toward_the_side_its_normals_shade(string id)
    {
        var mesh = ModelLibrary.Build(id);

        var wrong = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle with almost no area has no dependable direction, and normalizing a zero
            // vector gives NaN, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            var shaded = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The corner normals are summed for the triangle's general direction. A dot product of
            // zero or less means the winding faces sideways or away from it.
            if (Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(shaded)) <= 0f) wrong++;
        }

        Assert.Equal(0, wrong);
    }

    [Theory]
    // Closed bodies face outward (a positive volume); the hall is seen from inside (negative).
    [InlineData("player_airframe", 1)]
    [InlineData("player_gun", 1)]
    [InlineData("player_bomb", 1)]
    [InlineData("player_rocket", 1)]
    [InlineData("hangar_stand", 1)]
    [InlineData("hangar_hall", -1)]
    public void Bodies_face_the_side_they_are_seen_from(string id, int sign)
    {
        var mesh = ModelLibrary.Build(id);

        var volume = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // The signed volume of the tetrahedron between the triangle and the origin. Corners at
            // 1 on the X, Y and Z axes, in that order, give 1/6; swapping two of them gives -1/6.
            // Over a closed body the parts add up to its volume, positive when the triangles wind
            // outward.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        Assert.Equal(sign, MathF.Sign(volume));
    }

    [Fact]
    public void The_airframe_is_the_size_of_the_jets_picture()
    {
        var mesh = ModelLibrary.Build("player_airframe");

        // The nose points along positive X, and the next checks take Z as the half span, the same
        // on both sides.
        Assert.Equal(AirframeModel.Nose, mesh.Max.X, 3);
        Assert.InRange(mesh.Max.Z, 1.3f, 1.4f);
        Assert.Equal(mesh.Max.Z, -mesh.Min.Z, 3);
        Assert.InRange(mesh.Max.Y, 0.5f, 0.8f);
    }

    [Fact]
    public void An_unknown_id_is_refused_by_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => ModelLibrary.Build("no_such_model"));

        // The message must quote the id asked for, so a mistyped name can be found from the error.
        Assert.Contains("'no_such_model'", e.Message);
    }
}
