using Platform.Audio;

/// <summary>
/// What one music track is made of: tempo and key, the chord progressions and melodies of its sections, the
/// patterns of its bass, arpeggio and drums, and the instruments that play them. The composer lays these out
/// as an intro, a first theme, a second theme, a breakdown and the first theme again.
/// </summary>
public sealed record MusicStyle
{
    /// <summary>Scales as semitones above the key's root.</summary>
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    /// <summary>The name the track's clips carry ("Music_" + it).</summary>
    public required string Name { get; init; }

    public required float Tempo { get; init; }

    /// <summary>The key's root as a MIDI note in the bass octave (50 is D).</summary>
    public required int Root { get; init; }

    public required int[] Scale { get; init; }

    /// <summary>The scale of the second theme (a harmonic minor gives its dominant chord a leading note).</summary>
    public int[]? ScaleB { get; init; }

    /// <summary>Chords as scale degrees from 0, one a bar, repeated through a section.</summary>
    public required int[] ProgressionA { get; init; }
    public required int[] ProgressionB { get; init; }
    public required int[] ProgressionBreak { get; init; }

    /// <summary>Melodies of two bars as (beat, beats long, scale steps above the bar's chord root): a call and its answer per theme.</summary>
    public required Motif CallA { get; init; }
    public required Motif AnswerA { get; init; }
    public required Motif CallB { get; init; }
    public required Motif AnswerB { get; init; }

    /// <summary>The bass per eighth note of a bar: 0 root, 1 third, 2 fifth, 3 octave, −1 rest.</summary>
    public required int[] Bass { get; init; }

    /// <summary>How long each bass note holds, in beats.</summary>
    public float BassLength { get; init; } = 0.45f;

    /// <summary>The arpeggio per sixteenth note of a bar: chord tones 0..3 (3 the octave), −1 rest.</summary>
    public required int[] Arpeggio { get; init; }

    /// <summary>Drums per sixteenth of a bar: 'x' a full hit, 'o' a soft one, '.' none.</summary>
    public required string Kick { get; init; }
    public required string Snare { get; init; }
    public required string Hat { get; init; }

    /// <summary>An extra percussion part on its own instrument (a shaker, an anvil, a rim), or null.</summary>
    public string? Percussion { get; init; }

    public required SynthPatch Pad { get; init; }
    public required SynthPatch BassSound { get; init; }
    public required SynthPatch Lead { get; init; }
    public required SynthPatch Pluck { get; init; }
    public SynthPatch? PercussionSound { get; init; }

    /// <summary>The octave of the melody above the bass root (2 puts it two octaves up).</summary>
    public int LeadOctave { get; init; } = 2;

    /// <summary>Whether the track has a tense take for when the character is seen (the menu's has none).</summary>
    public bool HasTenseTake { get; init; } = true;

    /// <summary>A note of a motif.</summary>
    public readonly record struct Note(float Beat, float Length, int Step);

    /// <summary>A two-bar melody.</summary>
    public sealed record Motif(params Note[] Notes);
}
