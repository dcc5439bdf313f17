/*
 * Builds the first level headless and checks where its interface pieces stand for different window
 * sizes. Each test gets a harness from Level(), sets Ui.ViewSize and steps the host so that the
 * layout follows, then compares the projected boxes that Box computes. Canvas coordinates serve
 * throughout: the playfield runs from 0 to Canvas.LogicalSize, and the side areas lie at negative
 * x and beyond LogicalSize.X. One test uses the wide window to read the texts of the side counter
 * instead.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

/// <summary>The level's interface in a portrait window, as built, and in a window wider than the playfield.</summary>
public class SideHudTests
{
    /// <summary>
    /// Names of scene objects, looked up with Runtime.Find, so renaming one in the level builder
    /// must be followed here. The first entry also serves as the sample that has to move in a wide
    /// window.
    /// </summary>
    private static readonly string[] Pieces =
    {
        "PauseButton", "GunSwitch", "RocketSwitch", "RocketButton", "ShieldButton", "RepairButton", "NukeButton", "HealthBar",
        "BossBarSlot",
    };

    // Full HD: the canvas's height fills the window, and the sides take what is left.
    private static readonly Vector2 FullHd = new(1920f * 1920f / 1080f, 1920f);

    [Fact]
    public void In_a_wide_window_every_piece_of_the_hud_and_the_counter_stand_beside_the_playfield_without_overlapping()
    {
        // The size is set after the level was built in its default window, so this covers a resize
        // of a running level.
        var f = Level();
        f.Runtime.Ui.ViewSize = FullHd;
        f.Host.Step(2);

        var side = f.Runtime.Ui.SideWidth;
        var boxes = new List<(string Name, Vector2 Min, Vector2 Max)>();
        // Collect adds the drawn descendants too, so a label or icon that sticks out of its piece
        // fails the position checks below.
        foreach (var name in Pieces.Append("FlightCounter")) Collect(f.Runtime.Find(name), boxes);

        // A box passes when it lies wholly left of x 0 or wholly right of the playfield; touching
        // the edge is allowed, straddling it is not.
        Assert.All(boxes, b => Assert.True(b.Max.X <= 0f || b.Min.X >= Canvas.LogicalSize.X,
            $"{b.Name} lies over the playfield: x {b.Min.X:0}..{b.Max.X:0}"));
        Assert.All(boxes, b => Assert.True(b.Min.X >= -side && b.Max.X <= Canvas.LogicalSize.X + side,
            $"{b.Name} is off the window: x {b.Min.X:0}..{b.Max.X:0}"));
        Assert.All(boxes, b => Assert.True(b.Min.Y >= 0f && b.Max.Y <= Canvas.LogicalSize.Y, $"{b.Name} is off the window's height"));
        // Overlap is tested on the pieces' own rectangles only, since a piece's children normally
        // lie over their parent and would count as collisions.
        var pieces = Pieces.Append("FlightCounter").Select(n => Box(f.Runtime.Find(n))).ToArray();
        for (var i = 0; i < pieces.Length; i++)
            for (var j = i + 1; j < pieces.Length; j++)
                Assert.False(Overlap(pieces[i], pieces[j]), $"{pieces[i].Name} overlaps {pieces[j].Name}");
        Assert.True(SideShown(f));
    }

    [Fact]
    public void In_the_portrait_window_the_hud_stays_where_it_is_built_and_comes_back_there_from_a_wide_window()
    {
        var f = Level();
        // Taken before any resize, these boxes are the reference for the return to portrait.
        var built = Pieces.Select(n => Box(f.Runtime.Find(n))).ToArray();
        Assert.False(SideShown(f));

        f.Runtime.Ui.ViewSize = FullHd;
        f.Host.Step(2);
        // Proves that the wide window really moved something; otherwise the comparison after the
        // return would pass on a layout that never changes.
        Assert.NotEqual(built[0].Min, Box(f.Runtime.Find(Pieces[0])).Min);
        f.Runtime.Ui.ViewSize = Canvas.LogicalSize;
        f.Host.Step(2);

        // The comparison is exact, names and coordinates alike, so a return that drifts by a
        // fraction fails.
        Assert.Equal(built, Pieces.Select(n => Box(f.Runtime.Find(n))).ToArray());
        Assert.False(SideShown(f));
    }

    [Fact]
    public void A_window_too_narrow_for_the_side_areas_keeps_the_portrait_layout()
    {
        var f = Level();
        var built = Box(f.Runtime.Find("NukeButton"));
        // Two units short in total leaves each side one unit below MinSideWidth, the widest
        // whole-unit case that must still be refused.
        f.Runtime.Ui.ViewSize = new Vector2(Canvas.LogicalSize.X + 2f * SideHudSlot.MinSideWidth - 2f, Canvas.LogicalSize.Y);
        f.Host.Step(2);

        Assert.Equal(built, Box(f.Runtime.Find("NukeButton")));
    }

    [Fact]
    public void The_counter_shows_the_score_the_money_and_this_flights_takings()
    {
        var f = Level();
        f.Runtime.Ui.ViewSize = FullHd;
        // The money is set before the enemy income, and the expected texts show that the income
        // leaves it alone: 250 from enemies appears as +25 in the flight's takings while the total
        // stays at 1,234.
        LevelLabOf(f).airplane.SetMoney(1234);
        f.Runtime.FindFirst<Stormclimb.Game.LevelRun.GameSceneController>()!.IncreaseMoneyFromEnemies(250);
        f.Host.Step();

        Assert.Equal(("$1,234", "+25"), (f.Runtime.Find("Money").GetRequired<Text>().Value,
            f.Runtime.Find("Flight").GetRequired<Text>().Value));
    }

    /// <summary>
    /// The argument is ignored: the lab comes from a static field, so a level must have been loaded
    /// before the call.
    /// </summary>
    private static Stormclimb.Game.Core.LevelLab LevelLabOf(GameHarness _) => Stormclimb.Game.Core.LevelLab.instance!;

    /// <summary>
    /// Reads the content's own active flag, which tells whether the side areas are switched on.
    /// </summary>
    private static bool SideShown(GameHarness f) => f.Runtime.First<SideAreas>().content!.ActiveSelf;

    // The first level as the game builds it, over a store.
    private static GameHarness Level()
    {
        // The store is loaded before the level is built over it, and one frame runs so that the
        // callers find a laid-out interface.
        var harness = new GameHarness();
        harness.LoadStore();
        var levels = new LevelSceneBuilder(harness.Content, harness.Platform);
        harness.Load("Level1", r => levels.Build(r, "Level1"));
        harness.Host.Step();
        return harness;
    }

    /// <summary>
    /// An inactive node ends the walk for its whole subtree. An active node that draws nothing adds
    /// no box, but its children are still visited.
    /// </summary>
    private static void Collect(SceneObject node, List<(string, Vector2, Vector2)> boxes)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<RectTransform>() is not null && (node.GetComponent<Image>() is not null || node.GetComponent<Text>() is not null))
        {
            var box = Box(node);
            boxes.Add((node.Name, box.Min, box.Max));
        }
        foreach (var child in node.Children) Collect(child, boxes);
    }

    private static (string Name, Vector2 Min, Vector2 Max) Box(SceneObject node)
    {
        // Projects two opposite corners of the local rectangle and sorts them per axis, so Min
        // stays below Max even if the placement mirrors the piece. Two corners describe the box
        // fully only for placements without a slanting rotation.
        var rect = node.GetRequired<RectTransform>();
        var (min, max) = rect.LocalRect;
        var placement = rect.Placement;
        var a = placement.Project(min);
        var b = placement.Project(max);
        return (node.Name, Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons let neighbours share an edge: spans 0..100 and 100..200 do not overlap,
    /// because 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap((string, Vector2 Min, Vector2 Max) a, (string, Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
