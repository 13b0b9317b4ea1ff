namespace Platform.UI;

/// <summary>The interface's hooks in the frame loop: pointer events after the fixed steps, and a clean slate on reset.</summary>
internal static class UIEvents
{
    internal static void Process() => EventSystem.Process();

    internal static void Reset()
    {
        EventSystem.Reset();
        Canvas.Reset();
        Selectable.Reset();
    }
}
