using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>One checked entry of a level's "groups" list: enemies that wake together.</summary>
public sealed class EnemyGroupEntry
{
    private EnemyGroupEntry(string name, bool isActive, List<int> members)
    {
        Name = name;
        IsActive = isActive;
        Members = members;
    }

    public string Name { get; }

    public bool IsActive { get; }

    /// <summary>Indexes into the level's enemy list, in waking order.</summary>
    public IReadOnlyList<int> Members { get; }

    /// <param name="indexById">Each enemy id's place in the level's enemy list.</param>
    /// <param name="owners">For each enemy, the name of the group that already claimed it, or null; updated here.</param>
    public static EnemyGroupEntry Read(DataObject data, IReadOnlyDictionary<string, int> indexById, string?[] owners,
        ICollection<string> groupNames)
    {
        var name = data.String("name");
        if (groupNames.Contains(name)) throw data.Error("name", $"is '{name}', which an earlier group already uses");
        groupNames.Add(name);
        var ids = data.Strings("members", LevelLimits.Entries);
        if (ids.Count == 0) throw data.Error("members", "must name at least one enemy");
        var members = new List<int>();
        foreach (var id in ids)
        {
            if (!indexById.TryGetValue(id, out var index)) throw data.Error("members", $"names '{id}', which is not an enemy");
            if (owners[index] is { } owner) throw data.Error("members", $"names '{id}', which is already in group '{owner}'");
            owners[index] = name;
            members.Add(index);
        }
        var isActive = data.Bool("isActive", false);
        data.Finish();
        return new EnemyGroupEntry(name, isActive, members);
    }

    /// <summary>The group's object, at the level's origin so its members keep their level positions.</summary>
    public EnemyGroup Build(LevelContext context)
    {
        var group = context.Runtime.CreateObject(Name).AddComponent<EnemyGroup>();
        group.isActive = IsActive;
        return group;
    }
}
