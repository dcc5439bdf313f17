using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Behaviours;

/// <summary>
/// A script component. Hooks are opt-in interfaces (<see cref="IStarted"/>, <see cref="IFrameUpdate"/>, ...);
/// a behaviour owns the timed sequences it starts.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool HasStarted;
    internal bool StartQueued;
    internal bool IsCreated;
    internal bool IsEnabled;

    /// <summary>Starts a timed sequence; its first step runs now, before this call returns.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, null, routine);

    /// <summary>Starts a timed sequence under a name, so it can be stopped by that name.</summary>
    public SequenceHandle StartSequence(string name, IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, name, routine);

    /// <summary>Stops every sequence of this behaviour started under the name.</summary>
    public void StopSequence(string name) => Runtime.Sequences.StopByName(this, name);

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    public T? FindFirst<T>(bool includeInactive = false) where T : Component => Runtime.FindFirst<T>(includeInactive);

    public SceneObject Clone(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Runtime.Instantiate(template, position, rotation);

    public void Destroy(SceneObject target) => Runtime.Destroy(target);

    public GameTime Time => Runtime.Time;

    /// <summary>The devices as read for this frame.</summary>
    public InputSnapshot Input => Runtime.Input;

    public DebugLog Log => Runtime.Log;
}
