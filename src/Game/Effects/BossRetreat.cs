using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Effects;

/// <summary>
/// Shows that a boss breaking off is a win: its bar empties under a "DRIVEN OFF" label, it trails smoke and its
/// engines wail away. A boss that is blown up keeps its bar as it was, so this only answers a flight.
/// The bar empties in real time, so it finishes while the results panel holds the game still.
/// </summary>
public sealed class BossRetreat : Behaviour, ILateFrameUpdate
{
    public const string SoundName = "BossRetreat";

    public Boss? boss;
    public Slider? bar;
    public SceneObject? label;
    public SceneObject? smoke;
    public float drainSeconds = 0.8f;

    private bool _started;

    public bool Retreating => _started;

    public void LateFrameUpdate()
    {
        if (boss is null) return;
        if (!_started)
        {
            if (!boss.runningAway || boss.currentHealth <= 0) return;
            _started = true;
            label?.SetActive(true);
            smoke?.SetActive(true);
            AudioManager.instance?.Play(SoundName);
        }
        if (bar is null || bar.Value <= bar.MinValue) return;
        var step = (bar.MaxValue - bar.MinValue) * Time.UnscaledDeltaTime / drainSeconds;
        bar.Value = Math.Max(bar.MinValue, bar.Value - step);
    }
}
