/*
 * Drives a menu built by MenuFixture: it opens the upgrade panel, invokes one detail handler by
 * name and then goes back, checking the current panel, the orbit flag and the flashing parts after
 * each move. Panels gives one row per handler with the parts it should flash, and Flashing reads
 * the outcome off the camera. FinishFlip follows each navigation call before anything is asserted.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class UpgradePanelCameraTests
{
    public static TheoryData<string, string, string[]> Panels => new()
    {
        { nameof(ButtonController.ShowMGUpgradePanel), "MgUpgradePanel", new[] { "mgOne", "mgTwo" } },
        { nameof(ButtonController.ShowArmorUpgradePanel), "ArmorUpgradePanel", new[] { "airFrame" } },
        {
            nameof(ButtonController.ShowMissileUpgradePanel), "MissileUpgradePanel",
            new[] { "rocketOne", "rocketTwo", "gbuOne", "gbuTwo" }
        },
        { nameof(ButtonController.ShowThrusterUpgradePanel), "ThrusterUpgradePanel", new[] { "jetOne", "jetTwo" } },
    };

    private static readonly string[] AllParts =
        ["mgOne", "mgTwo", "airFrame", "rocketOne", "rocketTwo", "gbuOne", "gbuTwo", "jetOne", "jetTwo"];

    /// <summary>
    /// The part names are field names of OrbitCamera, looked up by reflection, so renaming a field
    /// breaks these tests at run time, not at compile time.
    /// </summary>
    private static bool Flashing(OrbitCamera camera, string part) =>
        ((SceneObject)typeof(OrbitCamera).GetField(part)!.GetValue(camera)!).GetRequired<Animator>().GetBool("DoFlash");

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_detail_panel_flies_the_camera_to_its_part_and_flashes_it_and_back_stops_all_nine(string handler, string panel,
        string[] parts)
    {
        var menu = new MenuFixture();
        var camera = menu.Runtime.First<OrbitCamera>();
        menu.Buttons.ShowUpgradePanel();
        menu.FinishFlip();

        typeof(ButtonController).GetMethod(handler)!.Invoke(menu.Buttons, null);
        menu.FinishFlip();

        Assert.Equal(panel, menu.Panels.currentPanel!.Name);
        Assert.False(camera.canOrbit);
        // Parts outside the row are checked too: for the armor row airFrame must flash and the
        // other eight must not.
        foreach (var part in AllParts) Assert.Equal(parts.Contains(part), Flashing(camera, part));

        // One back handler serves all four detail panels, whichever of them is open.
        menu.Buttons.BackFromMgUpgPanel();
        menu.FinishFlip();

        Assert.Same(menu.Panels.upgradePanel, menu.Panels.currentPanel);
        Assert.True(camera.canOrbit);
        foreach (var part in AllParts) Assert.False(Flashing(camera, part), part);
    }
}
