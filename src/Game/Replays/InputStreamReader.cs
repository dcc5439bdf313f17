/*
 * Decodes a recorded input stream one frame per call to Next, each a flags byte followed by only
 * the parts those flags announce. Pointer and stick are stored as differences from the previous
 * frame, so frames must be read from the start and in order. The caller checks AtEnd before each
 * call, as reading past the end throws. Damaged input also throws, leaving the source partway
 * through a frame, so reading cannot resume.
 */
using Stormclimb.Engine.Input;

namespace Stormclimb.Game.Replays;

/// <summary>Reads back what <see cref="InputStreamWriter"/> wrote, checking every index and value against its bounds.</summary>
public sealed class InputStreamReader
{
    private const int MostPerFrame = 64;

    private readonly ByteSource _source;
    private readonly Key[] _keys;
    private readonly IReadOnlyList<string> _channels;
    private InputFrame _last = InputFrame.Initial;

    public InputStreamReader(byte[] stream, IReadOnlyList<string> keys, IReadOnlyList<string> channels)
    {
        _source = new ByteSource(stream, 0, stream.Length, "input");
        _keys = new Key[keys.Count];
        // Names are resolved once here, so a frame's key index leads straight to a Key.
        for (var i = 0; i < _keys.Length; i++) _keys[i] = ReplayCodec.KeyNamed(keys[i]);
        _channels = channels;
    }

    public bool AtEnd => _source.AtEnd;

    /// <summary>The next frame; its keys and outcomes replace the lists' contents.</summary>
    public InputFrame Next(List<Key> keys, List<OutsideOutcome> outcomes)
    {
        keys.Clear();
        outcomes.Clear();
        var flags = _source.Byte();
        if (flags >= 128) throw _source.Damaged($"a frame has the unknown flags {flags}");
        // Buttons, steering, pointer and stick carry over when their flag is clear; the wheel is a
        // per-frame amount, so it goes back to zero.
        var frame = _last;
        frame.Wheel = 0;
        if ((flags & InputStreamWriter.PointerMoved) != 0)
        {
            // The sum is a long, so a huge difference is caught by the range check before the cast
            // to int could cut it down to a plausible value.
            frame.PointerX = Bounded(_last.PointerX + _source.VarInt(), "the pointer");
            frame.PointerY = Bounded(_last.PointerY + _source.VarInt(), "the pointer");
        }
        if ((flags & InputStreamWriter.ButtonsChanged) != 0)
        {
            var buttons = _source.Byte();
            if (buttons > 15) throw _source.Damaged($"a frame has the unknown pointer state {buttons}");
            frame.Buttons = (PointerButtons)buttons;
        }
        if ((flags & InputStreamWriter.WheelTurned) != 0) frame.Wheel = Bounded(_source.VarInt(), "the wheel");
        if ((flags & InputStreamWriter.KeysPressed) != 0)
        {
            var count = _source.Count(MostPerFrame, "the keys of a frame");
            for (var i = 0; i < count; i++) keys.Add(_keys[_source.Index(_keys.Length, "a key's index")]);
        }
        if ((flags & InputStreamWriter.SteeringChanged) != 0)
        {
            var steering = _source.Byte();
            if (steering > 8) throw _source.Damaged($"a frame has the unknown steering {steering}");
            // Both axes share one number from 0 to 8, three values each: 5 gives X = 5 / 3 - 1 = 0
            // and Y = 5 % 3 - 1 = 1.
            frame.SteerX = steering / 3 - 1;
            frame.SteerY = steering % 3 - 1;
        }
        if ((flags & InputStreamWriter.StickMoved) != 0)
        {
            frame.StickX = Bounded(_last.StickX + _source.VarInt(), "the stick");
            frame.StickY = Bounded(_last.StickY + _source.VarInt(), "the stick");
        }
        if ((flags & InputStreamWriter.OutcomesArrived) != 0)
        {
            var count = _source.Count(MostPerFrame, "the outcomes of a frame");
            for (var i = 0; i < count; i++)
                outcomes.Add(new OutsideOutcome(_channels[_source.Index(_channels.Count, "an outcome's channel")], _source.VarInt()));
        }
        // Kept as the base for the next frame's differences and unchanged parts.
        _last = frame;
        return frame;
    }

    private int Bounded(long value, string what)
    {
        if (value < -1_000_000 || value > 1_000_000) throw _source.Damaged($"{what} is out of range");
        return (int)value;
    }
}
