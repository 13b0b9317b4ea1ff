namespace Platform.Audio;

/// <summary>A note of a synthesiser track: when (in beats), how long (beats), which pitch (MIDI number, 69 = A 440 Hz) and how loud (0..1).</summary>
public readonly record struct SynthNote(float Beat, float Length, int Pitch, float Velocity = 1f);
