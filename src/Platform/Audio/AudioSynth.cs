namespace Platform.Audio;

/// <summary>
/// Builds clips from parameters: effects from patches (layered with delays) and jingles or seamless music loops
/// from songs, mastered under a ceiling by a limiter (and, when asked, to a loudness). Everything is computed in plain managed code with no shared state, so clips may be made on a
/// worker thread; the same input always gives the same samples.
/// </summary>
public static class AudioSynth
{
    /// <summary>The sample rate clips are made at unless told otherwise.</summary>
    public const int DefaultSampleRate = 44100;

    // The shortest attack, so that no sound starts with a click.
    private const float MinimumAttack = 0.001f;

    // Vibrato is a slow wobble: recomputing it every this many samples sounds the same and costs far less.
    private const int ControlInterval = 16;

    private const int SineTableSize = 4096;

    // How much of its own end a loop's limiter hears before its start, to settle as it will be at the seam.
    private const float LoopWarmUpSeconds = 0.5f;

    // The most loudness the mastering adds back after limiting, in dB.
    private const float MaxMakeUpDb = 3f;

    /// <summary>The highest peak a synthesised clip reaches: a little under −1 dBFS, the headroom players and converters expect.</summary>
    public static readonly float Ceiling = AudioAnalysis.Level(-1.05f);

    // One period of a sine, with a guard entry, read with linear interpolation: much cheaper than MathF.Sin
    // per sample and well below what the ear (or 16-bit output) can tell apart.
    private static readonly float[] _sine = MakeSineTable();

    /// <summary>The frequency in hertz of a MIDI note number (69 is A at 440 Hz, 60 middle C).</summary>
    public static float NoteFrequency(int pitch) => 440f * MathF.Pow(2f, (pitch - 69) / 12f);

    /// <summary>Renders one patch to a mono clip as long as the patch (duration plus release).</summary>
    public static AudioClip Render(string name, SynthPatch patch, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(patch);
        return Mix(name, [patch], sampleRate);
    }

    /// <summary>Renders layers into one mono clip; each starts after its own delay. A loud sum is limited under <see cref="Ceiling"/>.</summary>
    public static AudioClip Mix(string name, IReadOnlyList<SynthPatch> layers, int sampleRate = DefaultSampleRate) =>
        Master(name, MixSamples(layers, sampleRate), sampleRate, 1f, loop: false);

    /// <summary>
    /// Renders a song to a mono clip, limited under <see cref="Ceiling"/>. A loop is exactly the song's length, and
    /// the tails of notes that ring past its end wrap to its start, so it repeats without a seam; otherwise the clip
    /// runs until the last note has faded.
    /// </summary>
    public static AudioClip Render(string name, SynthSong song, bool loop, int sampleRate = DefaultSampleRate) =>
        Master(name, RenderSamples(song, loop, sampleRate), sampleRate, 1f, loop);

