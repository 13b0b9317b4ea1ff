/*
 * Checks the geometry of RectTransform: canvas scaling, anchors and offsets, reparenting, and
 * conversion between screen and local points. The reference layout is 1080 × 1920 units, so the
 * 540 × 960 screen gives a scale of 0.5. Three spaces meet in the expected numbers: local and
 * world space have y up, while screen points have y down from the top. Where a test calls
 * RunFrame, it does so before reading results that depend on the screen size or on world
 * positions.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Match 0 scales by width (1280 / 1080) and match 1 by height (720 / 1920 = 0.375). At 0.5 the
    /// result is the geometric mean, √(1.185 × 0.375) = 0.667; a plain average would give 0.78.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1280, 720, 0f, 1280f / 1080f)]
    [InlineData(1280, 720, 1f, 0.375f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    public void The_scaler_maps_the_reference_layout_onto_the_screen(int width, int height, float match, float factor)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(width, height);
        var canvas = UIObject.CreateCanvas("Canvas", match);
        var corner = UIObject.Create("TopRight", canvas.Transform);
        // With the pivot in the upper-right corner too, AnchoredPosition is the distance between
        // that corner and the canvas's own.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20f, -40f);
        corner.SizeDelta = new Vector2(200f, 100f);
        var fill = UIObject.Create("Fill", canvas.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // With the anchors spread over the whole parent, the offsets are insets from its edges, so
        // the size is the canvas minus 20 each way.
        fill.OffsetMin = new Vector2(10f, 10f);
        fill.OffsetMax = new Vector2(-10f, -10f);
        host.RunFrame();

        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(width / factor, canvas.RectTransform.Rect.Width, 2);
        Span<Vector3> c = stackalloc Vector3[4];
        // Index 2 is the upper-right corner, and index 0 lies on the left edge.
        corner.GetWorldCorners(c);
        // Upper-right corner 20 × 40 canvas units in from the screen's; world space is y up from the bottom.
        Assert.Equal(width - 20f * factor, c[2].X, 2);
        Assert.Equal(height - 40f * factor, c[2].Y, 2);
        Assert.Equal(200f * factor, c[2].X - c[0].X, 2);
        fill.GetWorldCorners(c);
        Assert.Equal(10f * factor, c[0].X, 2);
        Assert.Equal(width - 10f * factor, c[2].X, 2);
        Assert.Equal(new Vector2(width / factor - 20f, height / factor - 20f), fill.Size);
    }

    [Fact]
    public void A_stretched_rect_follows_a_window_resize_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var panel = UIObject.Create("Panel", canvas.Transform);
        panel.Stretch();
        var child = UIObject.Create("Child", panel);
        // The child's centre sits on the middle of the panel's right edge, so it shows where that
        // edge ends up: 1280 across and half of 720 down.
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0.5f);
        host.RunFrame();

        Screen.SetSize(1280, 720);
        host.RunFrame();

        var screenCentre = RectTransformUtility.ScreenCenter(child);
        Assert.Equal(1280f, screenCentre.X, 2);
        Assert.Equal(360f, screenCentre.Y, 2);
        // The canvas matches the width by default, so the panel stays 1080 units wide while the
        // scale changes.
        Assert.Equal(1080f, panel.Size.X, 2);
    }

    [Fact]
    public void Local_position_and_anchored_position_move_together_and_reparenting_keeps_the_local_position()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var a = UIObject.Create("A", canvas.Transform);
        a.SizeDelta = new Vector2(400f, 400f);
        a.Pivot = Vector2.Zero;
        var b = UIObject.Create("B", canvas.Transform);
        // The canvas rect runs from -540 to 540 and -960 to 960, so this top-left anchor is at
        // (-540, 960). Anchored position is local position minus anchor: 900 - 960 = -60.
        b.AnchorMin = b.AnchorMax = new Vector2(0f, 1f);

        b.LocalPosition = new Vector3(-540f, 900f, 0f);
        Assert.Equal(new Vector2(0f, -60f), b.AnchoredPosition);
        b.AnchoredPosition = new Vector2(5f, -5f);
        Assert.Equal(new Vector3(-535f, 955f, 0f), b.LocalPosition);

        // The local position is kept and the anchored one worked out anew: 955 - 400 = 555.
        b.SetParent(a, false);
        Assert.Equal(new Vector3(-535f, 955f, 0f), b.LocalPosition);
        // In A's rect (pivot at its lower-left corner) the top-left anchor is at (0, 400).
        Assert.Equal(new Vector2(-535f, 555f), b.AnchoredPosition);
        // A resize of the parent does the opposite: the anchored 555 is kept, the anchor rises to
        // 500, and the local y follows to 1055.
        a.SizeDelta = new Vector2(400f, 500f);
        Assert.Equal(new Vector3(-535f, 1055f, 0f), b.LocalPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_through_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var rect = UIObject.Create("Rotated", canvas.Transform);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        host.RunFrame();

        // Canvas scale 0.5 at 540 × 960: the rect's local +x points up the screen, 1 unit = 0.5 px.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(270f, 480f - 40f), out var local));
        // 40 px up the screen is 80 units along local x.
        Assert.Equal(80f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // Both points would give the opposite answer if the rotation were ignored. The first is 90
        // units along the 100-unit half length and 40 across the 50-unit half height; the second
        // is 60 across, so outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(270f + 20f, 480f - 45f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(270f + 30f, 480f)));
    }

    [Fact]
    public void A_template_root_without_a_rect_passes_its_parents_rect_through()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        // The root is left without a RectTransform, so the panel's anchors must resolve against
        // the canvas one level further up.
        var template = Assets.RegisterTemplate("Popups/Panel", root =>
        {
            var panel = UIObject.Create("Panel", root.Transform);
            panel.Stretch();
            // Set after Stretch, which leaves the rect flush with its parent and would undo the
            // offset.
            panel.OffsetMax = new Vector2(0f, -100f);
        });

        var popup = SceneObject.Instantiate(template, canvas.Transform);
        host.RunFrame();

        var panel = (RectTransform)popup.Transform.Find("Panel")!;
        Assert.Equal(new Vector2(1080f, 1820f), panel.Size);
        // Taking 100 units off the top lowers the centre by 50, which is 25 px further down the
        // screen.
        Assert.Equal(new Vector2(270f, 480f + 25f), RectTransformUtility.ScreenCenter(panel));
    }
}
