using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Tests.Support;

/// <summary>Writes every hook it receives to a <see cref="Support.Trace"/>, prefixed with its object's name.</summary>
public sealed class TracedBehaviour : Behaviour, ICreated, IStarted, IEnabled, IDisabled, IDestroyed, IFrameUpdate,
    ILateFrameUpdate, ITriggerContact, IVisibility, IQuitting
{
    public Trace? Trace;

    /// <summary>A value set by the builder; the creation hook records what it saw.</summary>
    public int Setting;

    /// <summary>Runs inside the creation hook (for example to destroy the object, as a singleton's later copy does).</summary>
    public Action<TracedBehaviour>? OnCreated;

    public Action<TracedBehaviour>? OnFrameUpdate;

    /// <summary>Runs inside the clean-end hook (for example to save something).</summary>
    public Action<TracedBehaviour>? OnQuitting;

    /// <summary>Runs inside the removal hook (for example to take a dependent object with it).</summary>
    public Action<TracedBehaviour>? OnDestroyed;

    private void Add(string what) => Trace?.Add(SceneObject.Name + ":" + what);

    public void Created()
    {
        Add("Created " + Setting);
        OnCreated?.Invoke(this);
    }

    public void Started() => Add("Started");

    public void Enabled() => Add("Enabled");

    public void Disabled() => Add("Disabled");

    public void Destroyed()
    {
        Add("Destroyed");
        OnDestroyed?.Invoke(this);
    }

    public void FrameUpdate()
    {
        Add("FrameUpdate");
        OnFrameUpdate?.Invoke(this);
    }

    public void LateFrameUpdate() => Add("LateFrameUpdate");

    public void TriggerContact(Collider2D other) => Add("TriggerContact " + other.SceneObject.Name);

    public void BecameVisible() => Add("BecameVisible");

    public void BecameInvisible() => Add("BecameInvisible");

    public void Quitting()
    {
        Add("Quitting");
        OnQuitting?.Invoke(this);
    }
}
