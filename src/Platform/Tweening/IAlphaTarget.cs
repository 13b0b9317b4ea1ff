namespace Platform.Tweening;

/// <summary>Something with an opacity that alpha tweens can fade: an interface picture, a label, a group.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
