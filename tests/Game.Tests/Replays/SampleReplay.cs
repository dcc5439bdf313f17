/*
 * Builds the fixed replay that the codec and store tests share, and repairs the checksum of files
 * they have changed. Make feeds FrameAt's frames through an InputStreamWriter together with some
 * keys and outside outcomes, then copies the writer's results into a Replay. FrameAt depends on
 * nothing but the frame's number, so a test can compute the expected frame again instead of
 * keeping a list.
 */
using System.Numerics;
using System.Security.Cryptography;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Time;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Replays;

namespace Stormclimb.Game.Tests.Replays;

/// <summary>A small replay of made-up frames, with every kind of change in it, for the file format's tests.</summary>
internal static class SampleReplay
{
    /// <summary>
    /// Long enough to pass the last change, the stick that starts to move at frame 151.
    /// </summary>
    public const int Frames = 185;

    public static Replay Make()
    {
        var writer = new InputStreamWriter();
        var keys = new List<Key>();
        var outcomes = new List<OutsideOutcome>();
        for (var i = 0; i < Frames; i++)
        {
            // Both lists are reused, so without clearing them a key would be written again in each
            // later frame.
            keys.Clear();
            outcomes.Clear();
            // Space falls in frames 7, 57, 107 and 157.
            if (i % 50 == 7) keys.Add(Key.Space);
            if (i == 90) keys.AddRange([Key.Escape, Key.Enter]);
            if (i == 30) outcomes.Add(new OutsideOutcome("advert loaded:rewarded", 1));
            if (i == 120) outcomes.Add(new OutsideOutcome("advert closed:rewarded", -3));
            writer.Write(FrameAt(i), keys, outcomes);
        }
        // The writer's count, keys, channels and bytes are read only now, after the last frame has
        // been written.
        return new Replay
        {
            GameVersion = "1.2.3+abc",
            ContentHash = SHA256.HashData("content"u8),
            LevelNumber = 7,
            LevelScene = "Level7",
            Result = new AttemptResult(AttemptEnd.Won, 1450, 3010, 3, 42),
            FrameCount = writer.FrameCount,
            Keys = [.. writer.Keys],
            Channels = [.. writer.Channels],
            Input = writer.Written.ToArray(),
            Checkpoints = [0x1111_2222_3333_4444UL, 0xFFFF_0000_FFFF_0000UL, 5UL],
            Start = new AttemptStart
            {
                Time = new TimeBase(912, 14.9, 455_500_000, 0, 456_000_000, 1f),
                Pointer = new UiPointerState(new Vector2(540, 300), new Vector2(530, 310), new Vector2(500, 320), true),
                WallClockTicks = new DateTime(2025, 3, 4, 5, 6, 7).Ticks,
                NextObjectId = 5321,
                Autopilot = true,
                AutopilotSkill = 0.5f,
                Saves = [new StartValue("playerMoney", 1000), new StartValue("shieldActTime", 0, "2025-03-04 05:16:07")],
                Services = [new StartValue("interstitialCounter", 2), new StartValue("nukeMoneyType", 0, "Double")],
                Seeds = [new StartValue("autopilot", 99)],
            },
        };
    }

    /// <summary>
    /// The ranges overlap on purpose of variety: frame 41 has the pointer at (523, 959) with the
    /// button both pressed and held, and frame 112 steers on both axes.
    /// </summary>
    public static InputFrame FrameAt(int i) => new()
    {
        PointerX = 400 + i * 3,
        PointerY = 1000 - i,
        Buttons = PointerButtons.Focused | (i is > 40 and < 60 ? PointerButtons.Held : 0) | (i == 41 ? PointerButtons.Pressed : 0),
        Wheel = i == 70 ? -64 : 0,
        SteerX = i is > 100 and < 130 ? 1 : 0,
        SteerY = i is > 110 and < 115 ? -1 : 0,
        StickX = i > 150 ? (i - 150) * 20 : 0,
        StickY = 0,
    };

    /// <summary>The file's checksum made right again after a test changed its bytes, so the checks behind it are reached.</summary>
    public static byte[] Resigned(byte[] bytes)
    {
        // The checksum is the SHA-256 of all bytes before the last 32. The array is changed in
        // place and must hold at least 32 bytes, or this length turns negative and AsSpan throws.
        var body = bytes.Length - 32;
        SHA256.HashData(bytes.AsSpan(0, body)).CopyTo(bytes.AsSpan(body));
        return bytes;
    }
}
