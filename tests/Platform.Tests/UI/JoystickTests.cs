/*
 * Drives a FixedJoystick with a simulated pointer, and once by code, and checks its values, raw
 * input, handle position, events and published axes. MakeJoystick builds a large touch area
 * holding a background, which holds the handle. Pointer offsets are given in pixels from the
 * screen centre and divided by the 50 px radius to get values, while the handle moves in canvas
 * units, 100 to the radius.
 */
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class JoystickTests
{
    // A 200 × 200 background at the screen centre; canvas scale 0.5, so its radius is 50 px on screen.
    private const float Radius = 50f;
    private static readonly Vector2 _centre = new(270f, 480f);

    private static FixedJoystick MakeJoystick(JoystickAxisOptions axes = JoystickAxisOptions.Both, float deadZone = 0f)
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        var area = UIObject.Create("Joystick", canvas.Transform);
        area.SizeDelta = new Vector2(600f, 600f);
        // Alpha 0 makes the area invisible but it still takes presses. The last press of the
        // release test depends on this, since the background and its handle are hidden by then.
        area.SceneObject.AddComponent<Image>().Alpha = 0f;
        var background = UIObject.Create("Background", area);
        background.SizeDelta = new Vector2(200f, 200f);
        background.SceneObject.AddComponent<Image>();
        var handle = UIObject.Create("Handle", background);
        handle.SizeDelta = new Vector2(80f, 80f);
        handle.SceneObject.AddComponent<Image>();
        var joystick = area.SceneObject.AddComponent<FixedJoystick>();
        joystick.Background = background;
        joystick.Handle = handle;
        joystick.AxisOptions = axes;
        joystick.DeadZone = deadZone;
        // Turned on after AxisOptions, so publishing starts with the axes already chosen; an
        // unused axis must not get registered.
        joystick.PublishAxes = true;
        return joystick;
    }

    // Screen y grows downward, so "up" is a negative screen offset.
    [Theory]
    [InlineData(0.6f, 0f, 0.6f, 0f, 0.6f)]
    [InlineData(1.4142135f, 1.4142135f, 0.70710677f, 0.70710677f, 2f)]
    [InlineData(0.1f, -0.1f, 0f, 0f, 0.14142136f)]
    public void Values_follow_the_drag_in_radii(float right, float up, float h, float v, float rawLength)
    {
        using var host = new HeadlessHost();
        // With a dead zone of 0.2 the rows cover three ranges: a length of 0.6 passes through
        // without rescaling, a length of 2 is cut to 1 (1.414 / 2 = 0.707), and 0.141 lies inside
        // the dead zone and gives 0.
        var joystick = MakeJoystick(deadZone: 0.2f);

        // Pressed 1 px above the centre: a value measured from the press point instead of the
        // background's centre would be off by 1 / 50 = 0.02.
        host.Input.Press(_centre + new Vector2(0f, -1f));
        host.RunFrame();
        host.Input.MovePointer(_centre + new Vector2(right, -up) * Radius);
        host.RunFrame();

        Assert.Equal(h, joystick.Horizontal, 4);
        Assert.Equal(v, joystick.Vertical, 4);
        // Raw input skips both the clamp and the dead zone, so it still reads 2 and 0.141 in the
        // last two rows.
        Assert.Equal(rawLength, joystick.RawInput.Length(), 4);
        Assert.Equal(h, InputSystem.GetAxis("Horizontal"), 4);
        Assert.Equal(v, InputSystem.GetAxis("Vertical"), 4);
        // The handle moves value × radius (in canvas units) × handle range.
        Assert.Equal(h * 100f, joystick.Handle!.AnchoredPosition.X, 3);
        Assert.Equal(v * 100f, joystick.Handle.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Horizontal_only_never_registers_or_reports_a_vertical_value()
    {
        using var host = new HeadlessHost();
        var joystick = MakeJoystick(JoystickAxisOptions.Horizontal);

        // 30 px right is 0.6 of the radius. The 40 px up would be 0.8, but is dropped from the raw
        // input as well as from the value.
        host.Input.Press(_centre + new Vector2(30f, -40f));
        host.RunFrame();

        Assert.False(VirtualAxes.Exists("Vertical"));
        Assert.True(VirtualAxes.Exists("Horizontal"));
        Assert.Equal(0f, joystick.Vertical);
        Assert.Equal(0f, joystick.RawInput.Y);
        Assert.Equal(0.6f, joystick.Horizontal, 4);
    }

    [Fact]
    public void Touch_down_and_up_raise_their_events_and_release_by_code_hides_the_background()
    {
        using var host = new HeadlessHost();
        var joystick = MakeJoystick();
        var events = new List<string>();
        // The listeners read the joystick while the event is being raised, which pins the order:
        // on down the value is already set, on up it is already zero while RawInput still holds
        // the last drag.
        joystick.PointerDownEvent.AddListener(() => events.Add($"down {joystick.Horizontal:0.0}"));
        joystick.PointerUpEvent.AddListener(() => events.Add($"up {joystick.Horizontal:0.0} raw {joystick.RawInput.X:0.0}"));

        host.Input.Press(_centre + new Vector2(25f, 0f));
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
        host.Input.Press(_centre + new Vector2(40f, 0f));
        host.RunFrame();
        // Called with the pointer still held down, so the move that follows must not bring the
        // drag back to life.
        joystick.Release();
        host.Input.MovePointer(_centre + new Vector2(-40f, 0f));
        host.RunFrame();

        Assert.Equal(["down 0.5", "up 0.0 raw 0.5", "down 0.8", "up 0.0 raw 0.8"], events);
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);
        Assert.False(joystick.Background!.SceneObject.ActiveSelf);
        Assert.Equal(0f, InputSystem.GetAxis("Horizontal"));

        // The pointer itself has to go up before a new press can count. That press shows the
        // background again, and 50 px down is one full radius, so -1.
        host.Input.Release();
        host.RunFrame();
        host.Input.Press(_centre + new Vector2(0f, 50f));
        host.RunFrame();
        Assert.True(joystick.Background.SceneObject.ActiveSelf);
        Assert.Equal(-1f, joystick.Vertical, 4);
    }

    [Fact]
    public void External_input_drives_the_same_path_as_a_drag()
    {
        using var host = new HeadlessHost();
        var joystick = MakeJoystick(JoystickAxisOptions.Vertical, deadZone: 0.1f);

        // Takes effect without a frame. The horizontal part is dropped before the length is
        // limited, or vertical would be 0.707 instead of 1.
        joystick.SetExternalInput(new Vector2(1f, 1f));
        Assert.Equal((0f, 1f), (joystick.Horizontal, joystick.Vertical));
        joystick.SetExternalInput(new Vector2(0f, 0.05f));
        Assert.Equal(0f, joystick.Vertical);
        joystick.SetExternalInput(Vector2.Zero);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);
    }
}
