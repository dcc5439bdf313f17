using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Input;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

using Stormclimb.Game.Platform;

using Stormclimb.Game.Replays;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// The level map: a long strip of the levels' own ground, scrolled sideways, with a dotted route winding
/// through one waypoint button per level. Every waypoint can be scrolled to the middle of the view.
/// </summary>
public static class LevelMapPanel
{
    public const float Spacing = 260f;
    public const float ViewWidth = 1048f;
    // Tall enough to reach the hint under the title, so the hangar behind does not show above the map.
    public const float ViewHeight = 1320f;
    public const float TitleRowFromTop = 260f;
    private const float ButtonSize = 180f;
    private const int DotsPerLeg = 5;
    private const float BestRunRise = 140f;
    private static readonly Color LockedTint = new(0.92f, 0.92f, 0.92f);

    public static SceneObject Build(SceneObject canvas, UIPanelController panels, ButtonController buttons, GameContent content,
        IReplayViewer replays)
    {
        var panel = MenuStyle.Screen(canvas, "LevelSelectPanel");
        MenuStyle.TitleRow(panel, "MISSION MAP", TitleRowFromTop, buttons.BackOnePanel);
        panel.AddComponent<LevelMapFocus>().panels = panels;
        MenuStyle.Label(panel, "Hint", "drag or scroll the map, pick a mission", 0.5f, 1f, new Vector2(0f, -TitleRowFromTop - 85f),
            new Vector2(900f, 60f), MenuStyle.SmallSize, MenuStyle.Muted);

        var frame = MenuStyle.Band(panel, "MapFrame", 0.5f, 0f, new Vector2(0f, MenuStyle.BannerClearance + 12f + ViewHeight / 2f),
            new Vector2(1080f, ViewHeight + 24f));
        var viewObject = UiFactory.Element(frame, "MapView", 0.5f, 0.5f, Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
        UiFactory.AddImage(viewObject, null, Color.Hex(0x0B1830));
        var view = viewObject.AddComponent<ScrollView>();
        view.Vertical = false;
        view.Horizontal = true;

        var levels = content.LevelTable;
        var width = levels.Count * Spacing + ViewWidth;
        var mapObject = UiFactory.Element(viewObject, "LevelMap", 0.5f, 0.5f, Vector2.Zero, new Vector2(width, ViewHeight));
        var map = mapObject.GetRequired<RectTransform>();
        view.Content = map;
        panels.scrollRectForLevelSelect = view;
        panels.levelMap = map;

        var previous = "";
        for (var i = 0; i < levels.Count; i++)
        {
            var terrain = content.LevelTerrain(levels[i].SceneName);
            Ground(mapObject, i, X(i, width), terrain);
            if (i > 0 && terrain != previous) Frontier(mapObject, X(i, width) - Spacing / 2f);
            previous = terrain;
        }
        // Half a view of ground before the first waypoint and after the last: two more strips at each end.
        for (var k = 1; k <= 2; k++)
        {
            Ground(mapObject, -k, X(-k, width), content.LevelTerrain(levels[0].SceneName));
            Ground(mapObject, levels.Count - 1 + k, X(levels.Count - 1 + k, width), previous);
        }
        for (var i = 0; i + 1 < levels.Count; i++) Route(mapObject, Waypoint(i, width), Waypoint(i + 1, width));
        var note = LockedNote(frame);
        for (var i = 0; i < levels.Count; i++) LevelWaypoint(mapObject, i + 1, Waypoint(i, width), replays, note);
        return panel;
    }

    /// <summary>Where waypoint i sits on the map, from the map's centre: evenly along, winding up and down.</summary>
    public static Vector2 Waypoint(int index, float mapWidth) =>
        new(X(index, mapWidth), 220f * MathF.Sin(index * 0.9f) + 80f * MathF.Sin(index * 2.3f + 1f));

    // Half a view of ground before the first waypoint and after the last, so each can be scrolled to the middle.
    private static float X(int index, float mapWidth) => -mapWidth / 2f + ViewWidth / 2f + Spacing * (index + 0.5f);

    // A strip of the level's ground under each waypoint; the strips before the first and after the last fill the ends.
    private static void Ground(SceneObject map, int index, float x, string terrain)
    {
        var piece = UiFactory.Element(map, "Ground" + (index + 1), 0.5f, 0.5f, new Vector2(x, 0f), new Vector2(Spacing, ViewHeight));
        UiFactory.AddImage(piece, GameSprites.MapGround(terrain), Color.White, raycast: false);
    }

    private static void Frontier(SceneObject map, float x)
    {
        var line = UiFactory.Element(map, "Frontier", 0.5f, 0.5f, new Vector2(x, 0f), new Vector2(32f, ViewHeight));
        UiFactory.AddImage(line, GameSprites.MapFrontier, Color.White, raycast: false);
    }

    private static void Route(SceneObject map, Vector2 from, Vector2 to)
    {
        for (var k = 1; k < DotsPerLeg; k++)
        {
            var at = Vector2.Lerp(from, to, k / (float)DotsPerLeg);
            var dot = UiFactory.Element(map, "RouteDot", 0.5f, 0.5f, at, new Vector2(26f, 26f));
            UiFactory.AddImage(dot, GameSprites.MapRouteDot, Color.White, raycast: false);
        }
    }

    // Over the foot of the map, where it hides no waypoint for long; it takes no presses.
    private static LockedLevelNote LockedNote(SceneObject frame)
    {
        var band = MenuStyle.Band(frame, "LockedNote", 0.5f, 0f, new Vector2(0f, 110f), new Vector2(760f, 110f));
        band.GetRequired<Image>().RaycastTarget = false;
        var note = band.AddComponent<LockedLevelNote>();
        note.text = MenuStyle.Label(band, "Message", "", 0.5f, 0.5f, Vector2.Zero, new Vector2(720f, 70f), MenuStyle.BodySize,
            MenuStyle.Gold);
        band.SetActive(false);
        return note;
    }

    private static void LevelWaypoint(SceneObject map, int number, Vector2 at, IReplayViewer replays, LockedLevelNote note)
    {
        var size = new Vector2(ButtonSize, ButtonSize);
        var button = UiFactory.Button(map, "LevelButton" + number, 0.5f, 0.5f, at, size, GameSprites.MapWaypoint);
        button.DisabledSprite = GameSprites.MapWaypointLocked;
        button.FocusRingSprite = GameSprites.MapWaypointFocus;
        button.DisabledTint = LockedTint;
        var label = UiFactory.AddText(UiFactory.Element(button.SceneObject, "Number", 0.5f, 0.5f, new Vector2(0f, 8f),
            new Vector2(ButtonSize, 100f)), "", 76f, HudStyle.ButtonInk);
        label.Outline = false;
        var level = button.SceneObject.AddComponent<LevelButton>();
        level.buttonNumber = number;
        level.levelNumber = label;
        level.star1 = Star(button.SceneObject, -52f, -112f);
        level.star2 = Star(button.SceneObject, 0f, -124f);
        level.star3 = Star(button.SceneObject, 52f, -112f);
        button.AddHandler(level.LoadLevel);
        var shake = button.SceneObject.AddComponent<LockedLevelShake>();
        shake.level = level;
        shake.rect = button.SceneObject.GetRequired<RectTransform>();
        shake.note = note;
        button.AddRefusedHandler(shake.Refused);
        BestRun(map, number, at, replays);
    }

    // Above the waypoint, so it scrolls with the map and the focus ring reaches it by the up arrow.
    private static void BestRun(SceneObject map, int number, Vector2 at, IReplayViewer replays)
    {
        var button = MenuStyle.Button(map, "BestRunButton" + number, "BEST RUN", 0.5f, 0.5f, at + new Vector2(0f, BestRunRise),
            new Vector2(200f, 70f), MenuStyle.SmallSize);
        var best = button.SceneObject.AddComponent<BestRunButton>();
        best.levelNumber = number;
        best.viewer = replays;
        button.AddHandler(best.Watch);
    }

    private static SceneObject Star(SceneObject button, float x, float y)
    {
        var star = UiFactory.Element(button, "Star", 0.5f, 0.5f, new Vector2(x, y), new Vector2(62f, 62f));
        UiFactory.AddImage(star, GameSprites.UiStar, Color.White, raycast: false);
        star.SetActive(false);
        return star;
    }
}
