/*
 * Lists the game's named sounds with their playback settings; CreateRegistry builds a new array on
 * each call through Entry.
 */
using Stormclimb.Engine.Audio;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Builders.Media;

/// <summary>The sound registry's entries: clip, volume, pitch, loop and music flags of every named sound.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// Two names come from constants of BossRetreat and FlightSound, so renaming either there also
    /// renames its entry and clip here.
    /// </summary>
    public static Sound[] CreateRegistry() => new[]
    {
        Entry("MenuTheme", 42.667f, 0.4f, loop: true, music: true),
        Entry("PlayTheme", 41.143f, 0.26f, loop: true, music: true),
        Entry("MachGun", 1.2f, 0.35f, loop: true),
        Entry("BigExp", 2.2f, 0.8f),
        Entry("SmallExp", 0.45f, 0.6f),
        Entry("Impact", 0.4f, 0.8f),
        Entry("Nuke", 3.6f, 1f),
        Entry(BossRetreat.SoundName, 2.4f, 0.8f),
        Entry(FlightSound.SoundName, 2f, 0.3f, loop: true),
    };

    /// <summary>
    /// The name serves as both the entry's key and the clip's id; pitch is 1 throughout.
    /// </summary>
    private static Sound Entry(string name, float length, float volume, bool loop = false, bool music = false) => new()
    {
        name = name,
        clip = new AudioClip(name, length),
        volume = volume,
        pitch = 1f,
        loop = loop,
        music = music,
    };
}
