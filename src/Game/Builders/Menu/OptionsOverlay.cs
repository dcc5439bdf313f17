/*
 * Builds the options overlay and connects its rows to the live settings in GameOptions: key
 * bindings, volume, accessibility and pilot. Build creates the OptionsPage component first, since
 * slot, reset and close handlers call it, then stacks rows in a scrolling list. Each row method
 * takes the y of its top edge, measured down from the list's top as a negative number, and returns
 * the y where the next row starts. The final y gives the list its height, so rows must be added
 * before that step.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// Our options page, beside the game's settings screen: a list that scrolls, with a row per bindable action (its
/// two key slots and two gamepad slots) and the music and effects levels (a bar between a step down and a step
/// up) and the accessibility options (the reduce-flashing switch, the fire colours, the text size), the pilot's name
/// (a button that opens its entry), a line that says
/// what the page waits for, and close below.
/// </summary>
public static class OptionsOverlay
{
    public static readonly Vector2 CardSize = new(1000f, 1720f);
    /// <summary>
    /// Room above the list: the status line ends 275 below the card's top, so the list starts 25
    /// under it.
    /// </summary>
    private const float ViewTop = 300f;
    /// <summary>
    /// Room below the list: CLOSE reaches up to 190 from the card's bottom, which leaves 60 free.
    /// </summary>
    private const float ViewBottom = 250f;
    private const float ContentWidth = 940f;
    /// <summary>
    /// The step from row to row; labels and buttons are made 10 or 14 shorter so that neighbours do
    /// not touch.
    /// </summary>
    private const float RowHeight = 104f;
    private const float LabelWidth = 290f;
    private const float SlotWidth = 142f;
    /// <summary>
    /// Centre to centre, 8 more than SlotWidth, which is the gap between two slots of a pair.
    /// </summary>
    private const float SlotStep = 150f;
    private const float PairGap = 18f;
    private const float LabelSize = 34f;
    private const float SlotTextSize = 32f;

    /// <summary>The button of an action's slot: "FireSlot0" is the fire's first key, "FireSlot2" its first gamepad button.</summary>
    public static string SlotName(ControlAction action, int slot) => $"{action}Slot{slot}";

    /// <summary>
    /// Returns the page component, which sits on the overlay; the overlay itself stays hidden until
    /// it is activated.
    /// </summary>
    public static OptionsPage Build(SceneObject canvas, SceneObject settingsScreen, GameOptions options)
    {
        var overlay = MenuStyle.Overlay(canvas, "OptionsScreen", CardSize, out var card);
        var page = overlay.AddComponent<OptionsPage>();
        page.bindings = options.Controls;
        page.settingsScreen = settingsScreen;
        MenuStyle.Label(card, "Title", "OPTIONS", 0.5f, 1f, new Vector2(0f, -95f), new Vector2(800f, 110f), MenuStyle.TitleSize,
            MenuStyle.Ink);
        page.status = MenuStyle.Label(card, "Status", OptionsPage.IdleText, 0.5f, 1f, new Vector2(0f, -220f), new Vector2(920f, 110f),
            MenuStyle.SmallSize * 0.9f, MenuStyle.Gold);

        var content = List(card);
        // The running top edge of the next row: 0 is the list's top and it falls as rows are
        // added, to -90 after the first heading and -150 after the column heads.
        var y = 0f;
        y = Heading(content, "ControlsHeading", "CONTROLS", y);
        y = ColumnHeads(content, y);
        foreach (var info in ControlTable.All) y = BindingRow(content, page, options.Controls, info, y);
        // In the list, under the rows it resets, so a move down the list passes it rather than skipping to it.
        var reset = MenuStyle.Button(content, "ResetButton", "RESET TO DEFAULTS", 0f, 1f, new Vector2(20f + 270f, y - 60f),
            new Vector2(540f, 100f), MenuStyle.SmallSize);
        reset.AddHandler(page.ResetToDefaults);
        // The button's centre is 60 below y and it is 100 high, so these 120 leave 10 above and
        // below it.
        y -= 120f;
        y = Heading(content, "SoundHeading", "SOUND", y - 20f);
        y = VolumeRow(content, "Music", "MUSIC", options.Volume, music: true, y);
        y = VolumeRow(content, "Effects", "EFFECTS", options.Volume, music: false, y);
        y = Heading(content, "AccessHeading", "ACCESSIBILITY", y - 20f);
        y = SwitchRow(content, "ReduceFlashing", "REDUCE FLASHING", options.Access, y);
        y = ChoiceRow(content, "FirePalette", "FIRE COLOURS", options.Access.NextPalette, () => options.Access.PaletteCaption, y);
        y = ChoiceRow(content, "TextScale", "TEXT SIZE", options.Access.NextTextScale, () => options.Access.TextScaleCaption, y);
        y = Heading(content, "PilotHeading", "PILOT", y - 20f);
        y = PilotRow(content, options.Pilot, y);
        // y is negative by now, so 20 - y is the used height plus a margin of 20. The fixed rows
        // alone come to 1244, and each bindable action adds 104, so the content is taller than the
        // 1170 view and has to scroll.
        content.GetRequired<RectTransform>().SizeDelta = new Vector2(ContentWidth, 20f - y);

        var close = MenuStyle.Button(card, "CloseButton", "CLOSE", 0.5f, 0f, new Vector2(0f, 125f), new Vector2(420f, 130f));
        close.AddHandler(page.Close);
        MenuStyle.GoesBackWith(overlay, close);
        return page;
    }

    // The scrolling list between the status line and the buttons; rows are laid from its top down.
    private static SceneObject List(SceneObject card)
    {
        // 1720 - 300 - 250 gives 1170; the view is anchored by its centre, hence the half height
        // added to ViewBottom below.
        var height = CardSize.Y - ViewTop - ViewBottom;
        var viewObject = UiFactory.Element(card, "List", 0.5f, 0f, new Vector2(0f, ViewBottom + height / 2f),
            new Vector2(ContentWidth + 20f, height));
        UiFactory.AddImage(viewObject, null, Color.Hex(0x0B1830, 0.55f));
        var view = viewObject.AddComponent<ScrollView>();
        var content = UiFactory.Element(viewObject, "Rows", 0.5f, 1f, Vector2.Zero, new Vector2(ContentWidth, height));
        // Pinned by its top edge, the content grows downwards when Build sets its real height, and
        // the first row stays at the top of the view.
        content.GetRequired<RectTransform>().Pivot = new Vector2(0.5f, 1f);
        view.Content = content.GetRequired<RectTransform>();
        return content;
    }

    /// <summary>
    /// Centres the heading in the 90 it takes up; callers that want space above it pass y - 20.
    /// </summary>
    private static float Heading(SceneObject content, string name, string text, float y)
    {
        MenuStyle.Label(content, name, text, 0.5f, 1f, new Vector2(0f, y - 45f), new Vector2(ContentWidth, 80f), MenuStyle.BodySize,
            MenuStyle.Gold);
        return y - 90f;
    }

    /// <summary>
    /// Each head is centred over its pair, half a step past the pair's first slot: KEYS at 391 + 75
    /// = 466 and GAMEPAD at 709 + 75 = 784.
    /// </summary>
    private static float ColumnHeads(SceneObject content, float y)
    {
        MenuStyle.Label(content, "KeysHead", "KEYS", 0f, 1f, new Vector2(SlotX(0) + SlotStep / 2f, y - 25f),
            new Vector2(2f * SlotStep, 50f), LabelSize, MenuStyle.Muted);
        MenuStyle.Label(content, "PadHead", "GAMEPAD", 0f, 1f, new Vector2(SlotX(2) + SlotStep / 2f, y - 25f),
            new Vector2(2f * SlotStep, 50f), LabelSize, MenuStyle.Muted);
        return y - 60f;
    }

    /// <summary>
    /// Adds one action's label and a button for each slot of its KeySet. A press hands the action
    /// and slot to page.Choose, while a BoundKeyLabel on the caption shows what is bound.
    /// </summary>
    private static float BindingRow(SceneObject content, OptionsPage page, ControlBindings bindings, ControlInfo info, float y)
    {
        var middle = y - RowHeight / 2f;
        MenuStyle.Label(content, info.Action + "Label", info.Label, 0f, 1f, new Vector2(20f + LabelWidth / 2f, middle),
            new Vector2(LabelWidth, RowHeight - 10f), LabelSize, MenuStyle.Ink, TextAlignment.Left);
        var keys = bindings.KeysOf(info.Action);
        for (var slot = 0; slot < KeySet.Slots; slot++)
        {
            var button = MenuStyle.Button(content, SlotName(info.Action, slot), "", 0f, 1f, new Vector2(SlotX(slot), middle),
                new Vector2(SlotWidth, RowHeight - 14f), SlotTextSize);
            // The first key slot of SteerUp takes the focus when the page opens; the other slots
            // are set to false.
            button.DefaultFocus = info.Action == ControlAction.SteerUp && slot == 0;
            var action = info.Action;
            // A for loop shares one variable among its passes, so without this copy every handler
            // would pass the final value, KeySet.Slots, which is past the last slot.
            var chosen = slot;
            button.AddHandler(() => page.Choose(action, chosen));
            var text = button.SceneObject.FindChild("Label")!.GetRequired<Text>();
            var label = text.SceneObject.AddComponent<BoundKeyLabel>();
            label.text = text;
            label.emptyText = "-";
            label.parts = [new BoundKeyLabel.KeyPart(keys, slot, slot)];
            // Composed here, after text, emptyText and parts are set, so the caption is right from
            // the start.
            text.Value = label.Compose();
        }
        return y - RowHeight;
    }

    /// <summary>
    /// One layout serves both levels; the music flag picks which level the steps change and the bar
    /// shows. From left to right the pieces span 20 to 240, 250 to 370, 380 to 700, 710 to 830 and
    /// 830 to 940, which uses the full content width.
    /// </summary>
    private static float VolumeRow(SceneObject content, string name, string label, VolumeLevels levels, bool music, float y)
    {
        var middle = y - RowHeight / 2f;
        MenuStyle.Label(content, name + "Label", label, 0f, 1f, new Vector2(20f + 110f, middle), new Vector2(220f, RowHeight - 10f),
            LabelSize, MenuStyle.Ink, TextAlignment.Left);
        var down = MenuStyle.Button(content, name + "Down", "-", 0f, 1f, new Vector2(310f, middle), new Vector2(120f, RowHeight - 14f));
        // The flag is tested once, while building, so each button keeps a handler for its own
        // level only.
        down.AddHandler(music ? () => levels.StepMusic(-1) : () => levels.StepEffects(-1));
        var barObject = UiFactory.Element(content, name + "Bar", 0f, 1f, new Vector2(540f, middle), new Vector2(320f, 34f));
        var bar = barObject.AddComponent<Slider>();
        bar.MaxValue = VolumeLevels.Full;
        var up = MenuStyle.Button(content, name + "Up", "+", 0f, 1f, new Vector2(770f, middle), new Vector2(120f, RowHeight - 14f));
        up.AddHandler(music ? () => levels.StepMusic(1) : () => levels.StepEffects(1));
        var value = MenuStyle.Label(content, name + "Value", "", 0f, 1f, new Vector2(885f, middle), new Vector2(110f, RowHeight - 10f),
            LabelSize, MenuStyle.Ink);
        // This component gets the levels, the flag, the bar and the text together, so it can tie
        // the display to the same level the buttons step.
        var row = barObject.AddComponent<Options.VolumeRow>();
        row.levels = levels;
        row.music = music;
        row.bar = bar;
        row.value = value;
        // The first reading is set by hand, and the caption is taken from the bar so that the two
        // agree.
        bar.Value = music ? levels.Music : levels.Effects;
        value.Value = bar.Value + " %";
        return y - RowHeight;
    }

    /// <summary>
    /// The press goes straight to the Accessibility object; OptionSwitch is given that same object
    /// plus the caption, face and two colours that show its state. The switch starts at 250, level
    /// with the left edge of the volume's down button.
    /// </summary>
    private static float SwitchRow(SceneObject content, string name, string label, Accessibility access, float y)
    {
        var middle = y - RowHeight / 2f;
        // The switch sits under the volume steps, so a move down from them lands on it.
        var button = MenuStyle.Button(content, name + "Switch", "", 0f, 1f, new Vector2(330f, middle), new Vector2(160f, RowHeight - 14f));
        MenuStyle.Label(content, name + "Label", label, 0f, 1f, new Vector2(430f + 250f, middle), new Vector2(500f, RowHeight - 10f),
            LabelSize, MenuStyle.Ink, TextAlignment.Left);
        button.AddHandler(access.ToggleReduceFlashing);
        var look = button.SceneObject.AddComponent<OptionSwitch>();
        look.access = access;
        look.state = button.SceneObject.FindChild("Label")!.GetRequired<Text>();
        look.face = button.SceneObject.GetRequired<Image>();
        look.onColor = MenuStyle.SwitchOn;
        look.offColor = MenuStyle.SwitchOff;
        return y - RowHeight;
    }

    // A button that steps through a choice, its caption the choice now, in the switch's column.
    private static float ChoiceRow(SceneObject content, string name, string label, Action next, Func<string> read, float y)
    {
        // The button shares the switch's centre at 330 but is 240 wide, so it spans 210 to 450 and
        // the label starts at 470 instead of 430.
        var middle = y - RowHeight / 2f;
        var button = MenuStyle.Button(content, name + "Choice", "", 0f, 1f, new Vector2(330f, middle), new Vector2(240f, RowHeight - 14f),
            SlotTextSize);
        MenuStyle.Label(content, name + "Label", label, 0f, 1f, new Vector2(470f + 230f, middle), new Vector2(460f, RowHeight - 10f),
            LabelSize, MenuStyle.Ink, TextAlignment.Left);
        button.AddHandler(next);
        var look = button.SceneObject.AddComponent<OptionValue>();
        // Kept as a function rather than a string, so each call gives the choice as it stands
        // after next has run.
        look.read = read;
        look.state = button.SceneObject.FindChild("Label")!.GetRequired<Text>();
        // Fills the caption at once, as the button is made with an empty one.
        look.state.Value = read();
        return y - RowHeight;
    }

    // The pilot's name on a wide button that opens the name entry.
    private static float PilotRow(SceneObject content, PilotProfile pilot, float y)
    {
        // The name needs more room than a choice, so the label goes on the left, 20 to 240, and
        // the button takes 280 to 890.
        var middle = y - RowHeight / 2f;
        MenuStyle.Label(content, "PilotNameLabel", "NAME", 0f, 1f, new Vector2(20f + 110f, middle), new Vector2(220f, RowHeight - 10f),
            LabelSize, MenuStyle.Ink, TextAlignment.Left);
        var button = MenuStyle.Button(content, "PilotNameChoice", "", 0f, 1f, new Vector2(585f, middle), new Vector2(610f, RowHeight - 14f),
            SlotTextSize);
        // Runs on each press; firstAsk is false because the player is changing the name from the
        // options here.
        button.AddHandler(() => PilotNameOverlay.Open(content.Runtime, pilot, firstAsk: false));
        var look = button.SceneObject.AddComponent<OptionValue>();
        // Reads the profile on each call, so a name changed in the entry shows without rebuilding
        // the row.
        look.read = () => pilot.Name;
        look.state = button.SceneObject.FindChild("Label")!.GetRequired<Text>();
        look.state.Value = pilot.Name;
        return y - RowHeight;
    }

    /// <summary>
    /// Centre of a slot from the list's left edge: 20 margin, 290 label, 10 gap and half a slot
    /// make 391 for slot 0 and 541 for slot 1. Gamepad slots move a further PairGap right, to 709
    /// and 859, so the last one ends at 930, inside the 940 content width; a fifth slot would not
    /// fit.
    /// </summary>
    private static float SlotX(int slot) =>
        20f + LabelWidth + SlotWidth / 2f + 10f + slot * SlotStep + (ControlBindings.IsButtonSlot(slot) ? PairGap : 0f);
}
