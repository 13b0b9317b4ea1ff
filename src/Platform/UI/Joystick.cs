using Platform.Input;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// An on-screen stick: a handle inside a round background. Touching or dragging sets the raw input to the
/// pointer's offset from the background's centre divided by the background's radius (half its size times the
/// canvas scale factor), with the axis options applied; the values are the raw input, 0 while its length is not
/// above the dead zone and scaled back to length 1 beyond 1, then snapped when asked. The handle sits at
/// value × radius × handle range. Values are 0 while no finger is on the stick.
/// Subclasses may override the pointer handlers to act first (call the base); touch-down runs
/// <see cref="OnDrag"/> before raising <see cref="PointerDownEvent"/>.
/// </summary>
public abstract class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private float _handleRange = 1f;
    private float _deadZone;
    private Vector2 _input;
    private Vector2 _raw;
    private bool _held;
    private bool _publishAxes;
    private VirtualAxis? _horizontalAxis;
    private VirtualAxis? _verticalAxis;

    /// <summary>How far the handle travels, as a multiple of the background's radius.</summary>
    public float HandleRange
    {
        get => _handleRange;
        set => _handleRange = MathF.Abs(value);
    }

    /// <summary>Input lengths up to this (in radii) read as 0.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = MathF.Abs(value);
    }

    /// <summary>Which axes the stick reports.</summary>
    public JoystickAxisOptions AxisOptions { get; set; } = JoystickAxisOptions.Both;

    /// <summary>Whether the horizontal value snaps to −1, 0 or 1 (eight directions with <see cref="SnapY"/>).</summary>
    public bool SnapX { get; set; }

    /// <summary>Whether the vertical value snaps to −1, 0 or 1.</summary>
    public bool SnapY { get; set; }

    /// <summary>The round base; its centre and size define the stick's centre and radius.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of the background anchored at its centre.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Raised when a finger touches the stick, after the first values are set.</summary>
    public UIEvent PointerDownEvent { get; } = new();

    /// <summary>Raised when the finger leaves the stick (or it is released by code), after the values return to 0.</summary>
    public UIEvent PointerUpEvent { get; } = new();

    /// <summary>The horizontal value, −1 to 1.</summary>
    public float Horizontal => SnapX ? Snap(_input.X, RectAxis.Horizontal) : _input.X;

    /// <summary>The vertical value, −1 to 1 (up is positive).</summary>
    public float Vertical => SnapY ? Snap(_input.Y, RectAxis.Vertical) : _input.Y;

    /// <summary>Both values.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The last offset in radii, after the axis options but before the dead zone and the length limit; kept after release.</summary>
    public Vector2 RawInput => _raw;

    /// <summary>Whether a finger holds the stick.</summary>
    public bool IsHeld => _held;

    /// <summary>
    /// Whether the stick publishes its values as virtual axes (under <see cref="HorizontalAxisName"/> and
    /// <see cref="VerticalAxisName"/>, only the axes its options allow) while it is enabled.
    /// </summary>
    public bool PublishAxes
    {
        get => _publishAxes;
        set
        {
            if (_publishAxes == value)
                return;
            _publishAxes = value;
            if (!IsEnabledNow)
                return;
            if (value)
                RegisterAxes();
            else
                RemoveAxes();
        }
    }

    /// <summary>The virtual axis fed from the horizontal value.</summary>
    public string HorizontalAxisName { get; set; } = "Horizontal";

    /// <summary>The virtual axis fed from the vertical value.</summary>
    public string VerticalAxisName { get; set; } = "Vertical";

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        if (Background is { } background && !background.SceneObject.ActiveSelf)
            background.SceneObject.SetActive(true);
        OnDrag(eventData);
        PointerDownEvent.Invoke();
    }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_held || Background is not { } background)
            return;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var radius = background.Size * 0.5f * scale;
        if (radius.X <= 0f || radius.Y <= 0f)
            return;
        var centre = RectTransformUtility.ScreenCenter(background);
        // Screen y grows downward; the stick's vertical value grows upward.
        var offset = new Vector2(eventData.Position.X - centre.X, centre.Y - eventData.Position.Y);
        Apply(offset / radius);
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_held)
            return;
        _held = false;
        ReturnToCentre();
        PointerUpEvent.Invoke();
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>
    /// Lets go of the stick as if the finger had left (values 0, handle centred, <see cref="PointerUpEvent"/> when
    /// it was held) and hides the background; the next touch shows it again. Further drags of the same touch are ignored.
    /// </summary>
    public void Release()
    {
        if (_held)
            OnPointerUp(EventSystem.Pointer);
        ReturnToCentre();
        Background?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Drives the stick without a pointer (keyboard or gamepad steering): <paramref name="input"/> is an offset in
    /// radii and goes through the same axis options, dead zone, length limit and handle movement as a drag; zero
    /// centres the stick. A finger on the stick overrides it at its next move. No pointer events are raised.
    /// </summary>
    public void SetExternalInput(Vector2 input)
    {
        if (input == Vector2.Zero && !_held)
        {
            ReturnToCentre();
            return;
        }
        Apply(input);
    }

    private void Apply(Vector2 input)
    {
        if (AxisOptions == JoystickAxisOptions.Horizontal)
            input.Y = 0f;
        else if (AxisOptions == JoystickAxisOptions.Vertical)
            input.X = 0f;
        _raw = input;
        float length = input.Length();
        if (length <= _deadZone)
            input = Vector2.Zero;
        else if (length > 1f)
            input /= length;
        _input = input;
        MoveHandle();
    }

    private void ReturnToCentre()
    {
        _input = Vector2.Zero;
        MoveHandle();
    }

    private void MoveHandle()
    {
        if (Handle is not null && Background is not null)
            Handle.AnchoredPosition = _input * (Background.Size * 0.5f) * _handleRange;
        _horizontalAxis?.Update(Horizontal);
        _verticalAxis?.Update(Vertical);
    }

    // Eight-way snapping: with both axes, a component is 0 inside the 45° sector around the other axis.
    private float Snap(float value, RectAxis axis)
    {
        if (value == 0f)
            return 0f;
        if (AxisOptions != JoystickAxisOptions.Both)
            return MathF.Sign(value);
        float angle = MathF.Acos(Math.Clamp(_input.Y / _input.Length(), -1f, 1f)) * (180f / MathF.PI);
        if (axis == RectAxis.Horizontal)
            return angle < 22.5f || angle > 157.5f ? 0f : MathF.Sign(value);
        return angle > 67.5f && angle < 112.5f ? 0f : MathF.Sign(value);
    }

    private void RegisterAxes()
    {
        if (AxisOptions != JoystickAxisOptions.Vertical)
        {
            _horizontalAxis = new VirtualAxis(HorizontalAxisName);
            VirtualAxes.Register(_horizontalAxis);
            _horizontalAxis.Update(Horizontal);
        }
        if (AxisOptions != JoystickAxisOptions.Horizontal)
        {
            _verticalAxis = new VirtualAxis(VerticalAxisName);
            VirtualAxes.Register(_verticalAxis);
            _verticalAxis.Update(Vertical);
        }
    }

    private void RemoveAxes()
    {
        if (_horizontalAxis is not null)
            VirtualAxes.Remove(_horizontalAxis);
        if (_verticalAxis is not null)
            VirtualAxes.Remove(_verticalAxis);
        _horizontalAxis = _verticalAxis = null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (_publishAxes)
            RegisterAxes();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_held)
        {
            _held = false;
            ReturnToCentre();
        }
        RemoveAxes();
    }
}
