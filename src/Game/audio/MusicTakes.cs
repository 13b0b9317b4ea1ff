using Platform.Audio;

/// <summary>A track's takes: the calm one, and (for a mission) the tense one in lockstep with it, blended in when the character is seen.</summary>
public sealed record MusicTakes(AudioClip Calm, AudioClip? Tense);
