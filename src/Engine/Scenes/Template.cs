namespace Stormclimb.Engine.Scenes;

/// <summary>
/// A named factory of a scene object. Cloning builds a fresh object named <see cref="Name"/> + "(Clone)";
/// the build function adds the components, children and values, and creation hooks run after it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public string CloneName => Name + "(Clone)";

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
