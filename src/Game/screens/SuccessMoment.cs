using Platform.UI;

/// <summary>
/// The moment of success when a level is done, before the next one loads: a banner springs up over the level and a
/// ring of coins bursts out from behind it and fades. It runs on real time and hides itself when it is over.
/// </summary>
public sealed class SuccessMoment : RealTimeMoment
{
    /// <summary>How long the moment lasts; the next level waits for it.</summary>
    public const float Seconds = 1.4f;

    public const float BurstRadius = 380f;

    public RectTransform? banner;
    public List<RectTransform> coins = new();


    protected override float Duration => Seconds;

    public void Play() => Begin();

    protected override void Pose(float t)
    {
        if (banner is not null)
        {
            // Springs up past its size and settles, then fades in the last fifth.
            var grow = MathF.Min(1f, t / 0.25f);
            var scale = 1f + 0.15f * MathF.Sin(grow * MathF.PI) * (1f - grow * 0.5f);
            banner.LocalScale = new Vector3(grow * scale, grow * scale, 1f);
            SetAlpha(banner, t < 0.8f ? 1f : (1f - t) / 0.2f);
        }
        var burst = 1f - (1f - t) * (1f - t);
        for (var i = 0; i < coins.Count; i++)
        {
            var angle = i * MathF.Tau / coins.Count + 0.3f;
            coins[i].AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (BurstRadius * burst);
            var size = 0.5f + 0.7f * burst;
            coins[i].LocalScale = new Vector3(size, size, 1f);
            SetAlpha(coins[i], 1f - t);
        }
    }

    private static void SetAlpha(RectTransform rect, float alpha)
    {
        if (rect.SceneObject.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = alpha;
        else if (rect.SceneObject.GetComponent<Graphic>() is { } graphic)
            graphic.Alpha = alpha;
    }
}
