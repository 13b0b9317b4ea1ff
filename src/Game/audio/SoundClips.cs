using Platform.Audio;

/// <summary>
/// The recipes of the game's sounds, rendered by the engine's synthesiser: each effect is drawn to be recognised for
/// what it is, and the music tracks are looping songs of drums, a bass line and chords.
/// </summary>
public static class SoundClips
{
    /// <summary>Half the synthesiser's default rate: plenty for these sounds, and half the start-up work.</summary>
    public const int SampleRate = 22050;

    /// <summary>The background tracks: a minor chase and a darker prowl.</summary>
    public static readonly string[] MusicNames = ["Chase", "Prowl"];

    private static readonly SynthPatch _tone = new() { Attack = 0.003f, Decay = 0.1f, Sustain = 0f, Release = 0.05f, Volume = 0.5f };
    private static readonly SynthPatch _hiss = _tone with { Waveform = Waveform.Noise, Frequency = 8000f };

    /// <summary>The clip for a sound code, or null for the code that plays nothing.</summary>
    public static AudioClip? ForCode(SoundCode code)
    {
        var name = code.ToString();
        return code switch
        {
            SoundCode.popupStart => Notes(name, 0.1f, 0.35f, Waveform.Sine, 76, 79, 84),
            SoundCode.START_BATTLE => Mix(name, Whoosh(900, 3000, 0.3f, 0.4f), Tone(Waveform.Triangle, 660, 990, 0.3f, 0.4f, 0.15f)),
            SoundCode.PLAYER_ATTACK => Mix(name, Whoosh(1500, 6000, 0.16f, 0.7f)),
            SoundCode.PLAYER_MOVE => Footsteps(name),
            SoundCode.LEVEL_FAIL => Mix(name, Tone(Waveform.Saw, 392, 392, 0.35f, 0.35f), Tone(Waveform.Saw, 349, 349, 0.35f, 0.35f, 0.4f),
                Tone(Waveform.Saw, 330, 200, 0.8f, 0.4f, 0.8f) with { VibratoRate = 5f, VibratoDepth = 0.4f, LowPass = 2500f }),
            SoundCode.SHURIKEN => Mix(name, Whoosh(1200, 5000, 0.35f, 0.8f) with { HighPass = 700f }, Tone(Waveform.Sine, 1800, 2600, 0.3f, 0.08f)),
            SoundCode.GUN => Gunshot(name, 1f),
            SoundCode.SWORD => Ring(name, 1240f),
            SoundCode.MONEY => Mix(name, Tone(Waveform.Square, 1976, 1976, 0.08f, 0.3f), Tone(Waveform.Square, 2637, 2637, 0.3f, 0.3f, 0.08f)),
            SoundCode.ALARM => Mix(name, Siren(0f), Siren(0.8f)),
            SoundCode.OPEN_GATES => Mix(name, Rumble(180, 120, 1f, 0.8f), Tone(Waveform.Saw, 55, 70, 1f, 0.2f) with { Attack = 0.1f, Sustain = 0.8f, LowPass = 400f },
                Thud(0.95f, 0.8f)),
            SoundCode.Flower => Shatter(name, 0.35f, 2400f),
            SoundCode.Windown => Shatter(name, 0.7f, 3600f),
            SoundCode.Died => Mix(name, Tone(Waveform.Triangle, 420, 90, 0.6f, 0.6f) with { Sustain = 0.6f }, Thud(0.55f, 0.7f)),
            SoundCode.KEY => Mix(name, Tone(Waveform.Sine, 2093, 2093, 0.15f, 0.5f), Tone(Waveform.Sine, 2637, 2637, 0.25f, 0.5f, 0.09f)),
            SoundCode.TurnOff => Mix(name, Tone(Waveform.Square, 440, 90, 0.55f, 0.3f) with { Sustain = 0.7f, LowPass = 2000f }),
            SoundCode.WIN => Fanfare(name),
            SoundCode.Bonus => Notes(name, 0.07f, 0.3f, Waveform.Triangle, 72, 76, 79, 84, 88),
            SoundCode.CLICK => Mix(name, Tone(Waveform.Sine, 2200, 1500, 0.02f, 0.8f) with { Decay = 0.02f, Release = 0.01f },
                _hiss with { Frequency = 9000f, Decay = 0.008f, Duration = 0.01f, Release = 0.005f, Volume = 0.25f }),
            SoundCode.Boom => Mix(name, Rumble(900, 60, 1.4f, 1f) with { Decay = 1.2f }, Tone(Waveform.Sine, 90, 35, 1.1f, 0.9f) with { Decay = 1f }),
            SoundCode.Loading => Mix(name, Tone(Waveform.Triangle, 220, 440, 0.8f, 0.5f) with { Attack = 0.2f, Sustain = 0.6f }),
            SoundCode.HeadShot => Mix(name, _hiss with { Frequency = 9000f, EndFrequency = 2000f, Decay = 0.12f, Duration = 0.15f, Volume = 0.9f },
                Tone(Waveform.Sine, 2637, 2637, 0.5f, 0.35f, 0.02f) with { Decay = 0.5f }),
            SoundCode.Crit => Mix(name, Whoosh(2000, 7000, 0.14f, 0.7f), Tone(Waveform.Triangle, 1568, 1568, 0.4f, 0.45f, 0.08f) with { Decay = 0.35f }),
            SoundCode.Start => Notes(name, 0.14f, 0.2f, Waveform.Square, 67, 79),
            SoundCode.Door => Slide(name, 0.7f),
            SoundCode.BookShelf => Mix(name, Thud(0f, 1f), Thud(0.12f, 0.7f), Thud(0.3f, 0.5f) with { Decay = 0.35f }, Rumble(600, 300, 0.6f, 0.3f)),
            SoundCode.Revival => Mix(name, Tone(Waveform.Triangle, 330, 1320, 1.1f, 0.5f) with { Attack = 0.3f, Sustain = 0.8f, VibratoRate = 7f, VibratoDepth = 0.3f },
                _hiss with { Frequency = 6000f, Attack = 0.4f, Decay = 0.6f, Duration = 1f, Volume = 0.15f, HighPass = 3000f }),
            SoundCode.RUNBOSS => Stomps(name),
            SoundCode.DONGDAU => Gong(name),
            SoundCode.WINBOSS => Mix(name, [.. Chord(1.6f, Waveform.Saw, 0.6f, 60, 64, 67, 72), .. Chord(1.6f, Waveform.Square, 0.2f, 72, 79)]),
            SoundCode.ELECTRICSHOCK => Zap(name, 0.6f),
            SoundCode.SlidingDoor => Slide(name, 1f),
            SoundCode.ElecTro => Zap(name, 0.35f),
            SoundCode.SoundGunShotBoss01 => Gunshot(name, 1.6f),
            SoundCode.SoundGankplankNONO => Mix(name, Tone(Waveform.Saw, 260, 220, 0.45f, 0.5f) with { Sustain = 0.9f, VibratoRate = 6f, VibratoDepth = 0.7f, LowPass = 1800f },
                Tone(Waveform.Saw, 240, 110, 0.9f, 0.5f, 0.5f) with { Sustain = 0.8f, VibratoRate = 6f, VibratoDepth = 0.9f, LowPass = 1500f }),
            SoundCode.SoundBoss4 => Mix(name, Tone(Waveform.Saw, 110, 80, 0.6f, 0.6f) with { Sustain = 0.8f, VibratoRate = 23f, VibratoDepth = 1.5f, LowPass = 900f },
                Rumble(300, 200, 0.6f, 0.3f)),
            SoundCode.fist1 => Punch(name, 140f),
            SoundCode.fist2 => Punch(name, 115f),
            SoundCode.fist3 => Punch(name, 165f),
            SoundCode.fist4 => Punch(name, 95f),
            _ => null,
        };
    }

