using Stormclimb.Engine.Input;

namespace Stormclimb.Engine;

/// <summary>
/// Sees every frame at its hand-over points, on the frame thread: an attempt recorder sits here, since all the game
/// reads from outside passes these points (the posted work of step 1 and the input snapshot), and a scene's life
/// begins and ends at the switch of step 2.
/// </summary>
public interface IFrameWatcher
{
    /// <summary>After the posted work of step 1, before the interface reads the input in step 1a; may round the input.</summary>
    void InputHandedOver(Runtime runtime, InputSnapshot input);

    /// <summary>
    /// In step 2, just before the scene is switched to <paramref name="scene"/>: the old scene is still whole, this
    /// frame's posted work and input have been taken, and time has not yet moved.
    /// </summary>
    void SceneSwitching(Runtime runtime, string scene);

    /// <summary>After the frame's last step.</summary>
    void FrameEnded(Runtime runtime);
}
