using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hangar;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

/// <summary>The aircraft in the hangar has the room between the upgrade panel's bands, wherever the orbit has turned it.</summary>
public class HangarRoomTests
{
    // The band's edge in the camera's viewport (0 at the bottom, 1 at the top), as drawn.
    private static float Edge(MenuFixture menu, string band, bool top)
    {
        var rect = menu.Runtime.Find(band).GetRequired<RectTransform>();
        var (min, max) = rect.LocalRect;
        var at = rect.Placement.Project(top ? max : min);
        return at.Y / Canvas.LogicalSize.Y;
    }

    [Fact]
    public void All_round_the_orbit_the_aircraft_lies_between_the_parts_and_the_paint_shop_and_fills_most_of_that_room()
    {
        var menu = new MenuFixture();
        menu.Buttons.ShowUpgradePanel();
        menu.FinishFlip();
        var floor = Edge(menu, "Liveries", top: true);
        var ceiling = Edge(menu, "Parts", top: false);
        var camera = menu.Runtime.MainCamera!;
        var airFrame = menu.Runtime.Find("AirFrame");

        for (var sample = 0; sample < 12; sample++)
        {
            var seen = HangarTests.Outline.Select(p => camera.WorldToViewportPoint(airFrame.Transform.TransformPoint(p))).ToList();
            var (low, high) = (seen.Min(v => v.Y), seen.Max(v => v.Y));
            Assert.True(low >= floor && high <= ceiling, $"the aircraft spans {low:F3}..{high:F3}, the room {floor:F3}..{ceiling:F3}");
            Assert.True(high - low >= 0.6f * (ceiling - floor), $"the aircraft fills {(high - low) / (ceiling - floor):P0} of its room");
            menu.Step((int)(30f / HangarBuilder.OrbitSpeed * 60f));
        }
    }
}
