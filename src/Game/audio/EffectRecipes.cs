using Platform.Audio;

/// <summary>
/// The recipes of the sound effects: each code gets layers of the engine's synthesiser drawn to be recognised for
/// what it is (a jab is not a hook, a laser is not a shorted floor). Codes heard again and again have a few
/// variants, each its own take with its own pitch, timing and noise. Loudness is not set here: the catalogue
/// masters every recipe to the level of its kind.
/// </summary>
public static class EffectRecipes
{
    private static readonly SynthPatch _tone = new() { Attack = 0.003f, Decay = 0.1f, Sustain = 0f, Release = 0.05f, Volume = 0.5f };
    private static readonly SynthPatch _hiss = _tone with { Waveform = Waveform.Noise, Frequency = 8000f };

    /// <summary>How many takes a code has; 0 for the code that plays nothing.</summary>
    public static int VariantCount(SoundCode code) => code switch
    {
        SoundCode.BG => 0,
        SoundCode.PLAYER_ATTACK or SoundCode.MONEY => 4,
        SoundCode.GUN or SoundCode.SWORD or SoundCode.Died or SoundCode.CLICK => 3,
        SoundCode.SHURIKEN or SoundCode.HeadShot or SoundCode.Crit => 2,
        _ => Enum.IsDefined(code) ? 1 : 0,
    };

    /// <summary>The layers of one take of a code (0 ≤ <paramref name="variant"/> &lt; <see cref="VariantCount"/>).</summary>
    public static SynthPatch[] Layers(SoundCode code, int variant)
    {
        var v = variant;
        return code switch
        {
            SoundCode.popupStart => Arpeggio(0.09f, 0.45f, Waveform.Triangle, 0.35f, 69, 72, 76, 81),
            SoundCode.START_BATTLE => [Whoosh(700, 3200, 0.32f, 0.5f), Ping(1320f, 0.5f, 0.25f, 0.12f), Ping(1760f, 0.4f, 0.2f, 0.2f)],
            SoundCode.PLAYER_ATTACK => Swish(v),
            SoundCode.PLAYER_MOVE => Footstep(0, 0f),
            SoundCode.LEVEL_FAIL => Defeat(),
            SoundCode.SHURIKEN => Shuriken(v),
            SoundCode.GUN => Gunshot(v),
            SoundCode.SWORD => BladeRing(v),
            SoundCode.MONEY => Coin(v),
            SoundCode.ALARM => [Siren(0f), Siren(0.8f)],
            SoundCode.OPEN_GATES => Gates(),
            SoundCode.Flower => Pot(),
            SoundCode.Windown => Glass(),
            SoundCode.Died => Fall(v),
            SoundCode.KEY => [Bell(2093f, 0.5f, 0.5f), Bell(2637f, 0.6f, 0.45f, 0.09f), Jingle(0.02f), Jingle(0.1f)],
            SoundCode.TurnOff => SwitchOff(),
            SoundCode.WIN => Fanfare(),
            SoundCode.Bonus => [.. Arpeggio(0.06f, 0.35f, Waveform.Triangle, 0.3f, 72, 76, 79, 84, 88), Sparkle(0.3f, 0.5f)],
            SoundCode.CLICK => Click(v),
            SoundCode.Boom => Explosion(),
            SoundCode.Loading => [Tone(Waveform.Triangle, 220, 440, 0.8f, 0.5f) with { Attack = 0.2f, Sustain = 0.6f }, Ping(880f, 0.3f, 0.15f, 0.7f)],
            SoundCode.HeadShot => HeadShot(v),
            SoundCode.Crit => Crit(v),
            SoundCode.Start => Arpeggio(0.12f, 0.22f, Waveform.Square, 0.25f, 67, 79),
            SoundCode.Door => PneumaticDoor(),
            SoundCode.BookShelf => Shelf(),
            SoundCode.Revival => Revival(),
            SoundCode.RUNBOSS => BossStrides(),
            SoundCode.DONGDAU => Gong(),
            SoundCode.WINBOSS => Triumph(),
            SoundCode.ELECTRICSHOCK => ShortedFloor(),
            SoundCode.SlidingDoor => MotorDoor(),
            SoundCode.ElecTro => LaserZap(),
            SoundCode.SoundGunShotBoss01 => Cannon(),
            SoundCode.SoundGankplankNONO => BossGroan(),
            SoundCode.SoundBoss4 => BossGrowl(),
            SoundCode.fist1 => Jab(),
            SoundCode.fist2 => Hook(),
            SoundCode.fist3 => Smash(),
            SoundCode.fist4 => Slam(),
            _ => [],
        };
    }

