namespace Stormclimb.Engine;

/// <summary>Runs once when the object is created: built into a scene or cloned (after all its fields are set), or, for an object created inactive, when it is first activated. Frame thread.</summary>
public interface ICreated { void Created(); }

/// <summary>Runs once, when the behaviour is first enabled, before its object's first frame update. Frame thread.</summary>
public interface IStarted { void Started(); }

/// <summary>Runs each time the object becomes active in the hierarchy (also right after creation). Frame thread.</summary>
public interface IEnabled { void Enabled(); }

/// <summary>Runs each time the object becomes inactive in the hierarchy, and before it is removed. Frame thread.</summary>
public interface IDisabled { void Disabled(); }

/// <summary>Runs when the object is removed at the end of the frame in which it was destroyed. Frame thread.</summary>
public interface IDestroyed { void Destroyed(); }

/// <summary>Runs every frame while the object is active, after physics and before sequences resume. Frame thread.</summary>
public interface IFrameUpdate { void FrameUpdate(); }

/// <summary>Runs every frame after all frame updates and resumed sequences. Frame thread.</summary>
public interface ILateFrameUpdate { void LateFrameUpdate(); }

/// <summary>Another 2D collider began to overlap a trigger on this object during this frame's physics step. Frame thread.</summary>
public interface ITriggerContact { void TriggerContact(Collider2D other); }

/// <summary>A renderer on this object became visible to some camera, or invisible to every camera (visibility pass, after late updates). Frame thread.</summary>
public interface IVisibility
{
    void BecameVisible();
    void BecameInvisible();
}
