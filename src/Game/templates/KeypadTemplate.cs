using Platform.Rendering;
using Platform.UI;

/// <summary>
/// A key-pad door's code panel: a card low in the screen, where a thumb is, just above the ad banner, with the entry
/// typed so far, two rows of digit keys and a close key. It lives in the level (on its own canvas above the stick and below the popups) and
/// starts hidden, its card shrunk to nothing for the pop-in.
/// </summary>
public static class KeypadTemplate
{
    public const int CanvasOrder = 6;
    public const int KeysPerRow = 5;
    public const float KeyWidth = 148f;
    public const float KeyHeight = 124f;
    public const float KeyGap = 18f;
    public static readonly Vector2 CardSize = new(900f, 480f);

    private static readonly Color _card = Color.FromHex("#1B2233").WithAlpha(0.97f);
    private static readonly Color _keyFace = Color.FromHex("#33405A");
    private static readonly Color _screen = Color.FromHex("#0B1A14");
    private static readonly Color _screenText = Color.FromHex("#5CFFB0");

    /// <summary>Builds the panel for <paramref name="door"/> and hands it its panel, frame and entry label.</summary>
    public static void Build(DoorPass door, string name)
    {
        var canvas = UiKit.Canvas(name + " Keypad", CanvasOrder);
        var card = UiKit.Rect("plannn", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, AdTemplates.BannerHeight + 30f), CardSize);
        UiKit.Panel(card, _card, 48f);
        card.LocalScale = Vector3.Zero;

        var title = UiKit.Rect("Title", card, new Vector2(0f, 1f), new Vector2(44f, -36f), new Vector2(300f, 90f));
        UiKit.Text(title, "ENTER CODE", UiTheme.TextBody, UiTheme.Gold, TextAnchor.MiddleLeft);
        var display = UiKit.Rect("Display", card, new Vector2(0.5f, 1f), new Vector2(60f, -30f), new Vector2(340f, 110f));
        UiKit.Panel(display, _screen, 24f);
        door.CodeText = UiKit.Text(UiKit.Fill("CodeText", display), "", 84f, _screenText);
        var close = UiKit.Rect("btnBack", card, new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(100f, 100f));
        UiKit.TextButton(close, UiTheme.Danger, "X", Color.White).OnClick.AddListener(door.Back);

        // 1 to 5 over 6 to 9 and 0, the order of a keyboard's number row.
        var keys = UiKit.Rect("Keys", card, new Vector2(0.5f, 0f), new Vector2(0f, 40f),
            new Vector2(KeysPerRow * KeyWidth + (KeysPerRow - 1) * KeyGap, 2 * KeyHeight + KeyGap));
        for (var i = 0; i < 10; i++)
        {
            var digit = (i + 1) % 10;
            var at = new Vector2(i % KeysPerRow * (KeyWidth + KeyGap), -(i / KeysPerRow) * (KeyHeight + KeyGap));
            var rect = UiKit.Rect("Key" + digit, keys, new Vector2(0f, 1f), at, new Vector2(KeyWidth, KeyHeight));
            var text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.TextButton(rect, _keyFace, text, Color.White).OnClick.AddListener(() => door.AddDigit(text));
        }

        door.CodePanel = canvas;
        door.plannn = card.SceneObject;
        canvas.SetActive(false);
    }
}