    /// <summary>One footstep of a walk: a heel and a scuff, each step a little different (<paramref name="step"/> picks which).</summary>
    public static SynthPatch[] Footstep(int step, float delay)
    {
        var random = new Random(7919 * (step + 1));
        float heel = 95f + 25f * (float)random.NextDouble();
        float scuff = 900f + 900f * (float)random.NextDouble();
        float loud = 0.8f + 0.2f * (float)random.NextDouble();
        float lag = delay + 0.012f * (float)random.NextDouble();
        return
        [
            Tone(Waveform.Sine, heel, heel * 0.6f, 0.05f, 0.55f * loud, lag),
            _hiss with { Frequency = scuff, EndFrequency = scuff * 0.5f, Attack = 0.002f, Decay = 0.06f, Duration = 0.07f, Release = 0.02f, Volume = 0.45f * loud, LowPass = 2600f, HighPass = 250f, Delay = lag, Seed = 31 + step },
            _hiss with { Frequency = 3000f, Attack = 0.01f, Decay = 0.05f, Duration = 0.05f, Release = 0.02f, Volume = 0.08f * loud, HighPass = 3000f, Delay = lag + 0.03f, Seed = 57 + step },
        ];
    }

    // --- Hits -------------------------------------------------------------------------------------------------

    // A blade through air: noise swept in colour, each take with its own arc and speed.
    private static SynthPatch[] Swish(int v)
    {
        (float from, float to, float seconds) = v switch
        {
            0 => (1200f, 5200f, 0.17f),
            1 => (900f, 4200f, 0.2f),
            2 => (1600f, 6400f, 0.14f),
            _ => (4400f, 1500f, 0.18f),
        };
        var swish = Whoosh(from, to, seconds, 0.8f) with { HighPass = 500f, Seed = 11 + v };
        return v % 2 == 0
            ? [swish, Tone(Waveform.Sine, from * 1.2f, to * 0.6f, seconds * 0.8f, 0.06f, seconds * 0.2f) with { Attack = seconds * 0.3f }]
            : [swish, swish with { Frequency = to, EndFrequency = from, Volume = 0.25f, Delay = seconds * 0.35f, Seed = 41 + v }];
    }

    // A spinning star: a whirring hiss that wobbles, and a small metal ting as it leaves the hand.
    private static SynthPatch[] Shuriken(int v)
    {
        float ting = v == 0 ? 3150f : 2870f;
        return
        [
            Whoosh(1400, 5200, 0.34f, 0.7f) with { HighPass = 700f, VibratoRate = 28f + 6f * v, VibratoDepth = 5f, Seed = 3 + v },
            Bell(ting, 0.25f, 0.22f) with { ModulatorRatio = 2.76f, ModulationIndex = 0.6f },
        ];
    }

    // A crack (fast bright noise), the report's body and a fading tail of the room: three layers, so it is a shot
    // and not a burst of static.
    private static SynthPatch[] Gunshot(int v)
    {
        float body = v switch { 0 => 210f, 1 => 245f, _ => 185f };
        float tail = 0.22f + 0.05f * v;
        return
        [
            _hiss with { Frequency = 9000f, Attack = 0.0005f, Decay = 0.035f, Duration = 0.04f, Release = 0.01f, Volume = 1f, HighPass = 1200f, Seed = 5 + v },
            Tone(Waveform.Sine, body, body * 0.4f, 0.09f, 0.8f) with { Drive = 2f },
            _hiss with { Frequency = 2500f, EndFrequency = 600f, Attack = 0.004f, Decay = tail, Duration = tail, Release = 0.05f, Volume = 0.45f, LowPass = 2200f, Delay = 0.01f, Seed = 17 + v },
            Tone(Waveform.Square, 2800f, 2800f, 0.006f, 0.12f) with { Release = 0.004f },
        ];
    }

