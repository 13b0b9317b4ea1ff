/*
 * Holds the musical data of six tracks as fixed tables, one builder method for each track. The
 * builders run once, when the type is first initialised, and their results stay in one shared
 * array, so the array's order is what ties a track number to its style. Every track keeps the same
 * grid: eight bass steps, sixteen arpeggio and drum steps, four chords in both themes'
 * progressions and two in the breakdown's. Each melody's notes follow one another without a gap
 * and fill exactly eight beats, so lengthening one note means shortening or moving its neighbours.
 */
using Platform.Audio;
using Note = MusicStyle.Note;
using Motif = MusicStyle.Motif;

/// <summary>The game's six tracks: the menu's, then one for each mission, each with its own key, pulse and sound.</summary>
public static class MusicStyles
{
    /// <summary>
    /// The base that each instrument below copies through a with expression, which leaves this
    /// object as it is and changes only the properties named. It must stay above All: static fields
    /// are initialised in the order they are written, and the builders All calls read this one,
    /// which would still hold its default value if it came later. Each instrument states its own
    /// envelope and volume, so these five numbers reach only one that leaves some out. A property
    /// set in neither place keeps SynthPatch's own default, as Waveform does for the menu's
    /// BassSound.
    /// </summary>
    private static readonly SynthPatch _instrument = new() { Attack = 0.01f, Decay = 0.3f, Sustain = 0.6f, Release = 0.2f, Volume = 0.2f };

    /// <summary>In track order: the menu, then missions 1 to 5.</summary>
    public static readonly MusicStyle[] All = [Blindspot(), Harbor(), Archive(), Foundry(), Embassy(), Lighthouse()];

    // The menu: slow and open, a soft bell arpeggio over a dorian pad; no tense take.
    private static MusicStyle Blindspot() => new()
    {
        Name = "Blindspot",
        Tempo = 88f,
        Root = 38,
        Scale = MusicStyle.Dorian,
        ProgressionA = [0, 3, 0, 6],
        ProgressionB = [2, 6, 3, 4],
        ProgressionBreak = [0, 4],
        CallA = new Motif(new Note(0, 1.5f, 4), new Note(1.5f, 0.5f, 3), new Note(2, 2, 2), new Note(4, 1, 4), new Note(5, 1, 5), new Note(6, 2, 4)),
        AnswerA = new Motif(new Note(0, 1, 7), new Note(1, 1, 6), new Note(2, 1, 4), new Note(3, 1, 2), new Note(4, 3, 0), new Note(7, 1, 1)),
        CallB = new Motif(new Note(0, 2, 2), new Note(2, 1, 4), new Note(3, 1, 5), new Note(4, 2, 4), new Note(6, 1, 2), new Note(7, 1, 1)),
        AnswerB = new Motif(new Note(0, 1, 0), new Note(1, 1, 2), new Note(2, 2, 4), new Note(4, 1, 3), new Note(5, 1, 2), new Note(6, 2, 0)),
        Bass = [0, -1, -1, 2, -1, -1, 0, -1],
        BassLength = 1.2f,
        Arpeggio = [0, -1, 2, -1, 3, -1, 2, -1, 1, -1, 2, -1, 3, -1, 1, -1],
        Kick = "x.........x.....",
        Snare = "........x.......",
        Hat = "..o...o...o...x.",
        Pad = _instrument with { Waveform = Waveform.Triangle, Attack = 0.6f, Decay = 1f, Sustain = 0.7f, Release = 1.2f, Volume = 0.08f, LowPass = 1400f, VibratoRate = 4f, VibratoDepth = 0.05f },
        BassSound = _instrument with { Attack = 0.01f, Decay = 0.4f, Sustain = 0.6f, Release = 0.2f, Volume = 0.3f, LowPass = 600f, Drive = 1.3f },
        Lead = _instrument with { Waveform = Waveform.Triangle, Attack = 0.03f, Decay = 0.3f, Sustain = 0.6f, Release = 0.4f, Volume = 0.16f, LowPass = 3000f, VibratoRate = 5f, VibratoDepth = 0.15f },
        Pluck = _instrument with { Attack = 0.002f, Decay = 0.35f, Sustain = 0f, Release = 0.2f, Volume = 0.1f, ModulatorRatio = 2f, ModulationIndex = 0.8f },
        HasTenseTake = false,
    };

