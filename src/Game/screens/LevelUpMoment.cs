using Platform.UI;

/// <summary>
/// The character room's answer to a level-up: the changed figures (HP, damage, rank) punch up in size and settle, a
/// glow swells over the figure while sparks burst out of it, and the money counts down to what is left. It runs on
/// real time; with reduced motion nothing moves or grows, the glow only fades and the money still counts.
/// </summary>
public sealed class LevelUpMoment : RealTimeMoment
{
    public const float Seconds = 0.7f;

    /// <summary>The share of the moment the money takes to count down.</summary>
    public const float CountShare = 0.6f;

    public const float PunchScale = 0.35f;
    public const float SparkRadius = 330f;

    /// <summary>The figures that changed: they punch up and settle.</summary>
    public List<RectTransform> punched = new();

    public RectTransform? glow;
    public List<RectTransform> sparks = new();

    /// <summary>The money label that counts down.</summary>
    public Label? money;

    private int _moneyFrom;
    private int _moneyTo;
    private int _moneyShown;

    protected override float Duration => Seconds;

    /// <summary>Plays the moment, counting the money from what the player had to what is left.</summary>
    public void Play(int moneyFrom, int moneyTo)
    {
        _moneyFrom = moneyFrom;
        _moneyTo = moneyTo;
        _moneyShown = int.MinValue;
        Begin();
    }

    // A moment left behind (the room closed or another character browsed to) must not leave a figure swollen.
    protected override void OnDisable() => Stop();

    protected override void Pose(float t)
    {
        var still = DesktopSettings.ReducedMotion;
        // Up fast past its size, back down by the middle of the moment.
        var punch = still || t >= 0.5f ? 1f : 1f + PunchScale * MathF.Sin(t / 0.5f * MathF.PI);
        for (var i = 0; i < punched.Count; i++)
            punched[i].LocalScale = new Vector3(punch, punch, 1f);

        var burst = 1f - (1f - t) * (1f - t);
        if (glow is not null)
        {
            var size = still ? 1f : 0.5f + 0.8f * burst;
            glow.LocalScale = new Vector3(size, size, 1f);
            SetAlpha(glow, 0.4f * (1f - t));
        }
        for (var i = 0; i < sparks.Count; i++)
        {
            var angle = i * MathF.Tau / sparks.Count + 0.4f;
            var reach = still ? 0f : SparkRadius * burst;
            sparks[i].AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            SetAlpha(sparks[i], still ? 0f : 1f - t);
        }
        ShowMoney(t);
    }

    // The label is rewritten only when the shown amount changes, and not at all once the count is over.
    private void ShowMoney(float t)
    {
        if (money is null)
            return;
        var share = MathF.Min(1f, t / CountShare);
        var eased = 1f - (1f - share) * (1f - share);
        var amount = (int)MathF.Round(_moneyFrom + (_moneyTo - _moneyFrom) * eased);
        if (amount == _moneyShown)
            return;
        _moneyShown = amount;
        money.Text = Pelto.MoneyText.Of(amount);
    }

    private static void SetAlpha(RectTransform rect, float alpha)
    {
        if (rect.SceneObject.GetComponent<Graphic>() is { } graphic)
            graphic.Alpha = alpha;
    }
}
