/*
 * Opens dialogs over a crowded level and reads the frame's draw commands to see what is painted
 * after them. InPlayUnderTheMainMenu builds the scene, Open brings up the dialog named by a string
 * and returns the scene object to measure, and DrawnLayers.BlockOf gives the start and length of
 * that object's run of commands. A later index means drawn on top. The names in Dialogs must match
 * the cases in Open; the text fitting tests use the same names and helpers.
 */
using Pelto;
using Pelto.GUI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// A dialog stands in front of everything of the level: the HUD, the mini-map and the main menu's widgets that show
/// over the level are drawn under its dimmed layer, and nothing of them is drawn over it.
/// </summary>
public sealed class PopupLayeringTests
{
    /// <summary>
    /// Each name yields one tall and one wide window, so twelve names make 24 cases. A new name
    /// needs its own case in Open.
    /// </summary>
    public static TheoryData<string, int, int> Dialogs()
    {
        var data = new TheoryData<string, int, int>();
        string[] dialogs =
        [
            "pause menu", "settings page", "settings page from the pause menu", "settings page, then the main menu", "keys page", "confirmation", "intro",
            "skill offer", "fail popup", "mission completed", "lucky wheel", "message",
        ];
        foreach (var dialog in dialogs)
        {
            data.Add(dialog, 540, 960);
            data.Add(dialog, 960, 600);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_is_drawn_over_the_HUD_and_the_main_menus_widgets(string dialog, int width, int height)
    {
        using var game = InPlayUnderTheMainMenu(width, height);
        var shown = Open(game, dialog);
        game.Host.RunSeconds(1);

        var layers = DrawnLayers.Now();
        // The block ends at start + count, which must equal the length of the whole list. With a
        // block of 10 starting at 40, a list of 50 passes, while one of 52 fails with two commands
        // on top.
        var (start, count) = layers.BlockOf(shown);
        Assert.True(count > 0, $"the {dialog} draws nothing");
        var above = layers.Texts(start + count, layers.All.Count);
        Assert.True(start + count == layers.All.Count,
            $"{layers.All.Count - start - count} commands are drawn over the {dialog}, among them the texts [{string.Join(", ", above)}]");
        // Under it, and so dimmed by it: the lobby's characters button and the HUD's money.
        var under = layers.Texts(0, start);
        Assert.Contains("HEROES", under);
        // 200 is the money InPlayUnderTheMainMenu writes into the saved record, so the two must
        // change together.
        Assert.Contains(MoneyText.Of(200), under);
        // A dialog but the passing message dims the window first.
        if (dialog != "message")
            Assert.Equal(new Rect(0f, 0f, width, height), layers.All[start].Bounds);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 600)]
    public void Nothing_is_drawn_over_the_unfolded_settings_menu(int width, int height)
    {
        using var game = InPlayUnderTheMainMenu(width, height);
        var screen = ScreenBattle.Instance;
        game.Click(screen.btnSetting!);
        game.Host.RunSeconds(1);

        var layers = DrawnLayers.Now();
        var (start, count) = layers.BlockOf(screen.PlenSetting!);
        // Unlike a dialog, the unfolded menu may have commands after it, provided their bounds
        // miss its own. The menu's clip commands are skipped as they paint nothing, but a later
        // command is checked whatever its kind.
        for (var i = start + count; i < layers.All.Count; i++)
        {
            var later = layers.All[i];
            for (var j = start; j < start + count; j++)
            {
                var item = layers.All[j];
                Assert.False(item.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip) && Overlap(item.Bounds, later.Bounds),
                    $"a {later.Kind} \"{later.TextSpan}\" at {later.Bounds} is drawn over the settings menu's {item.Kind} at {item.Bounds}");
            }
        }
    }