    /// <summary>The raw sum of layers, each after its own delay, before any gain or limiting.</summary>
    public static float[] MixSamples(IReadOnlyList<SynthPatch> layers, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(layers);
        CheckRate(sampleRate);
        float length = 0f;
        for (int i = 0; i < layers.Count; i++)
            length = MathF.Max(length, MathF.Max(0f, layers[i].Delay) + layers[i].Length);
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(length * sampleRate))];
        for (int i = 0; i < layers.Count; i++)
        {
            var p = layers[i];
            var voice = new VoiceSettings(p.Frequency, p.EndFrequency, p.Duration, p.Volume);
            RenderVoice(samples, (int)(MathF.Max(0f, p.Delay) * sampleRate), p, voice, sampleRate, wrap: false);
        }
        return samples;
    }

    /// <summary>The raw samples of a song (see <see cref="Render(string, SynthSong, bool, int)"/>), before any gain or limiting.</summary>
    public static float[] RenderSamples(SynthSong song, bool loop, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        CheckRate(sampleRate);
        float spb = song.SecondsPerBeat;
        float length = song.Beats * spb;
        if (!loop)
        {
            for (int t = 0; t < song.Tracks.Count; t++)
            {
                var track = song.Tracks[t];
                for (int n = 0; n < track.Notes.Count; n++)
                {
                    var note = track.Notes[n];
                    length = MathF.Max(length, (note.Beat + note.Length) * spb + MathF.Max(0f, track.Instrument.Release));
                }
            }
        }
        var samples = new float[Math.Max(1, (int)MathF.Round(length * sampleRate))];
        for (int t = 0; t < song.Tracks.Count; t++)
        {
            var track = song.Tracks[t];
            var p = track.Instrument;
            for (int n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                float transpose = MathF.Pow(2f, (note.Pitch - 69) / 12f);
                var voice = new VoiceSettings(p.Frequency * transpose, p.EndFrequency * transpose, note.Length * spb, p.Volume * note.Velocity * song.Volume);
                RenderVoice(samples, (int)MathF.Round(note.Beat * spb * sampleRate), p, voice, sampleRate, loop);
            }
        }
        return samples;
    }

    /// <summary>
    /// The last stage of a clip: raw samples times <paramref name="gain"/>, then a look-ahead limiter that holds every
    /// peak at or under <see cref="Ceiling"/> (wrapping around the seam of a loop). The raw array is left as it was.
    /// </summary>
    public static AudioClip Master(string name, float[] raw, int sampleRate, float gain, bool loop)
    {
        ArgumentNullException.ThrowIfNull(raw);
        CheckRate(sampleRate);
        var samples = new float[raw.Length];
        for (int i = 0; i < raw.Length; i++)
            samples[i] = raw[i] * gain;
        Limit(samples, sampleRate, loop);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// Masters raw samples to a loudness (K-weighted dBFS of the loudest 0.4 s, see <see cref="AudioAnalysis.Loudness"/>):
    /// the gain is found from the raw sound and corrected once for what the limiter took off its peaks.
    /// </summary>
    public static AudioClip MasterToLoudness(string name, float[] raw, int sampleRate, float loudnessDb, bool loop)
    {
        float gain = GainFor(raw, sampleRate, loudnessDb);
        var clip = Master(name, raw, sampleRate, gain, loop);
        float shortfall = loudnessDb - AudioAnalysis.Loudness(clip.Samples, sampleRate);
        if (shortfall <= 0.25f)
            return clip;
        // A peaky sound loses loudness to the limiter; make some of it up, but do not squash it flat.
        return Master(name, raw, sampleRate, gain * AudioAnalysis.Level(MathF.Min(shortfall, MaxMakeUpDb)), loop);
    }

    /// <summary>The gain that brings raw samples to a loudness in dBFS (before any limiting).</summary>
    public static float GainFor(float[] raw, int sampleRate, float loudnessDb)
    {
        float loudness = AudioAnalysis.Loudness(raw, sampleRate);
        return loudness <= AudioAnalysis.SilenceDb ? 1f : AudioAnalysis.Level(loudnessDb - loudness);
    }

    private static void RenderVoice(float[] buffer, int start, SynthPatch p, VoiceSettings voice, int sampleRate, bool wrap)
    {
        float duration = MathF.Max(0f, voice.Duration);
        float release = MathF.Max(0f, p.Release);
        int frames = (int)((duration + release) * sampleRate);
        if (frames <= 0 || voice.Volume == 0f)
            return;
        float rate = sampleRate;
        float perSample = 1f / rate;
        float frequency = voice.Frequency;
        // An even glide in octaves is a constant factor per sample.
        float glide = voice.EndFrequency > 0f && voice.Frequency > 0f ? MathF.Pow(voice.EndFrequency / voice.Frequency, 1f / frames) : 1f;
        float lowPass = p.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * p.LowPass / rate) : 1f;
        float highPass = p.HighPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * p.HighPass / rate) : 0f;
        float vibratoDepth = p.VibratoRate > 0f ? p.VibratoDepth / 12f : 0f;
        float vibratoRate = p.VibratoRate;
        float duty = Math.Clamp(p.DutyCycle, 0.01f, 0.99f);
        float volume = voice.Volume;
        var wave = p.Waveform;
        var sine = _sine;
        uint random = (uint)p.Seed * 2654435761u | 1u;
        float noise = NextNoise(ref random);
        float phase = 0f;
        float noisePhase = 0f;
        float low = 0f;
        float bass = 0f;
        float wobble = 1f;
        float modulatorRatio = p.ModulatorRatio;
        float modulationIndex = p.ModulatorRatio > 0f ? p.ModulationIndex : 0f;
        float modulatorPhase = 0f;
        float drive = MathF.Max(0f, p.Drive);
        float driveNormal = drive > 0f ? 1f / SoftClip(drive) : 1f;
        var envelope = new Envelope(MathF.Max(MinimumAttack, p.Attack), MathF.Max(0f, p.Decay), Math.Clamp(p.Sustain, 0f, 1f), duration, release, sampleRate);
        for (int segment = 0; segment < Envelope.SegmentCount; segment++)
        {
            // The envelope is a few straight segments; within one, the level moves by a constant step per sample.
            envelope.GetSegment(segment, frames, out int from, out int to, out float level, out float slope);
            for (int i = from; i < to; i++)
            {
                int index = start + i;
                if (index >= buffer.Length)
                {
                    if (!wrap)
                        return;
                    index %= buffer.Length;
                }
                if (vibratoDepth != 0f && i % ControlInterval == 0)
                    wobble = MathF.Pow(2f, vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoRate * i * perSample));
                float step = frequency * wobble * perSample;
                phase += step;
                if (phase >= 1f)
                    phase -= MathF.Floor(phase);
                float at0 = phase;
                if (modulationIndex != 0f)
                {
                    modulatorPhase += step * modulatorRatio;
                    if (modulatorPhase >= 1f)
                        modulatorPhase -= MathF.Floor(modulatorPhase);
                    at0 += modulationIndex * level * Sine(sine, modulatorPhase);
                    at0 -= MathF.Floor(at0);
                }
                float s;
                switch (wave)
                {
                    case Waveform.Square:
                        s = at0 < duty ? 1f : -1f;
                        break;
                    case Waveform.Saw:
                        s = 2f * at0 - 1f;
                        break;
                    case Waveform.Triangle:
                        s = 1f - 4f * MathF.Abs(at0 - 0.5f);
                        break;
                    case Waveform.Noise:
                        noisePhase += step * 16f;
                        if (noisePhase >= 1f)
                        {
                            noisePhase -= MathF.Floor(noisePhase);
                            noise = NextNoise(ref random);
                        }
                        s = noise;
                        break;
                    default:
                        s = Sine(sine, at0);
                        break;
                }
                if (drive > 0f)
                    s = SoftClip(s * drive) * driveNormal;
                low += lowPass * (s - low);
                s = low;
                if (highPass > 0f)
                {
                    bass += highPass * (s - bass);
                    s -= bass;
                }
                buffer[index] += s * level * volume;
                level += slope;
                frequency *= glide;
            }
        }
    }

    // The sine of a phase 0..1, from the table.
    private static float Sine(float[] table, float phase)
    {
        float position = phase * SineTableSize;
        int at = Math.Min((int)position, SineTableSize - 1);
        return table[at] + (table[at + 1] - table[at]) * (position - at);
    }

    // A smooth saturation curve: near x for small x, bending toward ±1 (a rational tanh).
    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    private static float[] MakeSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++)
            table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        return table;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    // Limits in place. The limiter lags by its latency, so the input runs on past the end (into silence, or for a
    // loop round into its start) and the output is written that far behind; a loop first hears its own tail, so the
    // gain at its start matches the gain at its end.
    private static void Limit(float[] samples, int sampleRate, bool loop)
    {
        var limiter = new PeakLimiter(sampleRate, 1, Ceiling);
        int length = samples.Length;
        int latency = limiter.Latency;
        int warmUp = loop ? Math.Min(length, (int)(LoopWarmUpSeconds * sampleRate)) : 0;
        var head = new float[latency];
        for (int i = 0; i < latency; i++)
            head[i] = loop ? samples[i % length] : 0f;
        var block = new float[1024];
        int total = warmUp + length + latency;
        for (int q = 0; q < total; q += block.Length)
        {
            int count = Math.Min(block.Length, total - q);
            for (int i = 0; i < count; i++)
            {
                int at = q + i - warmUp;
                block[i] = at < 0 ? samples[length + at] : at < length ? samples[at] : head[at - length];
            }
            limiter.Process(block.AsSpan(0, count));
            for (int i = 0; i < count; i++)
            {
                int at = q + i - warmUp - latency;
                if (at >= 0 && at < length)
                    samples[at] = block[i];
            }
        }
    }

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate < 8000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the synthesiser needs at least 8000 samples per second");
    }

    private readonly record struct VoiceSettings(float Frequency, float EndFrequency, float Duration, float Volume);

    /// <summary>
    /// Attack, decay and sustain while held, then a release from wherever the level stood, as straight segments
    /// in samples: attack, decay, sustain, release.
    /// </summary>
    private readonly struct Envelope
    {
        public const int SegmentCount = 4;

        private readonly int _attackEnd;
        private readonly int _decayEnd;
        private readonly int _holdEnd;
        private readonly float _sustain;
        private readonly float _attackStep;
        private readonly float _decayStep;

        public Envelope(float attack, float decay, float sustain, float hold, float release, int sampleRate)
        {
            _attackEnd = Math.Max(1, (int)(attack * sampleRate));
            _decayEnd = _attackEnd + (int)(decay * sampleRate);
            _holdEnd = (int)(hold * sampleRate);
            _sustain = sustain;
            _attackStep = 1f / _attackEnd;
            _decayStep = _decayEnd > _attackEnd ? (1f - sustain) / (_decayEnd - _attackEnd) : 0f;
        }

        /// <summary>Samples [<paramref name="from"/>, <paramref name="to"/>) of a segment, its first level and its step per sample.</summary>
        public void GetSegment(int segment, int frames, out int from, out int to, out float level, out float slope)
        {
            switch (segment)
            {
                case 0:
                    from = 0;
                    to = Math.Min(_attackEnd, _holdEnd);
                    level = 0f;
                    slope = _attackStep;
                    break;
                case 1:
                    from = Math.Min(_attackEnd, _holdEnd);
                    to = Math.Min(_decayEnd, _holdEnd);
                    level = 1f;
                    slope = -_decayStep;
                    break;
                case 2:
                    from = Math.Min(_decayEnd, _holdEnd);
                    to = _holdEnd;
                    level = _sustain;
                    slope = 0f;
                    break;
                default:
                    from = _holdEnd;
                    to = frames;
                    level = HeldLevel(_holdEnd);
                    slope = frames > _holdEnd ? -level / (frames - _holdEnd) : 0f;
                    break;
            }
            to = Math.Min(to, frames);
            from = Math.Min(from, to);
        }

        private float HeldLevel(int n)
        {
            if (n < _attackEnd)
                return n * _attackStep;
            if (n < _decayEnd)
                return 1f - (n - _attackEnd) * _decayStep;
            return _sustain;
        }
    }
}
