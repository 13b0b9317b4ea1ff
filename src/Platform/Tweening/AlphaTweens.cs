namespace Platform.Tweening;

/// <summary>Fades of anything with an opacity.</summary>
public static class AlphaTweens
{
    /// <summary>Fades the target's alpha to <paramref name="to"/>; the tween is tied to the target.</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float to, float duration) =>
        Tween.To(target, static t => ((IAlphaTarget)t).Alpha, static (t, a) => ((IAlphaTarget)t).Alpha = a, to, duration);
}
