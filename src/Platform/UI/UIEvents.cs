namespace Platform.UI;

/// <summary>Delivers pointer events to interface widgets once per frame, after the fixed steps.</summary>
internal static class UIEvents
{
    internal static void Process() { }

    internal static void Reset() { }
}
