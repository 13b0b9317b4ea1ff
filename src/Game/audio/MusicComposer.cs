/*
 * Turns a MusicStyle into two SynthSong timelines of 32 bars (128 beats). Compose creates both
 * songs, gives them to a Writer whose constructor adds the tracks, then calls the section methods
 * in playing order with a running bar number. Each section picks chord, scale and loudness bar by
 * bar and hands them to the part methods, which place notes at absolute beats. Chords stay scale
 * degrees until Semitones turns them into pitch offsets. The last pad voicing carries over from
 * bar to bar, so writing the sections in another order would change the harmony.
 */
using Platform.Audio;

/// <summary>
/// Lays a <see cref="MusicStyle"/> out as a song with sections: an intro that builds (pad, arpeggio, a riser), a
/// first theme with the full groove and its melody, a second theme on other chords with its own melody, a
/// breakdown without drums, and the first theme again with a second voice, which then loops back to the intro.
/// It writes two songs on one timeline: the calm take, and the parts the tense take adds on top (a ticking
/// ostinato, a pulsing bass, busier drums and fills), so the two can be played in lockstep and blended.
/// </summary>
public static class MusicComposer
{
    public const int IntroBars = 4;
    /// <summary>
    /// Eight bars hold two rounds of call and answer, and put the halfway fill in the fourth bar.
    /// </summary>
    public const int ThemeBars = 8;
    public const int BreakBars = 4;

    /// <summary>Bars in a track: intro, first theme, second theme, breakdown, first theme again.</summary>
    public const int Bars = IntroBars + ThemeBars + ThemeBars + BreakBars + ThemeBars;

    /// <summary>
    /// The part methods rely on four: their grids of 16 quarter-beat or 8 half-beat steps fill
    /// exactly one bar, and Fill starts at beat 3.
    /// </summary>
    private const int BeatsPerBar = 4;

    /// <summary>
    /// Base that the drum patches copy, so a change here reaches them except where they set the
    /// same field, as snare, hat, crash and clap do with Release.
    /// </summary>
    private static readonly SynthPatch _drum = new() { Attack = 0.001f, Sustain = 0f, Release = 0.02f };
    private static readonly SynthPatch _kickSound = _drum with { Frequency = 150f, EndFrequency = 42f, Decay = 0.3f, Volume = 0.85f, Drive = 1.2f };
    private static readonly SynthPatch _snareSound = _drum with { Waveform = Waveform.Noise, Frequency = 5000f, Decay = 0.14f, Release = 0.05f, Volume = 0.3f, HighPass = 900f };
    private static readonly SynthPatch _snareBodySound = _drum with { Frequency = 190f, EndFrequency = 150f, Decay = 0.08f, Volume = 0.22f };
    private static readonly SynthPatch _hatSound = _drum with { Waveform = Waveform.Noise, Frequency = 12000f, Decay = 0.035f, Release = 0.01f, Volume = 0.12f, HighPass = 6500f };
    private static readonly SynthPatch _crashSound = _drum with { Waveform = Waveform.Noise, Frequency = 12000f, Decay = 1.2f, Release = 0.3f, Volume = 0.07f, HighPass = 4500f };
    private static readonly SynthPatch _tomSound = _drum with { Frequency = 210f, EndFrequency = 120f, Decay = 0.25f, Volume = 0.45f, Drive = 1.5f };
    /// <summary>
    /// Not built from _drum because it must swell rather than strike: a long attack leads to full
    /// sustain while the noise sweeps upward.
    /// </summary>
    private static readonly SynthPatch _riserSound = new() { Waveform = Waveform.Noise, Frequency = 120f, EndFrequency = 2500f, Attack = 1.5f, Decay = 0f, Sustain = 1f, Release = 0.05f, Volume = 0.06f, HighPass = 300f, LowPass = 3500f };
    private static readonly SynthPatch _ostinatoSound = new() { Waveform = Waveform.Square, DutyCycle = 0.3f, Attack = 0.002f, Decay = 0.12f, Sustain = 0f, Release = 0.04f, Volume = 0.14f, LowPass = 2600f };
    private static readonly SynthPatch _pulseSound = new() { Waveform = Waveform.Saw, Attack = 0.002f, Decay = 0.1f, Sustain = 0.3f, Release = 0.03f, Volume = 0.26f, LowPass = 650f, Drive = 1.5f };
    private static readonly SynthPatch _clapSound = _drum with { Waveform = Waveform.Noise, Frequency = 3000f, Decay = 0.09f, Release = 0.04f, Volume = 0.24f, HighPass = 1200f, LowPass = 5000f };

