namespace Platform.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A hollow, buzzy tone; its width is the patch's duty cycle.</summary>
    Square,
    /// <summary>A bright, brassy ramp.</summary>
    Saw,
    /// <summary>A soft, flute-like tone.</summary>
    Triangle,
    /// <summary>Random values held for a sixteenth of a period: a hiss that the frequency colours (low: rumble).</summary>
    Noise,
}
