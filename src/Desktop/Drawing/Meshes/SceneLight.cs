using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing.Meshes;

/// <summary>
/// The light the meshes of a frame are lit by, in engine space: the scene's first active
/// <see cref="DirectionalLight"/>, or a sun from the upper left behind the camera — where the painted art has
/// its light — for a scene without one (the levels).
/// </summary>
public readonly record struct SceneLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Bounce, float ViewFill)
{
    public static readonly SceneLight DefaultSun = new(Vector3.Normalize(new Vector3(0.35f, -0.45f, 0.82f)), new Vector3(0.78f),
        new Vector3(0.34f, 0.36f, 0.4f), new Vector3(0.2f, 0.22f, 0.2f), 0f);

    public static SceneLight Of(Runtime runtime)
    {
        var light = runtime.FindFirst<DirectionalLight>();
        if (light is null) return DefaultSun;
        var c = light.Color;
        return new SceneLight(light.Transform.Forward, Rgb(c) * light.Intensity, Rgb(light.Ambient), Rgb(light.Bounce),
            light.ViewFill);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
