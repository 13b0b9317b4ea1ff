/*
 * Checks the flat command list that UIRenderer.BuildDrawList makes from a canvas tree. Both tests
 * build objects under a HeadlessHost, fill a UiDrawList and read the commands by index, so order
 * counts as much as content. The canvas scale comes out as 0.5, and an element left at its default
 * size is 100 × 100 units at the centre, hence 50 × 50 px in the expected bounds.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Commands_come_in_canvas_order_then_hierarchy_order_with_group_alpha_and_clips()
    {
        using var host = new HeadlessHost();
        // Created first but with the higher sort order, so its image must come out last, at index
        // 4.
        var top = UIObject.CreateCanvas("Top", sortOrder: 5);
        var topImage = UIObject.Create<Image>("TopImage", top.Transform);
        var canvas = UIObject.CreateCanvas("Main");
        var panel = UIObject.Create<Image>("Panel", canvas.Transform);
        panel.Color = Color.Red;
        panel.CornerRadius = 20f;
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.SceneObject.AddComponent<RectMask>();
        var inner = UIObject.Create<Image>("Inner", panel.Transform);
        inner.Color = new Color(0f, 0f, 1f, 0.5f);
        inner.FillMethod = ImageFillMethod.Radial360;
        inner.FillOrigin = 2;
        inner.FillAmount = 0.25f;
        var hidden = UIObject.Create<Image>("Hidden", panel.Transform);
        // An inactive object adds no command, which keeps the count at five: panel, push, inner,
        // pop, top image.
        hidden.SceneObject.SetActive(false);
        var list = new UiDrawList();

        UIRenderer.BuildDrawList(list);

        Assert.Equal(5, list.Count);
        Assert.Equal(UiDrawKind.RoundedRect, list[0].Kind);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), list[0].Color);
        Assert.Equal(10f, list[0].Radius);
        Assert.Equal(new Rect(245f, 455f, 50f, 50f), list[0].Bounds);
        // The panel's own shape comes before the push, so its mask clips the children and not the
        // panel.
        Assert.Equal(UiDrawKind.PushClip, list[1].Kind);
        Assert.Equal(list[0].Bounds, list[1].Bounds);
        // Alpha is the colour's 0.5 times the 0.5 of the group on the parent. Origin 2 comes out
        // as a start angle of 0.
        Assert.Equal((UiDrawKind.Rect, 0.25f, 0.25f, 0f, true), (list[2].Kind, list[2].Color.A, list[2].RadialFill, list[2].FillStartDegrees, list[2].FillClockwise));
        Assert.Equal(UiDrawKind.PopClip, list[3].Kind);
        Assert.Equal(topImage.Color, list[4].Color);
    }

    [Fact]
    public void Sprites_carry_their_source_region_cut_by_a_fill_or_scrolled_and_turned_rects_their_rotation()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var sprite = new Sprite("bar", new Picture(64, 32), 0, 16, 64, 16);
        var image = UIObject.Create<Image>("Bar", canvas.Transform);
        image.Sprite = sprite;
        image.FillMethod = ImageFillMethod.Vertical;
        image.FillAmount = 0.25f;
        image.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var list = new UiDrawList();

        UIRenderer.BuildDrawList(list);

        var c = list[0];
        Assert.Equal(UiDrawKind.Sprite, c.Kind);
        Assert.Same(sprite, c.Sprite);
        // Filled from the bottom: the lowest quarter of the region, which is its last rows in the picture.
        Assert.Equal(new Rect(0f, 28f, 64f, 4f), c.Source);
        Assert.Equal(50f, c.Bounds.Width, 3);
        Assert.Equal(12.5f, c.Bounds.Height, 3);
        // The sign flips because the angle is set with y up and drawn with y down.
        Assert.Equal(-30f, c.Rotation, 3);

        image.FillAmount = 1f;
        image.UvOffset = new Vector2(0.5f, 0.25f);
        // The same list is filled again and read at index 0, so a build has to replace the old
        // commands, not append.
        UIRenderer.BuildDrawList(list);
        // Sampled half a region right and a quarter up: toward the picture's top rows.
        Assert.Equal(new Rect(32f, 12f, 64f, 16f), list[0].Source);
    }
}
