/*
 * Feeds an on-screen stick into named virtual axes that stay registered from enable to disable.
 * Enabling reads the stick's options, registers an axis for each allowed direction and pushes a
 * first value; Update and FixedUpdate then push the current values. The useX and useY flags carry
 * that choice to the later updates and to the removal on disable.
 */
using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>Publishes the stick's two values as the virtual axes "Horizontal" and "Vertical" while it is enabled.</summary>
public sealed class VirtualJoystickController : Component
{
    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";
    public bool useX;
    public bool useY;
    public VirtualAxis? horizontalVirtualAxis;
    public VirtualAxis? verticalVirtualAxis;
    public Joystick? joystick;

    public Joystick? GetJoyStick() => joystick ??= GetComponent<Joystick>();

    protected override void OnEnable() => CreateVirtualAxes();

    protected override void OnDisable()
    {
        // Goes by the flags set on enable; clearing one in between would leave its axis
        // registered.
        if (useX && horizontalVirtualAxis is not null)
            VirtualAxes.Remove(horizontalVirtualAxis);
        if (useY && verticalVirtualAxis is not null)
            VirtualAxes.Remove(verticalVirtualAxis);
    }

    protected override void Update() => UpdateVirtualAxes();

    protected override void FixedUpdate() => UpdateVirtualAxes();

    /// <summary>Registers an axis for each direction the stick's options allow.</summary>
    public void CreateVirtualAxes()
    {
        // Without a stick both axes are still registered, but UpdateVirtualAxes returns before
        // writing to them.
        var options = GetJoyStick()?.AxisOptions ?? JoystickAxisOptions.Both;
        useX = options is JoystickAxisOptions.Both or JoystickAxisOptions.Horizontal;
        useY = options is JoystickAxisOptions.Both or JoystickAxisOptions.Vertical;
        if (useX)
        {
            // A missing axis has a null name, so it is created here; a matching one is reused on
            // re-enable.
            if (horizontalVirtualAxis?.Name != horizontalAxisName)
                horizontalVirtualAxis = new VirtualAxis(horizontalAxisName);
            VirtualAxes.Register(horizontalVirtualAxis);
        }
        if (useY)
        {
            if (verticalVirtualAxis?.Name != verticalAxisName)
                verticalVirtualAxis = new VirtualAxis(verticalAxisName);
            VirtualAxes.Register(verticalVirtualAxis);
        }
        UpdateVirtualAxes();
    }

    public void UpdateVirtualAxes()
    {
        if (GetJoyStick() is not { } stick)
            return;
        if (useX)
            horizontalVirtualAxis?.Update(stick.Horizontal);
        if (useY)
            verticalVirtualAxis?.Update(stick.Vertical);
    }
}
