using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Game.Content.DataFiles;
using Stormclimb.Game.Content.Scenes;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Levels;

/// <summary>Builds a level scene from the level files shipped with the game, the way the game loads it.</summary>
internal static class ShippedLevel
{
    public static GameContent Content => GameContent.Load(GameContent.DefaultDirectory);

    /// <summary>Loads the scene in a fresh headless runtime and runs its first frame.</summary>
    public static HeadlessHost Build(string scene)
    {
        GameSingletons.Clear();
        var host = new HeadlessHost();
        var builder = new LevelSceneBuilder(Content, new PlatformServices());
        host.Runtime.Scenes.Register(scene, r => builder.Build(r, scene));
        host.Runtime.Scenes.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>Fails with every warning logged so far, one per line: a broken level file logs the line naming it.</summary>
    public static void AssertNoWarnings(HeadlessHost host)
    {
        var warnings = string.Join("\n", host.Runtime.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text));
        if (warnings.Length > 0) Assert.Fail(warnings);
    }

    /// <summary>Every behaviour of the type in the scene, asleep (inactive) or not.</summary>
    public static List<T> All<T>(HeadlessHost host) where T : class
    {
        var found = new List<T>();
        foreach (var obj in host.Runtime.Objects)
            if (obj.GetComponent<T>() is { } component) found.Add(component);
        return found;
    }
}
