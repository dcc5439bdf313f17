using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>What the level's builders share while they build one level scene.</summary>
public sealed class LevelContext
{
    public required Runtime Runtime { get; init; }
    public required GameContent Content { get; init; }
    public required PlatformServices Platform { get; init; }
    public required TemplateCatalog Templates { get; init; }
    /// <summary>The scroll camera (main camera) at its start height.</summary>
    public required SceneObject Camera { get; init; }
    public required GameSceneController Controller { get; init; }
    /// <summary>The level's terrain kind: "grass", "desert", "snow" or "coast".</summary>
    public required string Terrain { get; init; }
    public required string SceneName { get; init; }
    /// <summary>Our options page's choices: the bindings the controls take, and the rest.</summary>
    public required GameOptions Options { get; init; }
}