    // Struck steel: inharmonic partials from frequency modulation, over a short scrape.
    private static SynthPatch[] BladeRing(int v)
    {
        float hz = v switch { 0 => 1240f, 1 => 1390f, _ => 1105f };
        return
        [
            _hiss with { Frequency = 9000f, Decay = 0.04f, Duration = 0.05f, Volume = 0.4f, HighPass = 4000f, Seed = 23 + v },
            Bell(hz, 0.7f, 0.45f) with { ModulatorRatio = 1.41f, ModulationIndex = 0.8f },
            Bell(hz * 2.76f, 0.4f, 0.15f),
        ];
    }

    // A guard going down: a soft body thud, cloth, and a short exhale falling away.
    private static SynthPatch[] Fall(int v)
    {
        float groan = v switch { 0 => 330f, 1 => 280f, _ => 370f };
        return
        [
            Tone(Waveform.Saw, groan, groan * 0.45f, 0.32f, 0.25f) with { Attack = 0.02f, Sustain = 0.4f, LowPass = 1400f, VibratoRate = 7f, VibratoDepth = 0.3f },
            Thud(0.18f + 0.03f * v, 0.9f),
            Tone(Waveform.Sine, 120, 60, 0.16f, 0.6f, 0.18f + 0.03f * v),
            _hiss with { Frequency = 1800f, EndFrequency = 700f, Attack = 0.02f, Decay = 0.2f, Duration = 0.22f, Volume = 0.25f, LowPass = 3000f, Delay = 0.16f + 0.03f * v, Seed = 61 + v },
        ];
    }

    private static SynthPatch[] HeadShot(int v) =>
    [
        _hiss with { Frequency = 9000f, EndFrequency = 2000f, Decay = 0.1f, Duration = 0.12f, Volume = 0.9f, Seed = 71 + v },
        Tone(Waveform.Sine, 160, 70, 0.12f, 0.6f) with { Drive = 1.5f },
        Bell(v == 0 ? 2637f : 2349f, 0.5f, 0.3f, 0.02f),
    ];

    private static SynthPatch[] Crit(int v) =>
    [
        Whoosh(2000, 7000, 0.12f, 0.6f) with { Seed = 81 + v },
        Tone(Waveform.Sine, 140, 60, 0.14f, 0.7f, 0.1f) with { Drive = 2f },
        Bell(v == 0 ? 1568f : 1760f, 0.4f, 0.4f, 0.1f) with { ModulatorRatio = 2f, ModulationIndex = 0.5f },
    ];

    // A keg going up: a sub drop, a driven body, a roar whose colour darkens, and debris crackling in the tail.
    private static SynthPatch[] Explosion()
    {
        var layers = new List<SynthPatch>
        {
            Tone(Waveform.Sine, 90, 32, 1f, 0.9f) with { Decay = 0.9f },
            Tone(Waveform.Sine, 220, 70, 0.35f, 0.5f) with { Drive = 3f },
            _hiss with { Frequency = 3000f, EndFrequency = 250f, Attack = 0.002f, Decay = 1.2f, Sustain = 0.1f, Duration = 1.3f, Release = 0.2f, Volume = 0.9f, LowPass = 3500f, Seed = 91 },
        };
        Crackle(layers, 97, 14, 0.15f, 1.1f, 0.35f, 2500f);
        return [.. layers];
    }

    // The boss's close attacks: four blows that must be told apart, each with body and bite above 300 Hz.

    // A quick straight punch: a tight slap, a short knock and little air.
    private static SynthPatch[] Jab() =>
    [
        _hiss with { Frequency = 4000f, Attack = 0.0005f, Decay = 0.02f, Duration = 0.022f, Release = 0.01f, Volume = 0.9f, HighPass = 1500f, Seed = 101 },
        _hiss with { Frequency = 1400f, Attack = 0.001f, Decay = 0.06f, Duration = 0.07f, Release = 0.02f, Volume = 0.9f, LowPass = 2800f, HighPass = 500f, Seed = 103 },
        Tone(Waveform.Sine, 300, 170, 0.08f, 0.3f) with { Drive = 3f },
    ];

