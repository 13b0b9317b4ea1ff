namespace Platform.Audio;

/// <summary>A sound held in memory as interleaved PCM samples from −1 to 1, one or two channels.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Wraps float samples (interleaved when stereo); the clip keeps the array, so do not change it afterwards.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}': the sample rate must be positive");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}': only mono and stereo clips are supported");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>Converts 16-bit samples (interleaved when stereo) to a clip.</summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, ToFloat(samples), sampleRate, channels) { }

    /// <summary>The clip's name (for logs and tests).</summary>
    public string Name { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The interleaved samples, −1..1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A slot where the audio backend keeps its own loaded copy of this clip, so it is loaded once.</summary>
    public object? BackendData { get; set; }

    /// <summary>The largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < _samples.Length; i++)
            peak = MathF.Max(peak, MathF.Abs(_samples[i]));
        return peak;
    }

    private static float[] ToFloat(short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            result[i] = samples[i] / 32768f;
        return result;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
