/*
 * Keeps the colours and sizes that the templates read by name, so changing a value here alters
 * each place that uses it.
 */
using Platform.Rendering;

/// <summary>The interface's colours and type sizes (canvas units of the 1080 × 1920 reference), shared by every template.</summary>
public static class UiTheme
{
    public static readonly Color Ink = Color.FromHex("#1B2233");
    /// <summary>
    /// Repeats Ink's hex value instead of referring to it, so a change to Ink must be made here too
    /// if they are to match.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#1B2233").WithAlpha(0.78f);
    public static readonly Color Scrim = Color.Black.WithAlpha(0.55f);
    public static readonly Color Card = Color.FromHex("#F4F6FA");
    public static readonly Color Primary = Color.FromHex("#3D7BFF");
    public static readonly Color Good = Color.FromHex("#2FB36B");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Purple = Color.FromHex("#8E5CFF");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color Muted = Color.FromHex("#9AA3B5");
    public static readonly Color Track = Color.FromHex("#0E121C").WithAlpha(0.85f);

    public const float Margin = 36f;
    /// <summary>
    /// Upper limit for UiKit.TextButton's corners: a 150 high button gets 56, a 96 high one gets
    /// 48.
    /// </summary>
    public const float PillRadius = 56f;
    public const float TextSmall = 34f;
    public const float TextBody = 44f;
    public const float TextLarge = 56f;
    public const float TextTitle = 96f;
}
