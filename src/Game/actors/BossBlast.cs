using Stormclimb.Engine;

namespace Stormclimb.Game;

/// <summary>
/// An explosion made of particle systems on inactive children, sized by the scale its clone was given (the
/// boss's explosions are scaled after cloning), and removed once every system has finished.
/// </summary>
public sealed class BossBlast : Behaviour, IStarted, IFrameUpdate
{
    private readonly List<ParticleSystem> _parts = new();

    /// <summary>Adds one inactive particle child; it starts when the blast starts, at the blast's scale.</summary>
    public static void AddPart(SceneObject root, string name, ParticleSettings settings)
    {
        var part = root.Runtime.CreateObject(name, root);
        part.SetActive(false);
        part.AddComponent<ParticleSystem>().Settings = settings;
    }

    public void Started()
    {
        var scale = Transform.LossyScale.X;
        foreach (var child in SceneObject.Children)
        {
            var system = child.GetComponent<ParticleSystem>();
            if (system is null) continue;
            system.ScaleFactor = scale;
            _parts.Add(system);
            child.SetActive(true);
        }
    }

    public void FrameUpdate()
    {
        foreach (var part in _parts)
            if (part.IsPlaying) return;
        Destroy(SceneObject);
    }
}
