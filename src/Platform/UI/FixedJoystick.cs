namespace Platform.UI;

/// <summary>The joystick whose background stays where the scene author put it; it adds nothing to the widget.</summary>
public class FixedJoystick : Joystick
{
}
