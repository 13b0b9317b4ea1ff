namespace Platform.Audio;

/// <summary>A jingle or music loop for the synthesiser: tracks of notes at a tempo, <see cref="Beats"/> long.</summary>
public sealed class SynthSong(float tempo, float beats)
{
    private readonly List<SynthTrack> _tracks = new();

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; } = tempo > 0f ? tempo : throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "the tempo must be positive");

    /// <summary>Length in beats: a loop is exactly this long.</summary>
    public float Beats { get; } = beats > 0f ? beats : throw new ArgumentOutOfRangeException(nameof(beats), beats, "a song needs a positive length");

    /// <summary>A factor on the whole mix.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The tracks.</summary>
    public IReadOnlyList<SynthTrack> Tracks => _tracks;

    /// <summary>Seconds per beat.</summary>
    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Adds a track played by <paramref name="instrument"/>.</summary>
    public SynthTrack AddTrack(SynthPatch instrument)
    {
        var track = new SynthTrack(instrument);
        _tracks.Add(track);
        return track;
    }
}
