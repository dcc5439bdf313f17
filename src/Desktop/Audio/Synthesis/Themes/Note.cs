namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>One note of a pattern: MIDI pitch, first sixteenth step, length in steps, voice and loudness 0..1.</summary>
internal readonly record struct Note(int Pitch, int Step, int Length, Instrument Instrument, float Velocity);
