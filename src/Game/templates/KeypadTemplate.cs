using Platform.Rendering;

/// <summary>
/// A key-pad door's code panel: a card high in the screen, clear of the stick, with the entry typed so far, the ten
/// digit keys and a close key. It lives in the level (on its own canvas above the stick and below the popups) and
/// starts hidden, its card shrunk to nothing for the pop-in.
/// </summary>
public static class KeypadTemplate
{
    public const int CanvasOrder = 6;
    public const float KeySize = 150f;
    public const float KeyGap = 26f;
    public static readonly Vector2 CardSize = new(620f, 940f);

    private static readonly Color _keyFace = Color.FromHex("#2B3447");
    private static readonly Color _screen = Color.FromHex("#0B1A14");
    private static readonly Color _screenText = Color.FromHex("#5CFFB0");

    /// <summary>Builds the panel for <paramref name="door"/> and hands it its panel, frame and entry label.</summary>
    public static void Build(DoorPass door, string name)
    {
        var canvas = UiKit.Canvas(name + " Keypad", CanvasOrder);
        var card = UiKit.Rect("plannn", canvas.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, CardSize);
        UiKit.Panel(card, UiTheme.Panel, 48f);
        card.LocalScale = Vector3.Zero;

        var title = UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(440f, 70f));
        UiKit.Text(title, "ENTER CODE", UiTheme.TextBody, UiTheme.Gold);

        var close = UiKit.Rect("btnBack", card, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(96f, 96f));
        UiKit.TextButton(close, UiTheme.Danger, "X", Color.White).OnClick.AddListener(door.Back);

        var display = UiKit.Rect("Display", card, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(500f, 130f));
        UiKit.Panel(display, _screen, 24f);
        door.CodeText = UiKit.Text(UiKit.Fill("CodeText", display), "", 96f, _screenText);

        // 1 2 3 / 4 5 6 / 7 8 9 / 0, the way a phone's pad reads.
        var keys = UiKit.Rect("Keys", card, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(3 * KeySize + 2 * KeyGap, 4 * KeySize + 3 * KeyGap));
        for (var digit = 0; digit <= 9; digit++)
        {
            var row = digit == 0 ? 3 : (digit - 1) / 3;
            var column = digit == 0 ? 1 : (digit - 1) % 3;
            var at = new Vector2(column * (KeySize + KeyGap), -row * (KeySize + KeyGap));
            var rect = UiKit.Rect("Key" + digit, keys, new Vector2(0f, 1f), at, new Vector2(KeySize, KeySize));
            var text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.TextButton(rect, _keyFace, text, Color.White).OnClick.AddListener(() => door.AddDigit(text));
        }

        door.CodePanel = canvas;
        door.plannn = card.SceneObject;
        canvas.SetActive(false);
    }
}
