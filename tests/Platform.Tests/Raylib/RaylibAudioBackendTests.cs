using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Raylib;

namespace Platform.Tests.Raylib;

public sealed class RaylibAudioBackendTests
{
    private static readonly string _nullDeviceConfig = WriteNullDeviceConfig();

    /// <summary>
    /// Machines here have no sound card; an ALSA configuration whose default device swallows everything lets the
    /// backend open a real device, so its native calls (aliases included) really run. It must reach the native
    /// environment before the audio library is first loaded.
    /// </summary>
    private static string WriteNullDeviceConfig()
    {
        var path = Path.Combine(Path.GetTempPath(), "blindspot-null-alsa.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        if (OperatingSystem.IsLinux())
            SetNativeEnvironment("ALSA_CONFIG_PATH", path, 1);
        return path;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    private static AudioClip Tone(float seconds)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
        return new AudioClip("tone", samples, 44100);
    }

    [Fact]
    public async Task Overlapping_one_shots_looping_voices_blends_cross_fades_pause_and_release_run_on_the_device_without_faults()
    {
        Assert.True(File.Exists(_nullDeviceConfig));
        using var backend = new RaylibAudioBackend();
        var clip = Tone(2f);

        // More overlapping plays than one clip has voices: the oldest is restarted, nothing fails.
        for (int i = 0; i < 12; i++)
            backend.PlayOneShot(clip, 0.5f);
        backend.MasterVolume = 0.4f;
        Assert.Equal(0.4f, backend.MasterVolume);

        int voice = backend.CreateVoice();
        backend.SetVoiceClip(voice, clip);
        backend.SetVolume(voice, 0.7f);
        Assert.False(backend.IsPlaying(voice));
        backend.Play(voice, loop: true);
        Assert.Equal(backend.IsAvailable, backend.IsPlaying(voice));

        backend.SetVoicePaused(voice, true);
        Assert.False(backend.IsPlaying(voice));
        backend.SetVoicePaused(voice, false);
        Assert.Equal(backend.IsAvailable, backend.IsPlaying(voice));

        // Focus loss pauses everything; the voice still counts as playing and resumes where it was.
        backend.Pause(true);
        backend.Update();
        Assert.Equal(backend.IsAvailable, backend.IsPlaying(voice));
        backend.Pause(false);

        // Music: a calm and a tense take in lockstep, then a cross-fade to another track, mixed on the audio thread.
        backend.SetVoiceBlendClip(voice, Tone(2f));
        backend.SetVoiceBlend(voice, 0.5f);
        backend.CrossFade(voice, Tone(3f), null, loop: true, seconds: 0.2f);
        Assert.Equal(backend.IsAvailable, backend.IsPlaying(voice));
        // The stream really is pulled by the device: a short voice played once runs to its end.
        int once = backend.CreateVoice();
        backend.SetVoiceClip(once, Tone(0.1f));
        backend.Play(once, loop: false);
        for (int i = 0; i < 200 && backend.IsPlaying(once); i++)
            await Task.Delay(10);
        Assert.False(backend.IsPlaying(once));

        backend.SetVoiceClip(voice, null);
        Assert.False(backend.IsPlaying(voice));
        backend.Stop(voice);
        backend.ReleaseVoice(voice);
        Assert.False(backend.IsPlaying(voice));
        backend.Play(voice, loop: false);
        backend.Update();
    }

    [Fact]
    public void A_clip_with_no_samples_stays_silent()
    {
        using var backend = new RaylibAudioBackend();
        var empty = new AudioClip("empty", Array.Empty<float>(), 44100);
        backend.PlayOneShot(empty, 1f);
        int voice = backend.CreateVoice();
        backend.SetVoiceClip(voice, empty);
        backend.Play(voice, loop: false);
        backend.Update();
        Assert.False(backend.IsPlaying(voice));
    }
}