    // Harbour at night: a foggy saw pad, a lilting plucked bass, a shaker and a melancholy lead; the second theme
    // turns to the harmonic minor for its dominant.
    private static MusicStyle Harbor() => new()
    {
        Name = "Harbor",
        Tempo = 96f,
        Root = 45,
        Scale = MusicStyle.Minor,
        ScaleB = MusicStyle.HarmonicMinor,
        ProgressionA = [0, 5, 2, 6],
        ProgressionB = [3, 0, 4, 0],
        ProgressionBreak = [5, 6],
        CallA = new Motif(new Note(0, 1.5f, 4), new Note(1.5f, 0.5f, 5), new Note(2, 1, 4), new Note(3, 1, 2), new Note(4, 2, 0), new Note(6, 1, 2), new Note(7, 1, 4)),
        AnswerA = new Motif(new Note(0, 1, 7), new Note(1, 0.5f, 6), new Note(1.5f, 0.5f, 4), new Note(2, 2, 4), new Note(4, 1.5f, 2), new Note(5.5f, 0.5f, 1), new Note(6, 2, 0)),
        CallB = new Motif(new Note(0, 0.5f, 0), new Note(0.5f, 0.5f, 2), new Note(1, 1, 4), new Note(2, 1, 5), new Note(3, 1, 4), new Note(4, 3, 2), new Note(7, 1, 1)),
        AnswerB = new Motif(new Note(0, 1, 4), new Note(1, 1, 2), new Note(2, 1, 0), new Note(3, 1, -1), new Note(4, 4, 0)),
        Bass = [0, -1, -1, 0, 2, -1, 3, -1],
        BassLength = 0.4f,
        Arpeggio = [0, -1, 1, 2, -1, 1, 3, -1, 0, -1, 1, 2, -1, 2, 1, -1],
        Kick = "x......x..x.....",
        Snare = "....x.......x...",
        Hat = "x..ox..ox..ox..o",
        Percussion = "..o..o.o..o..o.o",
        Pad = _instrument with { Waveform = Waveform.Saw, Attack = 0.4f, Decay = 0.8f, Sustain = 0.6f, Release = 1f, Volume = 0.05f, LowPass = 1000f },
        BassSound = _instrument with { Waveform = Waveform.Square, DutyCycle = 0.25f, Attack = 0.005f, Decay = 0.25f, Sustain = 0.3f, Release = 0.1f, Volume = 0.26f, LowPass = 700f },
        Lead = _instrument with { Waveform = Waveform.Triangle, Attack = 0.04f, Decay = 0.4f, Sustain = 0.6f, Release = 0.35f, Volume = 0.17f, LowPass = 3500f, VibratoRate = 5.5f, VibratoDepth = 0.2f },
        Pluck = _instrument with { Waveform = Waveform.Triangle, Attack = 0.002f, Decay = 0.25f, Sustain = 0f, Release = 0.15f, Volume = 0.09f, LowPass = 3000f },
        PercussionSound = _instrument with { Waveform = Waveform.Noise, Frequency = 9000f, Attack = 0.015f, Decay = 0.05f, Sustain = 0f, Release = 0.02f, Volume = 0.07f, HighPass = 5000f },
    };

