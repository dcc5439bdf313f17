using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Tests.Support;

/// <summary>Objects a test builds into a scene of its own, made as the game's scenes hold them.</summary>
internal static class SceneParts
{
    /// <summary>The progress store; without a table, over 40 levels of which only the first is open, as on a first run.</summary>
    public static LevelLab AddStore(Runtime r, Level[]? levels = null)
    {
        var store = r.CreateObject("LevelLab").AddComponent<LevelLab>();
        store.levels = levels ?? Levels();
        return store;
    }

    public static AudioManager AddSounds(Runtime r, Sound[] sounds)
    {
        var player = r.CreateObject("AudioManager").AddComponent<AudioManager>();
        player.sounds = sounds;
        return player;
    }

    /// <summary>The camera the level's rules look for: named and tagged as the main camera.</summary>
    public static SceneObject AddMainCamera(Runtime r)
    {
        var camera = r.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>A template whose clones carry only a body: they stay around to be counted, and their launch velocity can be read.</summary>
    public static Template WithBody(string name) => new(name, root => root.AddComponent<Body2D>());

    private static Level[] Levels()
    {
        var levels = new Level[40];
        for (var i = 0; i < 40; i++) levels[i] = new Level { levelNumber = i, sceneString = "Level" + (i + 1), locked = i != 0 };
        return levels;
    }
}
