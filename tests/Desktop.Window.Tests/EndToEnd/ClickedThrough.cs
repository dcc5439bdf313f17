namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The tests that click their way through the menus: a press is held for a frame or two, which a window starved of time
/// can miss, so they run one after the other (beside the tests that only fly, watch and end, which draw at 60 fps).
/// </summary>
[CollectionDefinition(Name)]
public sealed class ClickedThrough
{
    public const string Name = "Clicked through the menus";
}
