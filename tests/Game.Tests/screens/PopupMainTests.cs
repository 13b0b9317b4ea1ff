/*
 * Runs a whole game in TestGame and checks the main menu popup: its character room, buying and
 * selecting, level-ups, the free unlock by ad and the ways it closes. Most tests get a game and an
 * open menu from Menu(), walk to a character with OpenRoomOn, act through clicks, keys or direct
 * calls, and then compare the widgets with the save record, the stored JSON and the playing
 * character. The preview stage, the HUD and the battle screen are reached through static Instance
 * members, so a test must create its own game first and dispose of it at the end. Some widgets are
 * checked only after a further frame has run, so the order of action, frame and assertion matters.
 */
using Pelto.GUI;
using Platform.Animation;
using Platform.Input;
using Platform.Scene;
using Platform.Storage;
using Platform.UI;

public sealed class PopupMainTests
{
    /// <summary>The game at its first level with the given money, the main menu open and its first frame run.</summary>
    private static (TestGame Game, PopupMain Menu) Menu(int money = 200)
    {
        var game = new TestGame().QuickAds().Started();
        // The money goes into the save before Create, so the menu opens with this amount already
        // in place.
        game.Save.money = money;
        var menu = PopupMain.Create();
        game.Host.RunFrame();
        return (game, menu);
    }

    /// <summary>
    /// The ! only silences the compiler: if the search returns null, the test stops here with a
    /// NullReferenceException.
    /// </summary>
    private static SceneObject Widget(PopupMain menu, string name) => menu.Transform.FindInDescendants(name)!.SceneObject;

    /// <summary>
    /// Opens the character room with a real click and then steps forward one figure at a time. The
    /// code must belong to a character in the room, because the loop ends only on a match.
    /// </summary>
    private static void OpenRoomOn(TestGame game, PopupMain menu, string code)
    {
        game.Click(Widget(menu, "btnHeroes"));
        var preview = PreviewConrtroler.Instance!;
        while (preview.CurrentCodeName != code)
            game.Click(Widget(menu, "btnNext"));
    }

    /// <summary>
    /// The pattern is false for a null widget as well as for one that is inactive or under an
    /// inactive parent, so an Assert.False on it also passes when the field is null.
    /// </summary>
    private static bool Shown(Component? widget) => widget is { SceneObject.ActiveInHierarchy: true };

