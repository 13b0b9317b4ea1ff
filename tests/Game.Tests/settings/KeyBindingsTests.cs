/*
 * Checks how a stored text is laid over the default key bindings, and how Bind swaps keys, refuses
 * them and passes them on to the input axes and the pause button. The tests create a game without
 * starting it, change the static KeyBindings and read the result through Format, Get or
 * InputSystem.
 */
using Platform.Input;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Each pair is a stored text and what Format gives once it is loaded. An entry replaces both
    /// slots of its action: SteerUp=A drops W and Up.
    /// </summary>
    public static TheoryData<string, string> StoredBindings() => new()
    {
        { "", "SteerUp=W+Up;SteerDown=S+Down;SteerLeft=A+Left;SteerRight=D+Right;Pause=P" },
        { "SteerUp=I+Up", "SteerUp=I+Up;SteerDown=S+Down;SteerLeft=A+Left;SteerRight=D+Right;Pause=P" },
        // A key given to one action leaves the action whose default it was.
        { "SteerUp=A", "SteerUp=A;SteerDown=S+Down;SteerLeft=Left;SteerRight=D+Right;Pause=P" },
        // Broken entries are skipped: an unknown action, an unknown key, a reserved key, three keys.
        { "Jump=Q;SteerDown=Enter;SteerLeft=Wiggle;SteerRight=D+E+F;Pause=O", "SteerUp=W+Up;SteerDown=S+Down;SteerLeft=A+Left;SteerRight=D+Right;Pause=O" },
    };

    [Theory]
    [MemberData(nameof(StoredBindings))]
    public void StoredBindingsAreReadOverTheDefaults(string stored, string expected)
    {
        using var game = new TestGame();
        KeyBindings.Load(stored);
        Assert.Equal(expected, KeyBindings.Format());
    }

    [Fact]
    public void AKeyTakenFromAnotherActionSwapsAndReservedKeysAreRefused()
    {
        using var game = new TestGame();
        // D belonged to the first slot of SteerRight, so that slot receives the W that SteerUp
        // gives up, and no action loses a key.
        Assert.True(KeyBindings.Bind(KeyAction.SteerUp, 0, Key.D));
        Assert.Equal(Key.D, KeyBindings.Get(KeyAction.SteerUp, 0));
        Assert.Equal(Key.W, KeyBindings.Get(KeyAction.SteerRight, 0));
        var (right, left) = InputSystem.GetAxisKeys(KeyBindings.HorizontalAxis);
        Assert.Equal([Key.W, Key.Right], right);
        Assert.Equal([Key.A, Key.Left], left);

        foreach (var reserved in new[] { Key.Escape, Key.Enter, Key.Space, Key.Digit3, Key.F5 })
            Assert.False(KeyBindings.Bind(KeyAction.Pause, 1, reserved));
        // The refused keys must leave the slot empty, not just make Bind return false.
        Assert.Equal(Key.None, KeyBindings.Get(KeyAction.Pause, 1));

        Assert.True(KeyBindings.Bind(KeyAction.Pause, 0, Key.Q));
        // The empty second slot is left out of the button's keys.
        Assert.Equal([Key.Q], InputSystem.GetButtonKeys(KeyBindings.PauseButton));
    }
}
