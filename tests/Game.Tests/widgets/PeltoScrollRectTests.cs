/*
 * Drives a scroll rect through simulated pointer input on a headless host and checks where its
 * content ends up. Each test builds a Fixture, which lays out a canvas, a masked 400-unit view and
 * a content strip of 200-unit items, then runs one frame so that layout is settled before anything
 * is measured. Input calls only take effect through the frames run after them, so gestures
 * alternate between moving the pointer and running a frame. Expected values follow from the
 * overflow: ten items make 2000 units, which leaves 1600 to scroll in a view of 400.
 */
using Pelto.UI;
using Platform.Hosting;
using Platform.UI;

public sealed class PeltoScrollRectTests
{
    // One canvas unit per pixel: the 400 × 400 view sits in the middle of the 540 × 960 screen.
    private static readonly Vector2 _middle = new(270f, 480f);

    /// <summary>
    /// Owns the host, so a test must dispose it; the using declarations do that even when an
    /// assertion fails.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly PeltoScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly List<Vector2> Changes = new();

        /// <summary>A list of <paramref name="items"/> rows (or columns) of 200 units, starting at the top (or left).</summary>
        public Fixture(int items, bool horizontal = false, PeltoScrollRect.MovementType movement = PeltoScrollRect.MovementType.Elastic)
        {
            var canvas = UIObject.CreateCanvas("Canvas");
            // A constant pixel size keeps one canvas unit equal to one pixel, so pointer distances
            // can be compared directly with anchored positions.
            canvas.GetComponent<CanvasScaler>()!.ScaleMode = CanvasScaleMode.ConstantPixelSize;
            var view = UIObject.Create("View", canvas.Transform);
            view.SizeDelta = new Vector2(400f, 400f);
            view.SceneObject.AddComponent<Image>();
            view.SceneObject.AddComponent<RectMask>();
            Content = UIObject.Create("Content", view);
            // Anchors and pivot sit on the starting edge, so an anchored position of zero means
            // the list is at its start. Scrolling on makes Y grow in a vertical list and X fall in
            // a horizontal one.
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
            Content.SizeDelta = horizontal ? new Vector2(items * 200f, 400f) : new Vector2(400f, items * 200f);
            for (var i = 0; i < items; i++)
            {
                var item = UIObject.Create("Item" + i, Content);
                item.AnchorMin = item.AnchorMax = item.Pivot = Content.Pivot;
                item.AnchoredPosition = horizontal ? new Vector2(i * 200f, 0f) : new Vector2(0f, -i * 200f);
                item.SizeDelta = new Vector2(200f, 200f);
            }
            Scroll = view.SceneObject.AddComponent<PeltoScrollRect>();
            Scroll.m_Content = Content;
            Scroll.m_Horizontal = horizontal;
            Scroll.m_Vertical = !horizontal;
            Scroll.m_MovementType = movement;
            Scroll.m_OnValueChanged.AddListener(Changes.Add);
            // The first frame runs only after every field is set, so the scroll rect is laid out
            // with its final content, axis and movement type.
            Host.RunFrame();
        }

        /// <summary>
        /// Relies on the items being the content's first children in creation order, so the child
        /// index equals the item number.
        /// </summary>
        public RectTransform Item(int i) => (RectTransform)Content.GetChild(i);

