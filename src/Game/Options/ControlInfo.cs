using Stormclimb.Engine.Input;

namespace Stormclimb.Game.Options;

/// <summary>One bindable action: its name on the options page, its saved key, its group and its default keys and buttons.</summary>
public sealed record ControlInfo(ControlAction Action, string Label, string PrefKey, ControlGroup Group, Key[] DefaultKeys,
    Key[] DefaultButtons);
