/*
 * Checks how the manager switches screens, whom it offers the back key, and how it reads the sound
 * switches. Probe screens registered as templates stand beside the game's own battle screen and
 * count the calls they get, which shows both what was told and what was not. The back key goes to
 * the popups first, then to the current screen, and only then brings back the previous screen; the
 * home screen asks before quitting.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

public sealed class GUIManagerTests
{
    /// <summary>A screen that counts what the manager tells it and handles the back key when told to.</summary>
    private sealed class ProbeScreen : ScreenBase
    {
        public int Activations;
        public int Deactivations;
        public int BackKeys;
        /// <summary>
        /// The answer given to the back key: true means the screen has dealt with it, false leaves
        /// the manager to return to the previous screen.
        /// </summary>
        public bool HandlesBack;

        public override void OnActive() => Activations++;

        public override void OnDeactive() => Deactivations++;

        public override bool OnBackBtnClick()
        {
            BackKeys++;
            return HandlesBack;
        }
    }

    /// <summary>
    /// The templates are registered under the manager's path prefix, so SetScreen finds them by
    /// bare name. "Main" is replaced by a probe as well, which lets the home screen's back key be
    /// tested without building the real one.
    /// </summary>
    private static TestGame GameWithProbeScreens()
    {
        var game = new TestGame().Started();
        foreach (var name in new[] { "Probe", "Main" })
            Assets.RegisterTemplate<RectTransform>(GUIManager.ScreenPathPrefix + name, root => root.AddComponent<ProbeScreen>());
        return game;
    }

    [Fact]
    public void Setting_the_current_screen_again_tells_it_and_the_callback_once_more_and_changes_nothing_else()
    {
        using var game = GameWithProbeScreens();
        var gui = GUIManager.Instance;
        var probe = (ProbeScreen)gui.SetScreen("Probe", null)!;
        Assert.Equal(("Battle", "Probe"), (gui.LastScreen, gui.CurrentScreen));
        Assert.False(ScreenBattle.Instance.SceneObject.ActiveSelf);

        var called = 0;
        Assert.Same(probe, gui.SetScreen("Probe", () => called++));
        // Two activations, one for each SetScreen call; no deactivation, since the screen never
        // left; and one run of the callback, which only the second call passed.
        Assert.Equal((2, 0, 1), (probe.Activations, probe.Deactivations, called));
        Assert.Equal(("Battle", "Probe"), (gui.LastScreen, gui.CurrentScreen));
        Assert.True(probe.SceneObject.ActiveSelf);
        // A second copy built for the repeated call would show up here as another child.
        Assert.Single(gui.ScreenContainer!.Children, t => t.SceneObject.GetComponent<ProbeScreen>() is not null);
    }

    [Fact]
    public void The_back_key_goes_to_the_popups_first_and_never_reaches_the_screen_behind_them()
    {
        using var game = GameWithProbeScreens();
        var probe = (ProbeScreen)GUIManager.Instance.SetScreen("Probe", null)!;
        var confirm = PopupConfirm.Create("Leave?", null, null, "");
        PopupNetworkLoading.Create("Waiting", 20f);

        // The spinner is modal: it swallows the key, and the dialog under it stays too.
        game.Tap(Key.Escape);
        Assert.True(PopupNetworkLoading.instance.IsAlive() && confirm.IsAlive());
        PopupNetworkLoading.Dismiss();
        game.Host.RunFrame();

        game.Tap(Key.Escape);
        Assert.False(confirm.IsAlive());
        // Covers both presses: the one the spinner swallowed and the one that closed the dialog.
        Assert.Equal(0, probe.BackKeys);
        Assert.Equal("Probe", GUIManager.Instance.CurrentScreen);
    }

    [Theory]
    [InlineData(true, "Probe")]
    [InlineData(false, "Battle")]
    public void Without_popups_the_screen_may_take_the_back_key_or_the_previous_screen_returns(bool screenHandles, string after)
    {
        using var game = GameWithProbeScreens();
        var probe = (ProbeScreen)GUIManager.Instance.SetScreen("Probe", null)!;
        probe.HandlesBack = screenHandles;
        game.Tap(Key.Escape);
        // The screen is asked exactly once in both cases; only its answer decides whether it
        // stays.
        Assert.Equal(1, probe.BackKeys);
        Assert.Equal(after, GUIManager.Instance.CurrentScreen);
    }

    [Fact]
    public void On_the_first_screen_with_nothing_to_go_back_to_the_back_key_does_nothing()
    {
        using var game = new TestGame().Started();
        // The count is taken before the key press and compared with the one after it, so popups
        // already open at the start do not matter.
        var popups = PopupManager.instance!.activePopups.Count;
        game.Tap(Key.Escape);
        Assert.Equal(("Battle", null), (GUIManager.Instance.CurrentScreen, GUIManager.Instance.LastScreen));
        Assert.True(ScreenBattle.Instance.SceneObject.ActiveSelf);
        Assert.Equal(popups, PopupManager.instance.activePopups.Count);
    }

    [Fact]
    public void The_back_key_on_the_home_screen_asks_before_quitting()
    {
        using var game = GameWithProbeScreens();
        var quits = 0;
        // The quit action is static and outlives this game, so it is kept here and put back in the
        // finally block even when an assertion fails. The counter stands in for it, as a real quit
        // would end the test run.
        var quit = GUIManager.QuitApplication;
        GUIManager.QuitApplication = () => quits++;
        try
        {
            GUIManager.Instance.SetScreen("Main", null);
            game.Tap(Key.Escape);
            var confirm = PopupConfirm.Instance!;
            Assert.Equal(("Quit", true, "OK"), (confirm.titleText!.Text, confirm.btnCancel!.SceneObject.ActiveSelf, confirm.btnAccept!.SceneObject.GetComponentInChildren<Label>()!.Text));
            Assert.Equal(0, quits);
            game.Click(confirm.btnAccept.SceneObject);
            Assert.Equal(1, quits);
        }
        finally
        {
            GUIManager.QuitApplication = quit;
        }
    }

    [Fact]
    public void Missing_switches_read_as_on_and_music_switched_off_stays_silent_through_the_next_track()
    {
        // Only the music key is stored, so the sound switch shows what a missing key reads as.
        using var game = new TestGame(store => store.SetInt(GUIManager.MusicEnableKey, 0));
        game.Started();
        var gui = GUIManager.Instance;
        Assert.Equal((false, true), (gui.MusicEnable, gui.SoundEnable));
        SoundManager.Instance.PlayBG();
        // The mute sits on the source, so starting another track must not lift it.
        Assert.True(gui.musicSource!.Mute);
    }
}
