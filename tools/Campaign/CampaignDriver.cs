using Stormclimb.Engine;
using Stormclimb.Game.Bot;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Platform;

namespace Stormclimb.Campaign;

/// <summary>
/// Plays the campaign through the game's own screens, one decision between frames: in the menu its hands
/// shop and press the next level's button, in a level the autopilot flies while a watch waits for the end.
/// A failed level is played again until it is finished or its attempts run out, which ends the campaign.
/// Levels before the reported range are played the same way, unreported, so the range starts where a player would.
/// </summary>
public sealed class CampaignDriver
{
    /// <summary>How much better each retry of a level flies than the one before: a player learns where the level bites.</summary>
    public const float LearningPerRetry = 0.05f;

    private readonly Runtime _runtime;
    private readonly PlatformServices _platform;
    private readonly CampaignOptions _options;
    private readonly int _seed;
    private readonly ICampaignReport _report;
    private readonly MenuHands _hands;
    private LevelWatch? _watch;
    private AttemptRecord? _unreported;
    private bool _visiting;
    private int _level = 1;
    private int _attempt = 1;

    public CampaignDriver(Runtime runtime, PlatformServices platform, CampaignOptions options, int seed, ICampaignReport report,
        ShoppingPolicy policy)
    {
        _runtime = runtime;
        _platform = platform;
        _options = options;
        _seed = seed;
        _report = report;
        _hands = new MenuHands(runtime, policy);
    }

    public bool Done { get; private set; }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame()
    {
        if (Done) return;
        var inMenu = _runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene;
        if (_watch is not null)
        {
            if (!inMenu)
            {
                _watch.AfterFrame();
                return;
            }
            Back(_watch);
        }
        if (Done || !inMenu) return;
        if (!_visiting) Visit();
        var going = _hands.Step();
        if (_hands.Shopped && _unreported is not null) Report(_unreported);
        if (going) return;
        _visiting = false;
        if (_hands.Stuck) Done = true;
        else _watch = new LevelWatch(_runtime);
    }

    // Back in the menu: the attempt is reported after the hangar visit that follows it, or now if none follows.
    private void Back(LevelWatch watch)
    {
        _watch = null;
        var outcome = watch.Outcome ?? new AttemptRecord { Result = AttemptRecord.TimedOut, Frames = watch.Frames };
        _unreported = _level >= _options.FirstLevel ? outcome with { Seed = _seed, Level = _level, Attempt = _attempt } : null;
        if (outcome.IsFinished)
        {
            _level++;
            _attempt = 1;
            Done = _level > _options.LastLevel;
        }
        else if (++_attempt > _options.MaxAttempts) Done = true;
        if (Done && _unreported is not null) Report(_unreported);
    }

    private void Visit()
    {
        _visiting = true;
        if (_level >= _options.FirstLevel) _report.Starting(_seed, _level, _attempt);
        _platform.AutopilotSkill = new AutopilotSkill(SkillOnAttempt(_options.Skill, _attempt), AttemptSeed());
        _hands.Begin(_level);
    }

    private void Report(AttemptRecord outcome)
    {
        _unreported = null;
        var airplane = LevelLab.instance!.airplane;
        _report.Played(outcome with
        {
            MoneyAfterHangar = airplane.GetMoney(),
            MachineGun = airplane.GetMachineGunLevel(),
            Missile = airplane.GetMissileLevel(),
            Armor = airplane.GetArmorLevel(),
            Thrusters = airplane.GetThrustersLevel(),
            Bought = Done ? "" : _hands.Bought,
        });
    }

    /// <summary>The skill an attempt at a level is flown with: the campaign's on the first, a little more on each retry, at most 1.</summary>
    public static float SkillOnAttempt(float skill, int attempt) => MathF.Min(1f, skill + (attempt - 1) * LearningPerRetry);

    // Every attempt flies differently, and the same on every run of the campaign.
    private ulong AttemptSeed() => (ulong)_seed * 1_000_003UL + (ulong)_level * 1009UL + (ulong)_attempt;
}
