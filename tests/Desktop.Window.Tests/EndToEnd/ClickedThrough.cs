namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The tests that click their way through the menus: a press is held for a frame or two, which a window starved of time
/// by the fast-forwarded games of the other tests can miss, so they run alone, one after the other, once those are done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClickedThrough
{
    public const string Name = "Clicked through the menus";
}
