/*
 * Looks for the click sound on the controls of popups and screens, and listens to what the
 * headless audio device was given to play. Clicks are counted as one-shots, which are cleared
 * before each action so that earlier sounds don't count; footsteps are a looping source, so its
 * IsPlaying is read instead. Input goes through the host and takes effect when frames run.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Every control of the interface clicks once when used (and is silent with interface sounds off), and the
/// character's footsteps sound while it walks, never while the level waits.
/// </summary>
public sealed class ControlSoundTests
{
    /// <summary>
    /// The theory runs once per name, so a popup is covered only if it is listed here.
    /// </summary>
    public static TheoryData<string> Popups() =>
    [
        PopupMain.ResourceName, PopupStart.ResourceName, PopupChooseSkills.ResourceName, PopupMissionFail.ResourceName,
        Popupwinboss.ResourceName, PopupMissionCompleted.ResourceName, PopupConfirm.ResourceName,
        PopupSettings.ResourceName, PopupKeys.ResourceName,
    ];

    [Theory]
    [MemberData(nameof(Popups))]
    public void EveryButtonAndToggleOfTheScreensAndPopupsCarriesTheClick(string popup)
    {
        using var game = new TestGame().Started();
        var copy = PopupManager.instance!.GetPopup(popup, true, Vector3.Zero, false);
        // A control without the component and one whose component has no sound both yield null
        // here, so either fails.
        Assert.All(Controls(copy), control => Assert.NotNull(control.GetComponent<SelectableSound>()?.sound));
        Assert.All(Controls(ScreenBattle.Instance.SceneObject), control => Assert.NotNull(control.GetComponent<SelectableSound>()?.sound));
        Assert.All(Controls(game.Game.popupDaily!), control => Assert.NotNull(control.GetComponent<SelectableSound>()?.sound));
    }

    [Fact]
    public void AControlClicksOnceWhenInterfaceSoundsAreOnAndNotAtAllWhenTheyAreOff()
    {
        using var game = new TestGame().Started();
        var gear = ScreenBattle.Instance.btnSetting!;
        game.Host.Audio.ClearOneShots();
        game.Click(gear);
        // Ten frames are a sixth of a second, longer than the tenth in which repeats of one code
        // are swallowed, so this click can't hide the next.
        game.Host.RunFrames(10);
        Assert.Equal(1, game.Host.Audio.CountOneShots("CLICK"));

        // A handler that plays the click itself is still heard once.
        var fail = PopupMissionFail.Create();
        game.Host.RunFrames(10);
        var noThanks = fail.keepPlayingContainer!.GetComponentInChildren<Button>()!;
        game.Host.Audio.ClearOneShots();
        game.Click(noThanks.SceneObject);
        game.Host.RunFrames(10);
        Assert.Equal(1, game.Host.Audio.CountOneShots("CLICK"));
        fail.OnCloseBtnClick();
        game.Host.RunFrames(10);

        // The same click on the same button as at the start, with the switch as the difference.
        GUIManager.Instance.SoundEnable = false;
        game.Host.Audio.ClearOneShots();
        game.Click(gear);
        game.Host.RunFrames(10);
        Assert.Equal(0, game.Host.Audio.CountOneShots("CLICK"));
    }

    [Fact]
    public void TheCharactersStepsSoundWhileItWalksAndNotWhileTheLevelWaitsOrEffectsAreOff()
    {
        using var game = new TestGame().Started();
        var walk = SoundManager.Instance.walk!;
        // While the mission's intro shows, the level waits: steering neither starts it nor walks.
        Assert.True(game.Host.RunUntil(() => PopupStart.Instance is { SceneObject.ActiveInHierarchy: true }, 6), "no intro");
        game.Host.Input.PressKey(Key.W);
        game.Host.RunFrames(5);
        Assert.Equal(BattleState.PREPARE, game.Game.battelState);
        Assert.False(walk.IsPlaying, "steps sounded before the level started");
        game.Host.Input.ReleaseKey(Key.W);

        // The state is set directly because steering can't start the level while the intro is up.
        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrame();
        game.Host.Input.PressKey(Key.W);
        game.Host.RunFrames(5);
        Assert.True(walk.IsPlaying, "the character walked without a sound");
        game.Host.Input.ReleaseKey(Key.W);
        // The stop is noticed on a later frame, so a few are run before looking.
        game.Host.RunFrames(3);
        Assert.False(walk.IsPlaying, "the steps went on after the character stopped");

        // The flag is changed in the middle of play, so the steps must heed its current value and
        // not one read at start.
        game.Save.isMuteSound = true;
        game.Host.Input.PressKey(Key.W);
        game.Host.RunFrames(5);
        Assert.False(walk.IsPlaying, "steps sounded with effects off");
    }

    private static List<Selectable> Controls(SceneObject root)
    {
        var controls = new List<Selectable>();
        var buttons = new List<Button>();
        var toggles = new List<Toggle>();
        // Inactive children are included, so buttons on panels that are hidden at first are
        // checked as well.
        root.GetComponentsInChildren(buttons, includeInactive: true);
        root.GetComponentsInChildren(toggles, includeInactive: true);
        controls.AddRange(buttons);
        controls.AddRange(toggles);
        // Assert.All passes on an empty list, so a root without controls has to fail here.
        Assert.NotEmpty(controls);
        return controls;
    }
}
