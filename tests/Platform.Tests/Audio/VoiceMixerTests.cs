/*
 * Feeds VoiceMixer with clips of known sample values and checks the mixed output by number. A test
 * adds a voice under an id, gives it a clip, plays it and then pulls blocks of frames through the
 * Render helper. Rendering is what moves a voice forward, so the order and size of those calls are
 * the test's clock. Low rates such as 100 or 1000 Hz keep the sums easy: at 1000 Hz one frame is a
 * millisecond.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// A clip of one constant value makes the output show the voice's gain directly. Its rate has
    /// to match the mixer's for frames to be read one for one.
    /// </summary>
    private static AudioClip Level(string name, float level, int frames, int rate = 100) =>
        new(name, Enumerable.Repeat(level, frames).ToArray(), rate);

    /// <summary>
    /// Channels are interleaved, so the buffer holds frames times channels. A further call on the
    /// same mixer carries on where the last one ended.
    /// </summary>
    private static float[] Render(VoiceMixer mixer, int frames)
    {
        var output = new float[frames * mixer.Channels];
        mixer.Render(output);
        return output;
    }

    [Fact]
    public void A_looping_voice_wraps_without_a_seam_and_a_single_play_stops_at_its_end()
    {
        var mixer = new VoiceMixer(100, 1);
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 10).Select(i => i / 10f).ToArray(), 100);
        mixer.Add(1);
        mixer.SetClip(1, ramp);
        mixer.Play(1, loop: true);

        // 25 frames are two and a half passes over the 10-frame ramp: frames 10 to 19 are the
        // whole second pass, and frame 24 is ramp index 4, or 0.4.
        var looped = Render(mixer, 25);
        Assert.Equal(ramp.Samples.ToArray(), looped[10..20]);
        Assert.Equal(0.4f, looped[24], 0.0001f);
        Assert.True(mixer.IsPlaying(1));

        // Playing again starts from the beginning and not from the middle of the ramp, so index 9
        // holds its last value, 0.9, and silence follows.
        mixer.Play(1, loop: false);
        var once = Render(mixer, 15);
        Assert.Equal(0.9f, once[9], 0.0001f);
        Assert.All(once[10..], s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(1));
    }

    [Fact]
    public void A_clip_at_half_the_rate_is_read_at_half_speed_into_both_channels()
    {
        var mixer = new VoiceMixer(200, 2);
        mixer.Add(7);
        mixer.SetClip(7, new AudioClip("steps", [0f, 1f, 0f, -1f], 100));
        mixer.Play(7, loop: true);

        var output = Render(mixer, 4);

        // The voice moves half a clip frame per output frame: positions 0, 0.5, 1 and 1.5 read 0,
        // 0.5, 1 and 0.5 by interpolation, each written to both channels.
        Assert.Equal([0f, 0f, 0.5f, 0.5f, 1f, 1f, 0.5f, 0.5f], output);
    }

    [Fact]
    public void The_blend_moves_a_voice_between_its_two_clips_in_lockstep_without_a_jump()
    {
        var mixer = new VoiceMixer(1000, 1);
        mixer.Add(1);
        mixer.SetClip(1, Level("calm", 0.2f, 5000, 1000));
        mixer.SetBlendClip(1, Level("tense", 0.8f, 5000, 1000));
        mixer.Play(1, loop: true);
        Assert.Equal(0.2f, Render(mixer, 100)[^1], 0.0001f);

        mixer.SetBlend(1, 1f);
        var rising = Render(mixer, 200);

        Assert.Equal(0.8f, rising[^1], 0.001f);
        // A blend that switched at once would show one step of 0.6; gliding keeps each step to 0.1
        // at most and never downward.
        for (int i = 1; i < rising.Length; i++)
            Assert.InRange(rising[i] - rising[i - 1], 0f, 0.1f);
    }

    [Fact]
    public void A_cross_fade_brings_the_new_clip_in_from_silence_as_the_old_one_falls_away()
    {
        var mixer = new VoiceMixer(1000, 1);
        mixer.Add(1);
        mixer.SetClip(1, Level("menu", 0.5f, 3000, 1000));
        mixer.Play(1, loop: true);
        Render(mixer, 100);

        mixer.CrossFade(1, Level("mission", -0.5f, 3000, 1000), null, loop: true, seconds: 1f);
        var fade = Render(mixer, 1200);

        Assert.Equal(0.5f, fade[0], 0.01f);
        // Halfway through the 1000 frames both clips have the same gain, so 0.5 and -0.5 cancel
        // out.
        Assert.Equal(0f, fade[500], 0.01f);
        Assert.Equal(-0.5f, fade[1100], 0.0001f);
        Assert.True(mixer.IsPlaying(1));

        // Two more cross-fades, the second before the first has ended: every clip still fading fades on, none is cut.
        mixer.CrossFade(1, Level("room", 0.25f, 3000, 1000), null, loop: true, seconds: 1f);
        var first = Render(mixer, 300);
        // Just 300 of the 1000 frames of the previous fade have run, so three clips sound together
        // from here; 1100 more frames outlast both fades.
        mixer.CrossFade(1, Level("back", -0.25f, 3000, 1000), null, loop: true, seconds: 1f);
        var second = Render(mixer, 1100);
        // Joined into one run so that the step across the start of the second fade is checked too.
        var all = first.Concat(second).ToArray();
        for (int i = 1; i < all.Length; i++)
            Assert.InRange(MathF.Abs(all[i] - all[i - 1]), 0f, 0.01f);
        Assert.Equal(-0.25f, all[^1], 0.0001f);
    }

    [Fact]
    public void Volume_changes_glide_and_a_paused_voice_keeps_its_place()
    {
        var mixer = new VoiceMixer(1000, 1);
        mixer.Add(1);
        mixer.SetClip(1, new AudioClip("count", Enumerable.Range(0, 100).Select(i => i / 100f).ToArray(), 1000));
        mixer.SetVolume(1, 1f);
        mixer.Play(1, loop: true);
        // Ten frames use up indices 0 to 9, so the voice must resume at index 10, whose value is
        // 0.1.
        Render(mixer, 10);

        mixer.SetPaused(1, true);
        Assert.All(Render(mixer, 10), s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(1));
        mixer.SetPaused(1, false);
        Assert.Equal(0.1f, Render(mixer, 1)[0], 0.0001f);

        mixer.SetVolume(1, 0f);
        var falling = Render(mixer, 3);
        // The next sample is index 11, or 0.11. A volume that dropped at once would give 0 here,
        // so the lower bound proves the glide.
        Assert.InRange(falling[0], 0.05f, 0.11f);
        mixer.Stop(1);
        Assert.All(Render(mixer, 5), s => Assert.Equal(0f, s));
    }
}
