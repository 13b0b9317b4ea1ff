using System.Globalization;
using Platform.Scene;
using Platform.Services;
using Platform.Storage;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The lucky spin's count and timer and their storage. A spin accrues every three hours of real time up to
/// <see cref="maxSpin"/>; the count and the start of the current period are stored as text under their two keys.
/// </summary>
#pragma warning disable IDE1006 // the game's own names
public sealed class Spin_Ctrl : Singleton<Spin_Ctrl>
{
    public const string RemainKey = "remainNumberSpin";
    public const string LastTimeKey = "lastTimeReceiveSpin";
    public const int StartingSpins = 3;
    public const float DecorationTurnSeconds = 5f;

    public int remainNumberSpin;
    public int maxSpin = 3;

    /// <summary>When the current period began: the last timed spin, or the time up to which absences were paid.</summary>
    public DateTime lastTimeReceiveSpin;

    public long spinCoint;
    public TimeSpan timeRemain;
    public SceneObject? whiteRotation;
    public Label? textTimeRemain;
    private bool _shownStale;

    /// <summary>Whether the stored state has been read in this run.</summary>
    public bool IsLoaded { get; private set; }

    protected override void Start()
    {
        LoadSpinState();
        spinCoint = 0;
        if (whiteRotation is not null)
        {
            var turn = whiteRotation.GetComponent<TweenRotationComponent>() ?? whiteRotation.AddComponent<TweenRotationComponent>();
            turn.From = Vector3.Zero;
            turn.To = new Vector3(0f, 0f, -360f);
            turn.Duration = DecorationTurnSeconds;
            turn.Style = TweenStyle.Loop;
            turn.PlayForward();
        }
    }

    /// <summary>
    /// Reads the count and the period start (defaults are stored at once), pays the periods that passed while the
    /// game was closed and starts the countdown. Called on the first frame, or earlier by the wheel that needs it.
    /// </summary>
    public void LoadSpinState()
    {
        if (IsLoaded)
            return;
        IsLoaded = true;
        remainNumberSpin = ReadStoredCount();
        var now = WallClock.Now;
        var stored = Prefs.GetString(LastTimeKey, "");
        if (stored.Length == 0 || !SpinClock.TryParseStored(stored, out lastTimeReceiveSpin))
        {
            if (stored.Length > 0)
                Log.Warning($"The stored spin time \"{stored}\" under \"{LastTimeKey}\" is not a time; the spin period starts now");
            lastTimeReceiveSpin = now;
            Prefs.SetString(LastTimeKey, SpinClock.ToStored(now));
        }
        else
        {
            var periods = SpinClock.SplitElapsed(now - lastTimeReceiveSpin, out var intoPeriod);
            if (periods > 0 && remainNumberSpin < maxSpin)
                addSpin(periods);
            // The paid part of the absence is behind the period start now, so it is never paid twice.
            lastTimeReceiveSpin = now - intoPeriod;
        }
        timeRemain = SpinClock.Period - (now - lastTimeReceiveSpin);
        ShowTimeRemain();
        CancelInvoke(nameof(ReduceTimeSpin));
        Invoke(nameof(ReduceTimeSpin), 1f);
    }

    /// <summary>One second of the countdown; at zero the next period's countdown begins (the wheel pays the spin).</summary>
    public void ReduceTimeSpin()
    {
        timeRemain -= TimeSpan.FromSeconds(1);
        if (SpinClock.IsZero(timeRemain))
            timeRemain += SpinClock.Period;
        ShowTimeRemain();
        Invoke(nameof(ReduceTimeSpin), 1f);
    }

    /// <summary>Writes the count and the period start to the preference store.</summary>
    public void SaveGameData(bool saveToLocal)
    {
        if (!saveToLocal)
            return;
        Prefs.SetString(RemainKey, remainNumberSpin.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(LastTimeKey, SpinClock.ToStored(lastTimeReceiveSpin));
    }

    public void addSpin(int spin) => remainNumberSpin += spin;

    /// <summary>
    /// Puts the countdown on its label, when one is bound. A hidden label (the main menu closed for play) is written
    /// when it shows again rather than every second, so play makes no countdown text.
    /// </summary>
    public void ShowTimeRemain()
    {
        if (!textTimeRemain.IsAlive())
            return;
        _shownStale = !textTimeRemain!.SceneObject.ActiveInHierarchy;
        if (!_shownStale)
            textTimeRemain.Text = SpinClock.Format(timeRemain);
    }

    // After every update, so a label shown this frame is drawn with the time as it is.
    protected override void LateUpdate()
    {
        if (_shownStale && textTimeRemain.IsAlive() && textTimeRemain!.SceneObject.ActiveInHierarchy)
            ShowTimeRemain();
    }

    private static int ReadStoredCount()
    {
        var stored = Prefs.GetString(RemainKey, "");
        if (stored.Length > 0 && short.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            return count;
        if (stored.Length > 0)
            Log.Warning($"The stored spin count \"{stored}\" under \"{RemainKey}\" is not a number; {StartingSpins} spins are given");
        Prefs.SetString(RemainKey, StartingSpins.ToString(CultureInfo.InvariantCulture));
        return StartingSpins;
    }
}
#pragma warning restore IDE1006
