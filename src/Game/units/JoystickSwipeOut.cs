/*
 * Times each press through the joystick's down and up events, subscribed only while enabled: down
 * zeroes timeDown, Update grows it, and up compares it and the raw push with the limits before
 * invoking onActivate.
 */
using Platform.Scene;
using Platform.Time;
using Platform.UI;

/// <summary>Recognises a short hard flick of the stick (released within <see cref="MaxTimeActive"/>, pushed past <see cref="MinValueActive"/>).</summary>
public sealed class JoystickSwipeOut : Component
{
    public Joystick? joystick;
    public float MaxTimeActive = 0.2f;
    public float MinValueActive = 1.3f;
    public UIEvent<Vector2> onActivate = new();
    public float timeDown;

    private Action? _down;
    private Action? _up;

    protected override void OnEnable()
    {
        joystick ??= GetComponent<Joystick>();
        if (joystick is null)
            return;
        _down ??= OnPointerDown;
        _up ??= OnPointerUp;
        joystick.PointerDownEvent.AddListener(_down);
        joystick.PointerUpEvent.AddListener(_up);
    }

    protected override void OnDisable()
    {
        if (joystick is null || _down is null || _up is null)
            return;
        joystick.PointerDownEvent.RemoveListener(_down);
        joystick.PointerUpEvent.RemoveListener(_up);
    }

    /// <summary>
    /// Unscaled time, so slow motion or a pause does not lengthen the window for a flick.
    /// </summary>
    protected override void Update() => timeDown += GameTime.UnscaledDeltaTime;

    private void OnPointerDown() => timeDown = 0f;

    private void OnPointerUp()
    {
        var raw = joystick!.RawInput;
        // Both limits are inclusive, and a slow or weak release is dropped without any event.
        if (timeDown <= MaxTimeActive && raw.Length() >= MinValueActive)
            onActivate.Invoke(raw);
    }
}
