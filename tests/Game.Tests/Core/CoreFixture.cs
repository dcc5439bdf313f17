using Stormclimb.Engine;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Core;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Core;

/// <summary>A headless run over a preference store the test can look into; the progress store and sound player load on request.</summary>
internal sealed class CoreFixture
{
    public CoreFixture(MemoryPreferenceBackend? backend = null)
    {
        Backend = backend ?? new MemoryPreferenceBackend();
        Prefs = new PreferenceStore(Backend);
        Harness = new GameHarness(Prefs);
    }

    public MemoryPreferenceBackend Backend { get; }

    public PreferenceStore Prefs { get; }

    public GameHarness Harness { get; }

    public HeadlessHost Host => Harness.Host;

    public Runtime Runtime => Harness.Runtime;

    public LevelLab AddStore(Level[]? levels = null) => Harness.LoadStore(levels);

    public AudioManager AddSounds(params Sound[] sounds) => Harness.LoadSounds(sounds);
}