    // A neon archive: four on the floor, an octave-pumping bass, a sixteenth saw arpeggio and a square lead.
    private static MusicStyle Archive() => new()
    {
        Name = "Archive",
        Tempo = 112f,
        Root = 40,
        Scale = MusicStyle.Minor,
        ProgressionA = [0, 5, 6, 0],
        ProgressionB = [5, 2, 6, 3],
        ProgressionBreak = [0, 5],
        CallA = new Motif(new Note(0, 0.5f, 4), new Note(0.5f, 0.5f, 4), new Note(1, 0.5f, 5), new Note(1.5f, 1, 4), new Note(2.5f, 0.5f, 2), new Note(3, 1, 0),
            new Note(4, 0.5f, 2), new Note(4.5f, 0.5f, 4), new Note(5, 1, 5), new Note(6, 1.5f, 4), new Note(7.5f, 0.5f, 2)),
        AnswerA = new Motif(new Note(0, 1, 7), new Note(1, 0.5f, 6), new Note(1.5f, 0.5f, 4), new Note(2, 1, 4), new Note(3, 1, 2), new Note(4, 0.5f, 1),
            new Note(4.5f, 0.5f, 2), new Note(5, 1, 4), new Note(6, 2, 0)),
        CallB = new Motif(new Note(0, 1.5f, 0), new Note(1.5f, 0.5f, 2), new Note(2, 1, 4), new Note(3, 1, 2), new Note(4, 1.5f, 4), new Note(5.5f, 0.5f, 5), new Note(6, 2, 7)),
        AnswerB = new Motif(new Note(0, 0.5f, 7), new Note(0.5f, 0.5f, 6), new Note(1, 0.5f, 4), new Note(1.5f, 0.5f, 2), new Note(2, 2, 4), new Note(4, 1, 2), new Note(5, 1, 1), new Note(6, 2, 0)),
        Bass = [0, 3, 0, 3, 0, 3, 0, 3],
        BassLength = 0.4f,
        Arpeggio = [0, 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 2, 1, 0, 1],
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        Pad = _instrument with { Waveform = Waveform.Square, Attack = 0.15f, Decay = 0.5f, Sustain = 0.6f, Release = 0.5f, Volume = 0.045f, LowPass = 1600f },
        BassSound = _instrument with { Waveform = Waveform.Saw, Attack = 0.003f, Decay = 0.15f, Sustain = 0.4f, Release = 0.05f, Volume = 0.24f, LowPass = 900f, Drive = 1.2f },
        Lead = _instrument with { Waveform = Waveform.Square, DutyCycle = 0.4f, Attack = 0.01f, Decay = 0.2f, Sustain = 0.7f, Release = 0.2f, Volume = 0.12f, LowPass = 3200f, VibratoRate = 5.5f, VibratoDepth = 0.1f },
        Pluck = _instrument with { Waveform = Waveform.Saw, Attack = 0.002f, Decay = 0.16f, Sustain = 0f, Release = 0.08f, Volume = 0.07f, LowPass = 2800f },
    };

