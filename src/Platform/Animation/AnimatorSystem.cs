namespace Platform.Animation;

/// <summary>Advances animation controllers once per frame, after tweens.</summary>
internal static class AnimatorSystem
{
    internal static void Update() { }

    internal static void Reset() { }
}
