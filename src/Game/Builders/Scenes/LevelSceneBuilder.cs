using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Options;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Scenes;

/// <summary>
/// Builds a level scene from its file in two phases: read and check every section first, then build, so a
/// broken file builds nothing.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const float TerrainDepth = 50f;
    private const float TerrainTile = 40f;

    private readonly GameContent _content;
    private readonly PlatformServices _platform;
    private readonly GameOptions? _options;

    /// <summary>A builder of level scenes; without <paramref name="options"/> each level reads the saved options itself.</summary>
    public LevelSceneBuilder(GameContent content, PlatformServices platform, GameOptions? options = null)
    {
        _content = content;
        _platform = platform;
        _options = options;
    }

    /// <summary>The templates of every level this builder builds; their pools carry over from level to level.</summary>
    public TemplateCatalog Templates { get; } = new();

    public void Build(Runtime runtime, string sceneName)
    {
        var root = GameContent.ReadFile(_content.LevelFilePath(sceneName));
        var scene = root.String("scene");
        if (scene != sceneName) throw root.Error("scene", $"is '{scene}' but the file is for '{sceneName}'");
        var terrain = root.Choice("terrain", "grass", "desert", "snow", "coast");
        var cameraStartY = root.Float("cameraStartY", 0f, -LevelLimits.Height, LevelLimits.Height);
        var camMoveSpeed = root.Float("camMoveSpeed", 0f, LevelLimits.Speed);
        var levelEndY = root.Float("levelEndY", -LevelLimits.Height, LevelLimits.Height);
        var tint = root.Rgb("tint", Color.White, LevelLimits.LeastTint, LevelLimits.MostTint);
        var sections = new ILevelSection[]
        {
            PlayerContent.Read(root),
            new HudContent(),
            EnemyContent.Read(root),
            BossContent.Read(root),
        };
        root.Finish();

        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0, cameraStartY, 0);
        camera.AddComponent<Camera>().WorldTint = tint;

        var controllerObject = runtime.CreateObject("GameSceneController");
        var controller = controllerObject.AddComponent<GameSceneController>();
        controller.cam = camera;
        controller.camMoveSpeed = camMoveSpeed;
        controller.levelEndPos = new Vector3(0, levelEndY, 0);

        BuildTerrain(runtime, GroundOf(_content, terrain, sceneName), cameraStartY, levelEndY);
        runtime.CreateObject("LevelTheme").AddComponent<LevelTheme>().terrain = terrain;

        var context = new LevelContext
        {
            Runtime = runtime,
            Content = _content,
            Platform = _platform,
            Templates = Templates,
            Camera = camera,
            Controller = controller,
            Terrain = terrain,
            SceneName = sceneName,
            Options = _options ?? GameOptions.Load(runtime),
        };
        foreach (var section in sections) section.Build(context);
        Templates.FillPools(runtime);
    }

    /// <summary>
    /// The ground a scene flies over: a level of the table over a ground of its own, seeded by its number as the map
    /// shows it (from 1); any other scene over its kind's tile.
    /// </summary>
    public static Sprite GroundOf(GameContent content, string terrain, string sceneName)
    {
        foreach (var entry in content.LevelTable)
            if (entry.SceneName == sceneName) return GameSprites.LevelTerrain(terrain, entry.LevelNumber + 1);
        return GameSprites.Terrain(terrain);
    }

    // Ground tiles cover everything the camera can see from its start to the end of the level.
    private static void BuildTerrain(Runtime runtime, Sprite sprite, float startY, float endY)
    {
        var ground = runtime.CreateObject("Terrain");
        var from = startY - TerrainTile * 2;
        var to = Math.Max(endY, startY) + TerrainTile * 3;
        var index = 0;
        for (var y = from; y <= to; y += TerrainTile)
        {
            var tile = runtime.CreateObject("Tile" + index++, ground);
            tile.Transform.LocalPosition = new Vector3(0, y, TerrainDepth);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortOrder = -100;
        }
    }
}
