using Platform.Animation;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The money label's "not enough" state: the pill shakes sideways (not with reduced motion) and flushes red, fading
/// out over the state, and stands where it stood when the state ends.
/// </summary>
public sealed class MoneyShake : StateBehaviour
{
    public const float Amplitude = 18f;
    public const float Shakes = 4f;

    private static readonly Color _flush = Color.FromHex("#E5484D");

    private Vector2 _rest;
    private Color _color;
    private bool _known;

    // The resting place and colour are taken once: a shake started again mid-shake must not rest where it was thrown.
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        if (_known)
            return;
        _known = true;
        if (animator.Transform is RectTransform rect)
            _rest = rect.AnchoredPosition;
        if (animator.GetComponent<Image>() is { } face)
            _color = face.Color;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        var t = state.Phase;
        var fade = 1f - t;
        if (animator.Transform is RectTransform rect)
            rect.AnchoredPosition = _rest + new Vector2(MathF.Sin(t * Shakes * MathF.Tau) * (DesktopSettings.ReducedMotion ? 0f : Amplitude) * fade, 0f);
        if (animator.GetComponent<Image>() is { } face)
            face.Color = Color.Lerp(_color, _flush, fade);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
        if (animator.Transform is RectTransform rect)
            rect.AnchoredPosition = _rest;
        if (animator.GetComponent<Image>() is { } face)
            face.Color = _color;
    }
}
