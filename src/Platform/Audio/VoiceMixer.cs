namespace Platform.Audio;

/// <summary>
/// A software mixer for the voices of audio sources, so a device needs one stream for all of them instead of a
/// native copy of every clip: long music stays in the managed clip it was made in. Each voice plays a clip (and,
/// in lockstep, a blend clip it can be mixed toward), loops, pauses, and can cross-fade to another clip. Volume and
/// blend changes glide over a few milliseconds, so per-frame fades never click. The game thread changes voices
/// while an audio thread renders; every entry point takes one lock, held only briefly, and rendering allocates
/// nothing.
/// </summary>
internal sealed class VoiceMixer
{
    // Volume and blend changes glide to their new value over this long, which removes the step of a frame's change.
    private const float GlideSeconds = 0.01f;

    private readonly object _gate = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Voice> _playing = new(32);
    private readonly float _glide;

    /// <summary>Makes a mixer rendering interleaved frames at a rate and channel count (1 or 2).</summary>
    public VoiceMixer(int sampleRate, int channels)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "the mixer renders mono or stereo");
        SampleRate = sampleRate;
        Channels = channels;
        _glide = 1f / MathF.Max(1f, GlideSeconds * sampleRate);
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Output samples per frame.</summary>
    public int Channels { get; }

    /// <summary>Adds a silent voice under an id of the caller's choosing.</summary>
    public void Add(int voice)
    {
        lock (_gate)
            _voices.Add(voice, new Voice());
    }

    /// <summary>Stops and forgets a voice.</summary>
    public void Remove(int voice)
    {
        lock (_gate)
        {
            if (_voices.Remove(voice, out var v))
                _playing.Remove(v);
        }
    }

    /// <summary>Sets the clip a voice plays; a playing voice stops.</summary>
    public void SetClip(int voice, AudioClip? clip)
    {
        lock (_gate)
        {
            var v = Get(voice);
            StopVoice(v);
            v.Current.Clip = clip;
        }
    }

    /// <summary>Sets the clip played in lockstep with the voice's clip, heard as far as the blend goes toward it.</summary>
    public void SetBlendClip(int voice, AudioClip? clip)
    {
        lock (_gate)
            Get(voice).Current.Blend = clip;
    }

    /// <summary>How far the voice is mixed from its clip (0) toward its blend clip (1).</summary>
    public void SetBlend(int voice, float amount)
    {
        lock (_gate)
            Get(voice).BlendTarget = Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>The voice's volume, 0..1.</summary>
    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            var v = Get(voice);
            v.VolumeTarget = Math.Clamp(volume, 0f, 1f);
            if (!v.Playing)
                v.Volume = v.VolumeTarget;
        }
    }

    /// <summary>Plays the voice's clip from its start, once or looping.</summary>
    public void Play(int voice, bool loop)
    {
        lock (_gate)
        {
            var v = Get(voice);
            v.SilenceOutgoing();
            v.Current.Start(loop, 1f);
            v.Paused = false;
            v.Volume = v.VolumeTarget;
            v.BlendNow = v.BlendTarget;
            if (v.Current.Active && !v.Playing)
            {
                v.Playing = true;
                _playing.Add(v);
            }
        }
    }

    /// <summary>
    /// Plays a new clip (and blend clip) from its start, rising from silence over <paramref name="seconds"/> while
    /// what the voice was playing falls away over the same time, from where it was.
    /// </summary>
    public void CrossFade(int voice, AudioClip clip, AudioClip? blend, bool loop, float seconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_gate)
        {
            var v = Get(voice);
            float step = seconds > 0f ? 1f / (seconds * SampleRate) : 1f;
            if (v.Playing && v.Current.Active)
            {
                var outgoing = v.FreeOutgoing();
                outgoing.CopyFrom(v.Current);
                outgoing.FadeStep = -step * MathF.Max(outgoing.Fade, 0.0001f);
            }
            v.Current.Clip = clip;
            v.Current.Blend = blend;
            v.Current.Start(loop, 0f);
            v.Current.FadeStep = step;
            v.Paused = false;
            if (!v.Playing && (v.Current.Active || v.AnyOutgoing))
            {
                v.Playing = true;
                v.Volume = v.VolumeTarget;
                v.BlendNow = v.BlendTarget;
                _playing.Add(v);
            }
        }
    }

    /// <summary>Stops the voice; the next play starts from the beginning.</summary>
    public void Stop(int voice)
    {
        lock (_gate)
            StopVoice(Get(voice));
    }

    /// <summary>Pauses or resumes the voice where it is.</summary>
    public void SetPaused(int voice, bool paused)
    {
        lock (_gate)
            Get(voice).Paused = paused;
    }

    /// <summary>Whether the voice is playing: started, not paused, and (unless looping) not run to its end.</summary>
    public bool IsPlaying(int voice)
    {
        lock (_gate)
        {
            var v = Get(voice);
            return v.Playing && !v.Paused && v.Current.Active;
        }
    }

    /// <summary>Fills <paramref name="output"/> (interleaved frames) with the mix of every playing voice.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (int i = _playing.Count - 1; i >= 0; i--)
            {
                var v = _playing[i];
                if (!v.Paused)
                    RenderVoice(v, output);
                if (!v.Current.Active && !v.AnyOutgoing)
                {
                    v.Playing = false;
                    _playing.RemoveAt(i);
                }
            }
        }
    }

    private void RenderVoice(Voice v, Span<float> output)
    {
        int channels = Channels;
        float glide = _glide;
        for (int at = 0; at + channels <= output.Length; at += channels)
        {
            v.Volume += (v.VolumeTarget - v.Volume) * glide;
            v.BlendNow += (v.BlendTarget - v.BlendNow) * glide;
            float left = 0f, right = 0f;
            v.Current.Read(SampleRate, v.BlendNow, ref left, ref right);
            for (int d = 0; d < v.Outgoing.Length; d++)
                v.Outgoing[d].Read(SampleRate, v.BlendNow, ref left, ref right);
            if (channels == 1)
            {
                output[at] += 0.5f * (left + right) * v.Volume;
            }
            else
            {
                output[at] += left * v.Volume;
                output[at + 1] += right * v.Volume;
            }
        }
    }

    private void StopVoice(Voice v)
    {
        v.Current.Active = false;
        v.SilenceOutgoing();
        v.Paused = false;
        if (v.Playing)
        {
            v.Playing = false;
            _playing.Remove(v);
        }
    }

    private Voice Get(int voice) =>
        _voices.TryGetValue(voice, out var v) ? v : throw new ArgumentOutOfRangeException(nameof(voice), voice, "no such voice");

    private sealed class Voice
    {
        public readonly Deck Current = new();
        // Clips still fading out; more than one when a cross-fade starts before the last has ended.
        public readonly Deck[] Outgoing = [new(), new(), new()];
        public bool Playing;
        public bool Paused;
        public float Volume = 1f;
        public float VolumeTarget = 1f;
        public float BlendNow;
        public float BlendTarget;

        public bool AnyOutgoing
        {
            get
            {
                for (int i = 0; i < Outgoing.Length; i++)
                {
                    if (Outgoing[i].Active)
                        return true;
                }
                return false;
            }
        }

        // A deck to fade the current clip out on: an idle one, or else the one already quietest (cut from near silence).
        public Deck FreeOutgoing()
        {
            var pick = Outgoing[0];
            for (int i = 0; i < Outgoing.Length; i++)
            {
                if (!Outgoing[i].Active)
                    return Outgoing[i];
                if (Outgoing[i].Fade < pick.Fade)
                    pick = Outgoing[i];
            }
            return pick;
        }

        public void SilenceOutgoing()
        {
            for (int i = 0; i < Outgoing.Length; i++)
            {
                Outgoing[i].Active = false;
                Outgoing[i].Clip = null;
            }
        }
    }

    // One clip (with its blend clip) being read: where, whether it loops, and its part in a cross-fade.
    private sealed class Deck
    {
        public AudioClip? Clip;
        public AudioClip? Blend;
        public bool Active;
        public bool Loop;
        public double Position;
        public float Fade = 1f;
        public float FadeStep;

        public void Start(bool loop, float fade)
        {
            Active = Clip is { Frames: > 0 };
            Loop = loop;
            Position = 0;
            Fade = fade;
            FadeStep = 0f;
        }

        public void CopyFrom(Deck other)
        {
            Clip = other.Clip;
            Blend = other.Blend;
            Active = other.Active;
            Loop = other.Loop;
            Position = other.Position;
            Fade = other.Fade;
            FadeStep = other.FadeStep;
        }

        // Adds this deck's next frame (both channels) and moves on by the clip's rate against the mixer's.
        public void Read(int outputRate, float blend, ref float left, ref float right)
        {
            var clip = Clip;
            if (!Active || clip is null)
                return;
            Fade = Math.Clamp(Fade + FadeStep, 0f, 1f);
            if (FadeStep < 0f && Fade <= 0f)
            {
                Active = false;
                Clip = null;
                return;
            }
            // A quarter sine: the rising and falling clips of a cross-fade keep the sum of their power even.
            float gain = Fade >= 1f ? 1f : MathF.Sin(Fade * MathF.PI * 0.5f);
            float l, r;
            Sample(clip, out l, out r);
            if (Blend is { } other && blend > 0f)
            {
                Sample(other, out float bl, out float br);
                l += (bl - l) * blend;
                r += (br - r) * blend;
            }
            left += l * gain;
            right += r * gain;
            Position += (double)clip.SampleRate / outputRate;
            if (Position >= clip.Frames)
            {
                if (Loop)
                    Position -= clip.Frames;
                else
                    Active = false;
            }
        }

        // The clip at the deck's position, between two frames by straight line (round the seam of a loop).
        private void Sample(AudioClip clip, out float left, out float right)
        {
            var samples = clip.Samples;
            int frames = clip.Frames;
            int index = (int)Position;
            if (index >= frames)
            {
                left = right = 0f;
                return;
            }
            int next = index + 1 < frames ? index + 1 : Loop ? 0 : index;
            float t = (float)(Position - index);
            if (clip.Channels == 1)
            {
                left = right = samples[index] + (samples[next] - samples[index]) * t;
                return;
            }
            left = samples[2 * index] + (samples[2 * next] - samples[2 * index]) * t;
            right = samples[2 * index + 1] + (samples[2 * next + 1] - samples[2 * index + 1]) * t;
        }
    }
}
