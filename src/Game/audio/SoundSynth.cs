using Platform.Audio;

/// <summary>
/// Builds one clip by adding enveloped tones and filtered noise into a sample buffer. The game ships no audio files:
/// every effect and music loop is made by code like this at start-up.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;
    private uint _noise;

    public SoundSynth(float seconds, uint seed = 1)
    {
        _samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _noise = seed == 0 ? 1u : seed;
    }

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>A tone gliding exponentially from one pitch to another, with a linear attack and an exponential decay.</summary>
    public SoundSynth Tone(float start, float duration, float fromHz, float toHz, Wave wave, float gain, float attack = 0.005f, float decay = 6f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), _samples.Length - first);
        // Pitch and decay advance by a constant factor per sample: no power or exponential in the loop.
        var glide = count > 1 ? MathF.Pow(toHz / fromHz, 1f / (count - 1)) : 1f;
        var fall = MathF.Exp(-decay / SampleRate);
        var hz = fromHz;
        var level = 1f;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var pitch = vibratoDepth > 0f ? hz * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t)) : hz;
            phase += pitch / SampleRate;
            _samples[first + i] += Oscillator(wave, phase) * gain * level * Shape(t, duration, attack);
            hz *= glide;
            level *= fall;
        }
        return this;
    }

    /// <summary>A chord of tones sharing one envelope.</summary>
    public SoundSynth Chord(float start, float duration, float[] hz, Wave wave, float gain, float attack = 0.01f, float decay = 2f)
    {
        for (var i = 0; i < hz.Length; i++)
            Tone(start, duration, hz[i], hz[i], wave, gain / hz.Length, attack, decay);
        return this;
    }

    /// <summary>
    /// Noise through a band between two one-pole filters whose corner moves from <paramref name="fromCutoff"/> to
    /// <paramref name="toCutoff"/> (0..1 of the band's width): low corners rumble, high ones hiss.
    /// </summary>
    public SoundSynth Noise(float start, float duration, float gain, float fromCutoff, float toCutoff, float attack = 0.002f, float decay = 8f, float highPass = 0.02f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), _samples.Length - first);
        float low = 0f, lower = 0f;
        var fall = MathF.Exp(-decay / SampleRate);
        var level = 1f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var k = count > 1 ? (float)i / (count - 1) : 0f;
            var cutoff = Math.Clamp(fromCutoff + (toCutoff - fromCutoff) * k, 0.001f, 1f);
            low += cutoff * (NextNoise() - low);
            lower += highPass * (low - lower);
            _samples[first + i] += (low - lower) * gain * level * Shape(t, duration, attack);
            level *= fall;
        }
        return this;
    }

    /// <summary>Silences the clip outside on/off gates of the given rate, for buzzing and crackling.</summary>
    public SoundSynth Gate(float start, float duration, float rateHz, float duty)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), _samples.Length - first);
        for (var i = 0; i < count; i++)
        {
            var cycle = i * rateHz / SampleRate;
            if (cycle - MathF.Floor(cycle) > duty)
                _samples[first + i] = 0f;
        }
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample sits at <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        var max = 0f;
        for (var i = 0; i < _samples.Length; i++)
            max = MathF.Max(max, MathF.Abs(_samples[i]));
        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < _samples.Length; i++)
                _samples[i] *= scale;
        }
        return new AudioClip(name, _samples, SampleRate);
    }

    // The attack ramp, and a short fade at the end that keeps a cut-off tail from clicking.
    private static float Shape(float t, float duration, float attack)
    {
        var rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var tail = Math.Min(1f, (duration - t) / 0.004f);
        return rise * Math.Max(tail, 0f);
    }

    private static float Oscillator(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 1f : -1f,
            Wave.Saw => 2f * p - 1f,
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    // A fixed generator, so every start makes the same clips.
    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
