using Pelto;
using Pelto.GUI;
using Platform.Audio;
using Platform.Input;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Time;
using Platform.UI;

/// <summary>
/// The full-window ad: an advertiser's card on a dark backdrop that takes every click, a countdown and then a
/// close button (Escape, Enter or Space close it too). A rewarded ad has a skip button while it counts down:
/// skipping closes it without the reward. While it shows, the game's time stands still and its sound is paused.
/// </summary>
public sealed class AdOverlay : Component
{
    private static readonly string[] _digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private float _left;
    private float _duration;
    private int _shownSeconds;
    private float _timeScaleBefore;
    private bool _audioPausedBefore;

    public AdNetwork? network;
    public Image? artwork;
    public Image? brandIcon;
    public Label? brandName;
    public Label? tagline;
    public Label? callLabel;
    public Label? countdown;
    public Label? rewardNote;
    public Slider? progress;
    public SceneObject? countdownDisc;
    public SceneObject? closeButton;
    public SceneObject? skipButton;

    public AdFormat Format { get; private set; }
    public string UnitId { get; private set; } = "";

    /// <summary>The ad has run to its end; for a rewarded ad, the reward is earned.</summary>
    public bool Finished { get; private set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The frame the ad was last closed in (0 before the first).</summary>
    public int ClosedFrame { get; private set; }

    public void Show(AdFormat format, string unitId, float seconds, Advertiser advertiser)
    {
        Format = format;
        UnitId = unitId;
        Finished = false;
        _duration = _left = seconds;
        _shownSeconds = -1;
        if (artwork is not null)
            artwork.Sprite = Assets.Load<Sprite>(advertiser.ArtPath);
        if (brandIcon is not null)
            brandIcon.Sprite = Assets.Load<Sprite>(advertiser.IconPath);
        if (brandName is not null)
            brandName.Text = advertiser.Name;
        if (tagline is not null)
            tagline.Text = advertiser.Tagline;
        if (callLabel is not null)
            callLabel.Text = advertiser.Call;
        if (rewardNote is not null)
        {
            rewardNote.SceneObject.SetActive(format == AdFormat.Rewarded);
            rewardNote.Text = Localization.Get("ad_reward_watch");
        }
        if (progress is not null)
            progress.Value = 0f;
        countdownDisc?.SetActive(true);
        closeButton?.SetActive(false);
        skipButton?.SetActive(format == AdFormat.Rewarded);
        _timeScaleBefore = GameTime.TimeScale;
        _audioPausedBefore = AudioListener.Pause;
        GameTime.TimeScale = 0f;
        AudioListener.Pause = true;
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        if (!Finished)
        {
            _left -= GameTime.UnscaledDeltaTime;
            if (_left <= 0f)
                Finish();
            else
                ShowCountdown();
        }
        if (InputSystem.BackKeyReleased)
        {
            if (Finished)
                Close();
            else
                Skip();
        }
        else if (Finished && (InputSystem.GetKeyDown(Key.Enter) || InputSystem.GetKeyDown(Key.Space)))
        {
            Close();
        }
    }

    // Slow motion sets the time scale every frame; holding it at 0 after every update keeps the game still.
    protected override void LateUpdate() => GameTime.TimeScale = 0f;

    /// <summary>The close button, shown once the ad has run to its end.</summary>
    [GUIDelegate]
    public void Close()
    {
        if (Finished)
            End();
    }

    /// <summary>Closes a rewarded ad before its end: the reward is lost. Other ads cannot be skipped.</summary>
    [GUIDelegate]
    public void Skip()
    {
        if (!Finished && Format == AdFormat.Rewarded)
            End();
    }

    private void ShowCountdown()
    {
        var seconds = Math.Min((int)MathF.Ceiling(_left), _digits.Length - 1);
        if (progress is not null)
            progress.Value = 1f - _left / _duration;
        if (seconds == _shownSeconds || countdown is null)
            return;
        _shownSeconds = seconds;
        countdown.Text = _digits[seconds];
    }

    private void Finish()
    {
        Finished = true;
        if (progress is not null)
            progress.Value = 1f;
        countdownDisc?.SetActive(false);
        skipButton?.SetActive(false);
        closeButton?.SetActive(true);
        if (rewardNote is not null)
            rewardNote.Text = Localization.Get("ad_reward_earned");
    }

    private void End()
    {
        SceneObject.SetActive(false);
        ClosedFrame = GameTime.FrameCount;
        GameTime.TimeScale = _timeScaleBefore;
        AudioListener.Pause = _audioPausedBefore;
        network?.OnAdClosed(Format, UnitId, Finished && Format == AdFormat.Rewarded);
    }
}