    // A wide hook: the swing is heard coming, then a heavy, grainy impact.
    private static SynthPatch[] Hook() =>
    [
        Whoosh(500, 2200, 0.11f, 0.5f) with { Seed = 107 },
        Tone(Waveform.Sine, 180, 90, 0.15f, 0.45f, 0.1f) with { Drive = 3.5f },
        _hiss with { Frequency = 1500f, EndFrequency = 500f, Attack = 0.001f, Decay = 0.12f, Duration = 0.13f, Release = 0.03f, Volume = 1f, LowPass = 2200f, HighPass = 300f, Delay = 0.1f, Seed = 109 },
    ];

    // A smash from above: a hard crack and a hollow ring, as if something gave way.
    private static SynthPatch[] Smash() =>
    [
        Tone(Waveform.Square, 900, 500, 0.05f, 0.6f) with { ModulatorRatio = 3.5f, ModulationIndex = 2.5f, Release = 0.02f },
        Tone(Waveform.Sine, 130, 65, 0.18f, 0.4f) with { Drive = 2.5f },
        Bell(620f, 0.3f, 0.45f, 0.01f) with { ModulatorRatio = 1.41f, ModulationIndex = 0.7f },
        _hiss with { Frequency = 6000f, EndFrequency = 2000f, Attack = 0.001f, Decay = 0.07f, Duration = 0.08f, Volume = 0.6f, HighPass = 1800f, Seed = 113 },
    ];

    // A slam into the ground: a growling low blow, a muffled whump and grit rattling after it.
    private static SynthPatch[] Slam()
    {
        var layers = new List<SynthPatch>
        {
            Tone(Waveform.Sine, 140, 60, 0.24f, 0.4f) with { Drive = 4f, HighPass = 120f },
            _hiss with { Frequency = 900f, EndFrequency = 350f, Attack = 0.002f, Decay = 0.16f, Duration = 0.18f, Volume = 1f, LowPass = 1600f, HighPass = 350f, Seed = 127 },
        };
        Crackle(layers, 131, 8, 0.04f, 0.3f, 0.5f, 1800f);
        return [.. layers];
    }

    // The boss's gun: a latch clicks, a blast with a driven body, and the barrel rings on, metallic.
    private static SynthPatch[] Cannon() =>
    [
        Bell(2200f, 0.012f, 0.4f) with { ModulatorRatio = 1.5f, ModulationIndex = 1.5f, Release = 0.005f },
        _hiss with { Frequency = 7000f, EndFrequency = 900f, Attack = 0.001f, Decay = 0.32f, Duration = 0.34f, Release = 0.08f, Volume = 1f, LowPass = 5000f, Delay = 0.03f, Seed = 137 },
        Tone(Waveform.Sine, 140, 55, 0.28f, 0.55f, 0.03f) with { Drive = 3f },
        Bell(415f, 0.7f, 0.4f, 0.04f) with { ModulatorRatio = 1.41f, ModulationIndex = 1.2f },
        Bell(1130f, 0.45f, 0.15f, 0.04f),
    ];

    // Heavy strides: each footfall a low thump, the clank of armour and grit underfoot.
    private static SynthPatch[] BossStrides()
    {
        var layers = new List<SynthPatch>();
        for (var i = 0; i < 4; i++)
        {
            float at = i * 0.2f;
            layers.Add(Tone(Waveform.Sine, 110, 55, 0.12f, 0.45f, at) with { Drive = 3f });
            layers.Add(Bell(i % 2 == 0 ? 720f : 660f, 0.12f, 0.45f, at + 0.005f) with { ModulatorRatio = 1.41f, ModulationIndex = 1f });
            layers.Add(_hiss with { Frequency = 2500f, Attack = 0.001f, Decay = 0.06f, Duration = 0.07f, Volume = 0.6f, HighPass = 800f, Delay = at, Seed = 139 + i });
        }
        return [.. layers];
    }

