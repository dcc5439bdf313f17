/*
 * Checks how SceneLight.Of chooses the light for a scene: DefaultSun when the runtime holds no
 * light, otherwise the first active DirectionalLight, turned into plain vectors. xUnit builds a
 * new instance for each test, so lights made in one never reach the other.
 */
using System.Numerics;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Tests.Drawing;

public class SceneLightTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;

    [Fact]
    public void Without_a_light_the_scene_gets_the_sun_from_the_upper_left_behind_the_camera()
    {
        var light = SceneLight.Of(_runtime);

        Assert.Equal(SceneLight.DefaultSun, light);
        Assert.True(light.Direction is { X: > 0f, Y: < 0f, Z: > 0f }, "it travels right, down the screen and away from the camera");
    }

    [Fact]
    public void The_first_active_light_gives_its_direction_colour_and_ambient_light()
    {
        var off = _runtime.CreateObject("Off");
        off.AddComponent<DirectionalLight>().Color = new Color(1f, 0f, 0f);
        // This red light is created first but switched off, so a search that ignored the active
        // state would pick it.
        off.SetActive(false);
        var obj = _runtime.CreateObject("Lamp");
        obj.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var lamp = obj.AddComponent<DirectionalLight>();
        lamp.Color = new Color(1f, 0.5f, 0.25f);
        lamp.Intensity = 2f;
        lamp.Ambient = new Color(0.1f, 0.2f, 0.3f);
        lamp.Bounce = new Color(0.3f, 0.2f, 0.1f);

        var light = SceneLight.Of(_runtime);

        Assert.True(Vector3.Distance(-Vector3.UnitY, light.Direction) < 1e-5f, $"{light.Direction}");
        // Intensity scales the colour only: (1, 0.5, 0.25) × 2 gives (2, 1, 0.5), while ambient
        // and bounce come through unchanged.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), light.Color);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), light.Ambient);
        Assert.Equal(new Vector3(0.3f, 0.2f, 0.1f), light.Bounce);
    }
}