        /// <summary>Presses in the middle, moves 10 px to start the drag, then <paramref name="by"/> more in steps, and lets go unless told to hold.</summary>
        public void Drag(Vector2 by, int steps = 10, bool release = true)
        {
            // Pointer Y grows downwards while anchored Y grows upwards, so a negative Y here moves
            // the list on. Moving by (0, -300) takes the pointer from 480 to 470 to start the
            // drag, then in ten steps of 30 to 170, and the content rises by 300. The first 10
            // pixels do not show in the content's position. A zero vector has no direction and
            // must not be passed.
            var at = _middle;
            var direction = Vector2.Normalize(by);
            Host.Input.Press(at);
            Host.RunFrame();
            at += direction * 10f;
            Host.Input.MovePointer(at);
            Host.RunFrame();
            for (var i = 0; i < steps; i++)
            {
                at += by / steps;
                Host.Input.MovePointer(at);
                Host.RunFrame();
            }
            if (!release)
                return;
            Host.Input.Release();
            Host.RunFrame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_pointer_and_it_coasts_on_after_release()
    {
        using var f = new Fixture(10);
        Assert.Equal(1f, f.Scroll.verticalNormalizedPosition);
        f.Drag(new Vector2(0f, -300f), release: false);
        // Only the 300 after the starting 10 pixels count, and with 1600 available no edge
        // interferes.
        Assert.Equal(300f, f.Content.AnchoredPosition.Y, 0.01f);
        Assert.True(f.Scroll.m_Dragging);
        Assert.True(f.Scroll.m_Velocity.Y > 0f);

        f.Host.Input.Release();
        f.Host.RunFrame();
        // The position is taken one frame after release, so the further movement measured below
        // can come from inertia alone.
        var released = f.Content.AnchoredPosition.Y;
        f.Host.RunSeconds(0.5);
        Assert.True(f.Content.AnchoredPosition.Y > released);
        Assert.False(f.Scroll.m_Dragging);
        // The last reported value must match where the content now rests: 1 at the top, falling to
        // 0 after 1600 units.
        Assert.Equal(1f - f.Content.AnchoredPosition.Y / 1600f, f.Changes[^1].Y, 0.001f);
    }

    [Fact]
    public void A_fling_keeps_its_deceleration_share_of_the_speed_after_one_second()
    {
        using var f = new Fixture(30);
        // Thirty items give a range of 5600. Starting at 1000, the fling covers a little over 400
        // units, so it stays clear of both edges and no spring alters the speed.
        f.Content.AnchoredPosition = new Vector2(0f, 1000f);
        f.Host.RunFrame();
        f.Scroll.m_Velocity = new Vector2(0f, 1000f);
        f.Host.RunSeconds(1.0);
        // After one second 0.135 of the 1000 units per second remains.
        Assert.Equal(135f, f.Scroll.m_Velocity.Y, 0.5f);
        // Without inertia the content stops where it is let go.
        f.Scroll.m_Inertia = false;
        var at = f.Content.AnchoredPosition.Y;
        f.Host.RunFrame();
        Assert.Equal(Vector2.Zero, f.Scroll.m_Velocity);
        Assert.Equal(at, f.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(PeltoScrollRect.MovementType.Elastic, 86.27f, 0f)]
    [InlineData(PeltoScrollRect.MovementType.Clamped, 0f, 0f)]
    [InlineData(PeltoScrollRect.MovementType.Unrestricted, 200f, 200f)]
    public void Pulling_the_top_of_the_list_down_stretches_clamps_or_runs_free(PeltoScrollRect.MovementType movement, float whileHeld, float settled)
    {
        using var f = new Fixture(10, movement: movement);
        // With inertia off, what happens after release comes from the movement type alone and not
        // from leftover speed.
        f.Scroll.m_Inertia = false;
        f.Drag(new Vector2(0f, 200f), release: false);
        // Elastic: 200 past the edge of a 400 view shows as 400 × (1 − 1 / (200 × 0.55 / 400 + 1)).
        Assert.Equal(-whileHeld, f.Content.AnchoredPosition.Y, 0.05f);
        f.Host.Input.Release();
        f.Host.RunSeconds(1.0);
        Assert.Equal(-settled, f.Content.AnchoredPosition.Y, 0.05f);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_list_and_a_horizontal_one_by_notches_times_the_sensitivity()
    {
        using var f = new Fixture(10);
        f.Scroll.m_ScrollSensitivity = 50f;
        // The wheel acts on what lies under the pointer, so the pointer is moved over the view
        // first.
        f.Host.Input.MovePointer(_middle);
        f.Host.Input.Scroll(-3f);
        f.Host.RunFrame();
        // Three notches at a sensitivity of 50 make 150 units.
        Assert.Equal(150f, f.Content.AnchoredPosition.Y, 0.01f);
        // Turned away past the top, the elastic list springs back, slower just after the wheel.
        f.Host.Input.Scroll(5f);
        f.Host.RunFrame();
        Assert.True(f.Content.AnchoredPosition.Y < 0f);
        f.Host.RunSeconds(1.5);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 0.05f);

        using var row = new Fixture(10, horizontal: true, movement: PeltoScrollRect.MovementType.Clamped);
        row.Scroll.m_ScrollSensitivity = 50f;
        row.Host.Input.MovePointer(_middle);
        row.Host.Input.Scroll(2f);
        row.Host.RunFrame();
        // The sign is the other way round from the vertical list: here positive notches move
        // towards the end, 2 × 50 = 100 units to the left. The ten negative ones would carry the
        // row 500 back, and clamping stops it at 0.
        Assert.Equal(-100f, row.Content.AnchoredPosition.X, 0.01f);
        row.Host.Input.Scroll(-10f);
        row.Host.RunFrame();
        Assert.Equal(0f, row.Content.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Centring_on_the_first_item_of_a_long_row_goes_below_0_and_the_elastic_row_springs_back()
    {
        using var f = new Fixture(10, horizontal: true);
        // (item centre 100 − content min 0 − half the view 200) / (content 2000 − view 400)
        Assert.Equal(-0.0625f, f.Scroll.GetNormalizePosition(f.Item(0), 0), 0.0001f);
        // Centring applies the position at once, without a frame and without clamping. That is why
        // the out-of-range value can be read here before the elastic spring pulls the row back to
        // 0.
        f.Scroll.CenterOnRectTransform(f.Item(0));
        Assert.Equal(100f, f.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(-0.0625f, f.Scroll.horizontalNormalizedPosition, 0.0001f);
        f.Host.RunSeconds(1.0);
        Assert.Equal(0f, f.Scroll.horizontalNormalizedPosition, 0.001f);

        f.Scroll.CenterOnRectTransform(f.Item(5), 0);
        // Item 5 has its centre at 1100, so the content moves to -900 and the centre lands on the
        // view's middle at 200. The normalised value is 900 / 1600 = 0.5625.
        Assert.Equal(5 * 200f + 100f, -f.Content.AnchoredPosition.X + 200f, 0.01f);
        Assert.Equal(0.5625f, f.Scroll.horizontalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void Measuring_the_children_counts_two_levels_below_the_content_and_no_deeper()
    {
        using var f = new Fixture(0);
        // The fixture without items leaves the content with no height, so it gets a size equal to
        // the view. Anything beyond 400 must then come from measuring the children.
        f.Content.SizeDelta = new Vector2(400f, 400f);
        var child = UIObject.Create("Child", f.Content);
        child.AnchorMin = child.AnchorMax = child.Pivot = new Vector2(0.5f, 1f);
        child.AnchoredPosition = new Vector2(0f, -600f);
        child.SizeDelta = new Vector2(100f, 100f);
        var grandchild = UIObject.Create("Grandchild", child);
        grandchild.AnchorMin = grandchild.AnchorMax = grandchild.Pivot = new Vector2(0.5f, 1f);
        grandchild.AnchoredPosition = new Vector2(0f, -200f);
        grandchild.SizeDelta = new Vector2(100f, 100f);
        var deeper = UIObject.Create("Deeper", grandchild);
        // This third level lies far below the others; counting it would push the height well past
        // 900.
        deeper.AnchoredPosition = new Vector2(0f, -1000f);

        f.Scroll.UpdateBounds();
        Assert.Equal(400f, f.Scroll.ContentBounds.Height, 0.01f);
        f.Scroll.m_CheckAllBoundContent = true;
        f.Scroll.UpdateBounds();
        // From the content's top down to the grandchild's bottom: 600 + 200 + 100.
        Assert.Equal(900f, f.Scroll.ContentBounds.Height, 0.01f);
        // The drag of 2000 overshoots on purpose, and the list springs back to its true end: 900
        // measured − 400 of view = 500.
        f.Drag(new Vector2(0f, -2000f), steps: 20);
        f.Host.RunSeconds(1.0);
        Assert.Equal(500f, f.Content.AnchoredPosition.Y, 0.05f);
    }

    [Fact]
    public void A_scrollbar_shows_the_view_share_and_position_drives_the_list_and_hides_when_nothing_scrolls()
    {
        using var f = new Fixture(10);
        var track = UIObject.Create("Bar", f.Scroll.Transform);
        track.SizeDelta = new Vector2(20f, 400f);
        track.SceneObject.AddComponent<Image>();
        var handle = UIObject.Create("Handle", track);
        handle.Stretch();
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        // Bottom to top makes a value of 1 mean the top of the list, which matches the vertical
        // normalised position.
        bar.Direction = Platform.UI.SliderDirection.BottomToTop;
        f.Scroll.m_VerticalScrollbar = bar;
        f.Scroll.m_VerticalScrollbarVisibility = PeltoScrollRect.ScrollbarVisibility.AutoHide;
        // The bar was assigned after the scroll rect had been enabled, so the component is
        // switched off and on again before the bar is expected to drive the list.
        f.Scroll.Enabled = false;
        f.Scroll.Enabled = true;
        f.Content.AnchoredPosition = new Vector2(0f, 400f);
        f.Host.RunFrame();
        // The size is the visible share, 400 / 2000, and the value is 1 − 400 / 1600.
        Assert.Equal(0.2f, bar.Size, 0.001f);
        Assert.Equal(0.75f, bar.Value, 0.001f);

        bar.Value = 0f;
        // Setting the bar moves the content straight away, with no frame in between.
        Assert.Equal(1600f, f.Content.AnchoredPosition.Y, 0.01f);
        // At 300 the content is shorter than the view, which leaves nothing to scroll.
        f.Content.SizeDelta = new Vector2(400f, 300f);
        f.Content.AnchoredPosition = Vector2.Zero;
        f.Host.RunFrame();
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_scrollbar_gives_its_room_back_to_an_expanding_viewport()
    {
        using var f = new Fixture(10);
        var view = UIObject.Create("Viewport", f.Scroll.Transform);
        view.Stretch();
        // Passing false keeps the content's local layout, so it sits in the new viewport as it did
        // in the view.
        f.Content.SetParent(view, false);
        f.Scroll.m_Viewport = view;
        var bar = UIObject.Create<Scrollbar>("Bar", f.Scroll.Transform);
        ((RectTransform)bar.Transform).SizeDelta = new Vector2(20f, 400f);
        f.Scroll.m_VerticalScrollbar = bar;
        f.Scroll.m_VerticalScrollbarSpacing = 4f;
        f.Scroll.m_VerticalScrollbarVisibility = PeltoScrollRect.ScrollbarVisibility.AutoHideAndExpandViewport;
        f.Host.RunFrame();
        // The viewport gives up the bar's 20 units and the spacing of 4, and gets both back once
        // the bar hides.
        Assert.Equal(376f, view.Size.X, 0.01f);
        f.Content.SizeDelta = new Vector2(376f, 100f);
        f.Host.RunFrame();
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(400f, view.Size.X, 0.01f);
    }

    [Fact]
    public void A_button_in_the_list_clicks_when_tapped_and_not_when_the_press_becomes_a_drag()
    {
        using var f = new Fixture(10);
        var clicks = 0;
        // The image gives the item something for the pointer to hit; the button alone draws
        // nothing.
        f.Item(0).SceneObject.AddComponent<Image>();
        f.Item(0).SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var at = RectTransformUtility.ScreenCenter(f.Item(0));
        f.Host.Input.Click(at);
        f.Host.RunFrame();
        Assert.Equal(1, clicks);

        f.Host.Input.Press(at);
        f.Host.RunFrame();
        for (var i = 1; i <= 5; i++)
        {
            // Five moves of 20 pixels add up to 100 upwards. The distance spent on starting the
            // drag does not scroll, so the final check asks only for more than 50.
            f.Host.Input.MovePointer(at - new Vector2(0f, 20f * i));
            f.Host.RunFrame();
        }
        f.Host.Input.Release();
        f.Host.RunFrame();
        Assert.Equal(1, clicks);
        Assert.True(f.Content.AnchoredPosition.Y > 50f);
    }
}
