/*
 * Checks Toggle with ToggleGroup, Slider and Scrollbar by clicking and dragging them with a
 * simulated pointer. Widgets are put together by hand from rects, Images that take the pointer,
 * and the component under test. Input takes effect when RunFrame is called, while values set from
 * code show in the anchors at once. Change listeners are added after the setup, so the recorded
 * lists hold only what the test itself causes.
 */
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_toggle_group_keeps_one_on_and_tells_each_change()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var rect = UIObject.Create($"T{i}", canvas.Transform);
            rect.SizeDelta = new Vector2(100f, 100f);
            rect.AnchoredPosition = new Vector2(i * 200f - 200f, 0f);
            rect.SceneObject.AddComponent<Image>();
            var toggle = rect.SceneObject.AddComponent<Toggle>();
            // The first toggle starts on, and IsOn is set before the listener is added, so this
            // start state isn't logged.
            toggle.IsOn = i == 0;
            toggle.Group = group;
            // A local inside the loop, so each listener captures its own name.
            string name = rect.Name;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name} {on}"));
            toggles[i] = toggle;
        }
        // Screen centres at canvas scale 0.5: x = 170, 270, 370.
        host.Input.Click(new Vector2(270f, 480f));
        host.RunFrame();
        // Clicking the toggle that is on does nothing while the group doesn't allow switching off,
        // so this click adds no entry.
        host.Input.Click(new Vector2(270f, 480f));
        host.RunFrame();
        group.AllowSwitchOff = true;
        host.Input.Click(new Vector2(270f, 480f));
        host.RunFrame();

        // The toggle that loses its place reports before the new one does.
        Assert.Equal(["T0 False", "T1 True", "T1 False"], changes);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_clamps_rounds_and_follows_the_pointer_along_its_track()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var rect = UIObject.Create("Slider", canvas.Transform);
        rect.SizeDelta = new Vector2(400f, 40f);
        rect.SceneObject.AddComponent<Image>();
        var fill = UIObject.Create("Fill", rect);
        fill.Stretch();
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Clamped to the maximum, so 10 is reported and the fill reaches the end of the track.
        slider.Value = 12f;
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        // The 400-unit track spans x 170..370 on screen; 25 % along is 220.
        host.Input.Press(new Vector2(220f, 480f));
        host.RunFrame();
        host.Input.MovePointer(new Vector2(300f, 480f));
        host.RunFrame();
        // Switched off with the pointer still held, so the move to the start of the track must not
        // set the value to 0.
        slider.Interactable = false;
        host.Input.MovePointer(new Vector2(170f, 480f));
        host.RunFrame();

        // A press alone sets the value, without a drag. 25 % gives 2.5 and becomes 2; 300 is 65 %
        // along, so 6.5 becomes 6. Rounding halves upward would break both.
        Assert.Equal([10f, 2f, 6f], values);
        Assert.Equal(0.6f, fill.AnchorMax.X, 4);
        Assert.Equal(0f, fill.AnchorMin.X);
    }

    [Fact]
    public void A_scrollbar_handle_takes_its_size_and_moves_with_a_drag()
    {
        using var host = new HeadlessHost();
        var canvas = UIObject.CreateCanvas("Canvas");
        var track = UIObject.Create("Scrollbar", canvas.Transform);
        track.SizeDelta = new Vector2(40f, 400f);
        track.SceneObject.AddComponent<Image>();
        var handle = UIObject.Create("Handle", track);
        handle.SceneObject.AddComponent<Image>();
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.Size = 0.25f;
        bar.HandleRect = handle;
        // The handle is sized by its anchors alone; the default size would otherwise be added on
        // top.
        handle.OffsetMin = handle.OffsetMax = Vector2.Zero;

        bar.Value = 0.5f;
        // The handle takes a quarter of the track and the value moves it through the rest: 0.5 ×
        // (1 - 0.25) = 0.375, plus 0.25 for the upper edge.
        Assert.Equal(0.375f, handle.AnchorMin.Y, 4);
        Assert.Equal(0.625f, handle.AnchorMax.Y, 4);
        // The handle spans screen y 455..505; grab it 5 px above its centre and drag it up 75 px (150 units).
        host.Input.Press(new Vector2(270f, 475f));
        host.RunFrame();
        // Grabbing the handle off its centre must not make it jump. Centring it on the pointer
        // would shift it 10 of 300 units, to about 0.533.
        Assert.Equal(0.5f, bar.Value, 4);
        host.Input.MovePointer(new Vector2(270f, 400f));
        host.RunFrame();

        // The handle's centre can travel 300 units: 150 more is half the range.
        Assert.Equal(1f, bar.Value, 4);
    }
}