    // A silent foundry: phrygian and heavy, a driven bass, anvil strikes off the beat and a metallic lead.
    private static MusicStyle Foundry() => new()
    {
        Name = "Foundry",
        Tempo = 100f,
        Root = 36,
        Scale = MusicStyle.Phrygian,
        ProgressionA = [0, 1, 0, 6],
        ProgressionB = [5, 6, 0, 0],
        ProgressionBreak = [0, 1],
        CallA = new Motif(new Note(0, 0.5f, 0), new Note(0.5f, 0.5f, 1), new Note(1, 1, 0), new Note(2, 0.5f, 4), new Note(2.5f, 0.5f, 3), new Note(3, 1, 1),
            new Note(4, 0.5f, 0), new Note(4.5f, 0.5f, 1), new Note(5, 1, 2), new Note(6, 2, 0)),
        AnswerA = new Motif(new Note(0, 1, 4), new Note(1, 1, 5), new Note(2, 0.5f, 4), new Note(2.5f, 0.5f, 3), new Note(3, 1, 1), new Note(4, 1, 0), new Note(5, 1, -1), new Note(6, 2, 0)),
        CallB = new Motif(new Note(0, 2, 4), new Note(2, 1, 3), new Note(3, 1, 1), new Note(4, 2, 2), new Note(6, 1, 1), new Note(7, 1, 0)),
        AnswerB = new Motif(new Note(0, 0.5f, 4), new Note(0.5f, 0.5f, 4), new Note(1, 1, 5), new Note(2, 2, 4), new Note(4, 0.5f, 2), new Note(4.5f, 0.5f, 1), new Note(5, 1, 0), new Note(6, 2, -1)),
        Bass = [0, -1, -1, 0, -1, -1, 1, 0],
        BassLength = 0.3f,
        Arpeggio = [0, -1, -1, 2, -1, -1, 1, -1, 0, -1, -1, 2, -1, 3, -1, -1],
        Kick = "x..x..x...x..x..",
        Snare = "....x.......x...",
        Hat = "o.o.o.o.o.o.o.o.",
        Percussion = "..x.....o.x.....",
        LeadOctave = 3,
        Pad = _instrument with { Waveform = Waveform.Saw, Attack = 0.5f, Decay = 1f, Sustain = 0.7f, Release = 1f, Volume = 0.05f, LowPass = 700f },
        BassSound = _instrument with { Waveform = Waveform.Saw, Attack = 0.003f, Decay = 0.2f, Sustain = 0.5f, Release = 0.06f, Volume = 0.2f, LowPass = 800f, Drive = 3f },
        Lead = _instrument with { Attack = 0.005f, Decay = 0.4f, Sustain = 0.4f, Release = 0.3f, Volume = 0.13f, ModulatorRatio = 3.5f, ModulationIndex = 0.6f },
        Pluck = _instrument with { Waveform = Waveform.Square, DutyCycle = 0.2f, Attack = 0.002f, Decay = 0.12f, Sustain = 0f, Release = 0.06f, Volume = 0.06f, LowPass = 2000f },
        PercussionSound = _instrument with { Frequency = 1800f, Attack = 0.001f, Decay = 0.15f, Sustain = 0f, Release = 0.1f, Volume = 0.09f, ModulatorRatio = 1.41f, ModulationIndex = 1.5f },
    };

    // An embassy of glass: harmonic minor, a harpsichord-like arpeggio, bowed strings, pizzicato bass and a rim.
    private static MusicStyle Embassy() => new()
    {
        Name = "Embassy",
        Tempo = 104f,
        Root = 43,
        Scale = MusicStyle.HarmonicMinor,
        ProgressionA = [0, 3, 4, 0],
        ProgressionB = [5, 3, 4, 4],
        ProgressionBreak = [0, 5],
        CallA = new Motif(new Note(0, 0.5f, 0), new Note(0.5f, 0.5f, 2), new Note(1, 0.5f, 4), new Note(1.5f, 0.5f, 6), new Note(2, 1.5f, 7), new Note(3.5f, 0.5f, 6),
            new Note(4, 1, 4), new Note(5, 0.5f, 3), new Note(5.5f, 0.5f, 2), new Note(6, 2, 0)),
        AnswerA = new Motif(new Note(0, 1, 4), new Note(1, 0.5f, 3), new Note(1.5f, 0.5f, 2), new Note(2, 1, 1), new Note(3, 1, -1), new Note(4, 3, 0), new Note(7, 0.5f, 1), new Note(7.5f, 0.5f, 2)),
        CallB = new Motif(new Note(0, 1.5f, 4), new Note(1.5f, 0.5f, 5), new Note(2, 1, 4), new Note(3, 0.5f, 3), new Note(3.5f, 0.5f, 2), new Note(4, 2, 2), new Note(6, 1, 4), new Note(7, 1, 6)),
        AnswerB = new Motif(new Note(0, 0.5f, 7), new Note(0.5f, 0.5f, 6), new Note(1, 0.5f, 5), new Note(1.5f, 0.5f, 4), new Note(2, 2, 2), new Note(4, 1, 4), new Note(5, 1, 2), new Note(6, 2, 0)),
        Bass = [0, -1, 2, -1, 3, -1, 2, -1],
        BassLength = 0.3f,
        Arpeggio = [0, 1, 2, 1, 3, 2, 1, 2, 0, 1, 2, 1, 3, 2, 1, 0],
        Kick = "x.......x.......",
        Snare = "....o.......x...",
        Hat = "x.ox.ox.x.ox.ox.",
        Percussion = "......o.....o..o",
        Pad = _instrument with { Waveform = Waveform.Saw, Attack = 0.5f, Decay = 0.8f, Sustain = 0.8f, Release = 0.8f, Volume = 0.045f, LowPass = 1800f, VibratoRate = 5f, VibratoDepth = 0.06f },
        BassSound = _instrument with { Waveform = Waveform.Triangle, Attack = 0.003f, Decay = 0.22f, Sustain = 0f, Release = 0.1f, Volume = 0.34f },
        Lead = _instrument with { Attack = 0.04f, Decay = 0.3f, Sustain = 0.7f, Release = 0.3f, Volume = 0.15f, ModulatorRatio = 1f, ModulationIndex = 0.5f, VibratoRate = 5.5f, VibratoDepth = 0.15f },
        Pluck = _instrument with { Waveform = Waveform.Square, DutyCycle = 0.15f, Attack = 0.001f, Decay = 0.14f, Sustain = 0f, Release = 0.06f, Volume = 0.055f, LowPass = 4500f },
        PercussionSound = _instrument with { Waveform = Waveform.Noise, Frequency = 4000f, Attack = 0.001f, Decay = 0.03f, Sustain = 0f, Release = 0.02f, Volume = 0.1f, HighPass = 2500f, LowPass = 6000f },
    };

