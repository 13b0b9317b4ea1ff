using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>
/// Something an interface element draws: a colour, whether the pointer can hit it, and its place in the draw
/// list. Widgets tint it through <see cref="StateTint"/> so the colour the game sets is never overwritten.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    /// <summary>The graphic's colour (a sprite's tint, a text's colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic (and so the widgets on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint a widget multiplies in for its state (pressed, disabled, checkmark shown); white by default.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The element's rect.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"graphic {Name} has no rect transform");

    /// <summary>The nearest enabled canvas at or above the element, or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The colour drawn: colour × state tint, alpha times the groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Adds the graphic's commands; <paramref name="groupAlpha"/> is the product of the canvas groups' alpha above.</summary>
    internal abstract void Draw(UiDrawList list, float groupAlpha);

    /// <summary>Maps a local rect of <paramref name="t"/> to an unrotated screen box (top-left origin) and its clockwise turn.</summary>
    internal static Rect ToScreen(Transform t, Rect local, out float rotation, out float scaleY)
    {
        var m = t.LocalToWorldMatrix;
        var centre = Vector3.Transform(new Vector3(local.Center, 0f), m);
        float scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        // Interface space is y up and turns counter-clockwise; the screen is y down, so the turn flips.
        rotation = MathF.Abs(degrees) < 1e-3f ? 0f : -degrees;
        float w = local.Width * scaleX, h = local.Height * scaleY;
        float cx = centre.X, cy = Screen.Height - centre.Y;
        return new Rect(cx - w * 0.5f, cy - h * 0.5f, w, h);
    }
}
