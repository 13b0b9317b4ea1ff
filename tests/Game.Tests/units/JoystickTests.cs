/*
 * Checks the on-screen stick from pointer input to its effects: starting a waiting level,
 * publishing steering axes and recognising a flick. The Stick helper makes the player's joystick
 * usable and measures it, so pushes can be given as shares of its radius. Pointer events are
 * queued on the host's input and take effect only when frames run, so a frame follows before
 * results are read.
 */
using Platform.Input;
using Platform.UI;

public sealed class JoystickTests
{
    /// <summary>
    /// The frame must run before measuring, so that the newly shown stick has been through an
    /// update. Half the background's width is in canvas units; the canvas scale factor turns it
    /// into the screen pixels used by the pointer.
    /// </summary>
    private static (FixedJoystick stick, Vector2 centre, float radius) Stick(TestGame game)
    {
        var stick = game.Game.mainPlayer.playerMovement!.joystick!;
        stick.Enabled = true;
        stick.SceneObject.SetActive(true);
        game.Host.RunFrame();
        var background = stick.Background!;
        var radius = background.Size.X * 0.5f * stick.SceneObject.GetComponentInParent<Canvas>()!.ScaleFactor;
        return (stick, RectTransformUtility.ScreenCenter(background), radius);
    }

    [Fact]
    public void TheFirstDragOfAWaitingLevelStartsItAndClearsThePrepareAndMainMenu()
    {
        using var game = new TestGame().Started();
        // The main menu starts play on its first frame; the level is sent back to waiting after it.
        var menu = PopupMain.Create();
        var (stick, centre, radius) = Stick(game);
        game.Game.SetBattleState(BattleState.WAITING);
        // Shown again after the change to WAITING, so the press that follows has a stick to land
        // on whatever the state change did to it.
        stick.SceneObject.SetActive(true);
        ScreenBattle.Instance.PrepareContainer!.SetActive(true);
        game.Host.Input.Press(centre);
        game.Host.Input.MovePointer(centre + new Vector2(0.6f * radius, 0f));
        game.Host.RunFrames(2);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.False(ScreenBattle.Instance.PrepareContainer!.ActiveSelf);
        // The stick's axes are what the character steers by: 0.6 of its radius to the right.
        Assert.Equal(0.6f, InputSystem.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, InputSystem.GetAxis("Vertical"), 3);
        game.Host.Input.Release();
        game.Host.RunFrame();
        Assert.Equal(0f, InputSystem.GetAxis("Horizontal"));
    }

    [Fact]
    public void TheStickBaseReleasedByALevelLoadShowsAgainWithTheStick()
    {
        using var game = new TestGame().Started();
        var (stick, _, _) = Stick(game);
        // Puts both the base and the stick out of use, so the later checks prove that entering
        // PLAYING brings back the two together.
        stick.Release();
        stick.SceneObject.SetActive(false);

        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrame();

        Assert.True(stick.SceneObject.ActiveInHierarchy);
        Assert.True(stick.Background!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A flick must be both short and far. Holding for 0.25 s fails despite a push of 1.5 radii,
    /// and a push of 1.1 radii fails even though it lasts only 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.15, 1.5f, true)]
    [InlineData(0.25, 1.5f, false)]
    [InlineData(0.1, 1.1f, false)]
    public void AShortHardFlickIsRecognised(double heldSeconds, float pushedRadii, bool flick)
    {
        using var game = new TestGame().Started();
        var (stick, centre, radius) = Stick(game);
        var swipe = stick.GetComponent<JoystickSwipeOut>()!;
        // Stays null unless the event fires, which keeps no flick at all apart from a flick with a
        // zero vector.
        Vector2? raised = null;
        swipe.onActivate.AddListener(v => raised = v);
        game.Host.Input.Press(centre);
        // The pointer moves along negative Y, but the event reports a positive Y, measured in
        // radii and not cut off at the stick's edge.
        game.Host.Input.MovePointer(centre + new Vector2(0f, -pushedRadii * radius));
        game.Host.RunSeconds(heldSeconds);
        game.Host.Input.Release();
        game.Host.RunFrame();
        Assert.Equal(flick, raised is not null);
        if (flick)
            Assert.Equal(pushedRadii, raised!.Value.Y, 2);
    }

    [Fact]
    public void AStickForOneAxisPublishesOnlyThatAxis()
    {
        using var game = new TestGame().Started();
        var (stick, _, _) = Stick(game);
        var axes = stick.GetComponent<VirtualJoystickController>()!;
        // Disabling withdraws the axes, and enabling registers them again according to
        // AxisOptions. The option is therefore changed in between, while nothing is registered.
        axes.Enabled = false;
        Assert.False(VirtualAxes.Exists("Horizontal"));
        stick.AxisOptions = JoystickAxisOptions.Horizontal;
        axes.Enabled = true;
        Assert.True(VirtualAxes.Exists("Horizontal"));
        Assert.False(VirtualAxes.Exists("Vertical"));
    }
}