    // The last lighthouse: fast and wide, a driving bass, toms rolling into each bar and a bright lead.
    private static MusicStyle Lighthouse() => new()
    {
        Name = "Lighthouse",
        Tempo = 122f,
        Root = 38,
        Scale = MusicStyle.Minor,
        ProgressionA = [0, 5, 2, 6],
        ProgressionB = [3, 5, 6, 0],
        ProgressionBreak = [5, 6],
        CallA = new Motif(new Note(0, 1.5f, 4), new Note(1.5f, 0.5f, 4), new Note(2, 1, 7), new Note(3, 1, 5), new Note(4, 3, 4), new Note(7, 1, 2)),
        AnswerA = new Motif(new Note(0, 1, 4), new Note(1, 1, 5), new Note(2, 1, 7), new Note(3, 0.5f, 5), new Note(3.5f, 0.5f, 4), new Note(4, 2, 2), new Note(6, 2, 0)),
        CallB = new Motif(new Note(0, 2, 2), new Note(2, 1, 4), new Note(3, 1, 5), new Note(4, 1, 7), new Note(5, 1, 5), new Note(6, 2, 4)),
        AnswerB = new Motif(new Note(0, 1, 7), new Note(1, 1, 9), new Note(2, 2, 7), new Note(4, 1, 5), new Note(5, 1, 4), new Note(6, 2, 0)),
        Bass = [0, 0, 0, 0, 0, 0, 2, 3],
        BassLength = 0.4f,
        Arpeggio = [0, 2, 1, 2, 0, 2, 1, 3, 0, 2, 1, 2, 3, 2, 1, 2],
        Kick = "x.....x.x.......",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.x.",
        Percussion = "..........o.o.o.",
        Pad = _instrument with { Waveform = Waveform.Saw, Attack = 0.2f, Decay = 0.6f, Sustain = 0.7f, Release = 0.6f, Volume = 0.05f, LowPass = 2200f },
        BassSound = _instrument with { Waveform = Waveform.Saw, Attack = 0.003f, Decay = 0.12f, Sustain = 0.5f, Release = 0.04f, Volume = 0.22f, LowPass = 1000f, Drive = 1.8f },
        Lead = _instrument with { Waveform = Waveform.Saw, Attack = 0.03f, Decay = 0.3f, Sustain = 0.75f, Release = 0.3f, Volume = 0.12f, LowPass = 2600f, VibratoRate = 5.5f, VibratoDepth = 0.15f },
        Pluck = _instrument with { Waveform = Waveform.Triangle, Attack = 0.002f, Decay = 0.2f, Sustain = 0f, Release = 0.1f, Volume = 0.08f },
        PercussionSound = _instrument with { Frequency = 160f, EndFrequency = 100f, Attack = 0.001f, Decay = 0.2f, Sustain = 0f, Release = 0.05f, Volume = 0.3f, Drive = 1.5f },
    };
}
