using System.Globalization;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// A floating number over a hit unit (yellow, red when critical) or over the player draining hit points (green "+").
/// It rises, swells and shrinks for a second, then fades out and hides itself, which frees it in its pool.
/// </summary>
public sealed class DamagePopup : Component
{
    public const float DISAPPEAR_TIMER = 1f;
    public const float NormalFontSize = 3f;
    public const float CriticalFontSize = 4f;

    private const float RiseSpeed = 1f;
    private const float ScaleSpeed = 0.5f;
    private const float FadeSpeed = 3f;

    // A fight deals the same few amounts over and over: each one's text is made once and kept (up to a bound), so a
    // hit shows its number without building a string.
    private const int KeptTexts = 512;
    private static readonly Dictionary<float, string> _damageTexts = new();
    private static readonly Dictionary<float, string> _drainTexts = new();

    public TextMesh? textMesh;
    public float disappearTimers;
    public Color textColor;

    /// <summary>A new damage number at <paramref name="position"/>, made from the pool's floating-number template.</summary>
    public static DamagePopup Create(Vector3 position, float damageAmount, bool isCritical)
    {
        var popup = Make(position);
        popup.Setup(damageAmount, isCritical);
        return popup;
    }

    /// <summary>A new drain number at <paramref name="position"/>.</summary>
    public static DamagePopup DrainHP(Vector3 position, float amount)
    {
        var popup = Make(position);
        popup.Setup2(amount);
        return popup;
    }

    public void Setup(float amount, bool isCritical)
    {
        Show(TextOf(_damageTexts, amount, ""),
            isCritical ? Color.Red : Color.Yellow,
            isCritical ? CriticalFontSize : NormalFontSize);
    }

    public void Setup2(float amount) => Show(TextOf(_drainTexts, amount, "+"), Color.Green, NormalFontSize);

    private static string TextOf(Dictionary<float, string> kept, float amount, string prefix)
    {
        if (kept.TryGetValue(amount, out var text))
            return text;
        text = prefix + amount.ToString(CultureInfo.InvariantCulture);
        if (kept.Count < KeptTexts)
            kept[amount] = text;
        return text;
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        Transform.Position += new Vector3(0f, RiseSpeed * dt, 0f);
        var grow = disappearTimers > DISAPPEAR_TIMER * 0.5f ? ScaleSpeed * dt : -ScaleSpeed * dt;
        Transform.LocalScale += new Vector3(grow);
        disappearTimers -= dt;
        if (disappearTimers >= 0f)
            return;
        textColor = textColor.WithAlpha(textColor.A - FadeSpeed * dt);
        if (textMesh is not null)
            textMesh.Color = textColor;
        if (textColor.A < 0f)
        {
            SceneObject.SetActive(false);
            Transform.LocalScale = Vector3.One;
        }
    }

    private void Show(string text, Color color, float fontSize)
    {
        textColor = color;
        disappearTimers = DISAPPEAR_TIMER;
        if (textMesh is null)
            return;
        textMesh.Text = text;
        textMesh.Color = color;
        textMesh.FontSize = fontSize;
    }

    private static DamagePopup Make(Vector3 position)
    {
        var template = ObjPooling.SharedInstance?.floatingText
            ?? throw new InvalidOperationException("there is no pool with a floating number template to make a number from");
        var made = SceneObject.Instantiate(template, position, Quaternion.Identity);
        return made.GetComponent<DamagePopup>()
            ?? throw new InvalidOperationException($"the floating number template \"{template.Path}\" has no {nameof(DamagePopup)}");
    }
}
