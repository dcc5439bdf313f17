using System.Globalization;

namespace Stormclimb.Campaign;

/// <summary>
/// One attempt at one level and the hangar visit after it: how it ended, what it paid, what was bought with
/// it and the aircraft's upgrade levels then.
/// </summary>
public sealed record AttemptRecord
{
    public const string Header =
        "seed,level,attempt,result,health_left,kills,enemies,stars,money_earned,money_after_hangar," +
        "machine_gun,missile,armor,thrusters,bought,frames,play_seconds";

    public const string Finished = "finished";
    public const string Destroyed = "destroyed";
    public const string TimedOut = "timeout";

    public int Seed { get; init; }
    public int Level { get; init; }
    public int Attempt { get; init; }
    public string Result { get; init; } = Finished;
    public int HealthLeft { get; init; }
    public int Kills { get; init; }
    public int Enemies { get; init; }
    public int Stars { get; init; }
    public int MoneyEarned { get; init; }
    public int MoneyAfterHangar { get; init; }
    public int MachineGun { get; init; }
    public int Missile { get; init; }
    public int Armor { get; init; }
    public int Thrusters { get; init; }

    /// <summary>What the hangar visit after the attempt bought, joined by '+'; empty when nothing.</summary>
    public string Bought { get; init; } = "";

    public int Frames { get; init; }

    public bool IsFinished => Result == Finished;

    public int UpgradeLevels => MachineGun + Missile + Armor + Thrusters;

    /// <summary>Seconds of play at the game's 60 frames a second.</summary>
    public double PlaySeconds => Frames / 60.0;

    public string ToCsv() => string.Join(',',
        Seed, Level, Attempt, Result, HealthLeft, Kills, Enemies, Stars, MoneyEarned, MoneyAfterHangar,
        MachineGun, Missile, Armor, Thrusters, Bought, Frames, PlaySeconds.ToString("F1", CultureInfo.InvariantCulture));

    /// <summary>Reads a line written by <see cref="ToCsv"/>; null when it is not one.</summary>
    public static AttemptRecord? Parse(string line)
    {
        var f = line.Split(',');
        if (f.Length != 17) return null;
        var n = new int[17];
        for (var i = 0; i < 16; i++)
            if (i is not 3 and not 14 && !int.TryParse(f[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
                return null;
        return new AttemptRecord
        {
            Seed = n[0],
            Level = n[1],
            Attempt = n[2],
            Result = f[3],
            HealthLeft = n[4],
            Kills = n[5],
            Enemies = n[6],
            Stars = n[7],
            MoneyEarned = n[8],
            MoneyAfterHangar = n[9],
            MachineGun = n[10],
            Missile = n[11],
            Armor = n[12],
            Thrusters = n[13],
            Bought = f[14],
            Frames = n[15],
        };
    }
}
