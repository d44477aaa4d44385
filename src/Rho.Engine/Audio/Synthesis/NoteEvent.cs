namespace Rho.Engine.Audio.Synthesis;

/// <summary>A note of a tracker line: starts at a step, lasts some steps; a frequency of 0 plays the instrument's own pitch.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, float Freq, float Velocity);
