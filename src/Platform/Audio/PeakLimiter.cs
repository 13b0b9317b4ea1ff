namespace Platform.Audio;

/// <summary>
/// A look-ahead peak limiter: it keeps every output sample at or below a ceiling by turning the level down just
/// before a peak arrives and back up gently after it, so loud moments are held under the ceiling without the
/// harsh edges a hard clamp cuts. The output is the input delayed by <see cref="Latency"/> frames. The gain never
/// rises above 1, so quiet material passes through untouched. Channels are linked (one gain for all), which keeps
/// a stereo image still. Processing allocates nothing, so it may run on an audio thread.
/// </summary>
public sealed class PeakLimiter
{
    private readonly int _channels;
    private readonly int _window;
    private readonly float _ceiling;
    private readonly float _aim;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _minValues;
    private readonly long[] _minIndices;
    private readonly float[] _envelopes;
    private int _minHead;
    private int _minCount;
    private long _frame;
    private float _envelope = 1f;
    private double _envelopeSum;

    /// <summary>Makes a limiter for interleaved frames of <paramref name="channels"/> samples.</summary>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="channels">Samples per frame.</param>
    /// <param name="ceiling">The largest absolute output sample, above 0.</param>
    /// <param name="lookAheadSeconds">How long before a peak the level starts to fall (also the latency).</param>
    /// <param name="releaseSeconds">How long the level takes to come most of the way back after a peak.</param>
    public PeakLimiter(int sampleRate, int channels, float ceiling, float lookAheadSeconds = 0.0015f, float releaseSeconds = 0.08f)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (channels <= 0)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a frame needs at least one channel");
        if (!(ceiling > 0f))
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "the ceiling must be above 0");
        _channels = channels;
        _ceiling = ceiling;
        // Gains aim a hair under the ceiling, so rounding in the multiply can never lift a sample over it.
        _aim = ceiling * 0.9999f;
        _window = Math.Max(1, (int)MathF.Round(lookAheadSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / MathF.Max(1f, releaseSeconds * sampleRate));
        _delay = new float[_window * channels];
        // The smallest need is taken over one frame more than the delay, so that every envelope averaged for the
        // leaving frame still saw that frame's need.
        _minValues = new float[_window + 1];
        _minIndices = new long[_window + 1];
        _envelopes = new float[_window];
        Reset();
    }

    /// <summary>Frames between a sample going in and the same sample coming out.</summary>
    public int Latency => _window;

    /// <summary>The largest absolute output sample.</summary>
    public float Ceiling => _ceiling;

    /// <summary>Forgets everything heard: silence in the delay, the gain at 1.</summary>
    public void Reset()
    {
        Array.Clear(_delay);
        Array.Fill(_envelopes, 1f);
        _envelopeSum = _window;
        _envelope = 1f;
        _minHead = 0;
        _minCount = 0;
        _frame = 0;
    }

    /// <summary>Limits interleaved frames in place; the output lags the input by <see cref="Latency"/> frames.</summary>
    public void Process(Span<float> frames)
    {
        int channels = _channels;
        for (int at = 0; at + channels <= frames.Length; at += channels)
        {
            // The gain this frame alone would need.
            float loudest = 0f;
            for (int c = 0; c < channels; c++)
                loudest = MathF.Max(loudest, MathF.Abs(frames[at + c]));
            PushNeed(loudest > _aim ? _aim / loudest : 1f);

            // The frame leaving the delay is the oldest of the window, and the window's smallest need covers it.
            int slot = (int)(_frame % _window);
            float need = _minValues[_minHead];
            _envelope = MathF.Min(need, _envelope + (1f - _envelope) * _release);
            _envelopeSum += _envelope - _envelopes[slot];
            _envelopes[slot] = _envelope;

            // Averaging the last window of envelopes smooths the fall into a ramp; every one of them already
            // allows for the leaving frame, so the average does too (the clamp only guards against rounding).
            int delayAt = slot * channels;
            float outLoudest = 0f;
            for (int c = 0; c < channels; c++)
                outLoudest = MathF.Max(outLoudest, MathF.Abs(_delay[delayAt + c]));
            float gain = MathF.Min((float)(_envelopeSum / _window), outLoudest > _aim ? _aim / outLoudest : 1f);
            for (int c = 0; c < channels; c++)
            {
                float leaving = _delay[delayAt + c];
                _delay[delayAt + c] = frames[at + c];
                frames[at + c] = leaving * gain;
            }
            _frame++;
        }
    }

    // A sliding minimum of the needs of the last window and one frames: a queue kept rising from front to back.
    private void PushNeed(float need)
    {
        long frame = _frame;
        while (_minCount > 0 && _minValues[Index(_minCount - 1)] >= need)
            _minCount--;
        int tail = Index(_minCount);
        _minValues[tail] = need;
        _minIndices[tail] = frame;
        _minCount++;
        while (_minIndices[_minHead] < frame - _window)
        {
            _minHead = (_minHead + 1) % _minValues.Length;
            _minCount--;
        }
    }

    private int Index(int offset) => (_minHead + offset) % _minValues.Length;
}
