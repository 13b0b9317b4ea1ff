using Platform.Rendering;
using Platform.Scene;

/// <summary>Flashes a coin's star of light for a moment every couple of seconds, each coin at its own time.</summary>
public sealed class CoinGlint : Component
{
    public const float Period = 2.2f;
    public const float Flash = 0.3f;

    public BillboardRenderer? star;

    private float _phase;

    protected override void Awake() => _phase = (Transform.Position.X * 0.37f + Transform.Position.Z * 0.61f) % Period;

    protected override void Update()
    {
        if (star is null)
            return;
        var t = (Platform.Time.GameTime.UnscaledTime + _phase) % Period;
        var flash = t < Flash ? MathF.Sin(t / Flash * MathF.PI) : 0f;
        star.Tint = new Color(1f, 0.97f, 0.8f, flash);
        star.Transform.LocalScale = new Vector3(0.3f + 0.7f * flash);
    }
}
