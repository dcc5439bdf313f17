/*
 * Checks the clip that pulses a material's emission colour between its resting value and a peak
 * while a flag is set. A part is built with a renderer and an animator, the flag is switched,
 * frames are stepped and the material's colour is read back. The period is one second, or 60
 * frames, and it repeats until the flag is cleared.
 */
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class EmissionPulseTests
{
    private static readonly Color Peak = new(1f, 0.6f, 0.2f);
    private static readonly Color Rest = new(0.1f, 0.1f, 0.1f);
    private readonly HeadlessHost _host = new();

    private (Animator Animator, MeshRenderer Renderer) Part(bool withRestEmission = true)
    {
        var obj = _host.Runtime.CreateObject("Part");
        var renderer = obj.AddComponent<MeshRenderer>();
        if (withRestEmission) renderer.Material.SetColor("EmissionColor", Rest);
        var animator = obj.AddComponent<Animator>().Bind("DoFlash", ClipKind.EmissionPulse, 1f, Peak);
        return (animator, renderer);
    }

    /// <summary>
    /// The fallback colour differs from the black that the clearing test expects for a part without
    /// a resting emission, so that test sees which colour the material really returns.
    /// </summary>
    private static Color Emission(MeshRenderer r) => r.Material.GetColor("EmissionColor", Color.Clear);

    [Theory]
    [InlineData(15, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(45, 0.5f)]
    [InlineData(60, 0f)]
    [InlineData(90, 1f)]
    public void While_the_flag_is_set_the_emission_rises_to_the_colour_and_back_once_per_period(int frames, float level)
    {
        var (animator, renderer) = Part();

        animator.SetBool("DoFlash", true);
        _host.Step(frames);

        // At frame 15 the level is 0.5, so red should be 0.1 + 0.9 * 0.5 = 0.55. Frame 90 is 30
        // frames into the second period, hence the peak again.
        var expected = Color.Lerp(Rest, Peak, level);
        var actual = Emission(renderer);
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clearing_the_flag_puts_the_emission_back_as_it_was(bool withRestEmission)
    {
        var (animator, renderer) = Part(withRestEmission);
        animator.SetBool("DoFlash", true);
        _host.Step(20);
        Assert.NotEqual(withRestEmission ? Rest : Color.Black, Emission(renderer));

        animator.SetBool("DoFlash", false);
        _host.Step();

        Assert.Equal(withRestEmission ? Rest : Color.Black, Emission(renderer));
        // A pulse still running unseen would be well away from rest by now, so the second check
        // proves that it has stopped.
        _host.Step(30);
        Assert.Equal(withRestEmission ? Rest : Color.Black, Emission(renderer));
    }

    [Fact]
    public void The_pulse_runs_in_real_time_while_the_game_is_paused()
    {
        var (animator, renderer) = Part();
        _host.Runtime.Time.TimeScale = 0f;

        animator.SetBool("DoFlash", true);
        _host.Step(30);

        Assert.Equal(Peak.R, Emission(renderer).R, 2);
    }

    [Fact]
    public void Without_the_flag_the_emission_is_left_alone()
    {
        var (_, renderer) = Part();

        _host.Step(40);

        Assert.Equal(Rest, Emission(renderer));
    }
}
