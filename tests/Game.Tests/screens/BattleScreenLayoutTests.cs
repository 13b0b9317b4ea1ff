using Platform.Rendering;
using Platform.Scene;

/// <summary>What a player sees of the play at the window shapes the game supports: a slim HUD, the character low in the picture, bars on heads.</summary>
public sealed class BattleScreenLayoutTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 960 },   // a phone, the default window
        { 450, 975 },   // a tall phone (9 : 19.5)
        { 768, 1024 },  // a tablet (3 : 4)
        { 960, 600 },   // a landscape desktop window
    };

    private static void ShowPlayingHud(TestGame game)
    {
        var screen = ScreenBattle.Instance;
        game.Game.SetBattleState(BattleState.PLAYING);
        screen.MainContainer!.SetActive(true);
        screen.missionProgress!.InitLevelsList();
        game.Host.RunFrames(2);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_HUD_is_a_slim_band_along_the_top_inside_the_window_without_overlaps(int width, int height)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(2, 1, 0))).Started();
        Screen.SetSize(width, height);
        var screen = ScreenBattle.Instance;
        ShowPlayingHud(game);

        // The longest mission row (six levels and the boss) with the counter and the map.
        var top = new[] { screen.AddMoneyContainer!, screen.EnemiesCountContainer!, screen.PlenSetting! };
        var strip = new[] { screen.missionProgress!.SceneObject, screen.MiniMap! };
        AssertInsideWithoutOverlaps(top.Concat(strip).ToArray(), width, height);
        AssertInBand(top.Concat(strip), height);

        // A boss fight: the boss bar takes the counter's place and the map goes.
        screen.ShowBossInfo();
        screen.NotMapBoss(false);
        screen.BossHPBar().Value = 0.5f;
        game.Host.RunFrames(2);
        var boss = new[] { screen.AddMoneyContainer!, screen.BossHP3!, screen.PlenSetting!, screen.missionProgress.SceneObject };
        AssertInsideWithoutOverlaps(boss, width, height);
        AssertInBand(boss, height);
        // Type stays readable: the smallest HUD text is at least 11 pixels tall.
        Assert.True(screen.missionProgress.Mission!.UsedPixelFontSize >= 11, $"the mission name is {screen.missionProgress.Mission.UsedPixelFontSize} px");
        Assert.True(screen.BossText!.UsedPixelFontSize >= 11, $"the boss's name is {screen.BossText.UsedPixelFontSize} px");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_key_pads_card_stands_inside_the_window_clear_of_the_ad_banner(int width, int height)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(2, 4, 0)), ads: true).Started();
        Screen.SetSize(width, height);
        var door = SceneObject.FindObjectOfType<DoorPass>()!;
        door.CodePanel!.SetActive(true);
        door.PanelIn();
        game.Host.RunSeconds(2);
        var card = OnScreen.Box(door.plannn!);
        var banner = OnScreen.Box(AdNetwork.Instance.bannerBackground!.SceneObject);
        Assert.True(AdNetwork.Instance.bannerBackground.SceneObject.ActiveInHierarchy, "no banner shows");
        AssertInsideWithoutOverlaps([door.plannn!], width, height);
        Assert.True(card.YMax <= banner.YMin, $"the banner at {banner} covers the bottom of the key pad at {card}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_character_stands_low_in_the_picture_so_the_view_reaches_ahead(int width, int height)
    {
        using var game = new TestGame().Started();
        Screen.SetSize(width, height);
        // The level's opening shot glides to the character and settles.
        game.Host.RunSeconds(3.5);
        var camera = Camera.Main!;
        var player = game.Game.mainPlayer.Transform.Position;
        var chest = camera.WorldToScreenPoint(player + new Vector3(0f, CameraFraming.ChestHeight, 0f));
        Assert.InRange(chest.Y / height, 0.6f, 0.7f);
        Assert.InRange(chest.X / width, 0.45f, 0.55f);
        // Ahead the view reaches at least twice as far as behind, measured on the floor through the middle of the picture.
        var ahead = FloorDistance(camera, 0.14f) - player.Z;
        var behind = player.Z - FloorDistance(camera, 1f);
        Assert.True(ahead > 2f * behind, $"the view reaches {ahead:F1} ahead under the HUD and {behind:F1} behind");
        Assert.True(ahead > 12f, $"only {ahead:F1} units of the level show ahead of the character");
    }

    // Where the floor (y = 0) is seen at a height of the picture (0 top, 1 bottom), along the middle.
    private static float FloorDistance(Camera camera, float fromTop)
    {
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, fromTop));
        return (ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y)).Z;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_guards_bar_sits_just_over_its_head_and_is_about_as_wide_as_its_figure(int width, int height)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 0))).Started();
        Screen.SetSize(width, height);
        var guard = LevelController.Instance!.enemiesUnitList[0];
        var player = game.Game.mainPlayer;
        // The character a few steps behind the guard, out of its sight; the camera settled on it.
        player.Transform.Position = guard.Transform.Position - guard.Transform.Forward * 5f;
        game.Host.RunSeconds(3.5);
        var figure = OnScreen.FigureBox(guard);
        var bar = OnScreen.Box(guard.hpBar!.SceneObject);

        Assert.True(guard.hpBar.SceneObject.ActiveInHierarchy);
        Assert.InRange(bar.YMax, figure.YMin - figure.Height * 0.3f, figure.YMin + 1f);
        Assert.InRange(bar.Center.X, figure.XMin, figure.XMax);
        Assert.InRange(bar.Width, figure.Height * 0.35f, figure.Height * 1.2f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_the_boss_arena_nothing_of_the_HUD_covers_the_boss(int width, int height)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 5, 0))).Started();
        Screen.SetSize(width, height);
        var boss = Assert.Single(LevelController.Instance!.bossUnitList);
        var stage = SceneObject.FindObjectOfType<BossStageTrigger>()!;
        var screen = ScreenBattle.Instance;
        ShowPlayingHud(game);
        // The character steps over the stage line, where the boss's bar comes up, and faces the boss across the hall.
        game.Game.mainPlayer.Transform.Position = stage.Transform.Position;
        game.Host.RunSeconds(3.5);
        Assert.True(screen.BossHP3!.ActiveSelf);

        var figure = OnScreen.FigureBox(boss);
        Assert.True(figure.YMin >= 0f && figure.YMax <= height && figure.XMin >= 0f && figure.XMax <= width, $"the boss at {figure} is outside the {width} × {height} window");
        foreach (var element in new[] { screen.AddMoneyContainer!, screen.BossHP3, screen.PlenSetting!, screen.missionProgress!.SceneObject })
        {
            var box = OnScreen.Box(element);
            Assert.False(box.Intersect(figure) is { Width: > 0f, Height: > 0f }, $"{element.Name} {box} covers the boss {figure}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_intros_start_button_grows_once_and_then_keeps_its_size(int width, int height)
    {
        using var game = new TestGame().Started();
        Screen.SetSize(width, height);
        Assert.True(game.Host.RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true }, 8), "no start button");
        var button = PopupStart.Instance!.btnStart!;
        game.Host.RunSeconds(0.3 + PopupStart.StartButtonGrowSeconds);
        var full = OnScreen.Box(button).Width;
        for (var i = 0; i < 30; i++)
        {
            game.Host.RunSeconds(0.1);
            Assert.InRange(OnScreen.Box(button).Width, full * 0.98f, full * 1.02f);
        }
        // Big enough to hit and to read at any shape: at least a tenth of the window's width and 40 pixels high.
        Assert.True(full >= width * 0.1f && OnScreen.Box(button).Height >= 40f, $"the start button is {OnScreen.Box(button)} in a {width} × {height} window");
    }

    private static void AssertInsideWithoutOverlaps(SceneObject[] group, int width, int height)
    {
        var boxes = group.Select(e => (e.Name, Box: OnScreen.Box(e))).ToList();
        foreach (var (name, box) in boxes)
            Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, $"{name} at {box} leaves the {width} × {height} window");
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Box.Intersect(boxes[j].Box) is { Width: > 0f, Height: > 0f }, $"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box}");
        }
    }

    // The band takes no more than 14 % of the window's height.
    private static void AssertInBand(IEnumerable<SceneObject> group, int height)
    {
        foreach (var element in group)
        {
            var box = OnScreen.Box(element);
            Assert.True(box.YMax <= 0.14f * height, $"{element.Name} reaches {box.YMax / height:P1} down the window");
        }
    }
}
