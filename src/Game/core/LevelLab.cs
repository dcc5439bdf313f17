/*
 * Keeps the player's aircraft and level progress in memory and mirrors both in the preferences.
 * The first instance created survives scene loads and reads both groups; each load ends with a
 * save, so the stored data is complete from the first run on. The Add methods and UnlockNextLevel
 * change the data in memory and then rewrite their whole group of keys. Two marker keys, one per
 * group, tell a load whether there is anything to read.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Arithmetic;

namespace Stormclimb.Game.Core;

/// <summary>The progress store: owns the saved aircraft and the level table for the whole run.</summary>
public sealed class LevelLab : Behaviour, ICreated, IStarted, IDestroyed
{
    public static LevelLab? instance;

    public Airplane airplane = new();
    public Level[] levels = Array.Empty<Level>();
    public Level? currentLevel;
    public bool canShowCongrats;
    public bool canAskForReview;

    /// <summary>
    /// The key texts are the save format: with a changed spelling, even of "playrScore", a load
    /// misses the values stored under the old text.
    /// </summary>
    public string MACHINEGUN_KEY = "machinegunLevel";
    public string ARMOR_KEY = "armorLevel";
    public string ROCKET_KEY = "rocketLevel";
    public string THRUSTER_KEY = "thrustersLevel";
    public string SHIELD_KEY = "shieldCount";
    public string REPAIR_KEY = "repKitCount";
    public string NUKE_KEY = "nukeCount";
    public string MONE_KEY = "playerMoney";
    public string SCRE_KEY = "playrScore";
    public string AIRCRAFT_SAVED = "aircraftSaved";
    public string LEVELS_SAVED = "levelsSaved";
    public string LEVEL_STARKEY = "levelStar";
    public string LEVEL_COMPLETEDKEY = "levelCompleted";
    public string LEVEL_LOCKEDKEY = "levelLocked";

    /// <summary>
    /// Each field has its own cache because a cache holds the keys of one prefix only; the level
    /// loops switch prefix on every call, so a shared one would be cleared each time.
    /// </summary>
    private readonly LevelKeyCache starKeys = new();
    private readonly LevelKeyCache completedKeys = new();
    private readonly LevelKeyCache lockedKeys = new();

    private PreferenceStore Prefs => Runtime.Prefs;

    public void Created()
    {
        // A second store removes itself before loading, so it neither replaces the progress in
        // memory nor writes to the preferences.
        if (instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.SurviveSceneLoads();
        LoadAirplaneFromPrefs();
        LoadLevelsFromPrefs();
        Time.TargetFrameRate = 60;
    }

    public void Started() => Time.TargetFrameRate = 60;

    public void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void LoadAirplaneFromPrefs()
    {
        airplane = new Airplane();
        // Only the marker's presence decides; without it the aircraft gets the starting kit below,
        // which the save at the end stores together with the marker.
        if (Prefs.HasKey(AIRCRAFT_SAVED))
        {
            airplane.SetArmorLevel(Prefs.GetInt(ARMOR_KEY));
            airplane.SetMachineGunLevel(Prefs.GetInt(MACHINEGUN_KEY));
            airplane.SetMissileLevel(Prefs.GetInt(ROCKET_KEY));
            airplane.SetThrustersLevel(Prefs.GetInt(THRUSTER_KEY));
            airplane.SetShieldCount(Prefs.GetInt(SHIELD_KEY));
            airplane.SetNukeCount(Prefs.GetInt(NUKE_KEY));
            airplane.SetRepairCount(Prefs.GetInt(REPAIR_KEY));
            airplane.SetMoney(Prefs.GetInt(MONE_KEY));
            airplane.SetScore(Prefs.GetInt(SCRE_KEY));
        }
        else
        {
            airplane.SetArmorLevel(0);
            airplane.SetMachineGunLevel(0);
            airplane.SetMissileLevel(0);
            airplane.SetThrustersLevel(0);
            airplane.SetShieldCount(1);
            airplane.SetRepairCount(1);
            airplane.SetNukeCount(1);
            airplane.SetMoney(1000);
            airplane.SetScore(0);
        }
        SaveAllAirplaneDetailsToPrefs();
    }

    public void SaveAllAirplaneDetailsToPrefs()
    {
        Prefs.SetInt(MACHINEGUN_KEY, airplane.GetMachineGunLevel());
        Prefs.SetInt(ARMOR_KEY, airplane.GetArmorLevel());
        Prefs.SetInt(ROCKET_KEY, airplane.GetMissileLevel());
        Prefs.SetInt(THRUSTER_KEY, airplane.GetThrustersLevel());
        Prefs.SetInt(SHIELD_KEY, airplane.GetShieldCount());
        Prefs.SetInt(NUKE_KEY, airplane.GetNukeCount());
        Prefs.SetInt(REPAIR_KEY, airplane.GetRepairCount());
        Prefs.SetInt(MONE_KEY, airplane.GetMoney());
        Prefs.SetInt(SCRE_KEY, airplane.GetScore());
        Prefs.SetInt(AIRCRAFT_SAVED, 1);
    }

    public void LoadLevelsFromPrefs()
    {
        // Without the marker the entries of levels keep the values they already hold, and the save
        // below makes those the stored state.
        if (Prefs.HasKey(LEVELS_SAVED))
        {
            foreach (var level in levels)
            {
                var n = level.levelNumber;
                level.starNumber = Prefs.GetInt(starKeys.For(LEVEL_STARKEY, n));
                level.completed = Prefs.GetInt(completedKeys.For(LEVEL_COMPLETEDKEY, n)) == 1;
                level.locked = Prefs.GetInt(lockedKeys.For(LEVEL_LOCKEDKEY, n)) == 1;
            }
        }
        SaveLevelsToPrefs();
    }

    public void SaveLevelsToPrefs()
    {
        foreach (var level in levels)
        {
            var n = level.levelNumber;
            Prefs.SetInt(starKeys.For(LEVEL_STARKEY, n), level.starNumber);
            Prefs.SetInt(completedKeys.For(LEVEL_COMPLETEDKEY, n), level.completed ? 1 : 0);
            Prefs.SetInt(lockedKeys.For(LEVEL_LOCKEDKEY, n), level.locked ? 1 : 0);
        }
        Prefs.SetString(LEVELS_SAVED, "true");
    }

    public void UnlockNextLevel(Level currentLevel)
    {
        // The level number doubles as an index, so each entry must sit in levels at its own
        // number: finishing 38 unlocks levels[39], while 39 or above unlocks nothing and raises
        // canShowCongrats. The parameter hides the field of the same name.
        if (currentLevel.levelNumber <= 38) levels[currentLevel.levelNumber + 1].locked = false;
        else canShowCongrats = true;
        SaveLevelsToPrefs();
    }

    public void AddMoney(int money)
    {
        // A plain + would by default wrap a sum past the int limit round to a negative balance.
        airplane.SetMoney(Saturating.Add(airplane.GetMoney(), money));
        SaveAllAirplaneDetailsToPrefs();
    }

    public void AddNuke(int nukes)
    {
        airplane.SetNukeCount(Saturating.Add(airplane.GetNukeCount(), nukes));
        SaveAllAirplaneDetailsToPrefs();
    }

    public void AddShield(int shieldNum)
    {
        airplane.SetShieldCount(Saturating.Add(airplane.GetShieldCount(), shieldNum));
        SaveAllAirplaneDetailsToPrefs();
    }

    public void AddRepairKit(int repKits)
    {
        airplane.SetRepairCount(Saturating.Add(airplane.GetRepairCount(), repKits));
        SaveAllAirplaneDetailsToPrefs();
    }

    /// <summary>
    /// Writes the key alone and leaves airplane as it is; a later full save puts the aircraft's own
    /// value back over its keys, so the aircraft has to be changed as well.
    /// </summary>
    public void SaveAirplanePropertyToPrefs(string key, int value) => Prefs.SetInt(key, value);
}
