using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Levels;

/// <summary>Builds a level scene from the level files shipped with the game, the way the game loads it.</summary>
internal static class ShippedLevel
{
    public static GameContent Content => GameHarness.ShippedContent;

    /// <summary>Loads the scene in a fresh headless run and runs its first frame.</summary>
    public static HeadlessHost Build(string scene)
    {
        var harness = new GameHarness();
        harness.Open(scene);
        return harness.Host;
    }

    /// <summary>Fails with every warning logged so far, one per line: a broken level file logs the line naming it.</summary>
    public static void AssertNoWarnings(HeadlessHost host)
    {
        var warnings = string.Join("\n", host.Runtime.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
        if (warnings.Length > 0) Assert.Fail(warnings);
    }

    /// <summary>Every behaviour of the type in the scene, asleep (inactive) or not.</summary>
    public static List<T> All<T>(HeadlessHost host) where T : class => host.Runtime.All<T>();
}
