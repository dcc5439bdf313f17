/*
 * Turns a level's lists of enemies, groups, turrets, buildings and boxes into scene objects in two
 * stages. Read parses the lists through the entry types and throws on the first bad entry, before
 * anything has been created. Build then creates the objects from the stored entries. Enemies and
 * groups are tied together by index: a group holds places in the enemy list, so that list must
 * keep its order between the two stages.
 */
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// The level's enemies, groups, turrets, buildings and supply boxes, and the activator that wakes the enemies.
/// Every entry is checked when read; building happens only after the whole file is known to be good.
/// </summary>
public sealed class EnemyContent : ILevelSection
{
    private readonly List<EnemyEntry> _enemies = new();
    private readonly List<EnemyGroupEntry> _groups = new();
    private readonly List<TurretEntry> _turrets = new();
    private readonly List<GroundBuildingEntry> _buildings = new();
    private readonly List<GroundBoxEntry> _boxes = new();

    private EnemyContent() { }

    public static EnemyContent Read(DataObject root)
    {
        var content = new EnemyContent();
        // Groups name their members by id; looked up, not searched, so big levels read in linear time.
        var indexById = new Dictionary<string, int>();
        // Enemies are read before groups because a group can only claim ids that are already in
        // the index. The order of the lists in the JSON does not matter, since fields are looked
        // up by name.
        foreach (var data in root.Objects("enemies", LevelLimits.Entries, optional: true))
        {
            var enemy = EnemyEntry.Read(data);
            // Count is taken before the Add below, so it equals the place this enemy is about to
            // get: the third enemy maps to 2. Enemies without an id skip the check, so many may be
            // unnamed, but no group can then name them.
            if (enemy.Id.Length > 0 && !indexById.TryAdd(enemy.Id, content._enemies.Count))
                throw data.Error("id", $"is '{enemy.Id}', which an earlier enemy already uses");
            content._enemies.Add(enemy);
        }
        // One slot per enemy, shared by all group reads, so a second group claiming the same enemy
        // is an error.
        var owners = new string?[content._enemies.Count];
        var groupNames = new HashSet<string>();
        foreach (var data in root.Objects("groups", LevelLimits.Entries, optional: true))
            content._groups.Add(EnemyGroupEntry.Read(data, indexById, owners, groupNames));
        foreach (var data in root.Objects("turrets", LevelLimits.Entries, optional: true))
            content._turrets.Add(TurretEntry.Read(data));
        foreach (var data in root.Objects("buildings", LevelLimits.Entries, optional: true))
            content._buildings.Add(GroundBuildingEntry.Read(data));
        foreach (var data in root.Objects("boxes", LevelLimits.Entries, optional: true))
            content._boxes.Add(GroundBoxEntry.Read(data));
        return content;
    }

    public void Build(LevelContext context)
    {
        // Marks which enemies the groups have built. With three enemies and one group holding [2,
        // 0], the group loop builds 2 then 0, and the later loop builds only 1.
        var built = new Enemy?[_enemies.Count];
        foreach (var group in _groups)
        {
            var behaviour = group.Build(context);
            var members = new Enemy[group.Members.Count];
            for (var i = 0; i < members.Length; i++)
            {
                var index = group.Members[i];
                members[i] = built[index] = _enemies[index].Build(context, behaviour.SceneObject);
            }
            behaviour.enemiesInGroup = members;
        }
        for (var i = 0; i < _enemies.Count; i++)
            if (built[i] is null) _enemies[i].Build(context, null);
        foreach (var turret in _turrets) turret.Build(context);
        foreach (var building in _buildings) building.Build(context);
        foreach (var box in _boxes) box.Build(context);
        context.Runtime.CreateObject("EnemyActivator", context.Camera).AddComponent<EnemyActivator>();
    }
}
