namespace Platform.Audio;

/// <summary>The state of one voice of the recording backend, as a test reads it.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id) => Id = id;

    /// <summary>The voice id the backend handed out.</summary>
    public int Id { get; }

    /// <summary>The clip set on the voice.</summary>
    public AudioClip? Clip { get; internal set; }

    /// <summary>The blend clip set on the voice.</summary>
    public AudioClip? BlendClip { get; internal set; }

    /// <summary>How far the voice is blended toward its blend clip.</summary>
    public float Blend { get; internal set; }

    /// <summary>How many times the voice cross-faded to a new clip.</summary>
    public int CrossFadeCount { get; internal set; }

    /// <summary>The length in seconds of the last cross-fade.</summary>
    public float CrossFadeSeconds { get; internal set; }

    /// <summary>Whether the last play asked for a loop.</summary>
    public bool Loop { get; internal set; }

    /// <summary>The voice's volume.</summary>
    public float Volume { get; internal set; } = 1f;

    /// <summary>Whether the voice was started and not stopped since (it may have run to its end).</summary>
    public bool Started { get; internal set; }

    /// <summary>Whether the voice is paused.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Whether the voice was released.</summary>
    public bool Released { get; internal set; }

    /// <summary>How many times the voice was started.</summary>
    public int PlayCount { get; internal set; }

    /// <summary>Real seconds since start when the voice last started.</summary>
    public double StartedAt { get; internal set; }

    internal double PlayedBeforePause { get; set; }
}
