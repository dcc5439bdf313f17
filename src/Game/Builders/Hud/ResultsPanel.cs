/*
 * Builds the level-end panel and hands its changing pieces to the GameCanvasController, whose
 * fields receive the stars, the counts and money texts, the doubling button and the fade groups.
 * Build goes from top to bottom: title and stars directly on the panel, then four sections made by
 * Section, which it fills through Row, Label, Coin and the keyed buttons of HudPanels. Everything
 * starts hidden: the panel is closed, the stars are inactive and the sections are transparent, so
 * the order in which they appear is driven from outside through those fields. The current level is
 * read once, while building, to decide whether a next-mission button is offered.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelUi;

using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>
/// The level-end panel: three star slots whose stars fly in and land with sparks, then its sections fade in
/// one after the other: the money per source, the boss line, the total, and the doubling and continue buttons.
/// </summary>
public static class ResultsPanel
{
    private const int SparksPerStar = 10;
    private const float RumbleSeconds = 0.1f;
    /// <summary>
    /// The columns are centre offsets from the panel's middle line, so a box's width matters as
    /// much as its x. The label box of 420 spans -420 to 0, the count box of 170 spans 10 to 180,
    /// the money box of 200 ends at 350, and a 56 wide coin starts at 357. Money is right-aligned,
    /// so long sums grow leftwards towards the count.
    /// </summary>
    private const float LabelX = -210f;
    private const float CountX = 95f;
    private const float MoneyX = 250f;
    private const float CoinX = 385f;
    private const float NoteRoom = 18f;
    private const float NoteSize = 30f;
    private static readonly Vector2 ActionButton = new(640f, 150f);

    public const string ReplayText = "Replay: one tenth of the money";
    public const string DoubleReadyText = "watch an advert for twice the money";
    public const string DoubleMissingText = "no advert is available right now";
    public const string DoubleTakenText = "money doubled";

    public static SceneObject Build(SceneObject canvas, GameCanvasController ui, ButtonController buttons, IReplayViewer replays)
    {
        var panel = HudStyle.Panel(canvas, "GameEndPanel", new Vector2(960f, 1640f));
        // Adds a third clip to the animator that HudStyle.Panel has already put there with the two
        // scale clips; without that animator GetRequired has nothing to return.
        panel.GetRequired<Animator>().Bind("PlayRumble", ClipKind.Rumble, RumbleSeconds);
        HudStyle.Label(panel, "Title", "MISSION COMPLETE", 1f, new Vector2(0f, -115f), new Vector2(900f, 120f),
            HudStyle.TitleSize, HudStyle.Ink);

        // The third star is the larger, middle one and stands 45 higher than the outer two.
        ui.star1 = Star(panel, "Star1", new Vector2(-265f, -345f), 190f);
        ui.star2 = Star(panel, "Star2", new Vector2(265f, -345f), 190f);
        ui.star3 = Star(panel, "Star3", new Vector2(0f, -300f), 240f);

        var counts = Section(panel, "Counts");
        (ui.destroyedEnemyCount, ui.destroyedEnemyMoney) = Row(counts, -560f, Label(counts, "Enemies", -560f));
        (ui.destroyedBuildnigCount, ui.destroyedBuildingMoney) = Row(counts, -650f, Label(counts, "Buildings", -650f));
        (ui.healthLeftCount, ui.healthLeftMoney) = Row(counts, -740f, Label(counts, "Health left", -740f));

        var boss = Section(panel, "Boss");
        // The label must be stored before the next statement, which passes it to Row. The other
        // row labels are not kept, but this one goes to the interface too.
        ui.bossDestroyedText = Label(boss, "Boss", -830f);
        (ui.bossKilledCount, ui.bossKilledMoney) = Row(boss, -830f, ui.bossDestroyedText);

        var total = Section(panel, "Total");
        var rule = UiFactory.Element(total, "Rule", 0.5f, 1f, new Vector2(0f, -900f), new Vector2(820f, 4f));
        UiFactory.AddImage(rule, null, HudStyle.Muted.WithAlpha(0.5f), raycast: false);
        HudStyle.Label(total, "TotalLabel", "TOTAL", 1f, new Vector2(LabelX, -985f), new Vector2(420f, 100f), 76f,
            HudStyle.Ink, TextAlignment.Left);
        // The box is wider than a row's money box and shifted left: centred at 170 with a width of
        // 320 it ends at 330, which clears the 80 wide coin starting at 345.
        ui.totalScore = HudStyle.Label(total, "TotalScore", "0", 1f, new Vector2(MoneyX - 80f, -985f), new Vector2(320f, 100f), 84f,
            HudStyle.Gold, TextAlignment.Right);
        Coin(total, -985f, 80f);

        var replay = HudStyle.Label(total, "ReplayNote", ReplayText, 1f, new Vector2(0f, -1052f), new Vector2(860f, 54f), 40f,
            HudStyle.Gold);
        panel.AddComponent<ReplayNote>().note = replay.SceneObject;

        var actions = Section(panel, "Actions");
        // Buttons are placed from the centre of the section, unlike the rows, which count from its
        // top. In a panel 1640 high, -390 therefore lies 820 + 390 = 1210 below the top, under the
        // replay note.
        var doubleButton = HudPanels.Keyed(actions, "DoubleButton", "DOUBLE MONEY", new Vector2(0f, -390f), buttons.DoubleScoreButton,
            HudPanels.AdvertKey, HudPanels.AdvertPad, ActionButton);
        HudPanels.AdvertTag(doubleButton.SceneObject);
        DoublingNote(doubleButton);
        ui.doubleScoreButton = doubleButton;
        // The focus starts on the way on, never on the advert.
        var next = NextNumber();
        // With a next level, two 440 wide buttons stand at -230 and 230, leaving a gap of 20
        // between them and 30 to each panel edge. Without one, CONTINUE takes the centre at full
        // width.
        var pair = next > 0;
        var proceed = HudPanels.Keyed(actions, "BackToHangarButton", "CONTINUE", new Vector2(pair ? -230f : 0f, -600f),
            buttons.BackToHangarButton, HudPanels.LeaveKey, HudPanels.LeavePad, pair ? PairButton : ActionButton);
        proceed.DefaultFocus = true;
        if (pair)
        {
            var nextButton = HudPanels.Keyed(actions, "NextMissionButton", "NEXT MISSION", new Vector2(230f, -600f),
                () => Next(buttons, next), NextKey, Key.None, PairButton);
            // The longest caption of the pair, beside its key cap on a half-width button.
            nextButton.SceneObject.FindChild("Label")!.GetRequired<Text>().FontSize = NextCaptionSize;
        }
        HudPanels.WatchReplay(actions, new Vector2(0f, -740f), replays);

        // The array runs in the sections' order from top to bottom. Title and stars belong to none
        // of these groups, so fading a section leaves them alone.
        ui.endPanelCanvasGroups = new[] { Group(counts), Group(boss), Group(total), Group(actions) };
        return panel;
    }

    public const Key NextKey = Key.N;

    private const float NextCaptionSize = 44f;

    /// <summary>
    /// Wider than HudPanels.PairButton, which is sized for a narrower panel; inside this class the
    /// plain name means this one.
    /// </summary>
    private static readonly Vector2 PairButton = new(440f, 150f);

    // The map's number of the level after this one, or 0 after the last.
    private static int NextNumber()
    {
        var store = LevelLab.instance;
        var number = MissionRequest.NumberOf(store?.currentLevel);
        // The upper bound keeps the result within the map: with 5 levels, 4 gives 5, while 5 gives
        // 0. The test for a positive number comes first, so the store is only read once a level
        // number has been found.
        return number > 0 && number < store!.levels.Length ? number + 1 : 0;
    }

    // Continues as CONTINUE does, which opens the next level, then presses its button on the map.
    private static void Next(ButtonController buttons, int number)
    {
        // The request is made before the handler runs, the same order HudPanels.Retry uses.
        MissionRequest.For(buttons.Runtime, number);
        buttons.BackToHangarButton();
    }

    // The button's label moves up to make room for a line on what the advert gives, or why there is none.
    private static void DoublingNote(Button button)
    {
        var label = button.SceneObject.FindChild("Label")!.GetRequired<RectTransform>();
        label.AnchoredPosition = new Vector2(0f, NoteRoom);
        // Measured from the button's bottom edge: the centre is at 22 and the height is 30, so the
        // line takes up 7 to 37 of the button's 150.
        var line = UiFactory.Element(button.SceneObject, "AdvertNote", 0.5f, 0f, new Vector2(0f, NoteRoom + 4f),
            new Vector2(ActionButton.X - 80f, NoteSize));
        var text = UiFactory.AddText(line, DoubleReadyText, NoteSize, HudStyle.ButtonInk.WithAlpha(0.75f));
        text.Outline = false;
        var note = button.SceneObject.AddComponent<AdvertNote>();
        note.note = text;
        note.readyText = DoubleReadyText;
        note.missingText = DoubleMissingText;
        note.takenText = DoubleTakenText;
    }

    private static OpacityGroup Group(SceneObject section) => section.GetRequired<OpacityGroup>();

    // A section fills the panel, so its rows are placed from the panel's top; it starts transparent.
    private static SceneObject Section(SceneObject panel, string name)
    {
        var section = UiFactory.Fill(panel, name);
        section.AddComponent<OpacityGroup>().Alpha = 0f;
        return section;
    }

    private static Text Label(SceneObject section, string value, float y) =>
        HudStyle.Label(section, value + "Label", value, 1f, new Vector2(LabelX, y), new Vector2(420f, 80f), HudStyle.RowSize,
            HudStyle.Muted, TextAlignment.Left);

    // A row: its label (already built), the count, and the money with a coin.
    private static (Text Count, Text Money) Row(SceneObject section, float y, Text label)
    {
        // The label's object name already ends in "Label", so the "Enemies" row gets
        // "EnemiesLabelCount" and "EnemiesLabelMoney". Renaming a label renames these with it.
        var name = label.SceneObject.Name;
        var count = HudStyle.Label(section, name + "Count", "0", 1f, new Vector2(CountX, y), new Vector2(170f, 80f),
            HudStyle.RowSize, HudStyle.Ink);
        var money = HudStyle.Label(section, name + "Money", "0", 1f, new Vector2(MoneyX, y), new Vector2(200f, 80f), HudStyle.RowSize,
            HudStyle.Gold, TextAlignment.Right);
        Coin(section, y, 56f);
        return (count, money);
    }

    private static void Coin(SceneObject section, float y, float size)
    {
        var coin = UiFactory.Element(section, "Coin", 0.5f, 1f, new Vector2(CoinX, y), new Vector2(size, size));
        UiFactory.AddImage(coin, GameSprites.UiCoin, Color.White, raycast: false);
    }

    // An empty slot with its star over it; the star waits inactive with its sparks for its entry.
    private static SceneObject Star(SceneObject panel, string name, Vector2 position, float size)
    {
        var slot = UiFactory.Element(panel, name + "Slot", 0.5f, 1f, position, new Vector2(size, size));
        UiFactory.AddImage(slot, GameSprites.UiStarEmpty, Color.White, raycast: false);
        // The star is a sibling of its slot, not a child, so the empty slot stays visible while
        // the star is inactive.
        var star = UiFactory.Element(panel, name, 0.5f, 1f, position, new Vector2(size, size));
        UiFactory.AddImage(star, GameSprites.UiStar, Color.White, raycast: false);
        Sparks(star, size);
        star.SetActive(false);
        return star;
    }

    private static void Sparks(SceneObject star, float size)
    {
        var burstObject = UiFactory.Element(star, "Sparks", 0.5f, 0.5f, Vector2.Zero, Vector2.Zero);
        var burst = burstObject.AddComponent<StarBurst>();
        // Both measures scale with the star: a 190 star has a reach of 209 and sparks of 57, the
        // 240 star 264 and 72.
        burst.reach = size * 1.1f;
        burst.sparkSize = size * 0.3f;
        burst.sparkColor = HudStyle.Gold;
        burst.sparks = new RectTransform[SparksPerStar];
        burst.sparkImages = new Image[SparksPerStar];
        for (var i = 0; i < SparksPerStar; i++)
        {
            var spark = UiFactory.Element(burstObject, "Spark", 0.5f, 0.5f, Vector2.Zero, new Vector2(burst.sparkSize, burst.sparkSize));
            // The two arrays run in parallel: the same index is the transform and the image of one
            // spark.
            burst.sparks[i] = spark.GetRequired<RectTransform>();
            burst.sparkImages[i] = UiFactory.AddImage(spark, GameSprites.ParticleSoft, HudStyle.Gold, raycast: false);
        }
        // The burst is switched off separately from its star, so activating the star alone does
        // not show the sparks.
        burstObject.SetActive(false);
    }
}
