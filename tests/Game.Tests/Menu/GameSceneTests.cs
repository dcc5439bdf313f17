/*
 * Checks which level the start button plays: each case boots the real menu through MenuFixture,
 * presses the button, steps a frame for the scene change and inspects the running scene.
 */
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class GameSceneTests
{
    [Theory]
    [InlineData(null, 0, "terrain_grass_1")]
    [InlineData(2, 2, "terrain_coast_3")]
    public void The_start_button_plays_the_chosen_level_or_the_first_one(int? chosen, int played, string ground)
    {
        var menu = new MenuFixture();
        // With null nothing is assigned, so the store keeps no choice made here and level index 0
        // is expected.
        if (chosen is { } index) menu.Store.currentLevel = menu.Store.levels[index];

        menu.Buttons.StartButton();
        menu.Step();

        Assert.Equal(StormclimbGame.GameScene, menu.Runtime.Scenes.ActiveSceneName);
        Assert.Same(menu.Store.levels[played], menu.Runtime.First<GameSceneController>().currentLevel);
        Assert.Equal(ground, menu.Runtime.Find("Tile0").GetRequired<SpriteRenderer>().Sprite!.Id);
    }
}
