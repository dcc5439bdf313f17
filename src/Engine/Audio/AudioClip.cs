namespace Stormclimb.Engine.Audio;

/// <summary>A sound asset by id, with its length in seconds; the desktop host supplies the samples.</summary>
public sealed record AudioClip(string Id, float Length);
