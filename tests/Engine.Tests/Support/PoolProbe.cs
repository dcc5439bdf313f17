using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Support;

/// <summary>
/// A behaviour for pooled templates: it records its hooks through a delegate (the pool keeps delegates as built) and
/// keeps fields of every kind the pool puts back, changing them as it lives.
/// </summary>
public sealed class PoolProbe : Behaviour, ICreated, IStarted, IEnabled, IDisabled, IDestroyed, IFrameUpdate, ITriggerContact,
    IVisibility
{
    public Action<string>? Record;

    /// <summary>Set by the build.</summary>
    public int Setting;

    /// <summary>Set by the build to a part of the clone.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Set by whoever clones it, after the clone is made.</summary>
    public int Order;

    /// <summary>Counts the frames it lived.</summary>
    public int Frames;

    /// <summary>Filled as it lives.</summary>
    public readonly List<string> Contacts = new();

    /// <summary>Set by the build to one item; more are added as it lives.</summary>
    public List<int> Marks = new();

    /// <summary>Runs in the frame update (for example to destroy the object).</summary>
    public Action<PoolProbe>? OnFrameUpdate;

    public Action<PoolProbe>? OnContact;

    public SequenceHandle Waiting;

    private bool _created;

    public bool WasCreated => _created;

    private void Add(string what) => Record?.Invoke(SceneObject.Name + ":" + what);

    public void Created()
    {
        Add($"Created {Setting} {Order} {Frames} {Contacts.Count} {Marks.Count} {_created}");
        _created = true;
    }

    public void Started() => Add("Started");

    public void Enabled() => Add("Enabled");

    public void Disabled() => Add("Disabled");

    public void Destroyed() => Add("Destroyed");

    public void FrameUpdate()
    {
        Frames++;
        Marks.Add(Frames);
        Add("FrameUpdate");
        OnFrameUpdate?.Invoke(this);
    }

    public void TriggerContact(Collider2D other)
    {
        Contacts.Add(other.SceneObject.Name);
        Add("TriggerContact " + other.SceneObject.Name);
        OnContact?.Invoke(this);
    }

    public void BecameVisible() => Add("BecameVisible");

    public void BecameInvisible() => Add("BecameInvisible");

    /// <summary>A sequence that records once, a second after it starts.</summary>
    public IEnumerator<Wait> Ring()
    {
        yield return Wait.Seconds(1);
        Add("Ring");
    }
}
