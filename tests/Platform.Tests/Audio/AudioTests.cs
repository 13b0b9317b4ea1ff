/*
 * Drives AudioSystem, AudioSource and AudioListener on a HeadlessHost and reads back what reached
 * its audio backend, host.Audio, as lists of one-shots and voices. A test creates the host first,
 * sets properties or plays clips, steps frames where time has to pass, and then compares the
 * backend's record. AudioSystem and AudioListener are used through static members, so the host has
 * to exist before they are called and is disposed when the test ends. The last test needs no host,
 * as it builds clips alone.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// The clip is silent, since these tests look at its name and length and not at its sound; 0.5
    /// s at 8000 Hz makes 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * 8000)], 8000);

    [Fact]
    public void Ten_plays_of_one_clip_within_fifty_milliseconds_sound_once_and_it_sounds_again_after_a_tenth_of_a_second()
    {
        // With 5 ms a frame the ten plays below start at 0, 5 and so on up to 45 ms.
        using var host = new HeadlessHost(frameDelta: 0.005f);
        var click = Clip("click");
        var coin = Clip("coin");
        for (int i = 0; i < 10; i++)
        {
            AudioSystem.PlayOneShot(click);
            // The two clips take turns, so the repeat check has to be kept per clip: a play of one
            // must neither block the other nor open the way for it.
            AudioSystem.PlayOneShot(coin, 0.5f);
            host.RunFrame();
        }
        Assert.Equal(1, host.Audio.CountOneShots("click"));
        Assert.Equal(1, host.Audio.CountOneShots("coin"));
        Assert.Equal(0.5f, host.Audio.OneShots[1].Volume);

        // The loop took 50 ms, so 60 ms more puts the next click about 110 ms after the one that
        // sounded.
        host.RunSeconds(0.06);
        Assert.True(AudioSystem.PlayOneShot(click));
        Assert.Equal(2, host.Audio.CountOneShots("click"));
    }

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.011f, 1)]
    public void One_shots_at_a_volume_of_one_hundredth_or_less_are_dropped(float volume, int played)
    {
        using var host = new HeadlessHost();
        AudioSystem.PlayOneShot(Clip("hit"), volume);
        Assert.Equal(played, host.Audio.OneShots.Count);
    }

    [Fact]
    public void A_source_plays_its_clip_on_its_own_voice_with_loop_volume_and_mute_and_stops_when_disabled()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = Clip("track", 2f);
        source.Loop = true;
        source.Volume = 0.18f;
        source.Play();
        var voice = Assert.Single(host.Audio.Voices);
        Assert.True(source.IsPlaying);
        Assert.Equal((true, 0.18f, "track"), (voice.Loop, voice.Volume, voice.Clip!.Name));

        // Muting sends 0 to the voice but leaves the source's own volume and its playing state
        // alone, which is why unmuting brings 0.18 back without setting it again.
        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(0.18f, voice.Volume);

        // Three seconds outlast the 2 s clip, so the source is still playing because it loops.
        host.RunSeconds(3);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // A disabled source ignores Play: the count stays at 1 from the first call, and UnPause
        // has not raised it either.
        source.Play();
        Assert.Equal(1, voice.PlayCount);

        EngineObject.Destroy(source.SceneObject);
        // The destruction gets a frame to take effect before the voice is checked.
        host.RunFrame();
        Assert.True(voice.Released);
    }

    [Fact]
    public void A_source_hands_its_blend_take_to_its_voice_and_cross_fades_to_a_new_clip_without_a_stop()
    {
        using var host = new HeadlessHost();
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = Clip("calm", 2f);
        music.BlendClip = Clip("tense", 2f);
        music.Loop = true;
        music.Play();
        var voice = Assert.Single(host.Audio.Voices);
        // A blend of 0 is the starting value; both clips are handed over at Play, so a later
        // change of Blend needs no new voice.
        Assert.Equal(("calm", "tense", 0f), (voice.Clip!.Name, voice.BlendClip!.Name, voice.Blend));
        music.Blend = 0.7f;
        Assert.Equal(0.7f, voice.Blend);

        music.CrossFadeTo(Clip("next", 2f), Clip("next tense", 2f), 1.5f);

        // The fade reuses the voice already playing. A second voice here would mean that the
        // source had stopped one and started another.
        Assert.Same(voice, Assert.Single(host.Audio.Voices));
        Assert.Equal(("next", "next tense", 1, 1.5f), (voice.Clip!.Name, voice.BlendClip!.Name, voice.CrossFadeCount, voice.CrossFadeSeconds));
        Assert.Equal(("next", true), (music.Clip!.Name, music.IsPlaying));
        Assert.True(voice.Loop);
    }

    [Fact]
    public void The_gains_scale_one_shots_and_a_source_apart_from_its_volume()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = Clip("track", 2f);
        source.Volume = 0.5f;
        source.Gain = 0.4f;
        source.Play();
        var voice = Assert.Single(host.Audio.Voices);
        // 0.5 of volume times 0.4 of gain is 0.2, compared to five decimals because the product is
        // rounded in float.
        Assert.Equal(0.2f, voice.Volume, 5);
        // A fade of the volume keeps the gain.
        source.Volume = 1f;
        Assert.Equal(0.4f, voice.Volume, 5);

        // One-shots have a gain of their own: 0.8 times 0.25 is 0.2, and the source's gain of 0.4
        // plays no part.
        AudioSystem.OneShotGain = 0.25f;
        AudioSystem.PlayOneShot(Clip("click", 0.1f), 0.8f);
        Assert.Equal(0.2f, Assert.Single(host.Audio.OneShots).Volume, 5);
        AudioSystem.OneShotGain = 0f;
        // A gain of 0 silences a one-shot whatever its volume, and the call reports that by
        // returning false.
        Assert.False(AudioSystem.PlayOneShot(Clip("boom", 0.1f)));
    }

    [Fact]
    public void A_source_that_plays_once_stops_after_its_clip_and_one_that_plays_on_awake_starts_when_enabled()
    {
        using var host = new HeadlessHost();
        var steps = new SceneObject("steps").AddComponent<AudioSource>();
        steps.Clip = Clip("step", 0.5f);
        steps.Play();
        // 0.4 s is still inside the 0.5 s clip; the next 0.2 s takes it to 0.6 s, past the end.
        host.RunSeconds(0.4);
        Assert.True(steps.IsPlaying);
        host.RunSeconds(0.2);
        Assert.False(steps.IsPlaying);

        var obj = new SceneObject("ambience");
        // The object is inactive while its source is set up; otherwise the source would be enabled
        // before it has a clip and before PlayOnAwake is true.
        obj.SetActive(false);
        var ambience = obj.AddComponent<AudioSource>();
        ambience.Clip = Clip("wind");
        ambience.PlayOnAwake = true;
        obj.SetActive(true);
        Assert.True(ambience.IsPlaying);
    }

    [Fact]
    public void The_listener_volume_and_pause_and_the_loss_of_focus_reach_the_backend()
    {
        using var host = new HeadlessHost();
        host.RunFrame();
        AudioListener.Volume = 0f;
        Assert.Equal(0f, host.Audio.MasterVolume);

        AudioListener.Pause = true;
        Assert.True(host.Audio.IsPaused);
        AudioListener.Pause = false;
        Assert.False(host.Audio.IsPaused);

        // Focus is taken up when a frame runs, so a frame is needed before each check, while the
        // listener's volume and pause above reach the backend at once.
        host.Input.HasFocus = false;
        host.RunFrame();
        Assert.True(host.Audio.IsPaused);
        host.Input.HasFocus = true;
        host.RunFrame();
        Assert.False(host.Audio.IsPaused);
    }

    [Fact]
    public void Clips_from_16_bit_samples_keep_their_length_and_bad_shapes_are_refused()
    {
        var clip = new AudioClip("beep", new short[] { 0, 16384, -32768, 0 }, 4, 2);
        // Four samples in two channels are 2 frames, which at 4 Hz last 0.5 s; -32768 maps to -1,
        // so the peak is 1.
        Assert.Equal((2, 0.5f, 1f), (clip.Frames, clip.Length, clip.Peak()));
        // Three samples cannot be split into whole two-channel frames, and a rate of 0 would give
        // a clip no length in seconds.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new float[2], 0));
    }
}
