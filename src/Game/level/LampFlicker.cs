using Platform.Rendering;
using Platform.Scene;

/// <summary>Makes a level's pools of lamp and fire light waver, each at its own pace, from one step per frame.</summary>
public sealed class LampFlicker : Component
{
    private readonly List<BillboardRenderer> _glows = new();
    private readonly List<Color> _colors = new();
    private readonly List<float> _amounts = new();

    public void Add(BillboardRenderer glow, Color color, float amount)
    {
        _glows.Add(glow);
        _colors.Add(color);
        _amounts.Add(amount);
    }

    protected override void Update()
    {
        var time = Platform.Time.GameTime.UnscaledTime;
        for (var i = 0; i < _glows.Count; i++)
        {
            var amount = _amounts[i];
            if (amount <= 0f)
                continue;
            // Two out-of-step waves and a fast shimmer: a flame's unsteadiness without any noise table.
            var phase = i * 1.7f;
            var wave = MathF.Sin(time * 7.3f + phase) * 0.5f + MathF.Sin(time * 13.1f + phase * 2.3f) * 0.3f + MathF.Sin(time * 31f + phase * 0.7f) * 0.2f;
            var c = _colors[i];
            _glows[i].Tint = c with { A = c.A * (1f - amount * 0.5f + amount * 0.5f * wave) };
        }
    }
}
