/*
 * Runs a table of dialog, keys and expected outcome against a real game. Open brings the game to
 * the named dialog, Press sends each key or gamepad button in turn, and Happened turns the
 * outcome's wording into a check of game state. The three are tied together only by their strings,
 * so a new row needs a matching case in Open and in Happened. Some checks run further frames
 * themselves, because their outcome takes time to arrive.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Scene;

/// <summary>
/// Every dialog can be worked without a pointer: a default action on Enter, Space or the gamepad's south button, a
/// back action on Escape or the east button, and arrows where there is a choice.
/// </summary>
public sealed class KeyboardPathsTests
{
    public static TheoryData<string, string, string> Paths => new()
    {
        // dialog, keys pressed in turn, what happens
        { "intro", "Enter", "the mission starts" },
        { "intro", "Escape", "the mission starts" },
        { "intro", "South", "the mission starts" },
        { "skill offer", "Enter", "the first affordable skill is taken" },
        { "skill offer", "Right Enter", "the second skill is taken" },
        { "skill offer", "Escape", "the offer is refused" },
        { "main menu", "Space", "play starts" },
        { "character room", "Escape", "the room closes" },
        { "character room", "P", "the level is not paused under it" },
        { "lucky wheel", "P", "the level is not paused under it" },
        { "lucky wheel", "Enter", "the wheel spins" },
        { "lucky wheel", "Escape", "the wheel closes" },
        { "fail offers", "Escape", "the last chance shows" },
        { "fail offers", "East", "the last chance shows" },
        { "fail offers", "Down Enter", "the restart's ad shows" },
        { "fail last chance", "Enter", "the mission starts over" },
        { "fail last chance", "Escape", "the offers show again" },
        { "boss win", "Enter", "the triple reward's ad shows" },
        { "boss win declined", "Enter", "the next mission loads" },
        { "mission completed", "Enter", "the next mission loads" },
        { "confirmation", "Enter", "the question is answered yes" },
        { "confirmation", "Escape", "the question closes unanswered" },
        { "play", "Escape", "the pause menu shows" },
        { "pause menu", "Escape", "play goes on" },
        { "pause menu", "Enter", "play goes on" },
        { "pause menu", "Down Down Enter", "the level restarts" },
        { "pause menu", "P", "play goes on" },
        { "pause over the main menu", "Enter", "play goes on under the main menu" },
        { "pause over the main menu", "Escape", "play goes on under the main menu" },
        { "settings page over the pause menu", "P", "the page stays over the pause menu" },
        { "settings page over the pause menu", "Escape", "the pause menu shows" },
        { "waiting level", "W", "play starts" },
        { "waiting level", "Enter", "play starts" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_dialog_answers_its_keys(string dialog, string keys, string outcome)
    {
        using var game = Open(dialog, out var answered);
        // Keys are separated by spaces and pressed one after another, so "Down Down Enter" moves
        // the focus twice before accepting.
        foreach (var key in keys.Split(' '))
            Press(game, key);
        Assert.True(Happened(game, outcome, answered), $"{dialog}: {keys} should mean that {outcome}");
    }

    private static TestGame Open(string dialog, out bool[] answered)
    {
        // A one-element array serves as a shared flag: the confirmation's action sets it later,
        // after Open has returned, and Happened reads it.
        answered = new bool[1];
        // The level decides what comes up by itself: level 1 of the mission brings the intro,
        // level 2 the skill offer, and level 5 is used for the boss's win.
        var level = dialog switch { "intro" => 1, "skill offer" => 2, "boss win" or "boss win declined" => 5, _ => 2 };
        var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, level, 200)), ads: true).QuickAds();
        // Fixes the skills on offer and their order, so that "first" and "second" in the table
        // mean damage and move speed.
        game.Game.testSkill = true;
        game.Game.testSkillsList = [SkillCode.BUFF_DAMAGE, SkillCode.BUFF_MOVE_SPEED, SkillCode.WEAPON_GUN_TRIPLET];
        game.Started();
        // Several outcomes need a rewarded ad to show, so one is ready before any dialog opens.
        game.RunUntilRewardedReady();
        switch (dialog)
        {
            case "intro":
                Assert.True(game.Host.RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true }, 8), "no intro");
                break;
            case "skill offer":
                // Waits for the refuse button and for the last reel to stop, so the keys meet an
                // offer that has settled.
                Assert.True(game.Host.RunUntil(() => PopupChooseSkills.Instance is { btnNothank.ActiveSelf: true } offer
                    && offer.skillScrollerList.All(r => !r.IsSpinning), 8), "no skill offer");
                break;
            case "main menu" or "character room" or "lucky wheel":
                // Play is set directly instead of being reached through the intro or offer; the
                // cases below do the same.
                game.Game.SetBattleState(BattleState.PLAYING);
                var menu = PopupMain.Create();
                game.Host.RunFrame();
                if (dialog == "character room")
                    menu.HeroOnclick();
                if (dialog == "lucky wheel")
                    menu.SprenOnclick();
                game.Host.RunFrame();
                break;
            case "fail offers" or "fail last chance":
                game.Game.SetBattleState(BattleState.PLAYING);
                // One point more than the health left, so the hit is deadly whatever the
                // character's HP.
                game.Game.mainPlayer.SetDamage(game.Game.mainPlayer.HP + 1f);
                Assert.True(game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive(), 2), "no fail popup");
                game.Host.RunFrame();
                if (dialog == "fail last chance")
                    PopupMissionFail.Instance!.OnNoThanksClick();
                break;
            case "boss win" or "boss win declined":
                game.Game.SetBattleState(BattleState.PLAYING);
                // Sets the flag for a dead boss instead of fighting one, then waits for the panel
                // that follows from it.
                PopupController.Instance!.isBossDied = true;
                Assert.True(game.Host.RunUntil(() => Popupwinboss.Instance is { panel.ActiveSelf: true }, 5), "no boss-win panel");
                if (dialog == "boss win declined")
                    Popupwinboss.Instance!.onClickNoThank();
                break;
            case "mission completed":
                PopupMissionCompleted.Create();
                game.Host.RunFrame();
                break;
            case "confirmation":
                // A lambda may not capture an out parameter, so it captures this local, which
                // refers to the same array.
                var flags = answered;
                PopupConfirm.Create("Sure?", () => flags[0] = true, true, "", "");
                game.Host.RunFrame();
                break;
            case "play" or "pause menu" or "settings page over the pause menu":
                game.Game.SetBattleState(BattleState.PLAYING);
                game.Host.RunSeconds(3);
                if (dialog != "play")
                    ScreenBattle.Instance.Pause();
                // Goes through the menu's own button, so the page opens over the pause menu as it
                // would for a player.
                if (dialog == "settings page over the pause menu")
                    game.Click(ScreenBattle.Instance.pauseMenu!.Transform.Find("btnPauseSettings")!.SceneObject);
                break;
            case "pause over the main menu":
                game.Game.SetBattleState(BattleState.PLAYING);
                PopupMain.Create();
                game.Host.RunFrame();
                // Pauses by key and not by a call, since the pause has to come up while the main
                // menu is open.
                game.Tap(Key.P);
                Assert.True(ScreenBattle.Instance.IsPause, "P did not pause over the main menu");
                break;
            case "waiting level":
                // A money level offers nothing before play: it waits for a tap, a key or the stick.
                game.Save.currentLevelIndex = 3;
                // Loads the level the save now points to: index 3 of mission 1, hence the name
                // M01_L03 waited for next.
                game.Game.KeepPlayingMission();
                game.RunUntilLevelLoaded("M01_L03");
                Assert.True(game.Host.RunUntil(() => ScreenBattle.Instance.startHint!.ActiveSelf, 5), "the level does not wait for its start");
                break;
        }
        return game;
    }

    private static void Press(TestGame game, string key)
    {
        // Gamepad names are tried first, so "South" and "East" become buttons and the rest are
        // parsed as keyboard keys; a name in neither set throws. The button is held for one frame
        // and released for another, which keeps two presses in a row apart.
        if (Enum.TryParse<GamepadButton>(key, out var button))
        {
            game.Host.Input.PressButton(button);
            game.Host.RunFrame();
            game.Host.Input.ReleaseButton(button);
            game.Host.RunFrame();
            return;
        }
        game.Tap(Enum.Parse<Key>(key));
    }

    private static bool Happened(TestGame game, string outcome, bool[] answered)
    {
        var ads = AdDriver.Overlay;
        switch (outcome)
        {
            case "the mission starts":
                // The start button must be gone at once, while the popup itself has up to 2 s to
                // close.
                return PopupStart.Instance is not { btnStart.ActiveSelf: true } && game.Host.RunUntil(() => !PopupStart.Instance.IsAlive(), 2);
            case "the first affordable skill is taken":
                return game.Save.buffDamage > 0f && !PopupChooseSkills.Instance.IsAlive();
            case "the second skill is taken":
                // Damage must still be zero: had Right not moved the choice, Enter would have
                // taken the first skill.
                return game.Save.buffMoveSpeed > 0f && game.Save.buffDamage == 0f;
            case "the offer is refused":
                game.Host.RunFrame();
                return !PopupChooseSkills.Instance.IsAlive() && game.Save.buffMoveSpeed == 0f && game.Save.buffDamage == 0f;
            case "play starts":
                // The main menu may be gone or merely hidden; either way it must not cover the
                // level.
                return game.Game.battelState == BattleState.PLAYING && !(PopupMain.Instance.IsAlive() && PopupMain.Instance!.SceneObject.ActiveInHierarchy);
            case "the level is not paused under it":
                // The top popup is checked too, so P must neither pause the level nor put anything
                // above the main menu.
                return !ScreenBattle.Instance.IsPause && PopupManager.instance!.TopPopup is PopupMain;
            case "the room closes":
                return !PopupMain.Instance!.Transform.FindInDescendants("CharacterRoom")!.SceneObject.ActiveSelf;
            case "the wheel spins":
                return game.Game.popupDaily!.GetComponentInChildren<Wheel_Ctrl>()!.spinning;
            case "the wheel closes":
                // The closed wheel may sit under an inactive object, which the search would
                // otherwise pass over.
                return !game.Game.popupDaily!.GetComponentInChildren<Wheel_Ctrl>(includeInactive: true)!.panelSpin!.ActiveSelf;
            case "the last chance shows":
                // Both containers are tested, as the popup shows one in place of the other.
                return PopupMissionFail.Instance is { lastChanceContainer.ActiveSelf: true, keepPlayingContainer.ActiveSelf: false };
            case "the offers show again":
                return PopupMissionFail.Instance is { lastChanceContainer.ActiveSelf: false, keepPlayingContainer.ActiveSelf: true };
            case "the restart's ad shows":
                // An ad being on screen is not enough; the log must also name the placement, which
                // tells this ad from the triple reward's.
                return ads.IsShowing && Shown(game, PopupMissionFail.KeepPlayingPlacement);
            case "the triple reward's ad shows":
                return ads.IsShowing && Shown(game, Popupwinboss.TriplePlacement);
            case "the mission starts over":
                // The game was opened on level 2, so an index of 1 shows the mission has gone back
                // to its start.
                return game.Save.currentLevelIndex == 1 && game.Host.RunUntil(() => !PopupMissionFail.Instance.IsAlive(), 1);
            case "the next mission loads":
                // An ad may stand between the key and the load, and it is watched to the end
                // before the save is read.
                if (ads.IsShowing)
                    game.WatchAd();
                return game.Save.currentMissionIndex == 2 && game.Host.RunUntil(() => game.Game.currentLevelName == "M02_L01", 5);
            case "the question is answered yes":
                // Answering yes clears Instance. Closing by the back key leaves it set, so the
                // unanswered case below looks at the top popup instead.
                return answered[0] && PopupConfirm.Instance is null;
            case "the question closes unanswered":
                game.Host.RunFrame();
                return !answered[0] && PopupManager.instance!.TopPopup is not PopupConfirm;
            case "the pause menu shows":
                // A focused button is required as well, since without one Enter and the arrows
                // would have nothing to act on.
                return ScreenBattle.Instance is { IsPause: true, pauseMenu.IsOnTop: true } screen && screen.pauseMenu.focus.Focused is not null;
            case "play goes on":
                return ScreenBattle.Instance is { IsPause: false, pauseMenu: null } && PopupManager.instance!.TopPopup is not PopupPause;
            case "play goes on under the main menu":
                return ScreenBattle.Instance is { IsPause: false, pauseMenu: null } && PopupManager.instance!.TopPopup is PopupMain;
            case "the page stays over the pause menu":
                // The pause must survive P while the settings page is on top: still paused, menu
                // still there, page still above it.
                return ScreenBattle.Instance is { IsPause: true, pauseMenu: not null } && PopupManager.instance!.TopPopup is PopupSettings;
            // Checks that loading has begun, then allows 1 s for the pause to lift.
            case "the level restarts":
                // The pause ends under the curtain of the load.
                return game.Game.IsLoadingLevel && game.Host.RunUntil(() => !ScreenBattle.Instance.IsPause, 1);
            // A misspelt outcome in the table fails loudly instead of counting as a key that did
            // nothing.
            default:
                throw new ArgumentException($"no check for \"{outcome}\"");
        }
    }

    // The ad network notes each ad it shows with its placement.
    private static bool Shown(TestGame game, string placement) =>
        game.LogSink.Entries.Any(e => e.Text.Contains($"at \"{placement}\"", StringComparison.Ordinal));
}
