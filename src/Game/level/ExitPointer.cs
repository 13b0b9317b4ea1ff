using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// While the exit is open but off screen, an arrow at the edge of the battle screen points the way to it; it goes
/// as soon as the exit comes into view, and with the exit.
/// </summary>
public sealed class ExitPointer : Component
{
    /// <summary>Room kept free at the screen's edges, in the battle screen's units; the top keeps clear of the HUD band.</summary>
    public const float Margin = 70f;

    public const float Size = 120f;

    private static Sprite? _arrow;

    private RectTransform? _pointer;

    public RectTransform? Pointer => _pointer;

    /// <summary>Paints the arrow while the level is built, so the frame the exit opens in (the last kill's) does not.</summary>
    public static void PaintArrowAhead() => _arrow ??= PaintArrow();

    protected override void OnEnable() => Place();

    protected override void OnDisable()
    {
        if (_pointer.IsAlive())
            _pointer!.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_pointer.IsAlive())
            Destroy(_pointer!.SceneObject);
        _pointer = null;
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var camera = Camera.Main;
        if (camera is null || ScreenBattle.Instance is not { } battle || battle.Transform is not RectTransform screen)
            return;
        _pointer ??= Make(screen);
        var rect = screen.Rect;
        var point = camera.WorldToScreenPoint(Transform.Position);
        var behind = point.Z < 0f;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(screen, new Vector2(point.X, point.Y), out var local);
        local -= rect.Center;
        if (behind)
            local = -local;
        var inner = new Vector2(rect.Width / 2f - Margin, rect.Height / 2f - Margin);
        var top = rect.Height / 2f - BattleScreenTemplate.BandHeight - Margin;
        var onScreen = !behind && local.X > -inner.X && local.X < inner.X && local.Y > -inner.Y && local.Y < top;
        if (_pointer.SceneObject.ActiveSelf == onScreen)
            _pointer.SceneObject.SetActive(!onScreen);
        if (onScreen)
            return;
        // From the screen's middle toward the exit, out to the edge of the free area.
        var direction = local.LengthSquared() > 1e-6f ? Vector2.Normalize(local) : Vector2.UnitY;
        var reachX = direction.X != 0f ? inner.X / MathF.Abs(direction.X) : float.MaxValue;
        var reachY = direction.Y > 0f ? top / direction.Y : direction.Y < 0f ? inner.Y / -direction.Y : float.MaxValue;
        var at = direction * MathF.Min(reachX, reachY);
        _pointer.AnchoredPosition = at;
        _pointer.LocalRotation = Rotations.Euler(0f, 0f, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
    }

    private static RectTransform Make(RectTransform screen)
    {
        var rect = UiKit.Rect("ExitPointer", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        UiKit.Icon(rect, _arrow ??= PaintArrow());
        return rect;
    }

    // A green disc with a white arrowhead pointing right (+x): turned to point at the exit.
    private static Sprite PaintArrow()
    {
        var picture = new Picture(128, 128);
        var p = new PicturePainter(picture);
        p.Circle(new Vector2(64f), 50f, Color.FromHex("#14301F").WithAlpha(0.85f));
        p.Circle(new Vector2(64f), 44f, ExitTemplate.Green);
        p.Polygon([new Vector2(96f, 64f), new Vector2(46f, 34f), new Vector2(58f, 64f), new Vector2(46f, 94f)], Color.White);
        p.Polygon([new Vector2(126f, 64f), new Vector2(108f, 50f), new Vector2(108f, 78f)], ExitTemplate.Green);
        return new Sprite("Exit pointer", picture);
    }
}