    [Fact]
    public void A_page_opened_from_another_takes_its_place_until_it_closes()
    {
        using var game = InPlayUnderTheMainMenu(540, 960);
        var settings = PopupSettings.Create();
        game.Host.RunFrame();
        game.Click(settings.Transform.FindInDescendants("Keys")!.Find("Open")!.SceneObject);
        game.Host.RunFrame();
        Assert.True(PopupKeys.Instance.IsAlive(), "the keys row did not open the keys page");
        // A count of zero means the settings page draws nothing while the keys page is open. It
        // has to stay alive meanwhile, because its block is measured again after Escape.
        Assert.Equal(0, DrawnLayers.Now().BlockOf(settings.SceneObject).Count);

        game.Tap(Platform.Input.Key.Escape);
        game.Host.RunFrame();
        Assert.False(PopupKeys.Instance.IsAlive());
        Assert.True(DrawnLayers.Now().BlockOf(settings.SceneObject).Count > 0, "the settings page stayed hidden");
    }

    /// <summary>
    /// Both sides must be above zero, so rectangles that only share an edge do not overlap: (0, 0,
    /// 10, 10) and (10, 0, 10, 10) meet in a strip of width 0.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    // In play with the main menu's widgets over the level and the whole HUD showing.
    internal static TestGame InPlayUnderTheMainMenu(int width, int height)
    {
        // The record is stored before the game starts, so it starts on mission 1, level 2 with 200
        // money. The caller owns the returned game and must dispose of it.
        var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 200))).Started();
        Screen.SetSize(width, height);
        var screen = ScreenBattle.Instance;
        game.Game.SetBattleState(BattleState.PLAYING);
        screen.MainContainer!.SetActive(true);
        screen.missionProgress!.InitLevelsList();
        PopupMain.Create();
        game.Host.RunSeconds(1);
        return game;
    }

    /// <summary>
    /// Expects the scene from InPlayUnderTheMainMenu and returns the object whose drawing counts as
    /// the dialog. Some cases run frames themselves, because the dialog only appears after a click
    /// or a delay.
    /// </summary>
    internal static SceneObject Open(TestGame game, string dialog)
    {
        var screen = ScreenBattle.Instance;
        switch (dialog)
        {
            case "pause menu":
                screen.Pause();
                return screen.pauseMenu!.SceneObject;
            case "settings page":
                return PopupSettings.Create().SceneObject;
            case "settings page from the pause menu":
                screen.Pause();
                game.Host.RunFrame();
                game.Click(screen.pauseMenu!.Transform.Find("btnPauseSettings")!.SceneObject);
                return PopupSettings.Instance!.SceneObject;
            case "settings page, then the main menu":
                var page = PopupSettings.Create();
                game.Host.RunFrame();
                PopupMain.Create();
                // The page is returned although the main menu was created after it, so the test
                // demands that the older dialog still be drawn last.
                return page.SceneObject;
            case "keys page":
                return PopupKeys.Create().SceneObject;
            case "confirmation":
                return PopupConfirm.Create("Sure?", null, true, "", "").SceneObject;
            case "intro":
                return PopupStart.Create().SceneObject;
            case "skill offer":
                return PopupChooseSkills.Create([SkillCode.BUFF_DAMAGE, SkillCode.BUFF_MOVE_SPEED, SkillCode.WEAPON_GUN_TRIPLET], null).SceneObject;
            case "fail popup":
                // Damage of one more than the remaining health is certain to exceed it: with 100
                // left it deals 101. The popup does not come at once, hence the bounded wait.
                game.Game.mainPlayer.SetDamage(game.Game.mainPlayer.HP + 1f);
                Assert.True(game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive(), 3), "no fail popup");
                return PopupMissionFail.Instance!.SceneObject;
            case "mission completed":
                return PopupMissionCompleted.Create().SceneObject;
            case "lucky wheel":
                game.Game.OndailRewarv();
                // The first child is measured, not the popup object that holds it.
                return game.Game.popupDaily!.Transform.GetChild(0).SceneObject;
            case "message":
                return PopupMessage.Create(MessagePopupType.TEXT, "No ad is ready").SceneObject;
            default:
                throw new ArgumentException($"no way to open \"{dialog}\"");
        }
    }
}
