using Stormclimb.Engine.Physics;

namespace Stormclimb.Engine.Behaviours;

/// <summary>
/// Runs once when the object is created. In a scene build or a clone it runs after the whole build (so every field
/// the builder sets is in place), object by object in creation order, before <see cref="Runtime.Instantiate"/>
/// returns; a behaviour added to a live object outside a build gets it at once. An object built inactive gets it on
/// its first activation. Destroying the object here stops it before <see cref="IEnabled"/> and <see cref="IStarted"/>.
/// Frame thread.
/// </summary>
public interface ICreated { void Created(); }

/// <summary>
/// Runs once, in frame step 4 of the first frame in which the behaviour is active (the frame after it was created
/// when created during a frame), before its first frame update. Never runs for an object destroyed before then. Frame thread.
/// </summary>
public interface IStarted { void Started(); }

/// <summary>Runs right after <see cref="ICreated"/> and each time the object becomes active in the hierarchy again. Frame thread.</summary>
public interface IEnabled { void Enabled(); }

/// <summary>
/// Runs each time an enabled object becomes inactive in the hierarchy (its sequences have ended by then), and at
/// its removal at the end of the frame in which it was destroyed. Always pairs with an earlier <see cref="IEnabled"/>. Frame thread.
/// </summary>
public interface IDisabled { void Disabled(); }

/// <summary>
/// Runs at the removal, in frame step 12 of the frame in which the object (or an ancestor) was destroyed, after <see cref="IDisabled"/>;
/// children go first. Frame thread.
/// </summary>
public interface IDestroyed { void Destroyed(); }

/// <summary>
/// Runs once when the game ends cleanly (its window closed, a stop signal, the frame limit, its own Quit), from
/// <see cref="Runtime.AnnounceQuit"/>, before the host destroys everything and runs the last frame, whose flush writes what
/// this hook saved. Every behaviour of a live object not destroyed, active or not, in creation order. Frame thread.
/// </summary>
public interface IQuitting { void Quitting(); }

/// <summary>
/// Runs every frame (step 6) while the object is active and not destroyed, after physics and before sequences resume, in start order. Frame
/// thread.
/// </summary>
public interface IFrameUpdate { void FrameUpdate(); }

/// <summary>Runs every frame (step 8) after all frame updates and resumed sequences, in start order. Frame thread.</summary>
public interface ILateFrameUpdate { void LateFrameUpdate(); }

/// <summary>
/// Another 2D collider began to overlap a collider on this object in this frame's physics step (step 5); one of the
/// two needs a <see cref="Body2D"/> on its object or an ancestor. All contacts of the step are found before any is
/// delivered, so a handler may destroy objects. Frame thread.
/// </summary>
public interface ITriggerContact { void TriggerContact(Collider2D other); }

/// <summary>
/// A renderer on this object became visible to some active camera, or invisible to every camera: in the visibility
/// pass after the late updates (step 9), and once right after a scene is built. Objects switched off or destroyed
/// are not announced. Frame thread.
/// </summary>
public interface IVisibility
{
    void BecameVisible();
    void BecameInvisible();
}
