namespace Platform.Input;

/// <summary>What a named input button is bound to: any of these keys or gamepad buttons holds it.</summary>
internal sealed class InputButton(Key[] keys, GamepadButton[] gamepadButtons)
{
    public Key[] Keys => [.. keys];

    public GamepadButton[] GamepadButtons => [.. gamepadButtons];

    public bool IsHeld(bool[] keyState, bool[] padState)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keyState[(int)keys[i]])
                return true;
        }
        for (int i = 0; i < gamepadButtons.Length; i++)
        {
            if (padState[(int)gamepadButtons[i]])
                return true;
        }
        return false;
    }
}
