using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Options;

/// <summary>One volume level on the options page: its bar and its percentage follow the level.</summary>
public sealed class VolumeRow : Behaviour, ILateFrameUpdate
{
    public VolumeLevels? levels;
    public bool music;
    public Slider? bar;
    public Text? value;

    private int _shown = -1;

    public void LateFrameUpdate()
    {
        if (levels is null) return;
        var level = music ? levels.Music : levels.Effects;
        if (level == _shown) return;
        _shown = level;
        if (bar is not null) bar.Value = level;
        if (value is not null) value.Value = level + " %";
    }
}
