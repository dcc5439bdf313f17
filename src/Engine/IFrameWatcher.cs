using Stormclimb.Engine.Input;

namespace Stormclimb.Engine;

/// <summary>
/// Sees every frame at its hand-over points, on the frame thread: an attempt recorder sits here, since all the game
/// reads from outside passes these points (the posted work of step 1 and the input snapshot).
/// </summary>
public interface IFrameWatcher
{
    /// <summary>Before anything of the frame runs; a plain scene load asked for last frame is still pending.</summary>
    void FrameStarting(Runtime runtime);

    /// <summary>After the posted work of step 1, before the interface reads the input in step 1a; may round the input.</summary>
    void InputHandedOver(Runtime runtime, InputSnapshot input);

    /// <summary>After the frame's last step.</summary>
    void FrameEnded(Runtime runtime);
}
