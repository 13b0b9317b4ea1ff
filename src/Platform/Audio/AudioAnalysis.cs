namespace Platform.Audio;

/// <summary>
/// Measures clips the way a sound designer reads a meter: peak, RMS and K-weighted loudness in dBFS, clipped
/// samples, spectral centroid and the share of energy small speakers can play. Used to balance the synthesised
/// sounds and to check them; nothing here runs per frame.
/// </summary>
public static class AudioAnalysis
{
    /// <summary>A sample at or beyond this level counts as clipped: what a hard clamp at full scale leaves behind.</summary>
    public const float ClippedLevel = 0.9999f;

    /// <summary>The quietest level reported, so silence reads as a number rather than minus infinity.</summary>
    public const float SilenceDb = -120f;

    /// <summary>The window the loudness is taken over: about what the ear integrates for a short sound.</summary>
    public const float LoudnessWindowSeconds = 0.4f;

    private const int FftSize = 1024;

    // Long clips are sampled at this many spectrum frames at most, evenly spread: the averages barely move.
    private const int MaxSpectrumFrames = 400;

    /// <summary>Measures a clip (stereo clips are taken as the mean of their channels).</summary>
    public static ClipFigures Measure(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var mono = Mono(clip);
        float peak = 0f;
        double sum = 0;
        int clipped = 0;
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            peak = MathF.Max(peak, a);
            if (a >= ClippedLevel)
                clipped++;
        }
        for (int i = 0; i < mono.Length; i++)
            sum += mono[i] * (double)mono[i];
        float rms = mono.Length > 0 ? (float)Math.Sqrt(sum / mono.Length) : 0f;
        var spectrum = PowerSpectrum(mono);
        double total = 0, weighted = 0, high = 0;
        float binHz = (float)clip.SampleRate / FftSize;
        for (int k = 1; k < spectrum.Length; k++)
        {
            total += spectrum[k];
            weighted += spectrum[k] * k * binHz;
            if (k * binHz > 300f)
                high += spectrum[k];
        }
        return new ClipFigures(
            clip.Length,
            Decibels(peak),
            Decibels(rms),
            Loudness(mono, clip.SampleRate),
            clipped,
            total > 0 ? (float)(weighted / total) : 0f,
            total > 0 ? (float)(high / total) : 0f);
    }

    /// <summary>The K-weighted RMS of the loudest <see cref="LoudnessWindowSeconds"/> of a mono signal, in dBFS.</summary>
    public static float Loudness(ReadOnlySpan<float> mono, int sampleRate)
    {
        if (mono.IsEmpty)
            return SilenceDb;
        var weighted = KWeighted(mono, sampleRate);
        int window = Math.Clamp((int)(LoudnessWindowSeconds * sampleRate), 1, weighted.Length);
        double running = 0, loudest = 0;
        for (int i = 0; i < weighted.Length; i++)
        {
            running += weighted[i] * (double)weighted[i];
            if (i >= window)
                running -= weighted[i - window] * (double)weighted[i - window];
            if (i >= window - 1)
                loudest = Math.Max(loudest, running);
        }
        return Decibels((float)Math.Sqrt(Math.Max(0, loudest) / window));
    }

    /// <summary>
    /// How alike two clips' spectra are: the correlation of their mean magnitude spectra, 1 for one recipe, near 0
    /// for sounds with their energy in different places. Both clips must share a sample rate.
    /// </summary>
    public static float SpectralCorrelation(AudioClip a, AudioClip b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.SampleRate != b.SampleRate)
            throw new ArgumentException($"clips '{a.Name}' and '{b.Name}' differ in sample rate", nameof(b));
        var x = PowerSpectrum(Mono(a));
        var y = PowerSpectrum(Mono(b));
        for (int k = 0; k < x.Length; k++)
        {
            x[k] = Math.Sqrt(x[k]);
            y[k] = Math.Sqrt(y[k]);
        }
        double mx = 0, my = 0;
        for (int k = 1; k < x.Length; k++)
        {
            mx += x[k];
            my += y[k];
        }
        mx /= x.Length - 1;
        my /= y.Length - 1;
        double sxy = 0, sxx = 0, syy = 0;
        for (int k = 1; k < x.Length; k++)
        {
            sxy += (x[k] - mx) * (y[k] - my);
            sxx += (x[k] - mx) * (x[k] - mx);
            syy += (y[k] - my) * (y[k] - my);
        }
        return sxx > 0 && syy > 0 ? (float)(sxy / Math.Sqrt(sxx * syy)) : 0f;
    }

    /// <summary>A level 0..1 (and above) in dBFS, floored at <see cref="SilenceDb"/>.</summary>
    public static float Decibels(float level) => level > 0f ? MathF.Max(SilenceDb, 20f * MathF.Log10(level)) : SilenceDb;

    /// <summary>The level of a figure in dBFS.</summary>
    public static float Level(float decibels) => MathF.Pow(10f, decibels / 20f);

    private static float[] Mono(AudioClip clip)
    {
        var samples = clip.Samples;
        if (clip.Channels == 1)
            return samples.ToArray();
        var mono = new float[clip.Frames];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = 0.5f * (samples[2 * i] + samples[2 * i + 1]);
        return mono;
    }

    // The loudness weighting of broadcast meters: a high shelf of +4 dB above about 1.5 kHz (the head's own
    // boost) and a high-pass near 38 Hz (what the ear hardly hears), as two biquads at the clip's rate.
    private static float[] KWeighted(ReadOnlySpan<float> input, int sampleRate)
    {
        var output = input.ToArray();
        Biquad.HighShelf(1681.97f, 0.7071752f, 3.99984f, sampleRate).Run(output);
        Biquad.HighPass(38.13547f, 0.5003270f, sampleRate).Run(output);
        return output;
    }

    // The mean power spectrum over Hann-windowed frames; bins 0..FftSize/2.
    private static double[] PowerSpectrum(float[] mono)
    {
        var power = new double[FftSize / 2 + 1];
        var re = new double[FftSize];
        var im = new double[FftSize];
        int frames = Math.Max(1, (mono.Length - FftSize) / (FftSize / 2) + 1);
        int used = Math.Min(frames, MaxSpectrumFrames);
        for (int f = 0; f < used; f++)
        {
            int start = (int)((long)f * frames / used) * (FftSize / 2);
            for (int i = 0; i < FftSize; i++)
            {
                int at = start + i;
                double window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FftSize - 1));
                re[i] = at < mono.Length ? mono[at] * window : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 0; k < power.Length; k++)
                power[k] += re[k] * re[k] + im[k] * im[k];
        }
        return power;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < length / 2; k++)
                {
                    int a = i + k, b = a + length / 2;
                    double tr = re[b] * cr - im[b] * ci;
                    double ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }

    private readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2)
    {
        public static Biquad HighShelf(float hz, float q, float gainDb, int rate)
        {
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
            double s = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * cos + s;
            return new Biquad(
                a * ((a + 1) + (a - 1) * cos + s) / a0,
                -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - s) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0,
                ((a + 1) - (a - 1) * cos - s) / a0);
        }

        public static Biquad HighPass(float hz, float q, int rate)
        {
            double w = 2 * Math.PI * hz / rate, alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public void Run(float[] samples)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                double x = samples[i];
                double y = B0 * x + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                samples[i] = (float)y;
            }
        }
    }
}
