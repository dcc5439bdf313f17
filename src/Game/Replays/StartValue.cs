namespace Stormclimb.Game.Replays;

/// <summary>One named value of the state an attempt starts from: a number, or a text when <see cref="Text"/> is set.</summary>
public readonly record struct StartValue(string Key, long Number, string? Text = null);
