namespace Platform.Audio;

/// <summary>Feeds the audio backend once per frame, after LateUpdate.</summary>
internal static class AudioSystem
{
    internal static void Update() { }

    internal static void Reset() { }
}
