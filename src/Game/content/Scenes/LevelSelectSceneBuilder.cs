/*
 * Builds the level menu in one pass: the LevelLab with its table, the camera and list controller,
 * then the canvas with its scroll view and one button per table row. The content's level table
 * drives both the number of buttons and the height of the scrolled map. Each button carries a
 * LevelButton that holds its number, label and stars, and a press goes to that component's
 * LoadLevel.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Content.DataFiles;
using Stormclimb.Game.Content.Hud;
using Stormclimb.Game.Content.Media;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Content.Scenes;

/// <summary>
/// The menu scene for now: the progress store (a copy from an earlier visit destroys itself) and a
/// scrolling list of the 40 level buttons.
/// </summary>
public static class LevelSelectSceneBuilder
{
    /// <summary>
    /// Sets the row count, each button's cell and the centring of the columns. The 240 step below
    /// is chosen for four: a fifth column would pass the 1000-wide view.
    /// </summary>
    private const int Columns = 4;

    public static void Build(Runtime runtime, GameContent content)
    {
        runtime.CreateObject("LevelLab").AddComponent<LevelLab>().levels = CreateLevelTable(content);

        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().Background = Color.Hex(0x10233F);
        runtime.CreateObject("LevelList").AddComponent<LevelListController>();

        var canvas = UiFactory.Canvas(runtime, "Canvas");
        UiFactory.AddImage(UiFactory.Fill(canvas, "Background"), null, Color.Hex(0x10233F));
        UiFactory.AddText(UiFactory.Element(canvas, "Title", 0.5f, 1f, new Vector2(0, -130), new Vector2(1000, 140)),
            "CHOOSE A MISSION", 92, Color.Hex(0xF2F6FF));

        var view = UiFactory.Element(canvas, "LevelScroll", 0.5f, 0.5f, new Vector2(0, -60), new Vector2(1000, 1560));
        var scroll = view.AddComponent<ScrollView>();
        UiFactory.AddImage(view, null, new Color(0, 0, 0, 0.25f));
        // Division rounded up, so a part-filled last row still counts: 40 levels give 43 / 4 = 10
        // rows, 41 give 11, and an empty table gives 0.
        var rows = (content.LevelTable.Count + Columns - 1) / Columns;
        // Ten rows make the map 2540 high against a view of 1560, which is what leaves something
        // to scroll.
        var contentObject = UiFactory.Element(view, "LevelMap", 0.5f, 1f, Vector2.Zero, new Vector2(1000, rows * 250 + 40));
        var map = contentObject.GetRequired<RectTransform>();
        // With the pivot on its top edge the map hangs down from the top of the view, whatever its
        // height.
        map.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = map;

        for (var i = 0; i < content.LevelTable.Count; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Columns sit evenly about the centre, at x = -360, -120, 120 and 360. For i = 5,
            // column 1 and row 1 give (-120, -400).
            var position = new Vector2((col - (Columns - 1) / 2f) * 240, -150 - row * 250);
            var button = UiFactory.Button(contentObject, "LevelButton" + (i + 1), 0.5f, 1f, position,
                new Vector2(210, 210), GameSprites.UiButton);
            var label = UiFactory.AddText(UiFactory.Element(button.SceneObject, "Number", 0.5f, 0.5f, new Vector2(0, 20),
                new Vector2(200, 110)), "", 84, Color.Hex(0x13203A));
            var levelButton = button.SceneObject.AddComponent<LevelButton>();
            // The number comes from the place in the table, counted from 1, not from the entry's
            // LevelNumber, so the order of the table matters.
            levelButton.buttonNumber = i + 1;
            levelButton.levelNumber = label;
            levelButton.button = button;
            levelButton.star1 = Star(button.SceneObject, -60);
            levelButton.star2 = Star(button.SceneObject, 0);
            levelButton.star3 = Star(button.SceneObject, 60);
            button.AddHandler(levelButton.LoadLevel);
        }
    }

    /// <summary>
    /// Stars start hidden and ignore raycasts, so a press on one goes to the button beneath.
    /// </summary>
    private static SceneObject Star(SceneObject parent, float x)
    {
        var star = UiFactory.Element(parent, "Star", 0.5f, 0f, new Vector2(x, 45), new Vector2(56, 56));
        UiFactory.AddImage(star, GameSprites.UiStar, Color.White, raycast: false);
        star.SetActive(false);
        return star;
    }

    /// <summary>
    /// Makes new Level objects on each build, so a change to one, such as unlocking it, does not
    /// reach the content's entries.
    /// </summary>
    private static Level[] CreateLevelTable(GameContent content)
    {
        var levels = new Level[content.LevelTable.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var entry = content.LevelTable[i];
            levels[i] = new Level { levelNumber = entry.LevelNumber, sceneString = entry.SceneName, locked = entry.Locked };
        }
        return levels;
    }
}
