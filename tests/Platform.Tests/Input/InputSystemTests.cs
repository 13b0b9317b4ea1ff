/*
 * Checks how InputSystem turns the raw state of a scripted backend, host.Input, into held states,
 * one-frame edges, axes and named buttons. A test changes the backend, runs a frame so that the
 * change is picked up, and then queries the static InputSystem. Edges such as GetKeyDown compare
 * one frame with the one before, so the number of frames between a change and its check matters.
 * Virtual axes, button bindings and axis keys are static as well, and the last test shows that a
 * new host brings the default axis keys back.
 */
using Platform.Hosting;
using Platform.Input;
using Platform.Services;

namespace Platform.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void A_held_key_reads_down_on_its_first_frame_only_and_its_release_reads_up_once()
    {
        using var host = new HeadlessHost();
        host.Input.PressKey(Key.P);
        host.RunFrame();
        Assert.True(InputSystem.GetKeyDown(Key.P) && InputSystem.GetKey(Key.P));

        // Nothing changed in the backend, yet the key-down edge must be gone after this frame
        // while the held state stays.
        host.RunFrame();
        Assert.False(InputSystem.GetKeyDown(Key.P));
        Assert.True(InputSystem.GetKey(Key.P));

        host.Input.ReleaseKey(Key.P);
        host.RunFrame();
        Assert.True(InputSystem.GetKeyUp(Key.P));
        host.RunFrame();
        Assert.False(InputSystem.GetKeyUp(Key.P) || InputSystem.GetKey(Key.P));
    }

    [Fact]
    public void The_back_key_is_the_release_of_escape()
    {
        using var host = new HeadlessHost();
        host.Input.PressKey(Key.Escape);
        host.RunFrame();
        // Pressing Escape is not enough; the back key reads true for the one frame in which Escape
        // comes up.
        Assert.False(InputSystem.BackKeyReleased);

        host.Input.ReleaseKey(Key.Escape);
        host.RunFrame();
        Assert.True(InputSystem.BackKeyReleased);
        host.RunFrame();
        Assert.False(InputSystem.BackKeyReleased);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_reads_as_pressed_and_released_in_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Click(new Vector2(100f, 200f));
        host.RunFrame();
        // Press and release both came before the frame, so the two edges are kept although the
        // pointer is already up again and PointerDown is false.
        Assert.True(InputSystem.PointerPressed && InputSystem.PointerReleased);
        Assert.False(InputSystem.PointerDown);
        Assert.Equal(new Vector2(100f, 200f), InputSystem.PointerPosition);

        host.RunFrame();
        Assert.False(InputSystem.PointerPressed || InputSystem.PointerReleased);
    }

    [Fact]
    public void Losing_focus_releases_everything_without_a_back_key_or_a_click_and_regaining_it_gives_no_key_down()
    {
        using var host = new HeadlessHost();
        host.Input.PressKey(Key.Escape);
        host.Input.PressKey(Key.W);
        host.Input.Press(new Vector2(10f, 10f));
        // One frame with everything held comes first, so that the loss of focus has something to
        // release.
        host.RunFrame();

        host.Input.HasFocus = false;
        // Escape comes up while the window is out of focus. Without the rule checked here, this
        // would read as the back key.
        host.Input.ReleaseKey(Key.Escape);
        host.RunFrame();
        Assert.False(InputSystem.GetKey(Key.W) || InputSystem.PointerDown);
        Assert.False(InputSystem.BackKeyReleased || InputSystem.PointerReleased);
        // The pointer ends as cancelled and not as released, so code waiting for a click can tell
        // the two apart.
        Assert.True(InputSystem.PointerCancelled);
        Assert.Equal(0f, InputSystem.GetAxis("Vertical"));

        host.Input.HasFocus = true;
        host.RunFrame();
        // W was never released in the backend, so it reads as held again, but with no key-down
        // edge that would set off an action on return.
        Assert.True(InputSystem.GetKey(Key.W));
        Assert.False(InputSystem.GetKeyDown(Key.W) || InputSystem.PointerPressed || InputSystem.PointerCancelled);
    }

    [Fact]
    public void A_registered_virtual_axis_wins_over_the_keyboard_and_an_unknown_name_reads_as_absent()
    {
        using var host = new HeadlessHost();
        var horizontal = new VirtualAxis("Horizontal");
        VirtualAxes.Register(horizontal);
        horizontal.Update(0.6f);
        host.Input.PressKey(Key.A);
        host.RunFrame();

        Assert.Equal(0.6f, InputSystem.GetAxis("Horizontal"));
        // GetDeviceAxis passes over virtual axes and shows the held A key as -1, while GetAxis
        // takes the registered 0.6.
        Assert.Equal(-1f, InputSystem.GetDeviceAxis("Horizontal"));
        Assert.False(VirtualAxes.Exists("Vertical"));
        Assert.False(VirtualAxes.TryGetValue("Vertical", out float vertical));
        // A failed lookup leaves 0 in the out parameter, so a caller who ignores the result reads
        // an axis at rest.
        Assert.Equal(0f, vertical);
        Assert.Null(VirtualAxes.Get("Vertical"));

        Assert.True(VirtualAxes.Remove("Horizontal"));
        // A is still held, so the keyboard shows through as soon as the virtual axis is gone,
        // without another frame.
        Assert.Equal(-1f, InputSystem.GetAxis("Horizontal"));
    }

    [Fact]
    public void Removing_an_axis_that_was_replaced_leaves_the_newer_one_registered()
    {
        using var host = new HeadlessHost();
        var older = new VirtualAxis("Vertical");
        var newer = new VirtualAxis("Vertical");
        VirtualAxes.Register(older);
        // Registering a second axis under the same name takes the place of the first.
        VirtualAxes.Register(newer);
        newer.Update(-0.5f);

        // Removing by object takes effect when that very object is the registered one, so a late
        // clean-up of the older axis cannot take the newer one away.
        Assert.False(VirtualAxes.Remove(older));
        Assert.Equal(-0.5f, InputSystem.GetAxis("Vertical"));
        Assert.True(VirtualAxes.Remove(newer));
        Assert.False(VirtualAxes.Exists("Vertical"));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.7f, -0.5f, 0.7f)]
    [InlineData(-1f, 1f, -1f)]
    public void Without_a_virtual_axis_the_gamepad_stick_drives_the_axes_outside_its_dead_zone(float x, float y, float expectedX)
    {
        using var host = new HeadlessHost();
        host.Input.HasGamepad = true;
        host.Input.GamepadLeftStick = new Vector2(x, y);
        host.RunFrame();

        Assert.Equal(expectedX, InputSystem.GetAxis("Horizontal"));
        Assert.Equal(MathF.Abs(y) > InputSystem.GamepadDeadZone ? y : 0f, InputSystem.GetAxis("Vertical"));
    }

    [Fact]
    public void Named_buttons_read_their_keys_and_pad_buttons_and_an_unknown_name_warns_once()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            host.Input.PressButton(GamepadButton.East);
            host.RunFrame();
            Assert.True(InputSystem.GetButtonDown("Cancel"));
            host.Input.PressKey(Key.Escape);
            // Escape goes down in the same frame as East comes up. The named button stays held by
            // one of its sources throughout, so neither edge may appear.
            host.Input.ReleaseButton(GamepadButton.East);
            host.RunFrame();
            Assert.False(InputSystem.GetButtonDown("Cancel") || InputSystem.GetButtonUp("Cancel"));
            Assert.True(InputSystem.GetButton("Cancel"));

            InputSystem.SetButton("Teleport", [Key.T]);
            host.Input.PressKey(Key.T);
            host.RunFrame();
            Assert.True(InputSystem.GetButtonDown("Teleport"));

            Assert.False(InputSystem.GetButtonDown("Nope"));
            Assert.False(InputSystem.GetButton("Nope"));
            // Two queries for the unknown name, by different methods, leave one log entry between
            // them.
            Assert.Single(log.Entries, e => e.Text.Contains("'Nope'"));
        }
        finally
        {
            // Log is static, so a sink left behind would go on collecting entries in later tests,
            // even after a failed assertion here.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Rebound_axis_keys_drive_the_axis_the_old_ones_no_longer_and_a_reset_brings_the_defaults_back()
    {
        using (var host = new HeadlessHost())
        {
            InputSystem.SetAxisKeys("Vertical", [Key.I, Key.Up], [Key.K]);
            host.Input.PressKey(Key.W);
            host.RunFrame();
            // W is among the default keys, but SetAxisKeys replaces the lists and does not add to
            // them, so it no longer counts.
            Assert.Equal(0f, InputSystem.GetAxis("Vertical"));
            host.Input.PressKey(Key.I);
            host.RunFrame();
            Assert.Equal(1f, InputSystem.GetDeviceAxis("Vertical"));
            host.Input.PressKey(Key.K);
            host.RunFrame();
            Assert.Equal(0f, InputSystem.GetAxis("Vertical"));
            Assert.Equal(Key.K, InputSystem.FirstKeyDown());
            host.RunFrame();
            Assert.Equal(Key.None, InputSystem.FirstKeyDown());
            host.Input.PressKey(Key.M);
            host.Input.PressKey(Key.C);
            host.RunFrame();
            // M was pressed before C, yet C is returned: the order of the presses does not decide
            // which key comes first.
            Assert.Equal(Key.C, InputSystem.FirstKeyDown());
        }
        // Starting a second host is the reset; no call undoes the rebinding by hand.
        using (var host = new HeadlessHost())
        {
            host.Input.PressKey(Key.W);
            host.RunFrame();
            Assert.Equal(1f, InputSystem.GetAxis("Vertical"));
            Assert.Equal([Key.W, Key.Up], InputSystem.GetAxisKeys("Vertical").Positive);
        }
    }
}