    /// <summary>The calm take and the tense take's additions, both <see cref="Bars"/> bars long.</summary>
    public static (SynthSong Calm, SynthSong Tense) Compose(MusicStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        // Both songs take the same tempo and length; a difference in either would let the two
        // takes drift apart when played together.
        var calm = new SynthSong(style.Tempo, Bars * BeatsPerBar);
        var tense = new SynthSong(style.Tempo, Bars * BeatsPerBar);
        var writer = new Writer(style, calm, tense);
        // Advances by each section's length, and those lengths add up to Bars. A new section must
        // be added to Bars as well, or its notes run past the songs' length.
        int bar = 0;
        writer.Intro(bar, IntroBars);
        bar += IntroBars;
        writer.Theme(bar, ThemeBars, second: false, reprise: false);
        bar += ThemeBars;
        writer.Theme(bar, ThemeBars, second: true, reprise: false);
        bar += ThemeBars;
        writer.Breakdown(bar, BreakBars);
        bar += BreakBars;
        writer.Theme(bar, ThemeBars, second: false, reprise: true);
        return (calm, tense);
    }

    /// <summary>Seconds a style's track lasts before it loops.</summary>
    public static float Seconds(MusicStyle style) => Bars * BeatsPerBar * 60f / style.Tempo;

    /// <summary>
    /// Made afresh for each Compose call, so the remembered voicing does not leak from one
    /// composition into the next.
    /// </summary>
    private sealed class Writer
    {
        private readonly MusicStyle _style;
        private readonly SynthTrack _pad, _padWide, _bass, _lead, _second, _pluck, _kick, _snare, _snareBody, _hat, _crash, _riser;
        /// <summary>
        /// Null unless the style has both a pattern and a sound for it; Theme's null check on this
        /// field is what makes its use of the pattern valid.
        /// </summary>
        private readonly SynthTrack? _percussion;
        private readonly SynthTrack _ostinato, _pulse, _tenseHat, _tom, _clap, _tenseRiser;
        /// <summary>
        /// Empty until the first pad chord, which tells Voicing to aim at a fixed centre instead of
        /// an earlier chord.
        /// </summary>
        private int[] _previousVoicing = [];

        public Writer(MusicStyle style, SynthSong calm, SynthSong tense)
        {
            _style = style;
            _pad = calm.AddTrack(style.Pad);
            // A second pad a few cents sharp: the beating of the two widens the chord.
            _padWide = calm.AddTrack(style.Pad with { Frequency = style.Pad.Frequency * 1.0035f, Seed = 2 });
            _bass = calm.AddTrack(style.BassSound);
            _lead = calm.AddTrack(style.Lead);
            // Quieter and duller than the lead so that it stays behind it: a low-pass of 4000
            // becomes 2800, and a lead with none set gets 2500.
            _second = calm.AddTrack(style.Lead with { Volume = style.Lead.Volume * 0.55f, LowPass = style.Lead.LowPass > 0f ? style.Lead.LowPass * 0.7f : 2500f });
            _pluck = calm.AddTrack(style.Pluck);
            _kick = calm.AddTrack(_kickSound);
            _snare = calm.AddTrack(_snareSound);
            _snareBody = calm.AddTrack(_snareBodySound);
            _hat = calm.AddTrack(_hatSound);
            _crash = calm.AddTrack(_crashSound);
            _riser = calm.AddTrack(_riserSound);
            if (style.Percussion is not null && style.PercussionSound is { } sound)
                _percussion = calm.AddTrack(sound);
            _ostinato = tense.AddTrack(_ostinatoSound);
            _pulse = tense.AddTrack(_pulseSound);
            _tenseHat = tense.AddTrack(_hatSound with { Volume = 0.11f, Seed = 3 });
            _tom = tense.AddTrack(_tomSound);
            _clap = tense.AddTrack(_clapSound);
            _tenseRiser = tense.AddTrack(_riserSound with { Volume = 0.05f, Seed = 4 });
        }

