/*
 * Renders short patches and songs through AudioSynth without a host or sound device and checks the
 * samples by number: length, peak, pitch, limiting, loop wrapping and noise seeds. A test builds a
 * SynthPatch or SynthSong, renders it to a clip and measures that clip directly, or through
 * AudioAnalysis where loudness or clipping is the question. Pitch is measured by RisingCrossings,
 * which turns a waveform into a count of cycles. The tests share no state and can run in any
 * order.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class AudioSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Square, 0.3f)]
    [InlineData(Waveform.Saw, 0.4f)]
    [InlineData(Waveform.Triangle, 0.6f)]
    [InlineData(Waveform.Noise, 0.8f)]
    public void A_patch_lasts_its_duration_plus_release_and_peaks_at_its_volume(Waveform waveform, float volume)
    {
        // Full sustain with no decay holds the note at one level, so the peak depends on the
        // volume alone; 0.3 s of duration and 0.2 s of release give the 0.5 s below.
        var patch = new SynthPatch { Waveform = waveform, Volume = volume, Duration = 0.3f, Release = 0.2f, Sustain = 1f, Decay = 0f };

        var clip = AudioSynth.Render("fx", patch);

        Assert.Equal(0.5f, clip.Length, 0.001f);
        Assert.Equal(AudioSynth.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Peak(), volume * 0.97f, volume * 1.0001f);
        // Zero holds even for the square wave, which has no zero level of its own, so a sound has
        // to rise from silence.
        Assert.Equal(0f, clip.Samples[0]);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, volume * 0.01f);
    }

    [Fact]
    public void Layers_start_after_their_delays_and_a_loud_sum_is_limited_under_the_ceiling_not_clipped()
    {
        var loud = new SynthPatch { Waveform = Waveform.Square, Volume = 0.8f, Duration = 0.2f, Release = 0f, Sustain = 1f, Decay = 0f };

        // The first layer sounds alone until 0.1 s, all three overlap until 0.2 s, and the two
        // delayed ones end at 0.3 s.
        var clip = AudioSynth.Mix("stack", [loud, loud with { Delay = 0.1f }, loud with { Delay = 0.1f, Frequency = 220f }]);

        Assert.Equal(0.3f, clip.Length, 0.001f);
        Assert.InRange(clip.Peak(), AudioSynth.Ceiling * 0.97f, AudioSynth.Ceiling);
        // At 0.05 s the first layer is still alone and must read its own 0.8: the limiting of the
        // later pile-up may not reach back this far.
        Assert.InRange(MathF.Abs(clip.Samples[(int)(0.05f * clip.SampleRate)]), 0.79f, 0.81f);
        // Where three layers sum to 2.4, a clamp would leave a plateau at full scale; the limiter leaves none.
        Assert.Equal(0, AudioAnalysis.Measure(clip).ClippedSamples);
    }

    [Fact]
    public void A_loop_is_limited_round_its_seam_and_mastering_to_a_loudness_lands_near_it()
    {
        var song = new SynthSong(120f, 4f);
        var drum = song.AddTrack(new SynthPatch { Frequency = 110f, EndFrequency = 40f, Volume = 1f, Sustain = 0f, Decay = 0.2f, Release = 0.05f });
        // At 120 beats a minute beat 3.9 falls at 1.95 s; 0.125 s of note and 0.05 s of release
        // carry it to 2.125 s, past the 2 s loop.
        drum.Add(0f, 0.25f, 69).Add(2f, 0.25f, 69).Add(3.9f, 0.25f, 69);
        var raw = AudioSynth.RenderSamples(song, loop: true, 22050);

        var loud = AudioSynth.Master("loud", raw, 22050, 4f, loop: true);
        var measured = AudioSynth.MasterToLoudness("measured", raw, 22050, -20f, loop: false);

        // Guards the checks below: a raw peak above 0.9 times the gain of 4 is over 3.6, so the
        // limiter really has work to do.
        Assert.True(raw.Max(MathF.Abs) > 0.9f);
        Assert.InRange(loud.Peak(), 0.5f, AudioSynth.Ceiling);
        // The drum on the last beat rings past the end into the start: limited there too.
        Assert.InRange(MathF.Abs(loud.Samples[10]), 0f, AudioSynth.Ceiling);
        Assert.InRange(AudioAnalysis.Measure(measured).LoudnessDb, -20.5f, -19.5f);
    }

    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    public void A_note_sounds_at_its_pitch(int pitch, float hertz)
    {
        // At 60 beats a minute one beat is one second, and without a release no tail is added, so
        // crossings divided by length come out in hertz.
        var song = new SynthSong(60f, 1f);
        song.AddTrack(new SynthPatch { Volume = 0.5f, Sustain = 1f, Release = 0f }).Add(0f, 1f, pitch);

        var clip = AudioSynth.Render("tone", song, loop: false);

        // One percent also absorbs a cycle lost at the edge: a wave starting at zero has no
        // negative sample before its first rise, so that rise goes uncounted.
        Assert.Equal(hertz, RisingCrossings(clip.Samples) / clip.Length, hertz * 0.01f);
    }

    [Fact]
    public void A_pitch_slide_ends_at_its_end_frequency()
    {
        var clip = AudioSynth.Render("drop", new SynthPatch { Frequency = 800f, EndFrequency = 200f, Duration = 1f, Release = 0f, Sustain = 1f });
        // The pitch is still sliding inside this window, so its average lies near 200 and not on
        // it; over 0.1 s one crossing is worth 10 Hz.
        var lastTenth = clip.Samples[(int)(0.9f * clip.Frames)..];
        Assert.InRange(RisingCrossings(lastTenth) / 0.1f, 190f, 230f);
    }

    [Fact]
    public void A_loop_is_exactly_its_beats_long_and_a_tail_past_its_end_wraps_to_its_start()
    {
        var song = new SynthSong(120f, 4f);
        // Beat 3.5 starts at 1.75 s, the note lasts 0.5 s and the release 0.1 s, so it ends at
        // 2.35 s, 0.35 s past the end of the loop.
        song.AddTrack(new SynthPatch { Waveform = Waveform.Square, Volume = 0.5f, Sustain = 1f, Release = 0.1f }).Add(3.5f, 1f, 60);

        var loop = AudioSynth.Render("music", song, loop: true);
        var jingle = AudioSynth.Render("jingle", song, loop: false);

        Assert.Equal(2f, loop.Length, 0.0001f);
        // Sample 100 lies far ahead of the note's own start, so sound here can come from the
        // wrapped tail alone; the unlooped jingle is silent at the same place.
        Assert.Equal(0.5f, MathF.Abs(loop.Samples[100]), 0.001f);
        Assert.Equal(2.35f, jingle.Length, 0.001f);
        Assert.Equal(0f, jingle.Samples[100]);
    }

    [Fact]
    public void Noise_comes_out_the_same_for_a_seed_and_differs_between_seeds()
    {
        var noise = new SynthPatch { Waveform = Waveform.Noise, Frequency = 2000f, Duration = 0.1f };

        var a = AudioSynth.Render("a", noise).Samples.ToArray();
        var again = AudioSynth.Render("a", noise).Samples.ToArray();
        var other = AudioSynth.Render("b", noise with { Seed = 2 }).Samples.ToArray();

        // Arrays are compared element by element, so a single differing sample fails this.
        Assert.Equal(a, again);
        Assert.NotEqual(a, other);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one for a full cycle of a plain tone. A
    /// sample of exactly zero is not counted twice: -0.1, 0, 0.1 counts at the 0 and not again at
    /// the 0.1. Fewer than two samples give 0.
    /// </summary>
    private static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                count++;
        }
        return count;
    }
}
