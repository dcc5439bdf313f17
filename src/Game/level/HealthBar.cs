/*
 * Draws health as a share of 100 by resizing two images: Started measures the full gauge from the
 * health image, and UpdateHealthBar splits that height between the remaining and the lost part.
 * Started must have run first, or there are no rects to resize.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.LevelRun;

/// <summary>The HUD's health gauge: remaining health and lost health as two stacked bars of one full height.</summary>
public sealed class HealthBar : Behaviour, IStarted
{
    public Image? healthImage;
    public Image? damageImage;
    public float originalHealthHeight;
    public float originalWidth;

    private RectTransform? _healthRect;
    private RectTransform? _damageRect;

    public void Started()
    {
        _healthRect = healthImage?.SceneObject.GetComponent<RectTransform>();
        _damageRect = damageImage?.SceneObject.GetComponent<RectTransform>();
        if (_healthRect is not null)
        {
            var size = _healthRect.Size;
            originalHealthHeight = size.Y;
            originalWidth = size.X;
        }
        if (_damageRect is not null) _damageRect.Size = new Vector2(originalWidth, 0f);
    }

    public void UpdateHealthBar(int playerHealth)
    {
        // Expects 0 to 100, the range Player passes: health 30 on a 200-unit gauge gives 60 and
        // 140.
        var f = playerHealth / 100f;
        if (_healthRect is not null) _healthRect.Size = new Vector2(originalWidth, f * originalHealthHeight);
        if (_damageRect is not null) _damageRect.Size = new Vector2(originalWidth, (1f - f) * originalHealthHeight);
    }
}
