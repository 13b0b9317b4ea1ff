using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The battle's on-screen stick: a round base low in the middle of the screen with its knob, and a direction arrow
/// around it. The touch area is larger than the base, so a thumb that lands near the stick takes it.
/// </summary>
public static class JoystickTemplate
{
    public const int CanvasOrder = 5;
    public static readonly Vector2 AreaSize = new(760f, 640f);
    public const float BaseSize = 300f;
    public const float KnobSize = 132f;
    public const float DeadZone = 0.08f;

    public static FixedJoystick Build()
    {
        var canvas = UIObject.CreateCanvas("JoystickCanvas", 1f, CanvasOrder);
        var area = UIObject.Create("Joystick", canvas.Transform);
        area.AnchorMin = area.AnchorMax = area.Pivot = new Vector2(0.5f, 0f);
        area.AnchoredPosition = new Vector2(0f, 80f);
        area.SizeDelta = AreaSize;
        var touch = area.SceneObject.AddComponent<Image>();
        touch.Color = Color.Clear;

        var background = Disc("Background", area, BaseSize, Color.FromHex("#0F1722").WithAlpha(0.35f));
        var ring = Disc("Rim", background.RectTransform, BaseSize, Color.White.WithAlpha(0.5f));
        ring.Sprite = RingSprite();
        ring.CornerRadius = 0f;
        var indicator = Disc("Indicator", background.RectTransform, BaseSize + 90f, Color.FromHex("#FFD23F"));
        indicator.Sprite = ArrowSprite();
        indicator.CornerRadius = 0f;
        var handle = Disc("Handle", background.RectTransform, KnobSize, Color.White.WithAlpha(0.85f));

        var joystick = area.SceneObject.AddComponent<FixedJoystick>();
        joystick.Background = background.RectTransform;
        joystick.Handle = handle.RectTransform;
        joystick.DeadZone = DeadZone;
        area.SceneObject.AddComponent<VirtualJoystickController>().joystick = joystick;
        area.SceneObject.AddComponent<JoystickSwipeOut>().joystick = joystick;
        var arrow = indicator.SceneObject.AddComponent<PeltoJoystickIndicator>();
        arrow.visualIndicator = indicator;
        arrow.joystick = joystick;
        area.SceneObject.SetActive(false);
        return joystick;
    }

    private static Image Disc(string name, RectTransform parent, float size, Color color)
    {
        var rect = UIObject.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = false;
        return image;
    }

    private static Sprite RingSprite()
    {
        var picture = new Picture(128, 128);
        new PicturePainter(picture).Ring(new Vector2(64f, 64f), 63f, 57f, Color.White);
        return new Sprite("Joystick rim", picture);
    }

    // A chevron at the top of a clear square: turning the square points it the way the stick is pushed.
    private static Sprite ArrowSprite()
    {
        var picture = new Picture(128, 128);
        new PicturePainter(picture).Polygon([new Vector2(64f, 2f), new Vector2(49f, 17f), new Vector2(64f, 12f), new Vector2(79f, 17f)], Color.White);
        return new Sprite("Joystick arrow", picture);
    }
}