    /// <summary>Two soft steps: looped by the footstep source while the character walks.</summary>
    public static AudioClip Footsteps(string name)
    {
        var step = Rumble(500, 250, 0.06f, 0.7f) with { Decay = 0.05f };
        var thump = Tone(Waveform.Sine, 90, 60, 0.06f, 0.4f) with { Decay = 0.05f };
        return AudioSynth.Mix(name, [step, thump, step with { Delay = 0.28f }, thump with { Delay = 0.28f }, _hiss with { Volume = 0f, Delay = 0.5f, Duration = 0.01f }], SampleRate);
    }

    /// <summary>A music loop of four bars: drums, a walking bass on the chord roots and a pad playing the progression.</summary>
    public static AudioClip MusicTrack(int index)
    {
        // Chords as MIDI notes, root first: A minor, F, C, G for the chase; D minor, B flat, F, C for the prowl.
        int[][] chords = index == 0
            ? [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]]
            : [[50, 53, 57], [46, 50, 53], [53, 57, 60], [48, 52, 55]];
        var song = new SynthSong(index == 0 ? 118f : 96f, 16f);
        var pad = song.AddTrack(new SynthPatch { Waveform = index == 0 ? Waveform.Saw : Waveform.Triangle, Attack = 0.08f, Decay = 0.6f, Sustain = 0.5f, Release = 0.3f, Volume = 0.16f, LowPass = 1800f });
        var bass = song.AddTrack(new SynthPatch { Waveform = Waveform.Square, DutyCycle = 0.3f, Attack = 0.005f, Decay = 0.15f, Sustain = 0.4f, Release = 0.05f, Volume = 0.3f, LowPass = 900f });
        var kick = song.AddTrack(new SynthPatch { Frequency = 440f, EndFrequency = 150f, Attack = 0.001f, Decay = 0.18f, Sustain = 0f, Release = 0.02f, Volume = 0.9f });
        var snare = song.AddTrack(_hiss with { Frequency = 5000f, Decay = 0.12f, Release = 0.05f, Volume = 0.35f, HighPass = 900f });
        var hat = song.AddTrack(_hiss with { Frequency = 12000f, Decay = 0.03f, Release = 0.01f, Volume = 0.15f, HighPass = 6000f });
        for (var bar = 0; bar < 4; bar++)
        {
            var at = bar * 4f;
            var chord = chords[bar];
            foreach (var note in chord)
                pad.Add(at, 3.8f, note + 12);
            // Root, root, octave, root ... with the fifth last: a walking bass under the chord.
            var root = chord[0] - 12;
            bass.AddRun(at, 0.5f, 0.45f, root, root, root + 12, root, root, root + 7, root + 12, root + 7);
            kick.Add(at, 0.2f, 45).Add(at + 2f, 0.2f, 45);
            if (bar % 2 == 1)
                kick.Add(at + 3.5f, 0.2f, 45);
            snare.Add(at + 1f, 0.15f, 69).Add(at + 3f, 0.15f, 69);
            hat.AddRun(at, 0.5f, 0.05f, 69, 69, 69, 69, 69, 69, 69, 69);
        }
        return AudioSynth.Render("Music_" + MusicNames[index], song, loop: true, SampleRate);
    }

    private static AudioClip Mix(string name, params SynthPatch[] layers) => AudioSynth.Mix(name, layers, SampleRate);

    private static SynthPatch Tone(Waveform wave, float fromHz, float toHz, float duration, float volume, float delay = 0f) =>
        _tone with { Waveform = wave, Frequency = fromHz, EndFrequency = toHz == fromHz ? 0f : toHz, Duration = duration, Decay = duration, Volume = volume, Delay = delay };

    // Noise swept up in colour: air rushing past.
    private static SynthPatch Whoosh(float fromHz, float toHz, float duration, float volume) =>
        _hiss with { Frequency = fromHz, EndFrequency = toHz, Attack = duration * 0.4f, Decay = duration * 0.6f, Duration = duration, Volume = volume };

    private static SynthPatch Rumble(float fromHz, float toHz, float duration, float volume, float delay = 0f) =>
        _hiss with { Frequency = fromHz, EndFrequency = toHz, Attack = 0.01f, Decay = duration, Sustain = 0.2f, Duration = duration, Volume = volume, LowPass = 1200f, Delay = delay };

    private static SynthPatch Thud(float delay, float volume) =>
        _hiss with { Frequency = 400f, EndFrequency = 150f, Attack = 0.001f, Decay = 0.12f, Duration = 0.12f, Volume = volume, LowPass = 700f, Delay = delay };

    private static SynthPatch Siren(float delay) =>
        _tone with { Waveform = Waveform.Square, Frequency = 600f, EndFrequency = 1200f, Attack = 0.02f, Sustain = 1f, Duration = 0.78f, Release = 0.02f, Volume = 0.35f, LowPass = 3500f, Delay = delay };

    private static AudioClip Notes(string name, float step, float length, Waveform wave, params int[] pitches)
    {
        var layers = new SynthPatch[pitches.Length];
        for (var i = 0; i < pitches.Length; i++)
        {
            var hz = AudioSynth.NoteFrequency(pitches[i]);
            layers[i] = Tone(wave, hz, hz, length, 0.45f, i * step);
        }
        return Mix(name, layers);
    }

    private static SynthPatch[] Chord(float duration, Waveform wave, float volume, params int[] pitches)
    {
        var layers = new SynthPatch[pitches.Length];
        for (var i = 0; i < pitches.Length; i++)
            layers[i] = _tone with { Waveform = wave, Frequency = AudioSynth.NoteFrequency(pitches[i]), Duration = duration, Decay = duration, Sustain = 0.3f, Volume = volume / pitches.Length };
        return layers;
    }

    private static AudioClip Fanfare(string name)
    {
        var layers = new List<SynthPatch>();
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            var hz = AudioSynth.NoteFrequency(run[i]);
            layers.Add(Tone(Waveform.Square, hz, hz, 0.13f, 0.3f, i * 0.15f) with { Sustain = 0.6f, LowPass = 4000f });
        }
        foreach (var pitch in new[] { 72, 76, 79, 84 })
        {
            var hz = AudioSynth.NoteFrequency(pitch);
            layers.Add(Tone(Waveform.Square, hz, hz, 1f, 0.18f, 0.45f) with { Sustain = 0.5f, Decay = 0.8f, LowPass = 4000f });
        }
        return Mix(name, [.. layers]);
    }

    private static AudioClip Gunshot(string name, float weight) => Mix(name,
        _hiss with { Frequency = 9000f, EndFrequency = 1200f, Attack = 0.0005f, Decay = 0.2f * weight, Duration = 0.25f * weight, Volume = 1f },
        Tone(Waveform.Sine, 150f / weight, 50f, 0.15f * weight, 0.8f));

    private static AudioClip Ring(string name, float hz) => Mix(name,
        _hiss with { Frequency = 9000f, Decay = 0.04f, Duration = 0.05f, Volume = 0.4f, HighPass = 4000f },
        Tone(Waveform.Sine, hz, hz, 0.7f, 0.4f), Tone(Waveform.Sine, hz * 2.76f, hz * 2.76f, 0.5f, 0.2f), Tone(Waveform.Sine, hz * 5.4f, hz * 5.4f, 0.3f, 0.1f));

    private static AudioClip Shatter(string name, float duration, float ting)
    {
        var layers = new List<SynthPatch> { _hiss with { Frequency = 10000f, EndFrequency = 4000f, Attack = 0.0005f, Decay = duration, Duration = duration, Volume = 0.8f, HighPass = 2000f } };
        for (var i = 0; i < 5; i++)
            layers.Add(Tone(Waveform.Sine, ting * (1f + 0.13f * i), ting * (1f + 0.13f * i), 0.12f, 0.3f, 0.02f + i * duration / 7f));
        return Mix(name, [.. layers]);
    }

    private static AudioClip Slide(string name, float duration) => Mix(name,
        Rumble(700, 1500, duration, 0.6f) with { Attack = 0.1f, Sustain = 0.7f, Decay = 0.2f },
        Tone(Waveform.Saw, 120, 180, duration, 0.12f) with { Attack = 0.1f, Sustain = 0.8f, LowPass = 600f },
        Thud(duration - 0.05f, 0.7f));

    // A buzz that trembles fast in pitch, over crackling noise: current arcing.
    private static AudioClip Zap(string name, float duration) => Mix(name,
        Tone(Waveform.Square, 110, 130, duration, 0.4f) with { Sustain = 0.8f, VibratoRate = 31f, VibratoDepth = 4f },
        _hiss with { Frequency = 3000f, Decay = duration, Sustain = 0.6f, Duration = duration, Volume = 0.5f, VibratoRate = 23f, VibratoDepth = 12f, HighPass = 1500f });

    private static AudioClip Punch(string name, float hz) => Mix(name,
        _hiss with { Frequency = 1500f, EndFrequency = 300f, Attack = 0.001f, Decay = 0.08f, Duration = 0.1f, Volume = 0.8f, LowPass = 2500f },
        Tone(Waveform.Sine, hz, hz * 0.5f, 0.22f, 0.9f));

    private static AudioClip Stomps(string name)
    {
        var layers = new List<SynthPatch>();
        for (var i = 0; i < 4; i++)
        {
            layers.Add(Tone(Waveform.Sine, 70, 40, 0.14f, 0.9f, i * 0.2f));
            layers.Add(Thud(i * 0.2f, 0.5f));
        }
        return Mix(name, [.. layers]);
    }

    // A gong's partials are not harmonics of each other; that is what makes it a gong and not a bell note.
    private static AudioClip Gong(string name) => Mix(name,
        Thud(0f, 0.5f),
        Tone(Waveform.Sine, 110, 108, 2.4f, 0.5f) with { Sustain = 0.2f, Decay = 2.4f },
        Tone(Waveform.Sine, 265, 264, 2f, 0.3f) with { Decay = 2f },
        Tone(Waveform.Sine, 432, 429, 1.6f, 0.2f) with { Decay = 1.6f },
        Tone(Waveform.Sine, 594, 594, 1.2f, 0.1f) with { Decay = 1.2f });
}
