using Stormclimb.Engine.Input;

namespace Stormclimb.Game.Replays;

/// <summary>
/// Writes frames as changes from the frame before: one byte of flags saying what changed, then only that. A frame
/// where nothing changed is a single zero byte. Key names and outcome channels go into tables and the frames
/// refer to them by index. Allocates only when a table or the buffer grows.
/// </summary>
public sealed class InputStreamWriter
{
    internal const byte PointerMoved = 1;
    internal const byte ButtonsChanged = 2;
    internal const byte WheelTurned = 4;
    internal const byte KeysPressed = 8;
    internal const byte SteeringChanged = 16;
    internal const byte StickMoved = 32;
    internal const byte OutcomesArrived = 64;

    private const int TableRoom = 64;

    private readonly ByteSink _sink;
    private readonly List<Key> _keys = new(TableRoom);
    private readonly List<string> _channels = new(TableRoom);
    private InputFrame _last = InputFrame.Initial;

    public InputStreamWriter(int capacity = 64 * 1024) => _sink = new ByteSink(capacity);

    public int FrameCount { get; private set; }

    /// <summary>The keys met so far, by name, in the order the frames number them.</summary>
    public IReadOnlyList<string> Keys => _keys.ConvertAll(static k => k.ToString());

    public IReadOnlyList<string> Channels => _channels;

    public ReadOnlySpan<byte> Written => _sink.Written;

    public void Write(in InputFrame frame, IReadOnlyList<Key> keys, IReadOnlyList<OutsideOutcome> outcomes)
    {
        byte flags = 0;
        if (frame.PointerX != _last.PointerX || frame.PointerY != _last.PointerY) flags |= PointerMoved;
        if (frame.Buttons != _last.Buttons) flags |= ButtonsChanged;
        if (frame.Wheel != 0) flags |= WheelTurned;
        if (keys.Count > 0) flags |= KeysPressed;
        if (frame.SteerX != _last.SteerX || frame.SteerY != _last.SteerY) flags |= SteeringChanged;
        if (frame.StickX != _last.StickX || frame.StickY != _last.StickY) flags |= StickMoved;
        if (outcomes.Count > 0) flags |= OutcomesArrived;
        _sink.Byte(flags);
        if ((flags & PointerMoved) != 0)
        {
            _sink.VarInt(frame.PointerX - _last.PointerX);
            _sink.VarInt(frame.PointerY - _last.PointerY);
        }
        if ((flags & ButtonsChanged) != 0) _sink.Byte((byte)frame.Buttons);
        if ((flags & WheelTurned) != 0) _sink.VarInt(frame.Wheel);
        if ((flags & KeysPressed) != 0)
        {
            _sink.VarUInt((ulong)keys.Count);
            for (var i = 0; i < keys.Count; i++) _sink.VarUInt((ulong)IndexOf(_keys, keys[i]));
        }
        if ((flags & SteeringChanged) != 0) _sink.Byte((byte)((frame.SteerX + 1) * 3 + frame.SteerY + 1));
        if ((flags & StickMoved) != 0)
        {
            _sink.VarInt(frame.StickX - _last.StickX);
            _sink.VarInt(frame.StickY - _last.StickY);
        }
        if ((flags & OutcomesArrived) != 0)
        {
            _sink.VarUInt((ulong)outcomes.Count);
            for (var i = 0; i < outcomes.Count; i++)
            {
                _sink.VarUInt((ulong)IndexOf(_channels, outcomes[i].Channel));
                _sink.VarInt(outcomes[i].Value);
            }
        }
        _last = frame;
        FrameCount++;
    }

    private static int IndexOf<T>(List<T> table, T name)
    {
        for (var i = 0; i < table.Count; i++)
            if (EqualityComparer<T>.Default.Equals(table[i], name)) return i;
        table.Add(name);
        return table.Count - 1;
    }
}
