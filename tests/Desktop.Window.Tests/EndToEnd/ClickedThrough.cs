namespace Stormclimb.Desktop.Window.Tests.EndToEnd;

/// <summary>
/// The tests that click their way through the menus: a press is held for a few frames, which a window starved of time by
/// the other window tests' games can still miss, so they run alone, one after the other, once those are done.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClickedThrough
{
    public const string Name = "Clicked through the menus";
}
