using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Effects;

/// <summary>
/// The sparks a star throws when it lands on the level-end panel: its spark pictures fly out from the
/// centre, shrink and fade once each time it is switched on. Runs in real time, since the game is frozen
/// while the panel is open.
/// </summary>
public sealed class StarBurst : Behaviour, IEnabled, IFrameUpdate
{
    public RectTransform[] sparks = Array.Empty<RectTransform>();
    public Image[] sparkImages = Array.Empty<Image>();
    public float lifetime = 0.7f;
    public float reach = 240f;
    public float sparkSize = 56f;
    public Color sparkColor = Color.White;

    private double startTime;

    public void Enabled()
    {
        startTime = Time.RealTime;
        Pose(0f);
    }

    public void FrameUpdate()
    {
        var u = (float)((Time.RealTime - startTime) / lifetime);
        if (u > 1.5f) return;
        Pose(Math.Clamp(u, 0f, 1f));
    }

    // Sparks spread evenly round the star, every other one a little shorter so the ring looks loose.
    private void Pose(float u)
    {
        var travel = 1f - (1f - u) * (1f - u);
        for (var i = 0; i < sparks.Length; i++)
        {
            var angle = MathF.Tau * i / sparks.Length;
            var distance = reach * travel * (i % 2 == 0 ? 1f : 0.7f);
            sparks[i].AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var size = sparkSize * (1f - 0.7f * u);
            sparks[i].SizeDelta = new Vector2(size, size);
            if (i < sparkImages.Length) sparkImages[i].Color = sparkColor.WithAlpha(sparkColor.A * (1f - u));
        }
    }
}
