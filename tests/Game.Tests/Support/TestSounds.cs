/*
 * Builds entries for AudioManager in two kinds: Music sets the music flag and always loops, while
 * Effect leaves the flag unset and loops only on request.
 */
using Stormclimb.Engine.Audio;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Tests.Support;

/// <summary>Sound player entries with silent clips.</summary>
internal static class TestSounds
{
    public static Sound Music(string name, float volume = 0.5f) =>
        new() { name = name, clip = new AudioClip(name, 30f), volume = volume, pitch = 1f, loop = true, music = true };

    public static Sound Effect(string name, float volume = 0.8f, bool loop = false) =>
        new() { name = name, clip = new AudioClip(name, 1f), volume = volume, pitch = 1f, loop = loop };
}
