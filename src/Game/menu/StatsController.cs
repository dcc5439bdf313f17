using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Menu;

/// <summary>The stats side panel: three bars that follow the upgrade levels.</summary>
public sealed class StatsController : Behaviour, IStarted
{
    public Slider? damageSlider;
    public Slider? armorSlider;
    public Slider? speedSlider;

    public void Started() => SetSliderValues();

    public void SetSliderValues()
    {
        var airplane = LevelLab.instance?.airplane;
        if (airplane is null) return;
        // Long sums: two absurd levels from an edited save must not wrap into a negative bar.
        if (damageSlider is not null) damageSlider.Value = (float)((long)airplane.GetMachineGunLevel() + airplane.GetMissileLevel());
        if (armorSlider is not null) armorSlider.Value = airplane.GetArmorLevel();
        if (speedSlider is not null) speedSlider.Value = airplane.GetThrustersLevel();
    }
}
