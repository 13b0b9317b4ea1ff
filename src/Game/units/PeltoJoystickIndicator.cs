using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>The direction arrow around the stick: it fades in and points the way while the stick is pushed.</summary>
public sealed class PeltoJoystickIndicator : Component
{
    public const float HideAtStartSeconds = 0.05f;
    public const float FadeSeconds = 0.1f;

    public bool autoHide = true;
    public Image? visualIndicator;
    public Joystick? joystick;

    private Tween _fade;
    private float _fadingTo = -1f;

    protected override void Start()
    {
        joystick ??= GetComponentInParent<Joystick>();
        FadeTo(0f, HideAtStartSeconds);
    }

    protected override void Update()
    {
        if (joystick is null || visualIndicator is null)
            return;
        var h = joystick.Horizontal;
        var v = joystick.Vertical;
        if (h == 0f && v == 0f)
        {
            FadeTo(0f, FadeSeconds);
            return;
        }
        FadeTo(1f, FadeSeconds);
        visualIndicator.Transform.LocalRotation = Rotations.FromToRotation(Vector3.UnitY, new Vector3(h, v, 0f));
    }

    // A fade starts only when its goal changes: restarting it every frame would never let it finish.
    private void FadeTo(float alpha, float seconds)
    {
        if (visualIndicator is null || _fadingTo == alpha)
            return;
        _fadingTo = alpha;
        _fade.Kill();
        _fade = visualIndicator.TweenAlpha(alpha, seconds).SetUpdate(true);
    }
}
