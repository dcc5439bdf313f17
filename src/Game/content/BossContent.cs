/*
 * Reads the boss's position from the level data's "boss" block and places a tagged object with a
 * Boss component there; the private constructor makes Read the only way in, so Build always has a
 * position.
 */
using System.Numerics;

namespace Stormclimb.Game;

// Stand-in until the boss lands: a Boss with its activation flag only.
public sealed class BossContent : ILevelSection
{
    private readonly Vector3 _position;

    private BossContent(Vector3 position) => _position = position;

    public static BossContent Read(DataObject root)
    {
        var boss = root.Object("boss");
        var position = boss.Point("position", 31f);
        return new BossContent(position);
    }

    public void Build(LevelContext context)
    {
        var boss = context.Runtime.CreateObject("Boss");
        boss.Tag = "Boss";
        boss.Transform.LocalPosition = _position;
        boss.AddComponent<Boss>();
    }
}
