/*
 * Tests the replay file format: what Encode writes must come back from Decode field by field and
 * frame by frame, and a damaged file must be refused with a ReplayFormatException of one line.
 * SampleReplay makes the replay, and the helpers at the end spoil its bytes. Since the file closes
 * with a checksum over everything before it, a changed byte is normally caught there. A test that
 * aims at a check further in must therefore change the bytes first and call SampleReplay.Resigned
 * afterwards.
 */
using System.Buffers.Binary;
using Stormclimb.Engine.Input;
using Stormclimb.Game.Replays;

namespace Stormclimb.Game.Tests.Replays;

public class ReplayCodecTests
{
    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var written = SampleReplay.Make();
        var read = ReplayCodec.Decode(ReplayCodec.Encode(written));

        Assert.Equal(written.GameVersion, read.GameVersion);
        Assert.Equal(written.ContentHash, read.ContentHash);
        Assert.Equal((written.LevelNumber, written.LevelScene, written.Result, written.FrameCount),
            (read.LevelNumber, read.LevelScene, read.Result, read.FrameCount));
        Assert.Equal(written.Checkpoints, read.Checkpoints);
        Assert.Equal(written.Start.Saves, read.Start.Saves);
        Assert.Equal(written.Start.Services, read.Start.Services);
        Assert.Equal(written.Start.Seeds, read.Start.Seeds);
        Assert.Equal((written.Start.Time, written.Start.Pointer, written.Start.WallClockTicks, written.Start.NextObjectId,
            written.Start.Autopilot, written.Start.AutopilotSkill),
            (read.Start.Time, read.Start.Pointer, read.Start.WallClockTicks, read.Start.NextObjectId,
            read.Start.Autopilot, read.Start.AutopilotSkill));

