namespace Platform.Audio;

/// <summary>A one-shot the recording backend received: the clip, its volume and when (real seconds since start).</summary>
public readonly record struct PlayedSound(AudioClip Clip, float Volume, double Time);
