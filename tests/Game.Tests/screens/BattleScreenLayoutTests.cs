using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

public sealed class BattleScreenLayoutTests
{
    // The screen box of an element (x, y of its top-left corner in window pixels, width, height).
    private static Rect ScreenBox(SceneObject element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return new Rect(corners[0].X, Screen.Height - corners[1].Y, corners[2].X - corners[0].X, corners[1].Y - corners[0].Y);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(420, 960)]
    [InlineData(960, 640)]
    [InlineData(1280, 720)]
    public void The_HUD_stays_inside_the_window_without_overlaps_whatever_its_shape(int width, int height)
    {
        using var game = new TestGame().Started();
        Screen.SetSize(width, height);
        var screen = ScreenBattle.Instance;
        game.Save.currentMissionIndex = 2;
        game.Game.SetBattleState(BattleState.PLAYING);
        screen.MainContainer!.SetActive(true);
        screen.missionProgress!.InitLevelsList();
        screen.ShowBossInfo();
        screen.BossHPBar().Value = 0.5f;
        game.Host.RunFrames(2);

        var top = new[] { screen.AddMoneyContainer!, screen.EnemiesCountContainer!, screen.PlenSetting!, screen.missionProgress.SceneObject };
        var below = new[] { screen.missionProgress.SceneObject, screen.MiniMap!, screen.PlayBtn! };
        var boss = new[] { screen.missionProgress.SceneObject, screen.BossHP3!, screen.PlenSetting! };
        foreach (var group in new[] { top, below, boss })
        {
            var boxes = group.Select(e => (e.Name, Box: ScreenBox(e))).ToList();
            foreach (var (name, box) in boxes)
                Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, $"{name} at {box} leaves the {width} × {height} window");
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                    Assert.False(boxes[i].Box.Intersect(boxes[j].Box) is { Width: > 0f, Height: > 0f }, $"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box}");
            }
        }
        // Type stays readable: the smallest HUD text is at least 11 pixels tall.
        Assert.True(screen.missionProgress.Mission!.UsedPixelFontSize >= 11, $"the mission name is {screen.missionProgress.Mission.UsedPixelFontSize} px");
    }
}
