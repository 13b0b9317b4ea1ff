/*
 * Checks the desktop settings page and the keys page by their effects: on the window, the sound,
 * the steering, the pause menu, the camera, the guards' cones and the stored preferences. Tests
 * that span a restart share one MemoryPreferenceStorage between two games, and the first game is
 * disposed before the second one starts. Others open a page directly with Create and run a frame
 * before they click or read it. DesktopSettings and KeyBindings are static, so a value set there
 * reaches the game without being handed to it.
 */
using Pelto.GUI;
using Platform.Audio;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.Storage;
using Platform.Time;
using Platform.UI;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void WhatThePagesChangeIsStoredAndComesBackAtTheNextStart()
    {
        // Outlives both games and carries the settings from the first to the second.
        var storage = new MemoryPreferenceStorage();
        using (var game = new TestGame(storage: storage).Started())
        {
            // The settings menu's last item opens the page.
            var screen = ScreenBattle.Instance;
            game.Click(screen.btnSetting!);
            game.Host.RunSeconds(0.5);
            // The button is found by names, from the panel's parent down, so renaming SettingsMenu
            // or btnDesktopSettings breaks the test here.
            game.Click(screen.PanelSettings!.Transform.Parent!.Find("SettingsMenu")!.Find("btnDesktopSettings")!.SceneObject);
            var page = PopupSettings.Instance!;
            Assert.True(page.SceneObject.ActiveInHierarchy);
            game.Host.RunFrame();

            // The first row already has the focus when the page opens, so no Down is needed. The
            // key sequence below depends on the order of the rows.
            game.Tap(Key.Enter);                        // fullscreen on
            game.Tap(Key.Down);
            // Each Left takes a tenth off a slider that starts full: 1 - 3 × 0.1 = 0.7.
            foreach (var _ in Enumerable.Range(0, 3))
                game.Tap(Key.Left);                     // effects at 70 %
            game.Tap(Key.Down);
            game.Tap(Key.Left);
            game.Tap(Key.Left);                         // music at 80 %
            // Enter on a volume row switches its sound and leaves the volume, which is why the
            // music is expected below to be off and still at 0.8.
            game.Tap(Key.Enter);                        // music off
            game.Tap(Key.Down);
            game.Tap(Key.Enter);                        // reduced motion on
            game.Tap(Key.Down);
            game.Tap(Key.Enter);                        // colour-blind cones on
            game.Tap(Key.Down);
            game.Tap(Key.Enter);                        // the keys page
            game.Host.RunFrame();
            var keys = PopupKeys.Instance!;
            Assert.True(keys.IsOnTop);
            // slotFaces is one flat array, indexed by action times SlotsPerAction plus slot, so
            // this is the first slot of SteerUp. Once it is clicked, the next key tapped is bound
            // to it.
            game.Click(keys.slotFaces[(int)KeyAction.SteerUp * KeyBindings.SlotsPerAction]!.SceneObject);
            game.Tap(Key.I);
            // The first Escape closes the keys page and the second the settings page beneath it.
            game.Tap(Key.Escape);
            game.Tap(Key.Escape);
            Assert.False(page.IsAlive());

            Assert.True(DesktopWindow.IsFullscreen);
            // Compared to three decimals, because steps of a tenth are not exact in a float.
            Assert.Equal(0.7f, AudioSystem.OneShotGain, 3);
            Assert.Equal(0.8f, SoundManager.Instance.myAudioSource!.Gain, 3);
            Assert.False(screen.musicToggle!.IsOn);
        }

        using (var game = new TestGame(storage: storage).Started())
        {
            // No input has been given to this game yet, so these values come from the start alone.
            Assert.True(DesktopSettings.Fullscreen);
            Assert.Equal(0.7f, DesktopSettings.EffectsVolume, 3);
            Assert.Equal(0.7f, AudioSystem.OneShotGain, 3);
            Assert.Equal(0.8f, SoundManager.Instance.myAudioSource!.Gain, 3);
            // The effects volume has to reach this looping source as well as the one-shot sounds.
            Assert.Equal(0.7f, SoundManager.Instance.walk!.Gain, 3);
            Assert.False(GUIManager.Instance.MusicEnable);
            Assert.True(DesktopSettings.ReducedMotion);
            Assert.True(DesktopSettings.ColorBlindCones);
            Assert.Equal(Key.I, KeyBindings.Get(KeyAction.SteerUp, 0));
            Assert.Contains(Key.I, InputSystem.GetAxisKeys(KeyBindings.VerticalAxis).Positive);
            Assert.DoesNotContain(Key.W, InputSystem.GetAxisKeys(KeyBindings.VerticalAxis).Positive);

            // Reset puts the defaults back, stored at once.
            PopupKeys.Create();
            game.Host.RunFrame();
            game.Click(PopupKeys.Instance!.SceneObject.Transform.Find("Card")!.Find("Reset")!.Find("Button")!.SceneObject);
            Assert.True(KeyBindings.AreDefaults);
            game.Host.RunFrame();
            // Looks in the storage itself and not at the static bindings, so it proves that the
            // reset was written.
            Assert.Equal(KeyBindings.Format(), storage.Load()[DesktopSettings.KeyBindingsKey].StringValue);
        }
    }

    [Theory]
    [InlineData("Effects")]
    [InlineData("Music")]
    public void AVolumeGreysWhileItsSoundIsOffAndMovingItSwitchesTheSoundBackOn(string row)
    {
        using var game = new TestGame().Started();
        var page = PopupSettings.Create();
        game.Host.RunFrame();
        // The row name from the theory picks the slider and its switch here, and further down it
        // finds the row by the name of its scene object.
        var (slider, sound) = row == "Effects" ? (page.effectsSlider!, page.effectsToggle!) : (page.musicSlider!, page.musicToggle!);
        // Local functions and not stored values, so each assertion reads the colour as it is at
        // that moment.
        Color Handle() => slider.HandleRect!.SceneObject.GetComponent<Image>()!.Color;
        Color Fill() => slider.FillRect!.SceneObject.GetComponent<Image>()!.Color;
        // The two flags run in opposite directions: isMuteSound is true when the effects are off,
        // MusicEnable is true when the music is on.
        bool SoundOn() => row == "Effects" ? !game.Game.playerData.isMuteSound : GUIManager.Instance.MusicEnable;
        Assert.Equal((UiTheme.Primary, UiTheme.Primary), (Handle(), Fill()));

        game.Click(sound.SceneObject);
        game.Host.RunFrame();
        Assert.False(SoundOn());
        Assert.Equal((DisabledLook.GreyFace, DisabledLook.GreyFace), (Handle(), Fill()));

        // The keys move the slider of the row in focus, as a drag would.
        page.rows.First(r => r.SceneObject.Name == row).Adjust(-1);
        game.Host.RunFrame();
        Assert.True(SoundOn());
        Assert.True(sound.IsOn);
        // One step down from full, 1 - 0.1, so the slider kept its value while the sound was off.
        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal((UiTheme.Primary, UiTheme.Primary), (Handle(), Fill()));
    }

    /// <summary>
    /// The stored text is x, y, width and height. A width of zero and text that is not numbers are
    /// both refused.
    /// </summary>
    [Theory]
    [InlineData("100,50,600,900", true)]
    [InlineData("100,50,0,900", false)]
    [InlineData("left,top", false)]
    public void TheWindowsPlaceAndSizeAreKeptAndAStoredOneThatIsNoWindowIsLeftAlone(string stored, bool kept)
    {
        var storage = new MemoryPreferenceStorage();
        using (var game = new TestGame(storage: storage).Started())
        {
            DesktopSettings.KeepWindow(new WindowPlacement(10, 20, 540, 960));
            game.Host.RunFrame();
            Assert.Equal("10,20,540,960", storage.Load()[DesktopSettings.WindowPlacementKey].StringValue);
        }
        // The text is put into a fresh store before the start, so RestoreWindow meets it exactly
        // as given.
        using (var game = new TestGame(store => store.SetString(DesktopSettings.WindowPlacementKey, stored)).Started())
        {
            DesktopSettings.RestoreWindow();
            // A refused text leaves the setting and the window itself at the default placement,
            // with no part of it applied.
            var expected = kept ? new WindowPlacement(100, 50, 600, 900) : default;
            Assert.Equal(expected, DesktopSettings.Window);
            Assert.Equal(expected, DesktopWindow.Placement);
        }
    }

    [Fact]
    public void ARebindSteersTheCharacterAndTheKeyItReplacedNoLonger()
    {
        using var game = new TestGame().Started();
        PopupKeys.Create();
        game.Host.RunFrame();
        game.Click(PopupKeys.Instance!.slotFaces[(int)KeyAction.SteerUp * KeyBindings.SlotsPerAction]!.SceneObject);
        game.Tap(Key.I);
        game.Tap(Key.Escape);
        game.Game.SetBattleState(BattleState.WAITING);
        var player = game.Game.mainPlayer;
        var stick = player.playerMovement!.joystick!;
        // Makes sure the stick is on, so that W doing nothing below is down to the binding and not
        // to a hidden stick.
        stick.SceneObject.SetActive(true);

        var start = player.Transform.Position;
        game.Host.Input.PressKey(Key.W);
        game.Host.RunSeconds(0.5);
        game.Host.Input.ReleaseKey(Key.W);
        // W must fail twice over: it neither starts the level nor moves the character.
        Assert.Equal(BattleState.WAITING, game.Game.battelState);
        Assert.Equal(start, player.Transform.Position);

        // The bound key is a drag of the stick: it starts the level and walks the character up the screen (+z).
        game.Host.Input.PressKey(Key.I);
        game.Host.RunFrames(2);
        // A held key counts as a full drag, so the stick reads exactly 1.
        Assert.Equal(1f, stick.Vertical);
        game.Host.RunSeconds(0.5);
        game.Host.Input.ReleaseKey(Key.I);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.True(player.Transform.Position.Z > start.Z + 0.5f, $"the character stayed at {player.Transform.Position}");
        // The arrow of the same slot pair still steers up.
        Assert.Contains(Key.Up, InputSystem.GetAxisKeys(KeyBindings.VerticalAxis).Positive);
    }

    /// <summary>
    /// Both pages are laid out in a tall and in a wide window, since a row that fits one shape can
    /// collide in the other.
    /// </summary>
    [Theory]
    [InlineData("settings", 540, 960)]
    [InlineData("settings", 960, 600)]
    [InlineData("keys", 540, 960)]
    [InlineData("keys", 960, 600)]
    public void NoCaptionRunsUnderTheControlsOfItsRow(string page, int width, int height)
    {
        using var game = new TestGame().Started();
        // Set before the page is created, so the page is built for this size. The two frames after
        // it let the layout settle before the layers are read.
        Screen.SetSize(width, height);
        DesktopPopup popup = page == "settings" ? PopupSettings.Create() : PopupKeys.Create();
        game.Host.RunFrames(2);
        var layers = DrawnLayers.Now();
        foreach (var row in popup.rows)
        {
            // A row without a caption has nothing that could be overlapped.
            if (row.Transform.Find("Label") is not { } caption)
                continue;
            // BlockOf gives a start index and a count within layers.All, and the loops below walk
            // those ranges to compare each caption layer with each layer of the control.
            var (textAt, lines) = layers.BlockOf(caption.SceneObject);
            foreach (var child in row.Transform.Children)
            {
                // The caption is not compared with itself, and the Focus child may lie over it.
                if (child == caption || child.SceneObject.Name == "Focus")
                    continue;
                var (at, count) = layers.BlockOf(child.SceneObject);
                for (var t = textAt; t < textAt + lines; t++)
                {
                    for (var c = at; c < at + count; c++)
                    {
                        var (text, control) = (layers.All[t].Bounds, layers.All[c].Bounds);
                        // Both width and height must be above zero, so edges that only touch pass.
                        // A caption ending at x = 200 beside a control starting at 200 shares a
                        // width of 0.
                        Assert.False(text.Intersect(control) is { Width: > 0f, Height: > 0f },
                            $"\"{layers.All[t].TextSpan}\" at {text} runs under the {child.SceneObject.Name} at {control}");
                    }
                }
            }
        }
    }

    [Fact]
    public void PauseReboundWhilePausedIsNamedByThePauseMenuAndGoesOn()
    {
        using var game = new TestGame().Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        var screen = ScreenBattle.Instance;
        game.Tap(Key.P);
        Assert.True(screen.IsPause);
        Assert.Equal("Escape or P to go on", screen.pauseMenu!.hint!.Text);

        // The pause menu's settings lead to the keys page: pause moves to O, and its second slot takes L.
        PopupKeys.Create();
        game.Host.RunFrame();
        // Index of the first pause slot. The second one follows directly, hence the + 1 below.
        var pauseSlot = (int)KeyAction.Pause * KeyBindings.SlotsPerAction;
        game.Click(PopupKeys.Instance!.slotFaces[pauseSlot]!.SceneObject);
        game.Tap(Key.O);
        game.Click(PopupKeys.Instance!.slotFaces[pauseSlot + 1]!.SceneObject);
        game.Tap(Key.L);
        game.Tap(Key.Escape);
        game.Host.RunFrame();
        Assert.False(PopupKeys.Instance.IsAlive());
        // The Escape above closed only the keys page. It must not also reach the pause menu and
        // resume the game.
        Assert.True(screen.IsPause);
        // The hint is renewed while the menu is open. Escape is named although it is not one of
        // the bindings, because it resumes whatever keys are bound.
        Assert.Equal("Escape, O or L to go on", screen.pauseMenu.hint.Text);

        // P lost its slot to O and must do nothing now, while L from the second slot resumes.
        game.Tap(Key.P);
        Assert.True(screen.IsPause);
        game.Tap(Key.L);
        Assert.False(screen.IsPause);
    }

    [Fact]
    public void ReducedMotionKeepsTheCameraStillForHitsAndFinishingBlows()
    {
        using var game = new TestGame().Started();
        game.Host.RunSeconds(3);
        DesktopSettings.SetReducedMotion(true);
        var cine = CineController.Ins;
        cine.ShakeTrigger();
        game.Host.RunFrame();
        // The same trigger gives the full shakeAmplitude at the end of the test, so the zero here
        // comes from the setting and not from a trigger that does nothing.
        Assert.Equal(0f, cine.m_virtualCameraNoise!.AmplitudeGain);

        var rig = game.Game.myCamera!;
        var follow = rig.GetComponent<CameraFollow>()!;
        var height = rig.Transform.Position.Y;
        Actions.slowMotion!(true);
        // The follow script has to stay on, so the finishing blow does not take the camera over.
        Assert.True(follow.Enabled);
        game.Host.RunSeconds(2);
        // Time still slows to a fifth: reduced motion holds the camera still but keeps the slow
        // motion.
        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.Equal(height, rig.Transform.Position.Y, 2);

        DesktopSettings.SetReducedMotion(false);
        cine.ShakeTrigger();
        game.Host.RunFrame();
        Assert.Equal(cine.shakeAmplitude, cine.m_virtualCameraNoise.AmplitudeGain);
    }

    [Fact]
    public void WithColourBlindConesAGuardThatSeesTheCharacterShowsStripesInsteadOfRed()
    {
        using var arena = new Arena();
        DesktopSettings.SetColorBlindCones(true);
        var player = arena.Player;
        // Four units from the character along z and turned half round to face it, so the cone
        // falls on it.
        var guard = arena.Guard(player.Transform.Position + new Vector3(0f, 0f, 4f), 180f);
        arena.Run(0.5);
        var cone = guard.fieldOfView!;
        Assert.True(cone.IsSeen);
        Assert.True(cone.IsStriped);
        var colors = cone.viewMesh.Colors.ToArray();
        Assert.Contains(FieldOfView.SeenStripeLight, colors);
        Assert.Contains(FieldOfView.SeenStripeDark, colors);
        // The stripe colours sit in the mesh's vertices, while the material is plain white and
        // sets only the alpha.
        Assert.Equal(Color.White.WithAlpha(FieldOfView.StripedAlpha), cone.ViewMaterial!.Color);

        // Switched off while the guard still sees: red again, one colour.
        DesktopSettings.SetColorBlindCones(false);
        arena.Run(0.1);
        Assert.Equal(Color.Red.WithAlpha(FieldOfView.FanAlpha), cone.ViewMaterial.Color);
        // The vertex colours must be gone altogether, or stripes would remain under the red
        // material.
        Assert.Equal(0, cone.viewMesh.Colors.Length);
    }
}
