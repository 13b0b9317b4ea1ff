using Platform.Scene;
using Platform.Time;

/// <summary>
/// Turns the player's or the boss's death into its popup after a grace second of game time, so a paused game
/// holds the popup back. The boss's death wins when both fall in the same second; each death opens one popup.
/// </summary>
public sealed class PopupController : Component
{
    static PopupController() => GameStatics.Register(() => Instance = null);

    public const float GraceSeconds = 1f;

    public static PopupController? Instance { get; private set; }

    public bool isPlayerDied;
    public bool isBossDied;
    public float timer = GraceSeconds;

    protected override void Start() => Instance = this;

    protected override void Update()
    {
        if (!isPlayerDied && !isBossDied)
            return;
        timer -= GameTime.DeltaTime;
        if (timer <= 0f)
            ShowPopup();
    }

    public void ResetTimer()
    {
        timer = GraceSeconds;
        isPlayerDied = false;
        isBossDied = false;
    }

    private void ShowPopup()
    {
        if (isBossDied)
        {
            Popupwinboss.Create();
            GameManager.Instance.playerData.ResetMission();
        }
        else
        {
            GameManager.Instance.OnMissionFail();
        }
        ResetTimer();
    }
}
