using Platform.Scene;

/// <summary>The game-wide events; handlers run in subscription order, and a raise with no handler does nothing.</summary>
public static class Actions
{
    public static Action<Transform, float, bool>? onAlarm;

    public static Action<bool>? slowMotion;

    public static Action? ReloadStage;

    /// <summary>Drops every handler; a new run (or test) starts without the old scene's subscribers.</summary>
    public static void Reset()
    {
        onAlarm = null;
        slowMotion = null;
        ReloadStage = null;
    }
}
