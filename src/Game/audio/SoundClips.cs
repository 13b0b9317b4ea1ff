using Platform.Audio;

/// <summary>The recipes of the game's sounds: each effect is drawn to be recognised for what it is.</summary>
public static class SoundClips
{
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, B4 = 493.88f;
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f;

    /// <summary>The clip for a sound code, or null for the codes that play nothing.</summary>
    public static AudioClip? ForCode(SoundCode code) => code switch
    {
        SoundCode.popupStart => Chime("popupStart", [E5, G5, C6]),
        SoundCode.START_BATTLE => new SoundSynth(0.5f, 2).Noise(0, 0.3f, 0.5f, 0.05f, 0.6f, 0.05f, 6).Tone(0.15f, 0.35f, 660, 990, Wave.Triangle, 0.6f, 0.01f, 6).ToClip("START_BATTLE"),
        SoundCode.PLAYER_ATTACK => Swish("PLAYER_ATTACK", 0.18f, 3),
        SoundCode.PLAYER_MOVE => Footsteps("PLAYER_MOVE"),
        SoundCode.LEVEL_FAIL => new SoundSynth(1.6f).Tone(0, 0.4f, G4, G4, Wave.Saw, 0.4f, 0.01f, 2).Tone(0.4f, 0.4f, F4, F4, Wave.Saw, 0.4f, 0.01f, 2)
            .Tone(0.8f, 0.8f, E4, 200f, Wave.Saw, 0.45f, 0.01f, 2, 5, 0.02f).ToClip("LEVEL_FAIL"),
        SoundCode.SHURIKEN => new SoundSynth(0.4f, 5).Noise(0, 0.4f, 0.9f, 0.1f, 0.7f, 0.12f, 5, 0.3f).Tone(0, 0.4f, 1800, 2600, Wave.Sine, 0.08f, 0.15f, 6).ToClip("SHURIKEN"),
        SoundCode.GUN => Gunshot("GUN", 1f, 7),
        SoundCode.SWORD => Ring("SWORD", 1240f, 0.7f),
        SoundCode.MONEY => Coins("MONEY"),
        SoundCode.ALARM => new SoundSynth(1.6f).Tone(0, 0.8f, 600, 1200, Wave.Square, 0.25f, 0.02f, 0).Tone(0.8f, 0.8f, 600, 1200, Wave.Square, 0.25f, 0.02f, 0).ToClip("ALARM", 0.7f),
        SoundCode.OPEN_GATES => new SoundSynth(1.1f, 11).Noise(0, 1f, 0.8f, 0.02f, 0.04f, 0.1f, 1.5f).Tone(0, 1f, 55, 70, Wave.Saw, 0.2f, 0.1f, 1.5f).Noise(0.95f, 0.15f, 0.7f, 0.4f, 0.1f, 0.001f, 25).ToClip("OPEN_GATES"),
        SoundCode.Flower => Shatter("Flower", 0.35f, 2400f, 13),
        SoundCode.Windown => Shatter("Windown", 0.7f, 3600f, 17),
        SoundCode.Died => new SoundSynth(0.9f, 19).Tone(0, 0.7f, 420, 90, Wave.Triangle, 0.6f, 0.005f, 3).Noise(0.55f, 0.3f, 0.7f, 0.05f, 0.02f, 0.002f, 14).ToClip("Died"),
        SoundCode.KEY => new SoundSynth(0.5f).Tone(0, 0.25f, 2093, 2093, Wave.Sine, 0.5f, 0.002f, 14).Tone(0.09f, 0.3f, 2637, 2637, Wave.Sine, 0.5f, 0.002f, 12).ToClip("KEY"),
        SoundCode.TurnOff => new SoundSynth(0.6f).Tone(0, 0.6f, 440, 90, Wave.Square, 0.3f, 0.002f, 3).ToClip("TurnOff", 0.7f),
        SoundCode.WIN => Fanfare("WIN"),
        SoundCode.Bonus => Arpeggio("Bonus", [C5, E5, G5, C6, E5 * 2], 0.07f),
        SoundCode.CLICK => new SoundSynth(0.05f, 23).Tone(0, 0.04f, 2200, 1500, Wave.Sine, 0.8f, 0.0005f, 90).Noise(0, 0.01f, 0.3f, 0.8f, 0.8f, 0.0005f, 300).ToClip("CLICK"),
        SoundCode.Boom => new SoundSynth(1.5f, 29).Noise(0, 1.5f, 1f, 0.15f, 0.01f, 0.002f, 3, 0.005f).Tone(0, 1.2f, 90, 35, Wave.Sine, 0.9f, 0.002f, 3).ToClip("Boom"),
        SoundCode.Loading => new SoundSynth(0.8f).Tone(0, 0.8f, 220, 440, Wave.Triangle, 0.5f, 0.2f, 1).ToClip("Loading", 0.6f),
        SoundCode.HeadShot => new SoundSynth(0.6f, 31).Noise(0, 0.2f, 1f, 0.9f, 0.2f, 0.0005f, 25).Tone(0.02f, 0.55f, 2637, 2637, Wave.Sine, 0.35f, 0.002f, 7).ToClip("HeadShot"),
        SoundCode.Crit => new SoundSynth(0.5f, 37).Noise(0, 0.15f, 0.8f, 0.3f, 0.9f, 0.02f, 10, 0.3f).Tone(0.08f, 0.4f, 1568, 1568, Wave.Triangle, 0.4f, 0.002f, 8).ToClip("Crit"),
        SoundCode.Start => new SoundSynth(0.4f).Tone(0, 0.12f, G4, G4, Wave.Square, 0.3f, 0.005f, 6).Tone(0.14f, 0.25f, C5 * 1.5f, C5 * 1.5f, Wave.Square, 0.3f, 0.005f, 6).ToClip("Start", 0.7f),
        SoundCode.Door => Slide("Door", 0.7f, 41),
        SoundCode.BookShelf => new SoundSynth(0.8f, 43).Noise(0, 0.2f, 1f, 0.12f, 0.05f, 0.001f, 12).Noise(0.12f, 0.25f, 0.7f, 0.1f, 0.04f, 0.001f, 14).Noise(0.3f, 0.45f, 0.5f, 0.08f, 0.03f, 0.001f, 9).ToClip("BookShelf"),
        SoundCode.Revival => new SoundSynth(1.2f, 47).Tone(0, 1.2f, 330, 1320, Wave.Triangle, 0.5f, 0.3f, 1.5f, 7, 0.01f).Noise(0, 1.2f, 0.15f, 0.5f, 0.9f, 0.4f, 2, 0.4f).ToClip("Revival"),
        SoundCode.RUNBOSS => Stomps("RUNBOSS"),
        SoundCode.DONGDAU => Gong("DONGDAU"),
        SoundCode.WINBOSS => new SoundSynth(1.8f).Chord(0, 1.8f, [C4, E4, G4, C5], Wave.Saw, 0.8f, 0.02f, 1.2f).Chord(0, 1.8f, [C5, G5], Wave.Square, 0.2f, 0.02f, 1.5f).ToClip("WINBOSS"),
        SoundCode.ELECTRICSHOCK => Zap("ELECTRICSHOCK", 0.6f, 53),
        SoundCode.SlidingDoor => Slide("SlidingDoor", 1f, 59),
        SoundCode.ElecTro => Zap("ElecTro", 0.35f, 61),
        SoundCode.SoundGunShotBoss01 => Gunshot("SoundGunShotBoss01", 1.6f, 67),
        SoundCode.SoundGankplankNONO => new SoundSynth(1.4f).Tone(0, 0.5f, 260, 220, Wave.Saw, 0.5f, 0.03f, 1, 6, 0.04f).Tone(0.5f, 0.9f, 240, 110, Wave.Saw, 0.5f, 0.03f, 2, 6, 0.05f).ToClip("SoundGankplankNONO"),
        SoundCode.SoundBoss4 => new SoundSynth(0.7f, 71).Tone(0, 0.7f, 110, 80, Wave.Saw, 0.6f, 0.05f, 2, 23, 0.08f).Noise(0, 0.7f, 0.3f, 0.05f, 0.03f, 0.05f, 2).ToClip("SoundBoss4"),
        SoundCode.fist1 => Punch("fist1", 140f, 73),
        SoundCode.fist2 => Punch("fist2", 115f, 79),
        SoundCode.fist3 => Punch("fist3", 165f, 83),
        SoundCode.fist4 => Punch("fist4", 95f, 89),
        _ => null,
    };