    private static SynthPatch[] BossGroan() =>
    [
        Tone(Waveform.Saw, 330, 270, 0.45f, 0.5f) with { Sustain = 0.9f, VibratoRate = 6f, VibratoDepth = 0.7f, LowPass = 3200f, HighPass = 250f, Drive = 2f },
        Tone(Waveform.Saw, 300, 140, 0.9f, 0.5f, 0.5f) with { Sustain = 0.8f, VibratoRate = 6f, VibratoDepth = 0.9f, LowPass = 2800f, HighPass = 200f, Drive = 2f },
        _hiss with { Frequency = 900f, Attack = 0.05f, Decay = 0.4f, Sustain = 0.5f, Duration = 1.2f, Release = 0.2f, Volume = 0.15f, LowPass = 1500f, HighPass = 500f, Seed = 141 },
    ];

    private static SynthPatch[] BossGrowl() =>
    [
        Tone(Waveform.Saw, 160, 115, 0.6f, 0.6f) with { Sustain = 0.8f, VibratoRate = 23f, VibratoDepth = 1.5f, LowPass = 2600f, HighPass = 450f, Drive = 3f },
        _hiss with { Frequency = 1200f, EndFrequency = 700f, Attack = 0.02f, Decay = 0.5f, Sustain = 0.4f, Duration = 0.6f, Volume = 0.35f, LowPass = 1800f, HighPass = 500f, Seed = 143 },
    ];

    // --- Outcomes and rewards -----------------------------------------------------------------------------------

    // A coin: two bright partials a fourth apart, struck; each take at its own pitch and spacing.
    private static SynthPatch[] Coin(int v)
    {
        float hz = v switch { 0 => 1976f, 1 => 2093f, 2 => 1865f, _ => 2217f };
        float gap = 0.06f + 0.012f * v;
        return
        [
            Bell(hz, 0.12f, 0.4f) with { Waveform = Waveform.Square, DutyCycle = 0.4f, LowPass = 7000f },
            Bell(hz * 1.335f, 0.35f, 0.35f, gap) with { Waveform = Waveform.Square, DutyCycle = 0.4f, LowPass = 7000f },
            Bell(hz * 2.67f, 0.2f, 0.08f, gap),
        ];
    }

    private static SynthPatch[] Defeat() =>
    [
        Tone(Waveform.Saw, 392, 392, 0.35f, 0.35f) with { LowPass = 3000f },
        Tone(Waveform.Saw, 349, 349, 0.35f, 0.35f, 0.4f) with { LowPass = 3000f },
        Tone(Waveform.Saw, 330, 200, 0.8f, 0.4f, 0.8f) with { VibratoRate = 5f, VibratoDepth = 0.4f, LowPass = 2500f },
        Tone(Waveform.Triangle, 165, 100, 0.8f, 0.4f, 0.8f),
    ];