        /// <summary>
        /// Builds by adding layers: pad and tense pulse from the first bar, pluck from the second
        /// at 0.45 and rising to 0.65, then hat, held bass and ostinato from the third.
        /// </summary>
        public void Intro(int first, int bars)
        {
            for (int b = 0; b < bars; b++)
            {
                int bar = first + b;
                int degree = Chord(_style.ProgressionA, b);
                Pad(bar, degree, _style.Scale, 0.75f);
                if (b >= 1)
                    Pluck(bar, degree, _style.Scale, 0.35f + 0.1f * b);
                if (b >= 2)
                    Drums(_hat, _style.Hat, bar, 0.5f, hitsOnly: true);
                if (b >= 2)
                    Bass(bar, degree, _style.Scale, 0.55f, sustained: true);
                TensePulse(bar, degree, _style.Scale, sixteenths: false, 0.6f + 0.1f * b);
                if (b >= 2)
                    Ostinato(bar, degree, _style.Scale, 0.7f);
            }
            // The risers fill the last bar and the toms roll on its final beat, so both end where
            // the theme's crash lands.
            int last = first + bars - 1;
            _riser.Add(Beat(last), BeatsPerBar, 69);
            _tenseRiser.Add(Beat(last), BeatsPerBar, 69);
            Fill(_tom, last, 1f);
        }

        /// <summary>
        /// The second theme swaps chords, scale and motifs; the reprise keeps the first theme's and
        /// adds pluck and a second voice.
        /// </summary>
        public void Theme(int first, int bars, bool second, bool reprise)
        {
            var progression = second ? _style.ProgressionB : _style.ProgressionA;
            // A style without a second scale keeps its main one here.
            var scale = second ? _style.ScaleB ?? _style.Scale : _style.Scale;
            var call = second ? _style.CallB : _style.CallA;
            var answer = second ? _style.AnswerB : _style.AnswerA;
            _crash.Add(Beat(first), 2f, 69);
            for (int b = 0; b < bars; b++)
            {
                int bar = first + b;
                int degree = Chord(progression, b);
                Pad(bar, degree, scale, 0.85f);
                Bass(bar, degree, scale, 1f, sustained: false);
                Drums(_kick, _style.Kick, bar, 1f, hitsOnly: false);
                Drums(_snare, _style.Snare, bar, 1f, hitsOnly: false);
                // Only full hits get the snare's body, so the softer 'o' strokes are noise alone.
                Drums(_snareBody, _style.Snare, bar, 1f, hitsOnly: true);
                Drums(_hat, _style.Hat, bar, 1f, hitsOnly: false);
                if (_percussion is not null)
                    Drums(_percussion, _style.Percussion!, bar, 1f, hitsOnly: false);
                if (second || reprise)
                    Pluck(bar, degree, scale, second ? 0.6f : 0.5f);
                // A motif starts every two bars: the call at bars 0 and 4, the answer at 2 and 6.
                // Notes from beat 8 on would overlap the next motif.
                if (b % 2 == 0)
                {
                    var motif = b % 4 == 0 ? call : answer;
                    Melody(_lead, motif, bar, progression, b, scale, 0, 1f);
                    // Two scale steps below the lead is a third, major or minor as the scale
                    // gives, so the harmony stays in key.
                    if (reprise)
                        Melody(_second, motif, bar, progression, b, scale, -2, 0.8f);
                }
                TensePulse(bar, degree, scale, sixteenths: true, 1f);
                Ostinato(bar, degree, scale, 1f);
                Drums(_tenseHat, "xoxoxoxoxoxoxoxo", bar, 1f, hitsOnly: false);
                Drums(_clap, "....x.......x..x", bar, 0.8f, hitsOnly: false);
            }
            int last = first + bars - 1;
            Fill(_snare, last, 0.6f);
            Fill(_tom, last, 1f);
            // A lighter roll at the end of the first half, bar index 3 of 8.
            Fill(_tom, first + bars / 2 - 1, 0.7f);
        }

