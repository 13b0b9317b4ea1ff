/*
 * Plays the popups that stand before a level, the mission intro and the three-card skill offer,
 * with simulated taps, clicks and frames, and checks the texts, the saved money and the battle
 * state they leave behind. The offer tests get their game from SkillLevel, which fixes the three
 * skills and the money before the game starts. OpenOffer then waits until the reels have stopped,
 * and Prices and Takeable read the cards in reel order. Popups are reached through their static
 * Instance, so a test first waits for the popup to be active and then keeps its own reference to
 * it.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

public sealed class StartPopupsTests
{
    /// <summary>
    /// Read from SkillItem and not written out here, so the test follows a change of that colour.
    /// </summary>
    private static readonly Color _grey = SkillItem.DisabledIconColor;

    [Fact]
    public void The_mission_intro_shows_the_mission_its_target_and_reward_and_its_start_button_hands_the_level_over()
    {
        using var game = new TestGame().Started();
        // The pattern fails for a missing popup as well as for an inactive one, so the wait covers
        // both.
        Assert.True(game.Host.RunUntil(() => PopupStart.Instance is { SceneObject.ActiveInHierarchy: true }, 5), "no mission intro");
        var popup = PopupStart.Instance!;
        Assert.Equal("Harbor Shadows", popup.txtNameMission!.Text);
        Assert.Equal("MISSION 1", popup.txtMissionNumber!.Text);
        Assert.Equal("TARGET: Dock Baron", popup.nameMonster!.Text);
        Assert.Equal("REWARD: $400", popup.txtMoney!.Text);
        // Found by child position: the second child, its second child, then the first of that.
        // Reordering the popup's children breaks this line.
        var picture = popup.Transform.GetChild(1).GetChild(1).GetChild(0).SceneObject.GetComponent<Image>()!;
        Assert.Equal("Dock_Baron", picture.Sprite!.Name);
        Assert.False(popup.btnStart!.ActiveSelf);
        // Enter must do nothing as long as the start button is hidden.
        game.Tap(Key.Enter);
        Assert.True(PopupStart.Instance.IsAlive());

        Assert.True(game.Host.RunUntil(() => popup.btnStart.ActiveSelf, 2.1), "the start button never came up");
        game.Host.RunSeconds(1);
        game.Click(popup.btnStart);
        Assert.False(popup.btnStart.ActiveSelf);
        // The click hides the button at once, but the popup itself has to stay for at least
        // another 0.9 seconds.
        game.Host.RunSeconds(0.9);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        // The first level is a normal one: the main menu follows, which starts play.
        game.RunUntilState(BattleState.PLAYING, 3);
        Assert.False(popup.IsAlive());
        Assert.True(PopupMain.Instance.IsAlive());
    }

    [Fact]
    public void A_paid_skill_out_of_reach_is_greyed_until_the_ad_bonus_makes_it_affordable_and_taking_it_pays_its_cost()
    {
        // With $100 the free card and the $60 card are within reach and the $150 card is not.
        using var game = SkillLevel(100, [SkillCode.BUFF_HP, SkillCode.WEAPON_GUN_TRIPLET, SkillCode.BUFF_DAMAGE], ads: true);
        var popup = OpenOffer(game);
        Assert.Equal(["Free", "$150", "$60"], Prices(popup));
        Assert.Equal([true, false, true], Takeable(popup));
        Assert.All(popup.skillScrollerList[1].skillItemsList, item => Assert.Equal(_grey, item.skillIcon!.Color));
        var offered = popup.skillScrollerList[1].Offered!;
        Assert.Equal(("SPREAD SHOT", "THREE BULLETS"), (offered.lblSkillName!.Text, offered.lblSkillNameSkill!.Text));
        Assert.Equal("WEAPON_GUN_TRIPLET", offered.skillIcon!.Sprite!.Name);

        // Digit keys count the cards from one, so this asks for the greyed card at index 1. The
        // refusal must leave both the popup and the money alone.
        game.Tap(Key.Digit2);
        Assert.True(popup.IsAlive());
        Assert.Equal(100, game.Save.money);

        Assert.True(game.Host.RunUntil(() => popup.btnAds!.ActiveSelf, 2.5), "no ad button");
        Assert.Equal("$60", popup.textbonusReview!.Text);
        // The button can be up before an ad has loaded, and a click without a ready ad pays
        // nothing, so the test waits for the ad first.
        game.RunUntilRewardedReady();
        game.Click(popup.btnAds!);
        game.WatchAd();
        // 100 + 60 = 160, which now covers the 150 of the second card. Taking that card below
        // leaves 160 - 150 = 10.
        Assert.Equal(160, game.Save.money);
        Assert.Equal("$160", popup.lblMoney!.Text);
        Assert.False(popup.btnAds!.ActiveSelf);
        Assert.Equal([true, true, true], Takeable(popup));
        Assert.Equal(Color.White, offered.skillIcon.Color);

        game.Click(offered.SceneObject);
        Assert.Equal(10, game.Save.money);
        Assert.Equal((WeaponCode.GUN, true, 0), (game.Save.currentWeaponCode, game.Save.isUnlockedWeaponSkill, game.Save.UnlockedWeaponSkill_Number));
        game.Host.RunFrame();
        Assert.False(popup.IsAlive());
        Assert.True(PopupMain.Instance.IsAlive());
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
    }

    /// <summary>
    /// A cost of 99.9 is charged as 99, so 100 leaves 1. The check uses the full 99.9, so a purse
    /// of 99 is refused although the card says $99 and 99 is what would be charged.
    /// </summary>
    [Theory]
    [InlineData(0, 200, true, 200)]
    [InlineData(99.9f, 100, true, 1)]
    [InlineData(99.9f, 99, false, 99)]
    public void A_free_skill_costs_nothing_and_a_fractional_cost_is_compared_whole_but_charged_truncated(float cost, int money, bool takeable, int left)
    {
        using var game = SkillLevel(money, [SkillCode.WEAPON_SHURIKEN, SkillCode.BUFF_MONEY_X2, SkillCode.BUFF_VAMPIRE]);
        // Changed before the offer opens, so the cards are built with this cost.
        ConfigManager.Instance.GetSkillConfig(SkillCode.WEAPON_SHURIKEN).cost = cost;
        var popup = OpenOffer(game);
        Assert.Equal(takeable, Takeable(popup)[0]);
        Assert.Equal(cost == 0f ? "Free" : "$99", Prices(popup)[0]);

        game.Tap(Key.Digit1);
        Assert.Equal(left, game.Save.money);
        // A refused card leaves the sword in place, which shows that no part of the purchase went
        // through.
        Assert.Equal(takeable ? WeaponCode.SHURIKEN : WeaponCode.SWORD, game.Save.currentWeaponCode);
        Assert.Equal(!takeable, popup.IsAlive());
    }

    [Fact]
    public void Refusing_waits_for_the_refuse_button_takes_nothing_and_lets_the_level_start()
    {
        using var game = SkillLevel(500, [SkillCode.BUFF_DAMAGE, SkillCode.BUFF_MOVE_SPEED, SkillCode.BUFF_VAMPIRE]);
        var popup = OpenOffer(game);
        // Neither key may dismiss the offer before the refuse button is up. The same Escape closes
        // it afterwards.
        game.Tap(Key.Escape);
        game.Tap(Key.Digit0);
        Assert.True(popup.IsAlive());

        Assert.True(game.Host.RunUntil(() => popup.btnNothank!.ActiveSelf, 4.5), "no refuse button");
        game.Tap(Key.Escape);
        game.Host.RunFrame();
        Assert.False(popup.IsAlive());
        // The three zeros are the saved values of the three skills on offer, so none of them was
        // given.
        Assert.Equal((500, 0f, 0f, 0f), (game.Save.money, game.Save.buffDamage, game.Save.buffMoveSpeed, game.Save.drainHP));
        Assert.True(PopupMain.Instance.IsAlive());
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
    }

    [Fact]
    public void Without_a_ready_ad_the_bonus_button_shows_the_notice_and_pays_nothing()
    {
        using var game = SkillLevel(100, [SkillCode.BUFF_HP, SkillCode.WEAPON_GUN_TRIPLET, SkillCode.BUFF_DAMAGE], ads: true);
        AdNetwork.Instance.offline = true;
        var popup = OpenOffer(game);
        Assert.True(game.Host.RunUntil(() => popup.btnAds!.ActiveSelf, 2.5), "no ad button");
        game.Click(popup.btnAds!);
        // The notice takes the place of the ad overlay. The button stays up for another try, and
        // with the money still at 100 the $150 card stays out of reach.
        Assert.False(AdDriver.Overlay.IsShowing);
        Assert.True(AdManager.Ins.noInternetPopup!.ActiveSelf);
        Assert.Equal(100, game.Save.money);
        Assert.True(popup.btnAds!.ActiveSelf);
        Assert.Equal([true, false, true], Takeable(popup));
    }

    [Fact]
    public void A_skill_the_icon_set_lacks_leaves_its_card_without_a_picture()
    {
        using var game = new TestGame().Started();
        var popup = PopupChooseSkills.Create([SkillCode.BUFF_HP, SkillCode.BUFF_DAMAGE, SkillCode.BUFF_MONEY], null);
        var item = popup.skillScrollerList[0].Offered!;
        Assert.NotNull(item.skillIcon!.Sprite);
        // The icon set is static, so the next Init looks in this empty one. The card had a picture
        // before, so the null below proves that Init clears it, while the name is still filled in.
        SkillItem.spritesCol = new SpriteCollection();
        item.Init(SkillCode.BUFF_HP, null);
        Assert.Null(item.skillIcon.Sprite);
        Assert.Equal("SECOND WIND", item.lblSkillName!.Text);
    }

    // The mission's second level (a skill choice) with a fixed offer, ads loading quickly.
    private static TestGame SkillLevel(int money, List<SkillCode> offer, bool ads = false)
    {
        // The saved record goes in through the store callback and the offer is set before Started,
        // so the game finds both when it starts.
        var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, money)), ads: ads).QuickAds();
        game.Game.testSkill = true;
        game.Game.testSkillsList = offer;
        return game.Started();
    }

    private static PopupChooseSkills OpenOffer(TestGame game)
    {
        Assert.True(game.Host.RunUntil(() => PopupChooseSkills.Instance is { SceneObject.ActiveInHierarchy: true }, 4), "no skill offer");
        var popup = PopupChooseSkills.Instance!;
        // The cards are read only after the last reel has stopped, because a reel's Offered card
        // is the result of its spin.
        Assert.True(game.Host.RunUntil(() => popup.skillScrollerList.All(r => !r.IsSpinning), 3), "the reels never stopped");
        return popup;
    }

    /// <summary>
    /// Index n of the result is the card that digit key n + 1 takes.
    /// </summary>
    private static string[] Prices(PopupChooseSkills popup) =>
        [.. popup.skillScrollerList.Select(r => r.Offered!.lblSkillDescription!.Text)];

    private static bool[] Takeable(PopupChooseSkills popup) =>
        [.. popup.skillScrollerList.Select(r => r.Offered!.Button!.Interactable)];
}
