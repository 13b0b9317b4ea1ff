using Platform.Audio;

/// <summary>
/// The catalogue of the game's sound effects: every code's takes, rendered from its recipe by the engine's
/// synthesiser and mastered to the loudness of its kind, peaks held under the synthesiser's ceiling.
/// </summary>
public static class SoundClips
{
    /// <summary>Half the synthesiser's default rate: plenty for these sounds, and half the work.</summary>
    public const int SampleRate = 22050;

    /// <summary>Footsteps one after another in the walking loop, every one its own.</summary>
    public const int StepsPerLoop = 8;

    /// <summary>Seconds from one footstep to the next.</summary>
    public const float StepSeconds = 0.28f;

    /// <summary>What a code's sound is for.</summary>
    public static SoundKind KindOf(SoundCode code) => code switch
    {
        SoundCode.PLAYER_ATTACK or SoundCode.SHURIKEN or SoundCode.GUN or SoundCode.SWORD or SoundCode.Died
            or SoundCode.Boom or SoundCode.HeadShot or SoundCode.Crit or SoundCode.RUNBOSS or SoundCode.SoundGunShotBoss01
            or SoundCode.SoundGankplankNONO or SoundCode.SoundBoss4 or SoundCode.fist1 or SoundCode.fist2
            or SoundCode.fist3 or SoundCode.fist4 => SoundKind.Hit,
        SoundCode.popupStart or SoundCode.LEVEL_FAIL or SoundCode.MONEY or SoundCode.KEY or SoundCode.WIN
            or SoundCode.Bonus or SoundCode.Revival or SoundCode.DONGDAU or SoundCode.WINBOSS => SoundKind.Outcome,
        SoundCode.CLICK or SoundCode.Start or SoundCode.Loading => SoundKind.Interface,
        SoundCode.PLAYER_MOVE => SoundKind.Steps,
        _ => SoundKind.World,
    };

    /// <summary>The loudness a kind is mastered to: K-weighted dBFS of the loudest 0.4 s.</summary>
    public static float LoudnessOf(SoundKind kind) => kind switch
    {
        SoundKind.Hit => -12f,
        SoundKind.Outcome => -12f,
        SoundKind.World => -15f,
        SoundKind.Interface => -18f,
        _ => -24f,
    };

    /// <summary>How many takes a code has (0 for the code that plays nothing).</summary>
    public static int VariantCount(SoundCode code) => EffectRecipes.VariantCount(code);

    /// <summary>The first take of a code, or null for the code that plays nothing.</summary>
    public static AudioClip? ForCode(SoundCode code) => Variant(code, 0);

    /// <summary>One take of a code, freshly rendered (every take is named after its code); null when there is no such take.</summary>
    public static AudioClip? Variant(SoundCode code, int variant)
    {
        if (variant < 0 || variant >= VariantCount(code))
            return null;
        var raw = AudioSynth.MixSamples(EffectRecipes.Layers(code, variant), SampleRate);
        return AudioSynth.MasterToLoudness(code.ToString(), raw, SampleRate, LoudnessOf(KindOf(code)), loop: false);
    }

    /// <summary>A walk: footsteps, each a little different, looped by the footstep source while the character moves.</summary>
    public static AudioClip Footsteps(string name)
    {
        var layers = new List<SynthPatch>();
        for (var i = 0; i < StepsPerLoop; i++)
            layers.AddRange(EffectRecipes.Footstep(i, i * StepSeconds));
        // Silence up to the loop's length, so the steps stay evenly spaced across its seam.
        layers.Add(new SynthPatch { Volume = 0f, Duration = StepsPerLoop * StepSeconds, Release = 0f });
        var raw = AudioSynth.MixSamples(layers, SampleRate);
        return AudioSynth.MasterToLoudness(name, raw, SampleRate, LoudnessOf(SoundKind.Steps), loop: true);
    }
}