        public void Breakdown(int first, int bars)
        {
            for (int b = 0; b < bars; b++)
            {
                int bar = first + b;
                int degree = Chord(_style.ProgressionBreak, b);
                Pad(bar, degree, _style.Scale, 1f);
                Pluck(bar, degree, _style.Scale, 0.55f);
                Bass(bar, degree, _style.Scale, 0.7f, sustained: true);
                // The call starts again on each of the first two bars, then the lead rests until
                // the reprise.
                if (b < 2)
                    Melody(_lead, _style.CallA, bar, _style.ProgressionBreak, b, _style.Scale, 0, 0.6f);
                TensePulse(bar, degree, _style.Scale, sixteenths: false, 0.8f);
                _tom.Add(Beat(bar), 0.5f, 62);
                if (b >= bars / 2)
                    Ostinato(bar, degree, _style.Scale, 0.8f);
            }
            int last = first + bars - 1;
            _riser.Add(Beat(last), BeatsPerBar, 69);
            _tenseRiser.Add(Beat(last), BeatsPerBar, 69);
            Fill(_snare, last, 0.8f);
        }

        /// <summary>
        /// Each chord stops 0.1 beat before the bar ends, leaving a small gap before the next.
        /// Calling this also moves the stored voicing on, so it must run once per bar, in order.
        /// </summary>
        private void Pad(int bar, int degree, int[] scale, float velocity)
        {
            var voicing = Voicing(degree, scale);
            foreach (var pitch in voicing)
            {
                _pad.Add(Beat(bar), BeatsPerBar - 0.1f, pitch, velocity);
                _padWide.Add(Beat(bar), BeatsPerBar - 0.1f, pitch, velocity);
            }
        }

        // The chord's three tones in the pad's octave, each put as close as it can be to the last chord's tones,
        // so the harmony moves by small steps rather than jumping in parallel.
        private int[] Voicing(int degree, int[] scale)
        {
            int center = _style.Root + 12 + 9;
            var voicing = new int[3];
            for (int k = 0; k < 3; k++)
            {
                // Steps 0, 2 and 4 above the degree give the chord's root, third and fifth.
                int pitch = _style.Root + 12 + Semitones(degree + 2 * k, scale);
                int target = _previousVoicing.Length == 3 ? _previousVoicing[k] : center;
                // Octave shifts keep the note's name while bringing it within 6 semitones of its
                // target. With Root 60 and a major scale, the first chord on degree 0 aims at 81:
                // 72 is 9 below and becomes 84, while 76 and 79 stay.
                while (pitch - target > 6)
                    pitch -= 12;
                while (target - pitch > 6)
                    pitch += 12;
                voicing[k] = pitch;
            }
            // Stored by chord tone, not sorted by pitch: the next root is compared with this root,
            // third with third, fifth with fifth.
            _previousVoicing = voicing;
            return voicing;
        }

        private void Bass(int bar, int degree, int[] scale, float velocity, bool sustained)
        {
            int root = BassRoot(degree, scale);
            if (sustained)
            {
                _bass.Add(Beat(bar), BeatsPerBar - 0.2f, root, velocity);
                return;
            }
            // Half-beat steps: entries past the eighth are ignored, and a shorter pattern leaves
            // the rest of the bar silent.
            for (int i = 0; i < _style.Bass.Length && i < 8; i++)
            {
                int tone = _style.Bass[i];
                if (tone < 0)
                    continue;
                // Tones 0, 1 and 2 are root, third and fifth, 3 is the octave, and a negative one
                // is a rest. The interval is measured from the degree because root may already be
                // an octave down: in major, degree 4 with tone 2 gives 14 - 7 = 7.
                int pitch = root + (tone == 3 ? 12 : Semitones(degree + 2 * tone, scale) - Semitones(degree, scale));
                _bass.Add(Beat(bar) + i * 0.5f, _style.BassLength, pitch, i % 2 == 0 ? velocity : velocity * 0.8f);
            }
        }

        private int BassRoot(int degree, int[] scale)
        {
            // Keeps the bass low: in major, degree 4 (7 semitones) stays, but degree 5 (9) drops
            // to 3 below the key's root. TensePulse shares this, so it sounds the same root as the
            // bass.
            int root = _style.Root + Semitones(degree, scale);
            return root > _style.Root + 7 ? root - 12 : root;
        }

