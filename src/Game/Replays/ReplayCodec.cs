/*
 * Turns a Replay into one byte array and back, with no state kept between calls. Encode fills a
 * header sink and a body sink first, because their lengths are written ahead of them, then
 * compresses the body and hashes the whole. Decode works from the outside in: size, version and
 * checksum, then the outer layout, then header and body through their own ByteSource, and last a
 * trial read of the frames. Fields carry no tags, so each Write method and its Read partner must
 * keep the same order and encodings; changing one side alone shifts everything after it.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Time;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The replay file, byte for byte: "SCRP", the format version, a header of known length (game version, content hash,
/// level, result, frame count), a Brotli-compressed body (starting state, key and channel tables, the frames), the
/// checkpoints, and a SHA-256 of all of it. Reading trusts nothing: sizes, counts, lengths and the checksum are checked
/// before anything is used, and every way a file can be wrong is one <see cref="ReplayFormatException"/> line.
/// </summary>
public static class ReplayCodec
{
    public const int MaxFileBytes = 8 * 1024 * 1024;
    /// <summary>
    /// Two hours at 60 frames a second, 432,000 frames.
    /// </summary>
    public const int MaxFrames = 2 * 60 * 60 * 60;

    /// <summary>
    /// Caps the array Decode allocates on the word of the file's own length field, since a few
    /// packed bytes can claim a huge body.
    /// </summary>
    private const int MaxBodyBytes = 64 * 1024 * 1024;
    private const int MaxText = 4096;
    private static ReadOnlySpan<byte> Magic => "SCRP"u8;
    private const int ChecksumBytes = 32;
    /// <summary>
    /// Magic (4), version (2) and header length (4), so the header starts at offset 10.
    /// </summary>
    private const int FixedBytes = 4 + 2 + 4;
    /// <summary>
    /// 54 bytes: the fixed part, packed length, unpacked length, checkpoint count and checksum,
    /// around an empty header and body. Below this the version and checksum could not be sliced out
    /// without running off the array.
    /// </summary>
    private const int SmallestFile = FixedBytes + 4 + 4 + 4 + ChecksumBytes;

    public static byte[] Encode(Replay replay)
    {
        var header = new ByteSink(256);
        WriteHeader(header, replay);
        var body = new ByteSink(4096 + replay.Input.Length);
        WriteStart(body, replay);
        // The frames go last and without a length: ReadHeader takes whatever is left of the body
        // as input, so nothing may be written after them.
        body.Bytes(replay.Input);
        // Room for the worst case, as data that does not compress can come out slightly larger
        // than it went in.
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(body.Length)];
        if (!BrotliEncoder.TryCompress(body.Written, packed, out var packedLength, quality: 11, window: 22))
            throw new InvalidOperationException("the replay could not be compressed");

        // The 64 covers the two body lengths, the checkpoint count and the checksum (8 + 4 + 32 =
        // 44), with some to spare.
        var file = new ByteSink(FixedBytes + header.Length + packedLength + replay.Checkpoints.Length * 8 + 64);
        file.Bytes(Magic);
        file.UInt16(Replay.FormatVersion);
        file.UInt32((uint)header.Length);
        file.Bytes(header.Written);
        file.UInt32((uint)packedLength);
        // The unpacked length is stored so that Decode can size its buffer exactly before
        // decompressing.
        file.UInt32((uint)body.Length);
        file.Bytes(packed.AsSpan(0, packedLength));
        file.UInt32((uint)replay.Checkpoints.Length);
        foreach (var checkpoint in replay.Checkpoints) file.UInt64(checkpoint);
        // The hash is taken over what is written so far and only then appended, so this has to
        // stay the last write.
        file.Bytes(SHA256.HashData(file.Written));
        return file.ToArray();
    }

    public static Replay Decode(byte[] bytes)
    {
        // Tested before the sizes, so a file of another kind is called that and not a damaged or
        // oversized replay.
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException("the file is not a replay (it does not start with SCRP)");
        if (bytes.Length > MaxFileBytes)
            throw new ReplayFormatException($"the file is {bytes.Length} bytes, more than the {MaxFileBytes} a replay may be");
        if (bytes.Length < SmallestFile) throw new ReplayFormatException($"the replay is damaged: it is only {bytes.Length} bytes long");
        // Read ahead of the checksum and the layout, so a replay in another format is reported by
        // its version, not as damage.
        var version = BitConverter.ToUInt16(bytes, Magic.Length);
        if (version != Replay.FormatVersion)
            throw new ReplayFormatException($"the replay uses format {version}; this game reads format {Replay.FormatVersion}");
        // The length of everything before the checksum, not of the compressed body.
        var body = bytes.Length - ChecksumBytes;
        if (!SHA256.HashData(bytes.AsSpan(0, body)).AsSpan().SequenceEqual(bytes.AsSpan(body)))
            throw new ReplayFormatException("the replay is damaged: its checksum does not match its contents");

        // The source stops short of the checksum, so no length or count in the file can reach into
        // it.
        var file = new ByteSource(bytes, 0, body, "layout");
        // Skips magic and version, 6 bytes, to stand on the header length.
        file.Bytes(FixedBytes - 4);
        var headerLength = file.UInt32();
        // Compared unsigned: a length above int.MaxValue is refused here and never turns negative
        // in the cast below.
        if (headerLength > (uint)file.Remaining)
            throw file.Damaged($"the header claims {headerLength} bytes but only {file.Remaining} follow");
        var headerStart = file.Position;
        // Moves past the header only; its fields are read later through a source that ends where
        // the header does.
        file.Bytes((int)headerLength);
        var header = new ByteSource(bytes, headerStart, (int)headerLength, "header");

        var packedLength = file.UInt32();
        var bodyLength = file.UInt32();
        if (packedLength > (uint)file.Remaining)
            throw file.Damaged($"the body claims {packedLength} bytes but only {file.Remaining} follow");
        if (bodyLength > MaxBodyBytes) throw file.Damaged($"the body claims {bodyLength} bytes unpacked, more than {MaxBodyBytes}");
        var unpackedBody = new byte[bodyLength];
        // A body longer than claimed does not fit the buffer and fails to decompress; a shorter
        // one is caught by the length comparison.
        if (!BrotliDecoder.TryDecompress(file.Bytes((int)packedLength), unpackedBody, out var unpacked) || unpacked != bodyLength)
            throw file.Damaged("the body does not unpack to the length it claims");
        var checkpointCount = file.UInt32();
        // Dividing the space left, not multiplying the count, avoids overflow: with 20 bytes left,
        // at most 2 checkpoints are accepted.
        if (checkpointCount > (uint)(file.Remaining / 8))
            throw file.Damaged($"it claims {checkpointCount} checkpoints but has room for {file.Remaining / 8}");
        var checkpoints = new ulong[checkpointCount];
        for (var i = 0; i < checkpoints.Length; i++) checkpoints[i] = file.UInt64();
        if (!file.AtEnd) throw file.Damaged($"{file.Remaining} bytes follow the checkpoints");

        var replay = ReadHeader(header, new ByteSource(unpackedBody, 0, unpackedBody.Length, "body"), checkpoints);
        // The body needs no such check, because its remainder becomes the input and CheckFrames
        // finds any excess there.
        if (!header.AtEnd) throw header.Damaged($"{header.Remaining} bytes are left over");
        // Whole groups of 60 only: 150 frames have 2 checkpoints, after 60 and 120.
        // ReplayFlight.Step indexes the array by frame without a bounds check and relies on this
        // match.
        if (checkpoints.Length != replay.FrameCount / Replay.CheckpointFrames)
            throw file.Damaged($"it has {checkpoints.Length} checkpoints for {replay.FrameCount} frames");
        CheckFrames(replay);
        return replay;
    }

    /// <summary>The key of a name the file's key table holds (checked when the file was read).</summary>
    internal static Key KeyNamed(string name) => Enum.Parse<Key>(name);

    // Every frame is read once up front, so a re-fly never meets a broken one half way.
    private static void CheckFrames(Replay replay)
    {
        // The decoded frames are thrown away; what counts is that the reader gets through exactly
        // FrameCount of them, using the real tables.
        var reader = replay.ReadInput();
        var keys = new List<Key>();
        var outcomes = new List<OutsideOutcome>();
        for (var i = 0; i < replay.FrameCount; i++)
        {
            if (reader.AtEnd)
                throw new ReplayFormatException($"the replay is damaged: its input ends after {i} of {replay.FrameCount} frames");
            reader.Next(keys, outcomes);
        }
        // Also catches a replay of zero frames that still carries input.
        if (!reader.AtEnd) throw new ReplayFormatException($"the replay is damaged: its input runs past its {replay.FrameCount} frames");
    }

    /// <summary>Can this game re-fly the replay? Throws the one line that says why not.</summary>
    public static void CheckCompatible(Replay replay, string gameVersion, byte[] contentHash)
    {
        // Decode does not call this, so a replay from another version can still be read. One that
        // differs in both version and content is reported by version.
        if (replay.GameVersion != gameVersion)
            throw new ReplayFormatException($"the replay is from game version {replay.GameVersion}; this is {gameVersion}");
        if (!replay.ContentHash.AsSpan().SequenceEqual(contentHash))
            throw new ReplayFormatException("the replay was made with other content files than this game's");
    }

    private static void WriteHeader(ByteSink sink, Replay replay)
    {
        sink.String(replay.GameVersion);
        // Written without a length; the reader takes exactly ContentHashBytes, so a hash of
        // another size would shift every later field.
        sink.Bytes(replay.ContentHash);
        sink.VarInt(replay.LevelNumber);
        sink.String(replay.LevelScene);
        var result = replay.Result;
        // Stored by number, so the values of AttemptEnd are part of the format, and the reader
        // refuses anything above Left.
        sink.Byte((byte)result.End);
        sink.VarInt(result.Credit);
        sink.VarInt(result.Money);
        sink.VarInt(result.Stars);
        sink.VarInt(result.Kills);
        sink.VarUInt((ulong)replay.FrameCount);
    }

    // The starting state, the tables and the frames: the part that is compressed.
    private static void WriteStart(ByteSink sink, Replay replay)
    {
        var start = replay.Start;
        var time = start.Time;
        sink.VarUInt((ulong)time.FrameCount);
        sink.Double(time.GameTime);
        sink.VarInt(time.LastReal);
        sink.VarInt(time.Origin);
        sink.VarInt(time.ClockNow);
        sink.Single(time.TimeScale);
        sink.VarInt(start.WallClockTicks);
        var pointer = start.Pointer;
        foreach (var v in (ReadOnlySpan<float>)[pointer.LastRead.X, pointer.LastRead.Y, pointer.LastPoint.X, pointer.LastPoint.Y,
            pointer.PressPoint.X, pointer.PressPoint.Y])
            sink.Single(v);
        // Only 0 and 1 may be written for a yes-or-no value, as Flag refuses the rest.
        sink.Byte(pointer.FocusVisible ? (byte)1 : (byte)0);
        sink.VarInt(start.NextObjectId);
        sink.Byte(start.Autopilot ? (byte)1 : (byte)0);
        sink.Single(start.AutopilotSkill);
        WriteValues(sink, start.Saves);
        WriteValues(sink, start.Services);
        WriteValues(sink, start.Seeds);
        // Frames name keys and channels by position, so both tables keep their order.
        WriteNames(sink, replay.Keys);
        WriteNames(sink, replay.Channels);
    }

    private static Replay ReadHeader(ByteSource source, ByteSource body, ulong[] checkpoints)
    {
        var gameVersion = source.String(MaxText, "game version");
        var contentHash = source.Bytes(Replay.ContentHashBytes).ToArray();
        var levelNumber = source.Int(1, 1000, "level number");
        var levelScene = source.String(MaxText, "level scene");
        var end = source.Byte();
        if (end > (byte)AttemptEnd.Left) throw source.Damaged($"the result is the unknown kind {end}");
        // Arguments are evaluated left to right, which makes their order here the order of the
        // fields in the file. Credit and money may be negative.
        var result = new AttemptResult((AttemptEnd)end, source.Int(int.MinValue, int.MaxValue, "credit"),
            source.Int(int.MinValue, int.MaxValue, "money"), source.Int(0, 3, "stars"), source.Int(0, int.MaxValue, "kills"));
        var frameCount = source.Count(MaxFrames, "the frame count");
        // The body opens with the starting state and tables, so these must be read before the
        // remainder is taken as input.
        var (start, keys, channels) = ReadStart(body);
        var input = body.Bytes(body.Remaining).ToArray();
        return new Replay
        {
            GameVersion = gameVersion,
            ContentHash = contentHash,
            LevelNumber = levelNumber,
            LevelScene = levelScene,
            Start = start,
            Result = result,
            FrameCount = frameCount,
            Keys = keys,
            Channels = channels,
            Input = input,
            Checkpoints = checkpoints,
        };
    }

    private static (AttemptStart Start, List<string> Keys, List<string> Channels) ReadStart(ByteSource source)
    {
        // Initializers run as listed, so rearranging these lines changes the format being read. A
        // frame count beyond long.MaxValue is clamped, which keeps the cast from making it
        // negative.
        var start = new AttemptStart
        {
            Time = new TimeBase((long)Math.Min(source.VarUInt(), long.MaxValue), Finite(source, source.Double(), "the game time"),
                source.VarInt(), source.VarInt(), source.VarInt(), (float)Finite(source, source.Single(), "the time scale")),
            WallClockTicks = WallClock(source, source.VarInt()),
            Pointer = new UiPointerState(Point(source), Point(source), Point(source), Flag(source, source.Byte())),
            NextObjectId = source.Int(1, int.MaxValue, "the next object number"),
            Autopilot = Flag(source, source.Byte()),
            AutopilotSkill = (float)Finite(source, source.Single(), "the autopilot's skill"),
            Saves = ReadValues(source, 10_000, "saved value"),
            Services = ReadValues(source, 1_000, "service value"),
            Seeds = ReadValues(source, 100, "seed"),
        };
        // NaN would slip through this range test, as both comparisons are false for it; Finite has
        // already refused it.
        if (start.AutopilotSkill is < 0f or > 1f) throw source.Damaged($"the autopilot's skill is {start.AutopilotSkill}");
        var keys = ReadNames(source, 512, "key");
        // IsDefined accepts exact names only, whereas Enum.Parse would also take a number such as
        // "5". KeyNamed depends on this check to parse without failing.
        foreach (var key in keys)
            if (!Enum.IsDefined(typeof(Key), key) || key == nameof(Key.None)) throw source.Damaged($"'{key}' is not a key's name");
        var channels = ReadNames(source, 1_000, "outcome channel");
        return (start, keys, channels);
    }

    private static void WriteValues(ByteSink sink, IReadOnlyList<StartValue> values)
    {
        sink.VarUInt((ulong)values.Count);
        foreach (var value in values)
        {
            sink.String(value.Key);
            // The flag tells the reader which one follows, text or number; a null Text means the
            // value is the number.
            sink.Byte(value.Text is null ? (byte)0 : (byte)1);
            if (value.Text is null) sink.VarInt(value.Number);
            else sink.String(value.Text);
        }
    }

    private static List<StartValue> ReadValues(ByteSource source, int max, string what)
    {
        // The count is bounded before it sizes the list.
        var count = source.Count(max, $"the {what} count");
        var values = new List<StartValue>(count);
        for (var i = 0; i < count; i++)
        {
            var key = source.String(MaxText, $"a {what}'s key");
            // The flag is read first, then just the one value it announces.
            values.Add(Flag(source, source.Byte())
                ? new StartValue(key, 0, source.String(MaxText, $"a {what}'s text"))
                : new StartValue(key, source.VarInt()));
        }
        return values;
    }

    private static void WriteNames(ByteSink sink, IReadOnlyList<string> names)
    {
        sink.VarUInt((ulong)names.Count);
        foreach (var name in names) sink.String(name);
    }

    private static List<string> ReadNames(ByteSource source, int max, string what)
    {
        var count = source.Count(max, $"the {what} count");
        var names = new List<string>(count);
        for (var i = 0; i < count; i++) names.Add(source.String(MaxText, $"a {what}'s name"));
        return names;
    }

    /// <summary>
    /// Strict on purpose of detection: a 2 counts as damage, not as true.
    /// </summary>
    private static bool Flag(ByteSource source, byte value) =>
        value switch { 0 => false, 1 => true, _ => throw source.Damaged($"a yes-or-no value is {value}") };

    private static Vector2 Point(ByteSource source) =>
        new((float)Finite(source, source.Single(), "a pointer position"), (float)Finite(source, source.Single(), "a pointer position"));

    /// <summary>
    /// Serves floats too: widening keeps NaN and infinity as they are, and casting a finite one
    /// back loses nothing.
    /// </summary>
    private static double Finite(ByteSource source, double value, string what) =>
        double.IsFinite(value) ? value : throw source.Damaged($"{what} is not a number");

    /// <summary>
    /// ReplayFlight builds a DateTime from these ticks, and its constructor throws outside this
    /// range.
    /// </summary>
    private static long WallClock(ByteSource source, long ticks) =>
        ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? ticks
            : throw source.Damaged("the time of day is out of range");
}
