using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Core;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Scenes;

/// <summary>Installs the game's scenes into a runtime and starts at the boot scene.</summary>
public static class StormclimbGame
{
    public const string StartScene = "StartScene";

    /// <summary>The game's one tagline, under its name on the boot screen and on the main menu.</summary>
    public const string Tagline = "Fly up through the storm";
    public const string MenuScene = "LevelSelectScene";

    /// <summary>No level of its own: the scene of the level the progress store's current level names, or the first level's.</summary>
    public const string GameScene = "GameScene";

    /// <summary>Installs the scenes with the saved options (or the ones given) and returns the options they use.</summary>
    public static GameOptions Install(Runtime runtime, GameContent content, PlatformServices platform, GameOptions? options = null)
    {
        var chosen = Register(runtime, content, platform, options);
        runtime.Scenes.Load(StartScene);
        return chosen;
    }

    /// <summary>The game's scenes with the saved options (or the ones given), registered without loading any.</summary>
    public static GameOptions Register(Runtime runtime, GameContent content, PlatformServices platform, GameOptions? options = null)
    {
        var chosen = options ?? GameOptions.Load(runtime);
        var levels = new LevelSceneBuilder(content, platform, chosen);
        runtime.Scenes.Register(StartScene, r => StartSceneBuilder.Build(r, content, platform));
        runtime.Scenes.Register(MenuScene, r => LevelSelectSceneBuilder.Build(r, content, platform, chosen));
        runtime.Scenes.Register(GameScene, r => levels.Build(r, CurrentLevelScene(content)));
        runtime.Scenes.RegisterResolver("levels", name => content.IsLevelScene(name) ? r => levels.Build(r, name) : null);
        runtime.Scenes.FallbackScene = MenuScene;
        return chosen;
    }

    private static string CurrentLevelScene(GameContent content)
    {
        var chosen = LevelLab.instance?.currentLevel?.sceneString;
        return chosen is not null && content.IsLevelScene(chosen) ? chosen : content.LevelTable[0].SceneName;
    }
}