        private void Pluck(int bar, int degree, int[] scale, float velocity)
        {
            for (int i = 0; i < _style.Arpeggio.Length && i < 16; i++)
            {
                int tone = _style.Arpeggio[i];
                if (tone < 0)
                    continue;
                // Tone 3 needs its own case, since degree + 6 would be the chord's seventh instead
                // of its octave.
                int pitch = _style.Root + 24 + (tone == 3 ? Semitones(degree, scale) + 12 : Semitones(degree + 2 * tone, scale));
                _pluck.Add(Beat(bar) + i * 0.25f, 0.22f, pitch, i % 4 == 0 ? velocity : velocity * 0.75f);
            }
        }

        private void Melody(SynthTrack track, MusicStyle.Motif motif, int bar, int[] progression, int indexInSection, int[] scale, int shift, float velocity)
        {
            foreach (var note in motif.Notes)
            {
                // A note takes the chord of the bar it falls in, so a motif follows the harmony:
                // beat 5.5 gives offset 1, the next bar's chord. The start time below needs no
                // offset, as note.Beat counts from the motif's start.
                int barOffset = (int)(note.Beat / BeatsPerBar);
                int degree = Chord(progression, indexInSection + barOffset);
                int pitch = _style.Root + 12 * _style.LeadOctave + Semitones(degree + note.Step + shift, scale);
                track.Add(Beat(bar) + note.Beat, note.Length, pitch, velocity);
            }
        }

        private void TensePulse(int bar, int degree, int[] scale, bool sixteenths, float velocity)
        {
            int root = BassRoot(degree, scale);
            float step = sixteenths ? 0.25f : 0.5f;
            // Steps of 0.25 and 0.5 are exact in binary, so the sum meets whole beats precisely
            // and the accent test works; a step such as 0.1 would miss them.
            for (float at = 0f; at < BeatsPerBar; at += step)
                _pulse.Add(Beat(bar) + at, step * 0.8f, root, at % 1f == 0f ? velocity : velocity * 0.7f);
        }

        private void Ostinato(int bar, int degree, int[] scale, float velocity)
        {
            int root = _style.Root + 36 + Semitones(degree, scale);
            // Four scale steps up is the fifth; root and fifth alternate every half beat, with the
            // accent on every second root.
            int fifth = _style.Root + 36 + Semitones(degree + 4, scale);
            for (int i = 0; i < 8; i++)
                _ostinato.Add(Beat(bar) + i * 0.5f, 0.3f, i % 2 == 0 ? root : fifth, i % 4 == 0 ? velocity : velocity * 0.7f);
        }

        private static void Drums(SynthTrack track, string pattern, int bar, float velocity, bool hitsOnly)
        {
            // 'x' is a full hit, 'o' a soft one at 55% that hitsOnly drops, and other characters
            // are rests. Patterns are cut at 16 steps and not repeated when shorter.
            for (int i = 0; i < pattern.Length && i < 16; i++)
            {
                char hit = pattern[i];
                if (hit == 'x' || (hit == 'o' && !hitsOnly))
                    track.Add(Beat(bar) + i * 0.25f, 0.2f, 69, hit == 'x' ? velocity : velocity * 0.55f);
            }
        }

        // A roll over the bar's last beat, rising in level (and in pitch on toms) into the next section.
        private static void Fill(SynthTrack track, int bar, float velocity)
        {
            // Starts at beat 3 and climbs from 0.6 to 0.99 of the given velocity, at pitches 64,
            // 66, 68 and 70.
            for (int i = 0; i < 4; i++)
                track.Add(Beat(bar) + 3f + i * 0.25f, 0.2f, 64 + 2 * i, velocity * (0.6f + 0.13f * i));
        }

        /// <summary>
        /// Takes a bar counted from the section's start, and wraps: four chords play twice in an
        /// eight-bar theme. An empty progression would divide by zero.
        /// </summary>
        private static int Chord(int[] progression, int bar) => progression[bar % progression.Length];

        private static float Beat(int bar) => bar * BeatsPerBar;

        // Semitones above the key's root of a scale degree (any whole number: below 0 and from 7 up move octaves).
        private static int Semitones(int degree, int[] scale)
        {
            // Floor rather than integer division keeps the index within 0 to 6 for negative
            // degrees: -1 gives octave -1 and index 6, in major 11 - 12 = -1. The scale must hold
            // at least seven entries.
            int octave = (int)MathF.Floor(degree / 7f);
            return scale[degree - 7 * octave] + 12 * octave;
        }
    }
}
