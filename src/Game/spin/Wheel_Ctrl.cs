using Pelto.GUI;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The lucky wheel: a spin turns it by a speed that falls by <see cref="speedDecay"/> every frame, so the slot it
/// stops on follows from its angle and the speed drawn; the slot under the pointer then is won and can be taken once,
/// or three times after a rewarded ad. It keeps its own countdown to the next timed spin, which it pays.
/// </summary>
#pragma warning disable IDE1006 // the game's own names
public sealed class Wheel_Ctrl : Component
{
    public const string ExtraSpinPlacement = "GetClickToSpinAds";
    public const string TripleRewardPlacement = "clickgetx3spin";
    public const int SlotCount = 8;
    public const float StopSpeed = 0.2f;

    public long[] arrayRewardSpin = [5, 10, 20, 30, 10, 20, 30, 50, 100];
    public float speedRotate;
    public float speedDecay = 0.3f;
    public bool spinning;
    public SpinCenter_Ctrl? spinCenter_Ctrl;
    public TimeSpan timeRemain;
    public Label? textReward;
    public Label? textSpinRemain;
    public Label? textTimeRemain;
    public SceneObject? panelReward;
    public SceneObject? panelSpin;
    public Button? buttonSpin;
    public Button? buttonSpinPlus;
    public Button? buttonNoThank;
    public Button? buttonGet3X;
    public Button? buttonCloseSpin;

    /// <summary>The ring round the button the submit key presses: spin on the wheel, the single take on a win.</summary>
    public readonly ButtonFocus spinFocus = new(across: false);

    public readonly ButtonFocus rewardFocus = new(across: false);

    private int _shownSpins = int.MinValue;
    private bool _started;

    // Every step of a spin is stretched by this much so that it stops clear of a slot's edges (0: not planned yet).
    private float _turnScale;

    private static Spin_Ctrl Spins => Spin_Ctrl.Ins;

    protected override void Start()
    {
        _started = true;
        GetTimeRemain();
        UpdateUI();
    }

