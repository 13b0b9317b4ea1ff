namespace Platform.Audio;

/// <summary>
/// One synthesised sound, or an instrument for notes: an oscillator with a pitch slide, vibrato, frequency
/// modulation and saturation, an ADSR envelope, one-pole low- and high-pass filters and a volume. Variations are made with <c>with</c>.
/// </summary>
public sealed record SynthPatch
{
    /// <summary>The oscillator shape.</summary>
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Pitch in hertz at the start (for an instrument: of middle A; notes transpose from it).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Pitch in hertz at the end of the sound, reached along an even glide in octaves; 0 keeps the pitch.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Square width, 0..1 (0.5 even).</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>Vibrato cycles per second (0: none).</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>
    /// Frequency modulation: a sine modulator at this multiple of the pitch bends the oscillator's phase (0: none).
    /// Whole ratios give a richer tone, odd ones (1.41, 2.76) the clangour of metal and bells.
    /// </summary>
    public float ModulatorRatio { get; init; }

    /// <summary>How far the modulator bends the phase, in cycles at full level; it follows the envelope, so a struck sound darkens as it fades.</summary>
    public float ModulationIndex { get; init; }

    /// <summary>Saturation before the filters: 0 is clean, 1..8 rounds the tone into growl and grit.</summary>
    public float Drive { get; init; }

    /// <summary>Seconds to rise from silence to full level.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Seconds to fall from full level to the sustain level.</summary>
    public float Decay { get; init; } = 0.05f;

    /// <summary>The level held after the decay, 0..1.</summary>
    public float Sustain { get; init; } = 0.7f;

    /// <summary>Seconds to fade out once the sound is let go.</summary>
    public float Release { get; init; } = 0.1f;

    /// <summary>Seconds the sound is held before its release (for a note: replaced by the note's length).</summary>
    public float Duration { get; init; } = 0.2f;

    /// <summary>Peak level, 0..1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Low-pass cut-off in hertz (0: off); softens and darkens.</summary>
    public float LowPass { get; init; }

    /// <summary>High-pass cut-off in hertz (0: off); thins out the bass.</summary>
    public float HighPass { get; init; }

    /// <summary>Seconds this layer starts after the beginning of a mix.</summary>
    public float Delay { get; init; }

    /// <summary>Seed of the noise, so a sound comes out the same every run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from start to silence: duration plus release.</summary>
    public float Length => Math.Max(0f, Duration) + Math.Max(0f, Release);
}
