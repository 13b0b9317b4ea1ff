/*
 * Starts a game and checks the battle screen around the level: pause and resume, the pool of
 * health bars, skipping, the settings switches and restart. The tests act through
 * ScreenBattle.Instance or by clicks and keys, then read the outcome from the units, the battle
 * state, the save and Prefs. StandIn supplies bare units where a test needs its own enemies beside
 * those of the level. Most tests set or provoke a battle state first, because what the screen does
 * depends on it.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Scene;
using Platform.Storage;
using Platform.Time;
using Platform.UI;

public sealed class ScreenBattleTests
{
    /// <summary>
    /// Builds a unit from an empty scene object with nothing but its component, so it has no model.
    /// The result is typed as UnitBase so that guards and bosses can share one list.
    /// </summary>
    private static UnitBase StandIn<T>(string name, Vector3 at) where T : UnitBase, new()
    {
        var unit = new SceneObject(name).AddComponent<T>();
        unit.Transform.Position = at;
        return unit;
    }

    [Fact]
    public void Pausing_twice_runs_the_level_again_with_the_units_and_the_stick_back()
    {
        using var game = new TestGame().Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        var screen = ScreenBattle.Instance;
        var guard = StandIn<EnemyUnit>("Guard", Vector3.Zero);
        var sleeping = StandIn<EnemyUnit>("Sleeping", Vector3.Zero);
        // Switched off before the pause, so that a resume which simply enabled every unit would be
        // caught.
        sleeping.Enabled = false;
        var player = game.Game.mainPlayer;
        var stick = player.playerMovement!.joystick!;

        game.Tap(Key.P);
        Assert.True(screen.IsPause);
        Assert.Equal(0f, GameTime.TimeScale);
        // The ORs inside Assert.False demand that all four are off, so one left running fails the
        // test.
        Assert.False(guard.Enabled || player.Enabled || stick.Enabled || stick.SceneObject.ActiveSelf);
        Assert.Same(PopupManager.instance!.TopPopup, screen.pauseMenu);
        Assert.Same(screen.onP, screen.btnPause!.GetComponent<Image>()!.Sprite);

        // The second switch comes from the pause menu's own button rather than from P, so both
        // ways in and out are covered.
        game.Click(screen.pauseMenu!.Transform.Find("btnResume")!.SceneObject);
        Assert.False(screen.IsPause);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(guard.Enabled && player.Enabled && stick.Enabled && stick.SceneObject.ActiveSelf);
        // What was off before the pause stays off.
        Assert.False(sleeping.Enabled);
        Assert.Null(screen.pauseMenu);
        // The menu must also leave the popup stack, not just the screen's field.
        Assert.Null(PopupManager.instance.TopPopup);
        Assert.Same(screen.offP, screen.btnPause.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Ten_units_after_five_hidden_bars_reuse_the_five_and_make_five_more()
    {
        using var game = new TestGame().Started();
        var screen = ScreenBattle.Instance;
        // The level's own guards hold bars already; hidden, they count among the free ones.
        screen.Reset();
        // ToList runs the lazy Select at once and only once. Without it the bars would be created
        // only when the list was read, after the Reset below, and again on each further reading.
        var first = Enumerable.Range(0, 5).Select(i => screen.CreateHPBar(StandIn<EnemyUnit>("Guard" + i, Vector3.Zero))).ToList();
        screen.Reset();
        // Reset hides the bars and keeps them for reuse; it does not destroy them.
        Assert.All(first, bar => Assert.False(bar.SceneObject.ActiveSelf));

        var units = Enumerable.Range(0, 9).Select(i => StandIn<EnemyUnit>("Guard" + i, Vector3.Zero)).ToList();
        var boss = StandIn<BossUnit>("Boss", Vector3.Zero);
        boss.isBoss = true;
        units.Add(boss);
        var bars = units.Select(screen.CreateHPBar).ToList();
        // The list counts shown and hidden bars alike: five taken up again and five new ones make
        // ten, where a screen without reuse would hold at least fifteen.
        Assert.Equal(10, screen.hpBarsList.Count);
        // Compared element by element, so the reused bars must come first and in their former
        // order.
        Assert.Equal(first, bars.Take(5));
        Assert.All(bars, bar => Assert.True(bar.SceneObject.ActiveSelf));
        // Stand-ins have no figure to measure: their bars ride at a standing figure's height.
        Assert.All(bars, bar => Assert.Equal(FigureHeight.Fallback + FigureHeight.BarGap, bar.GetComponent<UIFollowTarget>()!.DeltaOffset3D.Y));
    }

    [Fact]
    public void A_bar_whose_unit_is_destroyed_stays_where_it_was_until_the_next_level_hides_it()
    {
        using var game = new TestGame().Started();
        // The opening shot is over and the camera has settled behind the character.
        game.Host.RunSeconds(3);
        var screen = ScreenBattle.Instance;
        var player = game.Game.mainPlayer.Transform.Position;
        var guard = StandIn<EnemyUnit>("Guard", player + new Vector3(2f, 0f, 3f));
        var bar = screen.CreateHPBar(guard);
        game.Host.RunFrame();
        // Read after a frame, since the bar is placed by following its unit and not by CreateHPBar
        // alone.
        var placed = bar.Transform.LocalPosition;
        guard.Transform.Position += new Vector3(-4f, 0f, 0f);
        game.Host.RunFrame();
        // Only the direction and a margin of 1 are checked, because the distance on screen for 4
        // units in the world depends on the camera.
        Assert.True(bar.Transform.LocalPosition.X < placed.X - 1f, "the bar should follow its unit to the left");

        placed = bar.Transform.LocalPosition;
        EngineObject.Destroy(guard.SceneObject);
        // Several frames give the destruction time to take effect and a wrongly moving bar time to
        // show itself.
        game.Host.RunFrames(3);
        Assert.Equal(placed, bar.Transform.LocalPosition);
        Assert.True(bar.SceneObject.ActiveSelf);

        game.Game.OnLevelCompleted();
        game.RunUntilLevelLoaded("M01_L02");
        // Hidden, or taken again by a guard of the new level.
        Assert.True(!bar.SceneObject.ActiveSelf || bar.GetComponent<UIFollowTarget>()!.HasTarget);
    }

    /// <summary>
    /// levelAfter is 5 in both rows for opposite reasons: on the boss level 5 the index must stay,
    /// while from level 4 the skip must advance it by one.
    /// </summary>
    [Theory]
    [InlineData(5, true, 5)]
    [InlineData(4, false, 5)]
    public void Skip_on_the_boss_level_raises_the_boss_win_instead_of_completing_the_level(int level, bool bossWin, int levelAfter)
    {
        using var game = new TestGame().Started();
        game.Save.currentLevelIndex = level;
        game.Game.SetBattleState(BattleState.PLAYING);
        ScreenBattle.Instance.NextLevel();
        Assert.Equal(bossWin, PopupController.Instance!.isBossDied);
        Assert.Equal(levelAfter, game.Save.currentLevelIndex);
        // After a skipped boss the battle is still PLAYING, since only the boss's death has been
        // flagged; an ordinary level is completed at once.
        Assert.Equal(bossWin ? BattleState.PLAYING : BattleState.LEVEL_COMPLETED, game.Game.battelState);
    }

    [Fact]
    public void The_settings_menu_unfolds_its_switches_which_store_sound_music_and_vibration()
    {
        using var game = new TestGame().Started();
        var screen = ScreenBattle.Instance;
        var menu = SettingsMenu.Instance!;
        game.Click(screen.btnSetting!);
        Assert.True(menu.isExpanded);
        Assert.True(screen.PanelSettings!.ActiveSelf);
        // The items need time to unfold; their final places can be read only after that.
        game.Host.RunSeconds(0.5);
        Assert.All(menu.menuItems, item => Assert.True(item.SceneObject.ActiveSelf));
        // The item at index 2 rests three spacings from the main button, so the first is one step
        // away and not on top of it.
        Assert.Equal(menu.mainButtonPosition + menu.spacing * 3f, menu.menuItems[2].rectTrans!.AnchoredPosition);

        game.Click(screen.soundToggle!.SceneObject);
        game.Click(screen.musicToggle!.SceneObject);
        game.Click(screen.vibrationToggle!.SceneObject);
        Assert.True(game.Save.isMuteSound);
        Assert.Contains("\"isMuteSound\":true", Prefs.GetString(GameManager.PlayerDataKey));
        // The default of 1 would be returned for a missing key, so a 0 proves that the switch
        // really wrote its value. The same holds for the vibration key below.
        Assert.Equal(0, Prefs.GetInt(GUIManager.MusicEnableKey, 1));
        Assert.True(GUIManager.Instance.musicSource!.Mute);
        Assert.Equal(0, Prefs.GetInt(VibrationMannager.PrefKey, 1));
        Assert.False(Haptics.Active);

        game.Click(screen.btnSetting!);
        Assert.False(menu.isExpanded);
        // Folding is checked with no waiting in between, unlike unfolding.
        Assert.All(menu.menuItems, item => Assert.False(item.SceneObject.ActiveSelf));
        // Closing a menu that is already folded must change nothing; a plain toggle would open it
        // again.
        menu.Close();
        Assert.False(menu.isExpanded);
        Assert.All(menu.menuItems, item => Assert.False(item.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Restart_reloads_the_current_level_keeping_the_mission_and_folding_the_menu()
    {
        using var game = new TestGame().Started();
        var screen = ScreenBattle.Instance;
        // The menu is unfolded first, otherwise the check that restart folds it would prove
        // nothing.
        game.Click(screen.btnSetting!);
        game.Host.RunSeconds(0.5);
        // Changed only in the running save, so finding 321 after the reload shows that the restart
        // did not fall back on other data.
        game.Save.money = 321;
        game.Click(screen.btnReset!);
        Assert.False(SettingsMenu.Instance!.isExpanded);
        Assert.Equal(BattleState.PREPARE, game.Game.battelState);
        // The level to come has the same name as the one already loaded, so this check makes sure
        // that a new load is really under way before the wait below.
        Assert.True(game.Game.IsLoadingLevel);
        game.RunUntilLevelLoaded("M01_L01");
        Assert.Equal((1, 321, 1), (game.Save.currentLevelIndex, game.Save.money, game.Game.keepplayingstate));
    }
}