    private static SynthPatch[] Fanfare()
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
        layers.Add(Sparkle(0.45f, 0.8f));
        return [.. layers];
    }

    // The boss is down: a low hit of a drum, then a bright major chord that swells.
    private static SynthPatch[] Triumph()
    {
        var layers = new List<SynthPatch>
        {
            Tone(Waveform.Sine, 110, 60, 0.3f, 0.7f) with { Drive = 1.5f },
            _hiss with { Frequency = 3000f, Decay = 0.2f, Duration = 0.2f, Volume = 0.3f, LowPass = 3000f, Seed = 151 },
        };
        foreach (var pitch in new[] { 60, 64, 67, 72, 76, 79 })
        {
            var hz = AudioSynth.NoteFrequency(pitch);
            layers.Add(_tone with { Waveform = Waveform.Saw, Frequency = hz, Attack = 0.08f, Decay = 1.2f, Sustain = 0.35f, Duration = 1.5f, Release = 0.4f, Volume = 0.14f, LowPass = 3200f, Delay = 0.12f, VibratoRate = 5f, VibratoDepth = 0.08f });
        }
        return [.. layers];
    }

    private static SynthPatch[] Revival() =>
    [
        Tone(Waveform.Triangle, 330, 1320, 1.1f, 0.5f) with { Attack = 0.3f, Sustain = 0.8f, VibratoRate = 7f, VibratoDepth = 0.3f },
        _hiss with { Frequency = 6000f, Attack = 0.4f, Decay = 0.6f, Duration = 1f, Volume = 0.15f, HighPass = 3000f },
        Sparkle(0.8f, 0.5f),
    ];

    // A gong: partials that are not harmonics of each other, struck hard enough to shimmer high.
    private static SynthPatch[] Gong() =>
    [
        Thud(0f, 0.4f),
        Bell(440f, 0.35f, 0.35f) with { ModulatorRatio = 1.41f, ModulationIndex = 2f },
        Tone(Waveform.Sine, 110, 108, 2.4f, 0.25f) with { Sustain = 0.2f, Decay = 2.4f },
        Tone(Waveform.Sine, 265, 264, 2f, 0.22f) with { Decay = 2f },
        Tone(Waveform.Sine, 432, 429, 1.6f, 0.35f) with { Decay = 1.6f, VibratoRate = 3f, VibratoDepth = 0.05f },
        Tone(Waveform.Sine, 594, 594, 1.4f, 0.32f) with { Decay = 1.4f },
        Tone(Waveform.Sine, 883, 880, 1.1f, 0.25f) with { Decay = 1.1f },
        Tone(Waveform.Sine, 1327, 1325, 0.8f, 0.15f) with { Decay = 0.8f },
    ];

    // --- The level ---------------------------------------------------------------------------------------------

    private static SynthPatch[] Gates() =>
    [
        Rumble(180, 120, 1f, 0.8f),
        Tone(Waveform.Saw, 55, 70, 1f, 0.25f) with { Attack = 0.1f, Sustain = 0.8f, LowPass = 700f, Drive = 2f },
        Tone(Waveform.Saw, 440, 520, 0.9f, 0.05f) with { Attack = 0.1f, Sustain = 0.8f, LowPass = 1500f, VibratoRate = 9f, VibratoDepth = 0.3f },
        Thud(0.95f, 0.8f),
        Bell(900f, 0.15f, 0.15f, 0.95f) with { ModulatorRatio = 1.41f, ModulationIndex = 1f },
    ];

    // A pot: a dull knock of clay and a few shards.
    private static SynthPatch[] Pot()
    {
        var layers = new List<SynthPatch>
        {
            Tone(Waveform.Sine, 420, 300, 0.08f, 0.5f) with { Drive = 1.5f },
            _hiss with { Frequency = 3000f, EndFrequency = 1200f, Attack = 0.0005f, Decay = 0.2f, Duration = 0.22f, Volume = 0.7f, HighPass = 900f, Seed = 161 },
        };
        Crackle(layers, 163, 5, 0.05f, 0.3f, 0.3f, 2200f);
        return [.. layers];
    }

    // A window: bright noise and many small glass tings falling.
    private static SynthPatch[] Glass()
    {
        var layers = new List<SynthPatch> { _hiss with { Frequency = 10000f, EndFrequency = 4000f, Attack = 0.0005f, Decay = 0.7f, Duration = 0.7f, Volume = 0.8f, HighPass = 2000f, Seed = 167 } };
        var random = new Random(173);
        for (var i = 0; i < 9; i++)
        {
            float hz = 2800f + 2600f * (float)random.NextDouble();
            layers.Add(Bell(hz, 0.1f, 0.2f + 0.15f * (float)random.NextDouble(), 0.02f + 0.6f * (float)random.NextDouble()));
        }
        return [.. layers];
    }

    private static SynthPatch[] Shelf() =>
    [
        Thud(0f, 1f), Thud(0.12f, 0.7f), Thud(0.3f, 0.5f) with { Decay = 0.35f },
        Rumble(900, 400, 0.6f, 0.35f),
        _hiss with { Frequency = 2200f, Attack = 0.005f, Decay = 0.12f, Duration = 0.14f, Volume = 0.3f, HighPass = 1200f, Delay = 0.12f, Seed = 179 },
        Tone(Waveform.Triangle, 380, 260, 0.2f, 0.25f, 0.02f),
    ];

    private static SynthPatch[] SwitchOff() =>
    [
        Tone(Waveform.Square, 2600, 2600, 0.008f, 0.3f) with { Release = 0.004f },
        Tone(Waveform.Square, 440, 90, 0.55f, 0.3f, 0.01f) with { Sustain = 0.7f, LowPass = 2000f },
        _hiss with { Frequency = 4000f, EndFrequency = 800f, Attack = 0.01f, Decay = 0.4f, Duration = 0.45f, Volume = 0.12f, HighPass = 1500f, Seed = 181 },
    ];

    // A pneumatic door: the latch, a hiss of air, and the panel settling.
    private static SynthPatch[] PneumaticDoor() =>
    [
        Thud(0f, 0.6f),
        Tone(Waveform.Square, 1800, 1800, 0.01f, 0.2f) with { Release = 0.005f },
        _hiss with { Frequency = 5000f, EndFrequency = 2500f, Attack = 0.04f, Decay = 0.3f, Sustain = 0.5f, Duration = 0.55f, Release = 0.15f, Volume = 0.7f, HighPass = 1800f, Delay = 0.03f, Seed = 191 },
        Thud(0.62f, 0.45f),
    ];

    // A motorised door opened by its pad: a confirming double beep, a geared motor grinding up, a thunk at the end.
    private static SynthPatch[] MotorDoor() =>
    [
        Ping(1318f, 0.08f, 0.3f, 0f) with { Waveform = Waveform.Square, DutyCycle = 0.3f, LowPass = 5000f },
        Ping(1760f, 0.1f, 0.3f, 0.1f) with { Waveform = Waveform.Square, DutyCycle = 0.3f, LowPass = 5000f },
        Tone(Waveform.Saw, 85, 140, 0.85f, 0.4f, 0.2f) with { Attack = 0.08f, Sustain = 0.8f, LowPass = 1200f, Drive = 2.5f, VibratoRate = 14f, VibratoDepth = 0.4f },
        Tone(Waveform.Sine, 880, 1400, 0.8f, 0.08f, 0.22f) with { Attack = 0.1f, Sustain = 0.8f },
        Rumble(1500, 900, 0.85f, 0.25f, 0.2f),
        Thud(1.05f, 0.8f),
        Bell(700f, 0.12f, 0.2f, 1.05f) with { ModulatorRatio = 1.41f, ModulationIndex = 1f },
    ];

    // A shorted floor panel: a mains buzz with grit, and arcs cracking at random over it.
    private static SynthPatch[] ShortedFloor()
    {
        var layers = new List<SynthPatch>
        {
            Tone(Waveform.Saw, 100, 100, 0.6f, 0.35f) with { Attack = 0.01f, Sustain = 0.8f, Drive = 5f, LowPass = 3500f, VibratoRate = 50f, VibratoDepth = 0.3f },
            Tone(Waveform.Square, 200, 200, 0.6f, 0.12f) with { Attack = 0.01f, Sustain = 0.7f, LowPass = 2500f },
        };
        Crackle(layers, 193, 22, 0f, 0.6f, 0.55f, 2000f);
        return [.. layers];
    }

    // A laser gate touched: a tone diving from high to low, sizzling as it goes.
    private static SynthPatch[] LaserZap() =>
    [
        Tone(Waveform.Sine, 2600, 280, 0.32f, 0.6f) with { Sustain = 0.6f, ModulatorRatio = 0.5f, ModulationIndex = 1.5f },
        Tone(Waveform.Square, 1300, 140, 0.3f, 0.12f) with { Sustain = 0.5f, LowPass = 4000f },
        _hiss with { Frequency = 9000f, Attack = 0.001f, Decay = 0.12f, Duration = 0.13f, Volume = 0.35f, HighPass = 4500f, Seed = 197 },
    ];

    // --- Interface ---------------------------------------------------------------------------------------------

    private static SynthPatch[] Click(int v)
    {
        float hz = v switch { 0 => 2200f, 1 => 2050f, _ => 2380f };
        return
        [
            Tone(Waveform.Sine, hz, hz * 0.68f, 0.02f, 0.8f) with { Decay = 0.02f, Release = 0.01f },
            _hiss with { Frequency = 9000f, Decay = 0.008f, Duration = 0.01f, Release = 0.005f, Volume = 0.25f, Seed = 199 + v },
        ];
    }

    // --- Layer builders ----------------------------------------------------------------------------------------

    private static SynthPatch Tone(Waveform wave, float fromHz, float toHz, float duration, float volume, float delay = 0f) =>
        _tone with { Waveform = wave, Frequency = fromHz, EndFrequency = toHz == fromHz ? 0f : toHz, Duration = duration, Decay = duration, Volume = volume, Delay = delay };

    // A struck, decaying partial.
    private static SynthPatch Bell(float hz, float duration, float volume, float delay = 0f) =>
        _tone with { Frequency = hz, Attack = 0.001f, Duration = duration, Decay = duration, Release = duration * 0.3f, Volume = volume, Delay = delay };

    // A clean, short chime.
    private static SynthPatch Ping(float hz, float duration, float volume, float delay) =>
        _tone with { Waveform = Waveform.Triangle, Frequency = hz, Attack = 0.002f, Duration = duration, Decay = duration, Release = 0.05f, Volume = volume, Delay = delay };

    // Noise swept in colour: air rushing past.
    private static SynthPatch Whoosh(float fromHz, float toHz, float duration, float volume) =>
        _hiss with { Frequency = fromHz, EndFrequency = toHz, Attack = duration * 0.4f, Decay = duration * 0.6f, Duration = duration, Volume = volume };

    private static SynthPatch Rumble(float fromHz, float toHz, float duration, float volume, float delay = 0f) =>
        _hiss with { Frequency = fromHz, EndFrequency = toHz, Attack = 0.01f, Decay = duration, Sustain = 0.2f, Duration = duration, Volume = volume, LowPass = 1200f, Delay = delay };

    private static SynthPatch Thud(float delay, float volume) =>
        _hiss with { Frequency = 400f, EndFrequency = 150f, Attack = 0.001f, Decay = 0.12f, Duration = 0.12f, Volume = volume, LowPass = 700f, Delay = delay };

    private static SynthPatch Siren(float delay) =>
        _tone with { Waveform = Waveform.Square, Frequency = 600f, EndFrequency = 1200f, Attack = 0.02f, Sustain = 1f, Duration = 0.78f, Release = 0.02f, Volume = 0.35f, LowPass = 3500f, Delay = delay };

    private static SynthPatch Jingle(float delay) =>
        _hiss with { Frequency = 9000f, Attack = 0.001f, Decay = 0.05f, Duration = 0.05f, Volume = 0.15f, HighPass = 5000f, Delay = delay };

    // A high shimmer over a reward.
    private static SynthPatch Sparkle(float duration, float delay) =>
        Bell(3520f, duration, 0.08f, delay) with { VibratoRate = 11f, VibratoDepth = 0.6f, ModulatorRatio = 3f, ModulationIndex = 0.3f };

    private static SynthPatch[] Arpeggio(float step, float length, Waveform wave, float volume, params int[] pitches)
    {
        var layers = new SynthPatch[pitches.Length];
        for (var i = 0; i < pitches.Length; i++)
        {
            var hz = AudioSynth.NoteFrequency(pitches[i]);
            layers[i] = Tone(wave, hz, hz, length, volume, i * step) with { LowPass = 6000f };
        }
        return layers;
    }

    // Short bursts of noise at random moments: arcs, debris, grit. Seeded, so the same every run.
    private static void Crackle(List<SynthPatch> layers, int seed, int count, float from, float until, float volume, float highPass)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            float at = from + (until - from) * (float)random.NextDouble();
            float length = 0.004f + 0.02f * (float)random.NextDouble();
            layers.Add(_hiss with
            {
                Frequency = 4000f + 5000f * (float)random.NextDouble(),
                Attack = 0.0005f,
                Decay = length,
                Duration = length,
                Release = 0.005f,
                Volume = volume * (0.4f + 0.6f * (float)random.NextDouble()),
                HighPass = highPass,
                Delay = at,
                Seed = seed + i,
            });
        }
    }
}
