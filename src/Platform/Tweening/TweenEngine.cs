namespace Platform.Tweening;

/// <summary>Advances running tweens once per frame, after the timed routines.</summary>
internal static class TweenEngine
{
    internal static void Update() { }

    internal static void Reset() { }
}
