namespace Stormclimb.Engine.Scenes;

/// <summary>
/// A named factory of a scene object. Cloning builds a fresh object named <see cref="Name"/> + "(Clone)";
/// the build function adds the components, children and values, and creation hooks run after it.
/// </summary>
/// <remarks>
/// A pooled template (<see cref="PoolSize"/> above 0) is for what is cloned every few frames. Its destroyed clones
/// are kept, and a later clone is one of them started again: every object's name, tag, active flag and transform,
/// every component's settings and every behaviour's fields are put back as the build left them, it gets new ids and
/// its hooks run as for a new object. Its build must leave the root where it is cloned, and its components must be
/// ones that can be put back (<see cref="Runtime.Instantiate"/> says which).
/// </remarks>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build, int poolSize = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(poolSize);
        Name = name;
        _build = build;
        PoolSize = poolSize;
    }

    public string Name { get; }

    public string CloneName => Name + "(Clone)";

    /// <summary>How many clones <see cref="Runtime.FillPool"/> builds ahead; 0 for a template that is not pooled.</summary>
    public int PoolSize { get; }

    public bool IsPooled => PoolSize > 0;

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
