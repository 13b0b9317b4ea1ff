namespace Platform.Audio;

/// <summary>A line of notes played by one instrument.</summary>
public sealed class SynthTrack(SynthPatch instrument)
{
    private readonly List<SynthNote> _notes = new();

    /// <summary>The instrument; each note plays it transposed from its frequency (taken as MIDI 69) and held for the note's length.</summary>
    public SynthPatch Instrument { get; } = instrument ?? throw new ArgumentNullException(nameof(instrument));

    /// <summary>The notes in the order added.</summary>
    public IReadOnlyList<SynthNote> Notes => _notes;

    /// <summary>Adds a note at <paramref name="beat"/> lasting <paramref name="length"/> beats.</summary>
    public SynthTrack Add(float beat, float length, int pitch, float velocity = 1f)
    {
        if (beat < 0f || !(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), $"a note needs a start of 0 or more and a positive length (beat {beat}, length {length})");
        _notes.Add(new SynthNote(beat, length, pitch, velocity));
        return this;
    }

    /// <summary>Adds a run of notes, one every <paramref name="step"/> beats from <paramref name="beat"/>, each lasting <paramref name="length"/>.</summary>
    public SynthTrack AddRun(float beat, float step, float length, params int[] pitches)
    {
        for (int i = 0; i < pitches.Length; i++)
            Add(beat + i * step, length, pitches[i]);
        return this;
    }
}