        // The same two lists go into each call. Next has to empty them itself: Space was pressed
        // in frame 57, yet frame 90 must hold Escape and Enter alone, in that order.
        var reader = read.ReadInput();
        var keys = new List<Key>();
        var outcomes = new List<OutsideOutcome>();
        for (var i = 0; i < SampleReplay.Frames; i++)
        {
            Assert.Equal(SampleReplay.FrameAt(i), reader.Next(keys, outcomes));
            if (i == 90) Assert.Equal([Key.Escape, Key.Enter], keys);
            if (i == 120) Assert.Equal([new OutsideOutcome("advert closed:rewarded", -3)], outcomes);
        }
        // Exactly as many frames as were written, with nothing left over.
        Assert.True(reader.AtEnd);
    }

    [Fact]
    public void A_frame_where_nothing_changed_is_one_byte()
    {
        // The stream stores changes from the frame before. InputFrame.Initial is also what the
        // writer starts from, so even the first of the 600 frames has nothing to tell and costs a
        // single zero byte.
        var writer = new InputStreamWriter();
        for (var i = 0; i < 600; i++) writer.Write(InputFrame.Initial, [], []);
        Assert.Equal(600, writer.Written.Length);
        Assert.All(writer.Written.ToArray(), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Each row holds a label, a function that spoils a good file, and words the refusal must
    /// contain. Rows that go through Resigned have a correct checksum, so the version and length
    /// checks have to catch them. The huge row adds MaxFileBytes to a whole file and is over the
    /// limit whatever the sample's size.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Hostile => new()
    {
        { "empty", _ => [], "not a replay" },
        { "another file", _ => "PNG\r\n\u001a\nsome picture"u8.ToArray(), "not a replay" },
        { "truncated to its first bytes", b => b[..20], "damaged" },
        { "truncated by one byte", b => b[..^1], "checksum" },
        { "one bit flipped", b => Flip(b, b.Length / 2), "checksum" },
        { "huge", b => [.. b, .. new byte[ReplayCodec.MaxFileBytes]], "more than" },
        { "a later format", b => SampleReplay.Resigned(WithVersion(b, 9)), "format 9" },
        { "a header that claims more than the file", b => SampleReplay.Resigned(WithHeaderLength(b, 1_000_000)), "header claims" },
        { "a header that claims less than it has", b => SampleReplay.Resigned(WithHeaderLength(b, 12)), "damaged" },
        { "frames that claim a huge unpacked size", b => SampleReplay.Resigned(WithInputLength(b, uint.MaxValue)), "unpacked" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_with_one_line(string what, Func<byte[], byte[]> spoil, string says)
    {
        // Encoded anew for each row, because most of the spoiling helpers write into the array
        // they are given.
        var bytes = spoil(ReplayCodec.Encode(SampleReplay.Make()));
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Decode(bytes));
        Assert.Contains(says, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
        // The label only names the row in the test results and has no part in the decoding.
        Assert.False(string.IsNullOrWhiteSpace(what));
    }

    [Fact]
    public void Another_game_version_or_other_content_is_named()
    {
        var replay = SampleReplay.Make();
        // The matching case comes first and passes by not throwing.
        ReplayCodec.CheckCompatible(replay, replay.GameVersion, replay.ContentHash);
        Assert.Contains("game version 1.2.3+abc; this is 2.0",
            Assert.Throws<ReplayFormatException>(() => ReplayCodec.CheckCompatible(replay, "2.0", replay.ContentHash)).Message);
        Assert.Contains("other content",
            Assert.Throws<ReplayFormatException>(() => ReplayCodec.CheckCompatible(replay, replay.GameVersion, new byte[32])).Message);
    }

    // Random damage, with the checksum made right again half of the time so the parser behind it meets the damage:
    // every file either reads or is refused with the format's own one line, never another exception.
    [Fact]
    public void Fuzzed_files_read_or_are_refused_but_never_throw_anything_else()
    {
        var original = ReplayCodec.Encode(SampleReplay.Make());
        // A fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(2024);
        var refused = 0;
        for (var round = 0; round < 3000; round++)
        {
            var bytes = Mutate(original, random);
            // Resigned needs room for the 32 bytes of the checksum, and a cut may have left fewer.
            // It works in place, so its result is not needed.
            if (random.Next(2) == 0 && bytes.Length >= 32) SampleReplay.Resigned(bytes);
            try
            {
                ReplayCodec.Decode(bytes);
            }
            catch (ReplayFormatException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                refused++;
            }
        }
        // Some files may still read, for instance when a byte was replaced by its own value. The
        // lower bound makes sure that the damage really bites in at least two rounds out of three.
        Assert.InRange(refused, 2000, 3000);
    }

    /// <summary>
    /// Makes one to four random changes: flip a bit, replace a byte, cut the tail off, or insert 1
    /// to 39 zero bytes. It works on a copy, so each round starts from the undamaged file.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = original.ToArray();
        var changes = 1 + random.Next(4);
        for (var i = 0; i < changes; i++)
        {
            var at = random.Next(bytes.Length);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes = bytes[..at];
                    break;
                default:
                    bytes = [.. bytes[..at], .. new byte[random.Next(1, 40)], .. bytes[at..]];
                    break;
            }
            // A cut at position 0 leaves nothing, and the next change would index into an empty
            // array.
            if (bytes.Length == 0) break;
        }
        return bytes;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }

    private static byte[] WithVersion(byte[] bytes, ushort version)
    {
        // The version is two bytes at offset 4, least significant byte first.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), version);
        return bytes;
    }

    private static byte[] WithHeaderLength(byte[] bytes, uint length)
    {
        // The header's length is four bytes at offset 6, right after the version, and the header
        // itself starts at 10.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(6), length);
        return bytes;
    }

    private static byte[] WithInputLength(byte[] bytes, uint length)
    {
        // The input length's place depends on the header's size, so the header length must still
        // be intact here. The field lies four bytes past the header's end: with a header of 100
        // bytes, at 10 + 100 + 4 = 114.
        var headerLength = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(6));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(10 + (int)headerLength + 4), length);
        return bytes;
    }
}
