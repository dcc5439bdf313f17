/*
 * Builds aircraft entries and stores them in the shared draft. Each flight method starts from
 * Base, which fills in the values common to all kinds, chains on the fields its own kind needs,
 * and passes the entry to Add. Add returns the id, so a caller can collect the ids of several
 * aircraft and hand them to Group.
 */
namespace Stormclimb.LevelForge;

/// <summary>Makes enemy aircraft entries with the level's tuning, one method per flight kind.</summary>
public sealed class Squadron
{
    private readonly LevelDraft _draft;
    private readonly Curve _curve;

    /// <summary>
    /// The tuning comes from the draft's own curve, so aircraft always match the level they are
    /// added to.
    /// </summary>
    public Squadron(LevelDraft draft)
    {
        _draft = draft;
        _curve = draft.Curve;
    }

    public string Straight(string id, float x, float y) => Add(id, Base(id, "straight", x, y, 1f));

    public string FullDiagonal(string id, float x, float y, bool leftToRight, float startY) =>
        Add(id, Base(id, "fullDiagonal", x, y, 1f)
            .Number("diagonalSpeed", _curve.DiagonalSpeed)
            .Number("diagonalStartY", startY)
            .Bool("leftToRight", leftToRight));

    /// <summary>
    /// Takes a distance for the slanted part where fullDiagonal takes a speed from the curve.
    /// </summary>
    public string SmallDiagonal(string id, float x, float y, bool leftToRight, float distance, float startY) =>
        Add(id, Base(id, "smallDiagonal", x, y, 1f)
            .Number("diagonalStartY", startY)
            .Number("diagonalDistance", distance)
            .Bool("leftToRight", leftToRight));

    /// <param name="firstRight">The first swing goes toward +x.</param>
    public string ZigZag(string id, float x, float y, int distance, bool firstRight) =>
        Add(id, Base(id, "zigZag", x, y, 1.15f)
            .Number("strafeDistance", distance)
            .Number("strafeSpeed", _curve.StrafeSpeed)
            .Number("strafeDelay", _curve.StrafeDelay)
            .Bool("reverseStrafe", firstRight));

    /// <summary>Wakes the members together.</summary>
    public void Group(string name, IReadOnlyList<string> members) =>
        _draft.Groups.Add(new JsonEntry().Text("name", name).Names("members", members));

    // The swinging kind is harder to hit, so it is a little tougher, slower and pays more.
    private JsonEntry Base(string id, string kind, float x, float y, float toughness)
    {
        // Kinds is a set, so repeats of a kind count once.
        _draft.Kinds.Add(kind);
        // With a curve health of 20, the 1.15 toughness gives a zigZag 23, rounded to a whole
        // number; it also flies 0.5 slower and pays 10 more.
        var zigZag = kind == "zigZag";
        return new JsonEntry()
            .Text("id", id)
            .Text("kind", kind)
            .Point("position", x, y)
            .Number("health", MathF.Round(_curve.EnemyHealth * toughness))
            .Number("speed", _curve.EnemySpeed - (zigZag ? 0.5f : 0f))
            .Number("money", _curve.EnemyMoney + (zigZag ? 10 : 0))
            .Number("fireInterval", _curve.EnemyFireInterval);
    }

    private string Add(string id, JsonEntry entry)
    {
        // Entries are appended in call order, which is also their order in the written file.
        _draft.Enemies.Add(entry);
        return id;
    }
}
