using Platform.Scene;

/// <summary>
/// Turns the player's or the boss's death into its popup after a short grace. Only the two flags exist so far;
/// the grace timer and the popups arrive with the end-of-level popups.
/// </summary>
public sealed class PopupController : Component
{
    static PopupController() => GameStatics.Register(() => Instance = null);

    public static PopupController? Instance { get; private set; }

    public bool isPlayerDied;
    public bool isBossDied;
    public float timer = 1f;

    protected override void Start() => Instance = this;
}
