namespace Platform.UI;

/// <summary>Which axes an on-screen joystick reports.</summary>
public enum JoystickAxisOptions
{
    /// <summary>Both horizontal and vertical.</summary>
    Both,

    /// <summary>Horizontal only: the vertical value is always 0.</summary>
    Horizontal,

    /// <summary>Vertical only: the horizontal value is always 0.</summary>
    Vertical,
}
