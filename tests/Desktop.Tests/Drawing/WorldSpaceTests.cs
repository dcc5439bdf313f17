/*
 * Checks the mapping between the engine's space and Raylib's right-handed one, where z is flipped.
 * Points, mesh data and camera matrices must all agree on that flip, or models would land in the
 * wrong place, turn inside out or drift from the view. The tests compare WorldSpace's results with
 * the engine's own transforms, transposing each matrix before System.Numerics applies it.
 */
using System.Numerics;
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Desktop.Models;
using Stormclimb.Engine;

namespace Stormclimb.Desktop.Tests.Drawing;

public class WorldSpaceTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;

    [Theory]
    // parent position and Euler angles (the aircraft at rest and banked among them), child local position
    [InlineData(0, 0, 30, 0, -90, 90, 1.6f, 0, 0)]
    [InlineData(3, 5, 30, 0, -130, 90, 1.6f, 0.2f, -0.4f)]
    [InlineData(-2, 1, 7, 20, 45, 10, 0, 0, 0)]
    [InlineData(0, 1.6f, 0, 0, 0, 0, 0.5f, 0.5f, 0.5f)]
    public void A_mirrored_mesh_point_placed_for_Raylib_lands_where_the_engine_puts_it(float px, float py, float pz,
        float ex, float ey, float ez, float cx, float cy, float cz)
    {
        var parent = _runtime.CreateObject("Aircraft");
        parent.Transform.LocalPosition = new Vector3(px, py, pz);
        parent.Transform.LocalEulerAngles = new Vector3(ex, ey, ez);
        // The scale sits on the parent, so the child's placement is right only if it includes the
        // whole chain of transforms.
        parent.Transform.LocalScale = new Vector3(1.5f);
        var child = _runtime.CreateObject("AirFrame", parent);
        child.Transform.LocalPosition = new Vector3(cx, cy, cz);
        var modelPoint = new Vector3(0.7f, -0.2f, 1.1f);

        // Raylib's matrices take column vectors: transposed back, they apply as System.Numerics does.
        var placed = Vector3.Transform(WorldSpace.ToRaylib(modelPoint), Matrix4x4.Transpose(WorldSpace.Placement(child.Transform)));

        // Two routes must meet: mirror then place, as drawing does, and place by the engine then
        // mirror.
        var expected = WorldSpace.ToRaylib(child.Transform.TransformPoint(modelPoint));
        Assert.True(Vector3.Distance(expected, placed) < 1e-4f, $"expected {expected}, got {placed}");
    }

    [Fact]
    public void Mirroring_a_mesh_flips_z_and_rewinds_each_triangle_so_faces_still_look_out()
    {
        var builder = new MeshBuilder();
        // The box is off centre, with its middle at (0, 0.5, 1), so a missing z flip changes the
        // positions.
        builder.Box(new Vector3(-1f, -1f, -1f), new Vector3(1f, 2f, 3f), (_, _) => (Vector2.Zero, VertexColor.White));
        var mesh = builder.Build();

        var (positions, normals, indices) = WorldSpace.MirrorMesh(mesh);

        Vector3 P(int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
        Vector3 N(int i) => new(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]);
        // Vertices keep their order; only the indices within a triangle may be rearranged.
        for (var i = 0; i < mesh.Positions.Length; i++) Assert.Equal(WorldSpace.ToRaylib(mesh.Positions[i]), P(i));
        for (var t = 0; t < indices.Length; t += 3)
        {
            // Raylib's space is right-handed: a face that looks out winds counter-clockwise, (b − a) × (c − a) along its normal.
            var face = Vector3.Cross(P(indices[t + 1]) - P(indices[t]), P(indices[t + 2]) - P(indices[t]));
            Assert.True(Vector3.Dot(face, N(indices[t])) > 0f);
            var centre = (P(indices[t]) + P(indices[t + 1]) + P(indices[t + 2])) / 3f;
            var boxCentre = WorldSpace.ToRaylib(new Vector3(0f, 0.5f, 1f));
            // Winding and normals could both be reversed and still agree, so the normal is also
            // compared with the direction from the box's centre.
            Assert.True(Vector3.Dot(N(indices[t]), centre - boxCentre) > 0f, "faces look out of the box");
        }
    }

    [Fact]
    public void The_camera_view_looks_along_the_engine_forward_mapped_into_Raylib_space()
    {
        var obj = _runtime.CreateObject("Camera");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        // With a 30° turn the forward direction has both x and z parts, so a wrong sign in either
        // shows up.
        obj.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var camera = obj.AddComponent<Stormclimb.Engine.Rendering.Camera>();
        var ahead = WorldSpace.ToRaylib(obj.Transform.Position + obj.Transform.Forward * 10f);

        var inView = Vector3.Transform(ahead, Matrix4x4.Transpose(WorldSpace.View(camera)));
        var clip = Vector4.Transform(new Vector4(inView, 1f), Matrix4x4.Transpose(WorldSpace.Projection(camera)));

        // Right-handed view space looks down −z; the point projects to the middle of the screen.
        Assert.Equal(-10f, inView.Z, 3);
        Assert.Equal(0f, clip.X / clip.W, 4);
        Assert.Equal(0f, clip.Y / clip.W, 4);
    }
}
