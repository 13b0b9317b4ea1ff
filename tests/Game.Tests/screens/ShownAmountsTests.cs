/*
 * Each case names one popup and a money multiplier; the test readies a game, and a helper brings
 * the popup up, takes its reward and returns the amount shown with the change in the save's money.
 * The helpers leave out earlier income by noting the money just before the steps that pay. The
 * test then formats the payment with MoneyText and compares it with the shown text.
 */
using Pelto;
using Platform.Input;

/// <summary>A popup that shows an amount of money pays exactly that amount, the money multiplier of a skill included.</summary>
public sealed class ShownAmountsTests
{
    /// <summary>
    /// The texts serve both as switch keys and in the failure message, so they must match the arms
    /// below exactly. An unknown text falls through to the mission bonus, which has no arm of its
    /// own.
    /// </summary>
    public static TheoryData<string, int> Cases => new()
    {
        { "boss win, ad declined", 1 },
        { "boss win, reward tripled", 1 },
        { "skill offer's ad bonus", 2 },
        { "spin win taken once", 2 },
        { "spin win tripled", 2 },
        { "mission completed bonus", 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_amount_a_popup_shows_is_the_amount_it_pays(string popup, int multiplier)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 100)), ads: true).QuickAds();
        // Set before Started, so that it is in force from the start of the first level.
        game.Game.testSkill = true;
        game.Started();
        game.Save.moneyMul = multiplier;
        game.RunUntilRewardedReady();
        var (shown, paid) = popup switch
        {
            "boss win, ad declined" => BossWin(game, tripled: false),
            "boss win, reward tripled" => BossWin(game, tripled: true),
            "skill offer's ad bonus" => SkillBonus(game),
            "spin win taken once" => SpinWin(game, tripled: false),
            "spin win tripled" => SpinWin(game, tripled: true),
            _ => MissionBonus(game),
        };
        // Without this check a popup that showed nothing and paid nothing would pass as
        // consistent.
        Assert.True(paid > 0, $"the {popup} paid nothing");
        Assert.Equal(MoneyText.Of(paid), shown);
    }

    private static (string Shown, int Paid) BossWin(TestGame game, bool tripled)
    {
        game.Game.SetBattleState(BattleState.PLAYING);
        game.Save.currentLevelIndex = 5;
        // Raising the flag replaces a real fight; the panel then comes up while frames run.
        PopupController.Instance!.isBossDied = true;
        Assert.True(game.Host.RunUntil(() => Popupwinboss.Instance is { panel.ActiveSelf: true }, 5), "no boss-win panel");
        var popup = Popupwinboss.Instance!;
        var before = game.Save.money;
        if (tripled)
        {
            game.Tap(Key.Enter);
            game.WatchAd();
        }
        else
        {
            // The button to decline appears only after a delay, so it has to be waited for before
            // it can be clicked.
            Assert.True(game.Host.RunUntil(() => popup.btnNoThank!.ActiveSelf, 3.1));
            game.Click(popup.btnNoThank!);
        }
        // Read after the choice and before Enter collects, so it is the final amount, tripled or
        // not.
        var shown = popup.txtMonney!.Text;
        game.Tap(Key.Enter);
        return (shown, game.Save.money - before);
    }

    private static (string Shown, int Paid) SkillBonus(TestGame game)
    {
        Assert.True(game.Host.RunUntil(() => PopupChooseSkills.Instance is { btnAds.ActiveSelf: true }, 5), "no ad button on the skill offer");
        var popup = PopupChooseSkills.Instance!;
        // The amount is read before the click, while the offer is certainly still on screen.
        var shown = popup.textbonusReview!.Text;
        var before = game.Save.money;
        game.Click(popup.btnAds!);
        game.WatchAd();
        return (shown, game.Save.money - before);
    }

    private static (string Shown, int Paid) MissionBonus(TestGame game)
    {
        var popup = PopupMissionCompleted.Create();
        var before = game.Save.money;
        // "BONUS +$200": the amount the line holds.
        var shown = MoneyText.Of(MoneyText.Parse(popup.txtbonus!.Text));
        game.Tap(Key.Enter);
        return (shown, game.Save.money - before);
    }

    private static (string Shown, int Paid) SpinWin(TestGame game, bool tripled)
    {
        var menu = PopupMain.Create();
        game.Host.RunFrame();
        game.Click(menu.Transform.FindInDescendants("btnSpin")!.SceneObject);
        game.Host.RunFrame();
        var wheel = game.Game.popupDaily!.GetComponentInChildren<Wheel_Ctrl>()!;
        game.Click(wheel.buttonSpin!.SceneObject);
        Assert.True(game.Host.RunUntil(() => wheel.panelReward!.ActiveSelf, 3), "the wheel never stopped");
        // Taken only once the wheel has stopped, so just the payment made by the chosen button is
        // counted.
        var before = game.Save.money;
        // "You got $100!": the amount the line holds.
        var line = wheel.textReward!.Text;
        var shown = MoneyText.Of(MoneyText.Parse(line));
        if (tripled)
        {
            game.Click(wheel.buttonGet3X!.SceneObject);
            game.WatchAd();
            // The line names the single win, so the expected amount is three times it: "You got
            // $100!" must pay $300.
            return (MoneyText.Of(3L * MoneyText.Parse(line)), game.Save.money - before);
        }
        game.Click(wheel.buttonNoThank!.SceneObject);
        return (shown, game.Save.money - before);
    }
}
