using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Options;

/// <summary>A choice's button on the options page: its caption names what is chosen now.</summary>
public sealed class OptionValue : Behaviour, IStarted, ILateFrameUpdate
{
    public Func<string>? read;
    public Text? state;

    public void Started() => LateFrameUpdate();

    public void LateFrameUpdate()
    {
        if (read is null || state is null) return;
        var caption = read();
        if (!ReferenceEquals(caption, state.Value)) state.Value = caption;
    }
}
