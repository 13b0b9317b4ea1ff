using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The player's health bar, the child "HPbar" over the head: a dark backing, then the fill (its second child) whose
/// x scale is the share of hit points left. The fill's picture sits right of the fill's origin at the bar's left
/// edge, so narrowing it shrinks the bar from the right.
/// </summary>
public static class HPbarTemplate
{
    public const string Name = "HPbar";

    /// <summary>The bar's height in the world; it is placed by its middle.</summary>
    public const float BackingHeight = 0.3f;

    private static readonly Sprite _rounded = PaintRounded();

    public static HPbar Build(SceneObject character, float height)
    {
        var root = ScreenTemplates.Child(character, Name);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var back = ScreenTemplates.Child(root, "Background").AddComponent<BillboardRenderer>();
        back.Sprite = _rounded;
        back.Size = new Vector2(1.1f, BackingHeight);
        back.Tint = new Color(0.08f, 0.09f, 0.12f, 0.85f);
        var bar = ScreenTemplates.Child(root, "Bar");
        bar.Transform.LocalPosition = new Vector3(-HPbar.FullWidth, 0f, 0f);
        bar.Transform.LocalScale = new Vector3(HPbar.FullWidth, HPbar.Height, 0f);
        var fill = ScreenTemplates.Child(bar, "Fill");
        // Two fill widths across, centred one width right: the picture spans the bar from its left edge.
        fill.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var picture = fill.AddComponent<BillboardRenderer>();
        picture.Sprite = _rounded;
        picture.Size = new Vector2(2f, 1f);
        picture.Tint = Color.Green;
        var hpBar = root.AddComponent<HPbar>();
        hpBar.Bar = bar.Transform;
        hpBar.BarSpriteRenderer = picture;
        return hpBar;
    }

    private static Sprite PaintRounded()
    {
        var picture = new Picture(64, 16);
        new PicturePainter(picture).RoundedRect(0f, 0f, 64f, 16f, 7f, Color.White);
        return new Sprite("Bar", picture);
    }
}
