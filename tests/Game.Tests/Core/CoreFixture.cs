using Stormclimb.Engine;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Core;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Core;

/// <summary>A headless runtime with the progress store and sound player, as the boot scene leaves them.</summary>
internal sealed class CoreFixture
{
    public CoreFixture(MemoryPreferenceBackend? backend = null)
    {
        GameSingletons.Clear();
        Backend = backend ?? new MemoryPreferenceBackend();
        Prefs = new PreferenceStore(Backend);
        Host = new HeadlessHost(Prefs);
    }

    public MemoryPreferenceBackend Backend { get; }

    public PreferenceStore Prefs { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public static Level[] Table()
    {
        var levels = new Level[40];
        for (var i = 0; i < 40; i++) levels[i] = new Level { levelNumber = i, sceneString = "Level" + (i + 1), locked = i != 0 };
        return levels;
    }

    public LevelLab AddStore(Level[]? levels = null)
    {
        LevelLab? store = null;
        Runtime.Scenes.Register("Store", r =>
        {
            store = r.CreateObject("LevelLab").AddComponent<LevelLab>();
            store.levels = levels ?? Table();
        });
        Runtime.Scenes.Load("Store");
        Host.Step();
        return store!;
    }

    public AudioManager AddSounds(params Sound[] sounds)
    {
        AudioManager? manager = null;
        Runtime.Scenes.Register("Sounds", r =>
        {
            manager = r.CreateObject("AudioManager").AddComponent<AudioManager>();
            manager.sounds = sounds;
        });
        Runtime.Scenes.Load("Sounds");
        Host.Step();
        return manager!;
    }

    public static Sound Music(string name, float volume = 0.5f) =>
        new() { name = name, clip = new AudioClip(name, 30f), volume = volume, pitch = 1f, loop = true, music = true };

    public static Sound Effect(string name, float volume = 0.8f) =>
        new() { name = name, clip = new AudioClip(name, 1f), volume = volume, pitch = 1f };
}
