/*
 * Sends simulated pointer input through whole frames and checks which element gets the click, drag
 * or scroll. The tests build a small canvas, give input to host.Input and call RunFrame before
 * they look for a result in the click names, a probe's log or the button's state. Later siblings
 * lie above earlier ones, and a canvas with a lower sort order lies below them both.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Sits on the parent of a button and writes down the handler calls in order. Only X is logged
    /// for positions, because the drag test moves sideways.
    /// </summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Log = new();

        public void OnScroll(PointerEventData e) => Log.Add($"scroll {e.ScrollDelta.Y}");

        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {e.Position.X}");

        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Position.X}");

        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    // 540 × 960 screen, canvas scale 0.5: a 200 × 100 button at the centre covers x 220..320, y 455..505 on screen.
    private static readonly Vector2 _centre = new(270f, 480f);

    /// <summary>
    /// The Image gives the pointer something to hit, and the button has it as TargetGraphic without
    /// being told. Clicks are logged by name, so one shared list shows both who was clicked and in
    /// which order.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, List<string> clicks)
    {
        var rect = UIObject.Create(name, parent);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void A_click_goes_to_the_topmost_target_and_a_disabled_button_swallows_it()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var clicks = new List<string>();
        var below = MakeButton(canvas.Transform, "Below", clicks);
        var above = MakeButton(canvas.Transform, "Above", clicks);
        var overlay = UIObject.CreateCanvas("Overlay", sortOrder: -1);
        MakeButton(overlay.Transform, "LowerCanvas", clicks);

        host.Input.Click(_centre);
        host.RunFrame();
        // Disabled but still hit: the second click is lost instead of falling through, so Below
        // appears once in the list, from the third click.
        above.Interactable = false;
        host.Input.Click(_centre);
        host.RunFrame();
        Assert.Equal(above.DisabledColor, above.TargetGraphic!.StateTint);
        above.SceneObject.SetActive(false);
        host.Input.Click(_centre);
        host.RunFrame();
        // Below stays active but now lets the pointer through to the canvas with sort order -1.
        below.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.Input.Click(_centre);
        host.RunFrame();

        Assert.Equal(["Above", "Below", "LowerCanvas"], clicks);
        Assert.True(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_element_and_a_group_can_make_it_not_interactable()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var clicks = new List<string>();
        var button = MakeButton(canvas.Transform, "Button", clicks);

        host.Input.Press(_centre);
        host.RunFrame();
        Assert.True(button.IsPressed);
        // At y 680 the pointer is well outside the button's 455..505, so the release there must
        // not count as a click.
        host.Input.MovePointer(_centre + new Vector2(0f, 200f));
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
        // The group sits on the canvas and the button's own Interactable is untouched, so
        // IsInteractable has to take its ancestors into account.
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Input.Click(_centre);
        host.RunFrame();

        Assert.Empty(clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold_and_takes_the_click_away_and_the_wheel_scrolls_what_is_under_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var list = UIObject.Create("List", canvas.Transform);
        list.SizeDelta = new Vector2(400f, 400f);
        list.SceneObject.AddComponent<Image>();
        var probe = list.SceneObject.AddComponent<DragProbe>();
        var clicks = new List<string>();
        MakeButton(list, "Item", clicks);

        host.Input.Press(_centre);
        host.RunFrame();
        host.Input.MovePointer(_centre + new Vector2(6f, 0f));
        host.RunFrame();
        Assert.Empty(probe.Log);
        host.Input.MovePointer(_centre + new Vector2(12f, 0f));
        host.RunFrame();
        host.Input.MovePointer(_centre + new Vector2(20f, 0f));
        host.RunFrame();
        // Move and release fall in one frame, which gives an end but no drag to 270. The pointer
        // is back over the pressed button, so only the drag that had begun prevents a click.
        host.Input.MovePointer(_centre);
        host.Input.Release();
        host.RunFrame();
        // The pointer is over the child button, yet the probe on List gets the scroll: the event
        // climbs to a parent that handles it.
        host.Input.Scroll(-2f);
        host.RunFrame();

        // Begin and the first drag come in the same frame, and both report the current 282, not
        // the press at 270.
        Assert.Equal(["begin 282", "drag 282", "drag 290", "end", "scroll -2"], probe.Log);
        Assert.Empty(clicks);
    }
}
