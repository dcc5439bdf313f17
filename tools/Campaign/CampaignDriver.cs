using Stormclimb.Engine;
using Stormclimb.Game.Bot;
using Stormclimb.Game.Content.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Platform;

namespace Stormclimb.Campaign;

/// <summary>
/// Plays the campaign through the game's own screens, one decision between frames: in the menu it shops and
/// presses the next level's button, in a level it lets the autopilot fly and watches for the end. A failed
/// level is played again until it is finished or its attempts run out, which ends the campaign.
/// Levels before the reported range are played the same way, unreported, so the range starts where a player would.
/// </summary>
public sealed class CampaignDriver
{
    private readonly Runtime _runtime;
    private readonly PlatformServices _platform;
    private readonly CampaignOptions _options;
    private readonly int _seed;
    private readonly ICampaignReport _report;
    private readonly MenuHands _hands;
    private LevelWatch? _watch;
    private int _level = 1;
    private int _attempt = 1;

    public CampaignDriver(Runtime runtime, PlatformServices platform, CampaignOptions options, int seed, ICampaignReport report)
    {
        _runtime = runtime;
        _platform = platform;
        _options = options;
        _seed = seed;
        _report = report;
        _hands = new MenuHands(runtime);
    }

    public bool Done { get; private set; }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame()
    {
        if (Done) return;
        var inMenu = _runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene;
        if (_watch is not null && !inMenu)
        {
            _watch.AfterFrame();
            return;
        }
        if (!inMenu || !_hands.MenuReady) return;
        if (_watch is not null) Back(_watch);
        if (!Done) Start();
    }

    private void Back(LevelWatch watch)
    {
        _watch = null;
        var outcome = watch.Outcome ?? new AttemptRecord { Result = AttemptRecord.TimedOut, Frames = watch.Frames };
        var bought = _hands.Shop();
        var airplane = LevelLab.instance!.airplane;
        if (_level >= _options.FirstLevel)
        {
            _report.Played(outcome with
            {
                Seed = _seed,
                Level = _level,
                Attempt = _attempt,
                MoneyAfterHangar = airplane.GetMoney(),
                MachineGun = airplane.GetMachineGunLevel(),
                Missile = airplane.GetMissileLevel(),
                Armor = airplane.GetArmorLevel(),
                Thrusters = airplane.GetThrustersLevel(),
                Bought = bought,
            });
        }
        if (outcome.IsFinished)
        {
            _level++;
            _attempt = 1;
            Done = _level > _options.LastLevel;
        }
        else if (++_attempt > _options.MaxAttempts) Done = true;
    }

    private void Start()
    {
        if (_level >= _options.FirstLevel) _report.Starting(_seed, _level, _attempt);
        _platform.AutopilotSkill = new AutopilotSkill(_options.Skill, AttemptSeed());
        if (!_hands.PressLevel(_level))
        {
            Done = true;
            return;
        }
        _watch = new LevelWatch(_runtime);
    }

    // Every attempt flies differently, and the same on every run of the campaign.
    private ulong AttemptSeed() => (ulong)_seed * 1_000_003UL + (ulong)_level * 1009UL + (ulong)_attempt;
}