    // The first showing is counted by the first frame; counting it here too would pay the same absence twice.
    protected override void OnEnable()
    {
        if (!_started)
            return;
        GetTimeRemain();
        UpdateUI();
        buttonSpinPlus?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        ShowKeyRing();
        if (speedRotate > StopSpeed)
        {
            if (_turnScale == 0f)
                _turnScale = PlanTurn();
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speedRotate * _turnScale * MathF.PI / 180f);
            speedRotate -= speedDecay;
            SoundManager.Instance.Play(SoundCode.CLICK);
            return;
        }
        speedRotate = 0f;
        _turnScale = 0f;
        if (spinning)
        {
            spinning = false;
            ShowResult(arrayRewardSpin[spinCenter_Ctrl?.currentRewardIndex ?? 0]);
        }
    }

    /// <summary>
    /// How much to stretch each step of the spin now starting: its speed alone decides the slot it stops on, and the
    /// stretch (a few hundredths) only moves the stop within that slot, away from its edges.
    /// </summary>
    private float PlanTurn()
    {
        if (speedDecay <= 0f)
            return 1f;
        var turn = 0f;
        for (var speed = speedRotate; speed > StopSpeed; speed -= speedDecay)
            turn += speed;
        // A nudge is only worth it on a turn much longer than a slot; a spin always is one.
        if (spinCenter_Ctrl is null || turn < 360f / SlotCount)
            return 1f;
        return spinCenter_Ctrl.SettledTurn(turn) / turn;
    }

    public void StartSpin()
    {
        if (spinning)
            return;
        Spins.remainNumberSpin--;
        speedRotate = GameRandom.Range(15, 20);
        spinning = true;
        UpdateUI();
    }

    public void ClickToSpinAds()
    {
        if (AdManager.Ins.CheckHasRewardAds(true))
            AdManager.Ins.ShowVideoAds(ExtraSpinPlacement, getclicktospinads);
    }

    public void getclicktospinads()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        Spins.addSpin(1);
        UpdateUI();
    }

    public void Click3XSpin()
    {
        if (AdManager.Ins.CheckHasRewardAds(true))
            AdManager.Ins.ShowVideoAds(TripleRewardPlacement, getx3spin);
    }

    public void getx3spin()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        GameManager.Instance.AddMoney((int)(Spins.spinCoint * 3));
        CloseReward();
    }

    /// <summary>Takes the win once.</summary>
    public void TakeReward()
    {
        GameManager.Instance.AddMoney((int)Spins.spinCoint);
        CloseReward();
    }

    public void CloseReward()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        if (spinning)
            return;
        Spins.spinCoint = 0;
        Spins.SaveGameData(true);
        panelReward?.SetActive(false);
        SetAttention(true);
    }

    public void CloseSpin()
    {
        if (spinning)
            return;
        Spins.SaveGameData(true);
        panelSpin?.SetActive(false);
    }

    /// <summary>The back key: a shown win is taken once, otherwise the panel closes (neither while the wheel turns).</summary>
    public void OnBackKey()
    {
        if (spinning)
            return;
        if (panelReward is { ActiveSelf: true })
            TakeReward();
        else
            CloseSpin();
    }

    /// <summary>
    /// The countdown from the period's start. Periods that passed add spins (up to the cap) and move the start past
    /// them, so showing the panel again within a period pays nothing more.
    /// </summary>
    public void GetTimeRemain()
    {
        var spins = Spins;
        spins.LoadSpinState();
        var now = WallClock.Now;
        var periods = SpinClock.SplitElapsed(now - spins.lastTimeReceiveSpin, out var intoPeriod);
        if (periods > 0)
            AddSpinTime(periods);
        spins.lastTimeReceiveSpin = now - intoPeriod;
        timeRemain = SpinClock.Period - intoPeriod;
        ShowTimeRemain();
        CancelInvoke(nameof(ReduceTimeSpin));
        Invoke(nameof(ReduceTimeSpin), 1f);
    }

    /// <summary>Adds timed spins while below the cap, never past it.</summary>
    public void AddSpinTime(int spin)
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        var spins = Spins;
        if (spins.remainNumberSpin < spins.maxSpin)
            spins.remainNumberSpin = Math.Min(spins.remainNumberSpin + spin, spins.maxSpin);
        UpdateUI();
    }

    /// <summary>One second of the wheel's countdown; at zero the timed spin is paid and a new period begins.</summary>
    public void ReduceTimeSpin()
    {
        timeRemain -= TimeSpan.FromSeconds(1);
        if (SpinClock.IsZero(timeRemain))
        {
            AddSpinTime(1);
            Spins.lastTimeReceiveSpin = WallClock.Now;
            timeRemain += SpinClock.Period;
        }
        ShowTimeRemain();
        Invoke(nameof(ReduceTimeSpin), 1f);
    }

    /// <summary>The spins left, and the spin button usable exactly while there is one.</summary>
    public void UpdateUI()
    {
        var count = Spins.remainNumberSpin;
        if (buttonSpin is not null)
            buttonSpin.Interactable = count > 0;
        if (count == _shownSpins || textSpinRemain is null)
            return;
        _shownSpins = count;
        textSpinRemain.Text = "(" + count + ")";
    }

    private void ShowResult(long reward)
    {
        var spins = Spins;
        spins.spinCoint += reward;
        spins.SaveGameData(true);
        if (textReward is not null)
            textReward.Text = string.Format(Pelto.Localization.Get("spin_won"), Pelto.MoneyText.Of(reward * GameManager.Instance.playerData.moneyMul));
        SetAttention(false);
        panelReward?.SetActive(true);
    }

    // One ring at a time, on what the submit key would press now; none while the wheel turns.
    private void ShowKeyRing()
    {
        var reward = panelReward is { ActiveSelf: true };
        Ring(spinFocus, !reward && !spinning);
        Ring(rewardFocus, reward && !spinning);
    }

    private static void Ring(ButtonFocus focus, bool shown)
    {
        if (!shown)
        {
            if (focus.Focus >= 0)
                focus.Clear();
        }
        else if (focus.Focus < 0)
        {
            focus.Reset();
        }
        else
        {
            focus.ShowRings();
        }
    }

    private void ShowTimeRemain()
    {
        if (textTimeRemain is not null)
            textTimeRemain.Text = SpinClock.Format(timeRemain);
    }

    // The extra-spin offer breathes while the wheel waits, and keeps still while a win is shown.
    private void SetAttention(bool on)
    {
        if (buttonSpinPlus?.GetComponent<TweenScaleComponent>() is not { } pulse)
            return;
        if (on)
        {
            pulse.ResetToBeginning();
            pulse.PlayForward();
        }
        else
        {
            pulse.Enabled = false;
            pulse.SetCurrentValueToStart();
        }
    }

    /// <summary>The submit key (passed on by the menu the panel belongs to): spins, or takes a shown win once.</summary>
    public void OnSubmitKey()
    {
        if (panelReward is { ActiveSelf: true })
            TakeReward();
        else if (buttonSpin is { } spin && spin.IsInteractable())
            StartSpin();
    }
}
#pragma warning restore IDE1006
