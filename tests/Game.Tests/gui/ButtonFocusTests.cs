/*
 * Checks that the focus ring surrounds its button by one equal margin, using a bare canvas with a
 * single button instead of a whole game. The boxes of ring and button are compared as they lie on
 * screen after one frame, so the pivot and the canvas scale both take part in the result.
 */
using Pelto.GUI;
using Platform.Hosting;
using Platform.UI;

public sealed class ButtonFocusTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.42f)]
    public void The_ring_stands_out_evenly_round_its_button_whatever_the_buttons_pivot(float pivotX, float pivotY)
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var rect = UIObject.Create("Button", canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(-40f * pivotX, 30f);
        rect.SizeDelta = new Vector2(200f, 80f);
        rect.SceneObject.AddComponent<Image>();
        var focus = new ButtonFocus(across: false);
        focus.Add(rect.SceneObject.AddComponent<Button>(), 20f);
        focus.Reset();
        host.RunFrame();

        var button = OnScreen.Box(rect.SceneObject);
        var ring = OnScreen.Box(canvas.Transform.Find("ButtonFocus")!.SceneObject);
        // The same margin on every side: the ring width in the canvas's pixels.
        var w = ButtonFocus.RingWidth * canvas.GetComponent<Canvas>()!.ScaleFactor;
        // With a width of zero the comparison below would also accept a ring lying exactly on the
        // button's edges.
        Assert.True(w > 0f);
        Assert.Equal((button.X - w, button.Y - w, button.XMax + w, button.YMax + w), (ring.X, ring.Y, ring.XMax, ring.YMax));
    }
}