    [Fact]
    public void A_normal_level_opens_the_menu_over_the_level_and_its_first_frame_starts_play()
    {
        // The saved record is stored before the game starts, and the test never calls
        // PopupMain.Create: the menu has to come up by itself.
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 4, 200))).Started();
        // The level's start prompt never flashes up before the menu comes in its place.
        var hintShown = false;
        // The condition doubles as a probe. It ORs the prompt's state into hintShown at each
        // evaluation, so a prompt seen even once is remembered for the assertion below.
        Assert.True(game.Host.RunUntil(() =>
        {
            hintShown |= ScreenBattle.Instance.startHint!.ActiveSelf;
            return PopupMain.Instance is { SceneObject.ActiveInHierarchy: true };
        }, 5));
        Assert.False(hintShown, "the start prompt showed before the menu");
        game.Host.RunFrame();
        var menu = PopupMain.Instance!;
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.True(Widget(menu, "btnHeroes").ActiveInHierarchy && Widget(menu, "btnSpin").ActiveInHierarchy);
        Assert.False(Widget(menu, "CharacterRoom").ActiveSelf);
        Assert.Equal("3", menu.spinCount!.Text);
        // Only hours and minutes are fixed; the seconds depend on how long the game has run, so
        // anything from 02:59:00 up passes.
        Assert.StartsWith("02:59:", menu.spinCountdown!.Text);

        game.Tap(Key.Enter);
        // Either outcome counts as closed, destroyed or merely hidden. IsAlive comes first so that
        // the second half is not evaluated on a dead popup.
        Assert.False(PopupMain.Instance.IsAlive() && PopupMain.Instance!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_room_opens_on_the_character_in_use_over_a_stage_that_hides_the_level_and_back_leaves_it()
    {
        var (game, menu) = Menu();
        // A deconstructed tuple cannot be declared with using, so the game is handed to a local
        // that disposes of it when the test ends, even after a failed assertion.
        using var _ = game;
        // The canvas and the stick are fetched before the room opens, so the same two components
        // are checked when switched off and when switched back on.
        var hud = GUIManager.Instance.GetComponent<Canvas>()!;
        var stick = game.Game.mainPlayer.playerMovement!.joystick!;
        game.Click(Widget(menu, "btnHeroes"));
        var preview = PreviewConrtroler.Instance!;
        Assert.Equal(15, preview.characters.Count);
        Assert.Equal(0, preview.intdex);
        Assert.True(preview.characters[0].ActiveInHierarchy);
        Assert.Single(preview.characters, c => c.ActiveSelf);
        Assert.True(preview.stage!.ActiveSelf);
        Assert.False(hud.Enabled || stick.Enabled);
        // The cost is that of the next level, not the current one: a level-up from here takes $150
        // and leaves $50 of the $200.
        Assert.Equal(("Shade", "Initiate", "100", "20", "$150"), (menu.NameCharacter!.Text, menu.Leveltxt!.Text, menu.Hptxt!.Text, menu.Damagetxt!.Text, menu.CostTxt!.Text));
        Assert.Equal("$200", menu.Moneytxt!.Text);
        Assert.True(Shown(menu.TxtSelect) && Shown(menu.btnLevelUp));
        Assert.False(Shown(menu.btnselectmain) || Shown(menu.btnbuy) || Shown(menu.btnADS));
        Assert.False(Widget(menu, "Menu").ActiveSelf);
        // The spin entry steps aside: the room's arrow stands where it was.
        game.Host.RunFrame();
        Assert.False(Widget(menu, "SpinEntry").ActiveInHierarchy);

        // Escape takes the back path here; the stick test further down uses btnBack.
        game.Tap(Key.Escape);
        Assert.False(Widget(menu, "CharacterRoom").ActiveSelf);
        Assert.True(Widget(menu, "Menu").ActiveSelf);
        game.Host.RunFrame();
        Assert.True(Widget(menu, "SpinEntry").ActiveInHierarchy);
        Assert.All(preview.characters, c => Assert.False(c.ActiveSelf));
        Assert.False(preview.stage.ActiveSelf);
        Assert.True(hud.Enabled && stick.Enabled);
        // Going back closes only the room; the popup itself stays open.
        Assert.True(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Next_from_the_last_character_wraps_to_the_first_and_previous_from_the_first_to_the_last()
    {
        var (game, menu) = Menu();
        using var _ = game;
        game.Click(Widget(menu, "btnHeroes"));
        var preview = PreviewConrtroler.Instance!;
        // The 15 characters sit at indexes 0 to 14, so one step back from 0 must land on 14, and
        // one step on from 14 must land on 0.
        game.Tap(Key.Left);
        Assert.Equal((14, "Box1"), (preview.intdex, preview.CurrentCodeName));
        Assert.True(preview.characters[14].ActiveSelf);
        game.Tap(Key.Right);
        Assert.Equal(0, preview.intdex);
        // The buttons cross the same seam as the keys: 0 to 14, back to 0, then on to 1.
        game.Click(Widget(menu, "btnPrev"));
        game.Click(Widget(menu, "btnNext"));
        game.Click(Widget(menu, "btnNext"));
        Assert.Equal(("Southpaw", 1), (menu.NameCharacter!.Text, preview.intdex));
        Assert.Single(preview.characters, c => c.ActiveSelf);
    }

    /// <summary>
    /// The first two rows pin the edge of affordability: $250 is short of $300, while exactly $300
    /// is enough. Green can be had only by ad, so its usable value is not read. Box is the row
    /// whose stats stay hidden.
    /// </summary>
    [Theory]
    [InlineData("Boxer", 250, "$300", true, false, false, true)]
    [InlineData("Boxer", 300, "$300", true, true, false, true)]
    [InlineData("Green", 250, "Free", false, true, true, true)]
    [InlineData("Box", 1000, "$2,000", true, false, false, false)]
    public void A_locked_character_offers_its_price_or_a_free_unlock_by_ad(string code, int money, string price, bool buy, bool usable, bool ads, bool stats)
    {
        var (game, menu) = Menu(money);
        using var _ = game;
        OpenRoomOn(game, menu, code);
        Assert.Equal(price, menu.txtprice!.Text);
        Assert.Equal((buy, ads, stats), (Shown(menu.btnbuy), Shown(menu.btnADS), menu.info!.ActiveInHierarchy));
        if (buy)
        {
            // One flag drives three checks, so the button's state, the price colour and the face
            // colour must agree. The colours are compared by inequality, which demands the warning
            // look exactly when money is short and leaves the normal colours free.
            Assert.Equal(usable, menu.btnbuy!.IsInteractable());
            // A price out of reach shows in red on its greyed button.
            Assert.Equal(usable, menu.txtprice.Color != SkillItem.TooDearColor);
            Assert.Equal(usable, menu.btnbuy.GetComponent<Image>()!.Color != Pelto.GUI.DisabledLook.GreyFace);
        }
        Assert.False(Shown(menu.btnselectmain) || Shown(menu.btnLevelUp) || Shown(menu.TxtSelect));
    }

    [Fact]
    public void Buying_pays_the_price_and_saves_but_does_not_select_and_the_select_button_then_plays_the_character()
    {
        var (game, menu) = Menu(500);
        using var _ = game;
        // The level is set while the character is still locked; the purchase must keep it, and the
        // 145 health expected below depends on it.
        game.Save.CharactorsLevel["Boxer"] = 2;
        OpenRoomOn(game, menu, "Boxer");
        game.Click(menu.btnbuy!.SceneObject);
        // 500 held less the price of 300.
        Assert.Equal(200, game.Save.money);
        Assert.True(game.Save.UnlockedCharactors["Boxer"]);
        Assert.Equal("$200", ScreenBattle.Instance.lblMoney!.Text);
        // Reading the stored JSON back, rather than game.Save, proves that the purchase was
        // written out without a separate save call.
        var stored = JsonMapper.FromJson<PlayerData>(Prefs.GetString(GameManager.PlayerDataKey));
        Assert.True(stored.UnlockedCharactors["Boxer"]);
        Assert.Equal("Imposter", game.Save.currentCodeName);
        Assert.True(Shown(menu.btnselectmain));
        Assert.False(Shown(menu.btnbuy) || Shown(menu.TxtSelect));

        // With the room open on an owned character, Enter selects it. On the plain menu the same
        // key closes the popup, which is why the room is checked to be still open afterwards.
        game.Tap(Key.Enter);
        var player = game.Game.mainPlayer;
        Assert.Equal(("Boxer", "Boxer"), (game.Save.currentCodeName, player.codeName));
        // The model's name shows that the figure itself was exchanged, not just the code name.
        Assert.Equal("Boxer(Clone)", player.visual!.model!.Name);
        // The stats shown are the stats played: the base plus the level rows 0 to 2.
        Assert.Equal("145", menu.Hptxt!.Text);
        Assert.Equal(145f, player.maxHP);
        Assert.True(Shown(menu.TxtSelect) && Shown(menu.btnLevelUp));
        Assert.False(Shown(menu.btnselectmain));
        Assert.True(Widget(menu, "CharacterRoom").ActiveSelf);

        // The selection is looked for in the store only after an explicit save, unlike the
        // purchase above.
        game.Game.SavePlayerDatas();
        Assert.Equal("Boxer", JsonMapper.FromJson<PlayerData>(Prefs.GetString(GameManager.PlayerDataKey)).currentCodeName);
    }

    [Fact]
    public void A_level_up_costs_its_row_and_raises_the_stats_too_little_money_shakes_the_money_and_the_top_level_shows_max()
    {
        var (game, menu) = Menu(200);
        using var _ = game;
        game.Click(Widget(menu, "btnHeroes"));
        game.Click(menu.btnLevelUp!.SceneObject);
        // 200 less 150 leaves 50, and the level goes from 0 to 1.
        Assert.Equal((50, 1), (game.Save.money, game.Save.CharactorsLevel["Imposter"]));
        Assert.Equal(("Shadow Adept", "120", "24", "$300"), (menu.Leveltxt!.Text, menu.Hptxt!.Text, menu.Damagetxt!.Text, menu.CostTxt!.Text));
        Assert.Equal(120f, game.Game.mainPlayer.maxHP);
        // The next row costs 300 and only 50 is left.
        Assert.False(menu.btnLevelUp.IsInteractable());

        // The button is disabled by now, so the method is called directly to reach its refusal.
        // The frame that follows lets the animator enter the triggered state.
        menu.LevelUp();
        game.Host.RunFrame();
        Assert.Equal(PopupMain.MoneyTrigger, menu.Moneytxt!.Transform.Parent!.SceneObject.GetComponent<Animator>()!.CurrentState);
        Assert.Equal((50, 1), (game.Save.money, game.Save.CharactorsLevel["Imposter"]));

        var levels = ConfigManager.Instance.GetCharactorsLevelConfig("Imposter").levels;
        // Levels are indexes into the rows and start at 0, so the top level is Count - 1. With
        // 100000 in hand, lack of money cannot be the reason for the refusal.
        game.Save.CharactorsLevel["Imposter"] = levels.Count - 1;
        game.Save.money = 100000;
        // The save was changed behind the menu's back, so a frame has to run before the label is
        // read.
        game.Host.RunFrame();
        Assert.Equal(PopupMain.MaxText, menu.CostTxt.Text);
        menu.LevelUp();
        Assert.Equal((100000, levels.Count - 1), (game.Save.money, game.Save.CharactorsLevel["Imposter"]));
    }

    [Fact]
    public void A_level_up_punches_the_changed_figures_counts_the_money_down_and_then_rests_allocating_nothing()
    {
        var (game, menu) = Menu(200);
        using var _ = game;
        game.Click(Widget(menu, "btnHeroes"));
        game.Host.RunFrame();
        game.Click(menu.btnLevelUp!.SceneObject);
        var moment = menu.levelUpMoment!;
        Assert.True(moment.Playing && moment.SceneObject.ActiveInHierarchy);
        // The labels hold the new figures at once, while the animation is still playing; only the
        // money is counted down over time.
        Assert.Equal(("120", "24", "Shadow Adept"), (menu.Hptxt!.Text, menu.Damagetxt!.Text, menu.Leveltxt!.Text));

        // Partway the money stands between what was held and what is left, and the new figures stand out.
        game.Host.RunSeconds(LevelUpMoment.Seconds * 0.25);
        var counted = int.Parse(menu.Moneytxt!.Text.TrimStart('$'), System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out: 200 would mean the count has not begun, and 50 that it has
        // already finished.
        Assert.InRange(counted, 51, 199);
        Assert.All(moment.punched, figure => Assert.True(figure.LocalScale.X > 1.1f, figure.SceneObject.Name + " did not punch"));

        // Together with the quarter already run, this makes 1.25 times the animation's length,
        // safely past its end.
        game.Host.RunSeconds(LevelUpMoment.Seconds);
        Assert.False(moment.Playing || moment.SceneObject.ActiveInHierarchy);
        Assert.Equal("$50", menu.Moneytxt.Text);
        Assert.All(moment.punched, figure => Assert.Equal(Vector3.One, figure.LocalScale));

        // Half a second more lets the menu settle before the measurement begins.
        game.Host.RunSeconds(0.5);
        // The counter covers the current thread only, so it sees what the frames allocate on the
        // test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            game.Host.RunFrame();
        // The difference is worked out before Assert.Equal is entered, so the assertion's own
        // allocations do not count. A single byte in any of the 60 frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_free_character_unlocks_for_a_rewarded_ad_without_paying()
    {
        var (game, menu) = Menu(250);
        using var _ = game;
        game.RunUntilRewardedReady();
        OpenRoomOn(game, menu, "Green");
        game.Click(menu.btnADS!.SceneObject);
        // The click alone must not unlock anything; the character is granted only once the ad has
        // been watched.
        Assert.False(game.Save.UnlockedCharactors["Green"]);
        game.WatchAd();
        Assert.True(game.Save.UnlockedCharactors["Green"]);
        Assert.Equal(250, game.Save.money);
        Assert.True(Shown(menu.btnselectmain));
        Assert.False(Shown(menu.btnADS));
    }

    [Fact]
    public void Dragging_the_stick_hides_the_menu_and_takes_the_stage_down_with_it()
    {
        var (game, menu) = Menu();
        using var _ = game;
        game.Click(Widget(menu, "btnHeroes"));
        game.Click(Widget(menu, "btnBack"));
        // W moves the stick as a drag would, and is held over two frames so that the menu can
        // react before the key is released.
        game.Host.Input.PressKey(Key.W);
        game.Host.RunFrames(2);
        game.Host.Input.ReleaseKey(Key.W);
        Assert.False(menu.IsAlive() && menu.SceneObject.ActiveSelf);

        // The second half leaves by another way: the room is still open when the level is skipped,
        // and the stage must still go down and the HUD canvas come back on.
        var again = PopupMain.Create();
        game.Host.RunFrame();
        game.Click(Widget(again, "btnHeroes"));
        ScreenBattle.Instance.NextLevel();
        game.Host.RunFrame();
        Assert.False(PreviewConrtroler.Instance!.stage!.ActiveSelf);
        Assert.True(GUIManager.Instance.GetComponent<Canvas>()!.Enabled);
    }
}