    /// <summary>Two soft steps: looped by the footstep source while the character walks.</summary>
    public static AudioClip Footsteps(string name) =>
        new SoundSynth(0.56f, 97).Noise(0, 0.09f, 0.8f, 0.08f, 0.03f, 0.003f, 40).Tone(0, 0.08f, 90, 60, Wave.Sine, 0.4f, 0.003f, 40)
            .Noise(0.28f, 0.09f, 0.7f, 0.07f, 0.03f, 0.003f, 40).Tone(0.28f, 0.08f, 85, 55, Wave.Sine, 0.35f, 0.003f, 40).ToClip(name, 0.5f);

    /// <summary>
    /// A loop of four bars: drums (kick, snare, hi-hat), a bass line on the chord roots and a pad playing the
    /// progression. <paramref name="chords"/> holds each bar's chord, root first.
    /// </summary>
    public static AudioClip Music(string name, float bpm, float[][] chords, bool minorFeel)
    {
        var beat = 60f / bpm;
        var bar = beat * 4f;
        var synth = new SoundSynth(bar * chords.Length, 101);
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * bar;
            var chord = chords[b];
            synth.Chord(start, bar, chord, minorFeel ? Wave.Saw : Wave.Triangle, 0.32f, 0.08f, 0.5f);
            for (var e = 0; e < 8; e++)
            {
                // Root, root, octave, root ... with a fifth on the last eighth: a walking bass.
                var note = chord[0] / 2f * (e == 2 || e == 6 ? 2f : e == 7 ? 1.5f : 1f);
                synth.Tone(start + e * beat / 2f, beat / 2f * 0.9f, note, note, Wave.Square, 0.16f, 0.005f, 5f);
            }
            for (var q = 0; q < 4; q++)
            {
                var at = start + q * beat;
                if (q % 2 == 0)
                    synth.Tone(at, 0.25f, 140, 45, Wave.Sine, 0.7f, 0.001f, 12f);
                else
                    synth.Noise(at, 0.18f, 0.45f, 0.45f, 0.3f, 0.001f, 18f, 0.08f).Tone(at, 0.12f, 190, 160, Wave.Triangle, 0.15f, 0.001f, 25f);
                synth.Noise(at + beat / 2f, 0.05f, 0.18f, 0.95f, 0.95f, 0.001f, 60f, 0.6f);
                synth.Noise(at, 0.04f, 0.12f, 0.95f, 0.95f, 0.001f, 70f, 0.6f);
            }
        }
        return synth.ToClip(name, 0.8f);
    }

    /// <summary>The background tracks: a minor chase and a brighter prowl.</summary>
    public static readonly string[] MusicNames = ["Chase", "Prowl"];

    public static AudioClip MusicTrack(int index) => index == 0
        ? Music("Music_Chase", 118f, [[A4 / 2, C4, E4], [F4 / 2, A4 / 2, C4], [C4, E4, G4], [G4 / 2, B4 / 2, D4]], true)
        : Music("Music_Prowl", 96f, [[D4 / 2, F4 / 2, A4 / 2], [D4 / 2 * 0.8909f, F4 / 2 * 0.8909f, A4 / 2 * 0.8909f], [F4 / 2, A4 / 2, C4], [C4 / 2, E4 / 2, G4 / 2]], false);

    private static AudioClip Chime(string name, float[] notes)
    {
        var synth = new SoundSynth(0.3f + 0.1f * notes.Length);
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * 0.1f, 0.4f, notes[i], notes[i], Wave.Sine, 0.5f, 0.003f, 6).Tone(i * 0.1f, 0.4f, notes[i] * 2, notes[i] * 2, Wave.Sine, 0.15f, 0.003f, 9);
        return synth.ToClip(name);
    }

    private static AudioClip Arpeggio(string name, float[] notes, float step)
    {
        var synth = new SoundSynth(step * notes.Length + 0.4f);
        for (var i = 0; i < notes.Length; i++)
            synth.Tone(i * step, 0.4f, notes[i], notes[i], Wave.Triangle, 0.5f, 0.003f, 7);
        return synth.ToClip(name);
    }

    private static AudioClip Fanfare(string name) =>
        new SoundSynth(1.5f).Tone(0, 0.15f, C5, C5, Wave.Square, 0.3f, 0.005f, 3).Tone(0.15f, 0.15f, E5, E5, Wave.Square, 0.3f, 0.005f, 3)
            .Tone(0.3f, 0.15f, G5, G5, Wave.Square, 0.3f, 0.005f, 3).Chord(0.45f, 1.05f, [C5, E5, G5, C6], Wave.Square, 0.6f, 0.01f, 1.8f).ToClip(name, 0.75f);

    private static AudioClip Swish(string name, float duration, uint seed) =>
        new SoundSynth(duration, seed).Noise(0, duration, 1f, 0.15f, 0.85f, duration * 0.4f, 8, 0.35f).ToClip(name);

    private static AudioClip Gunshot(string name, float weight, uint seed) =>
        new SoundSynth(0.45f * weight, seed).Noise(0, 0.45f * weight, 1f, 0.9f, 0.1f, 0.0005f, 14f / weight, 0.01f)
            .Tone(0, 0.2f * weight, 150f / weight, 50, Wave.Sine, 0.8f, 0.0005f, 18f / weight).ToClip(name);

    private static AudioClip Ring(string name, float hz, float duration) =>
        new SoundSynth(duration, 7).Noise(0, 0.06f, 0.4f, 0.9f, 0.9f, 0.001f, 60, 0.5f).Tone(0, duration, hz, hz, Wave.Sine, 0.4f, 0.001f, 5)
            .Tone(0, duration, hz * 2.76f, hz * 2.76f, Wave.Sine, 0.2f, 0.001f, 8).Tone(0, duration, hz * 5.4f, hz * 5.4f, Wave.Sine, 0.1f, 0.001f, 12).ToClip(name);

    private static AudioClip Coins(string name) =>
        new SoundSynth(0.5f).Tone(0, 0.3f, 1975.5f, 1975.5f, Wave.Square, 0.25f, 0.001f, 12).Tone(0.08f, 0.4f, 2637f, 2637f, Wave.Square, 0.25f, 0.001f, 9)
            .Tone(0.08f, 0.4f, 5274f, 5274f, Wave.Sine, 0.1f, 0.001f, 14).ToClip(name, 0.7f);

    private static AudioClip Shatter(string name, float duration, float ting, uint seed)
    {
        var synth = new SoundSynth(duration, seed).Noise(0, duration, 1f, 0.95f, 0.6f, 0.0005f, 9f, 0.4f);
        for (var i = 0; i < 5; i++)
            synth.Tone(0.02f + i * duration / 7f, 0.15f, ting * (1f + 0.13f * i), ting * (1f + 0.13f * i), Wave.Sine, 0.25f, 0.001f, 25);
        return synth.Gate(0.08f, duration - 0.08f, 37f, 0.6f).ToClip(name);
    }

    private static AudioClip Slide(string name, float duration, uint seed) =>
        new SoundSynth(duration + 0.1f, seed).Noise(0, duration, 0.7f, 0.08f, 0.2f, 0.1f, 2f, 0.05f).Tone(0, duration, 120, 180, Wave.Saw, 0.12f, 0.1f, 2)
            .Noise(duration - 0.05f, 0.15f, 0.6f, 0.3f, 0.1f, 0.001f, 30).ToClip(name);

    private static AudioClip Zap(string name, float duration, uint seed) =>
        new SoundSynth(duration, seed).Tone(0, duration, 110, 130, Wave.Square, 0.5f, 0.002f, 3).Noise(0, duration, 0.8f, 0.9f, 0.9f, 0.002f, 3, 0.5f)
            .Gate(0, duration, 23f, 0.55f).ToClip(name, 0.75f);

    private static AudioClip Punch(string name, float hz, uint seed) =>
        new SoundSynth(0.3f, seed).Noise(0, 0.12f, 0.9f, 0.35f, 0.05f, 0.001f, 30, 0.03f).Tone(0, 0.25f, hz, hz * 0.5f, Wave.Sine, 0.9f, 0.001f, 14).ToClip(name);

    private static AudioClip Stomps(string name)
    {
        var synth = new SoundSynth(0.8f, 103);
        for (var i = 0; i < 4; i++)
            synth.Tone(i * 0.2f, 0.15f, 70, 40, Wave.Sine, 0.9f, 0.002f, 18).Noise(i * 0.2f, 0.1f, 0.5f, 0.06f, 0.02f, 0.002f, 30);
        return synth.ToClip(name);
    }

    private static AudioClip Gong(string name) =>
        new SoundSynth(2.5f, 107).Noise(0, 0.08f, 0.5f, 0.3f, 0.1f, 0.001f, 30).Tone(0, 2.5f, 110, 108, Wave.Sine, 0.5f, 0.005f, 1.2f)
            .Tone(0, 2.5f, 110 * 2.41f, 110 * 2.4f, Wave.Sine, 0.3f, 0.005f, 1.6f).Tone(0, 2.5f, 110 * 3.93f, 110 * 3.9f, Wave.Sine, 0.2f, 0.005f, 2.2f)
            .Tone(0, 2.5f, 110 * 5.4f, 110 * 5.4f, Wave.Sine, 0.1f, 0.005f, 3f).ToClip(name);
}
