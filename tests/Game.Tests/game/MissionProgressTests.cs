/*
 * Tests the row of level icons that shows how far a mission has come, both on the battle screen
 * and in the fail popup. The saved mission and level indexes drive it: InitLevelsList fills the
 * icons, title and monster picture for the mission, and UpdateLevelStates tints the icons by the
 * current level. The tests therefore set the save first and call the row's methods afterwards.
 */
using Platform.Rendering;

public sealed class MissionProgressTests
{
    [Fact]
    public void Levels_before_the_current_one_are_tinted_green_and_the_rest_stay_white()
    {
        using var game = new TestGame().Started();
        var progress = ScreenBattle.Instance.missionProgress!;
        progress.InitLevelsList();
        // The index counts from 1, so level 3 means the icons at list positions 0 and 1 are done
        // and the one at position 2 is still white.
        game.Save.currentLevelIndex = 3;
        progress.UpdateLevelStates();
        Assert.Equal(5, progress.levelItemsList.Count);
        Assert.Equal([LevelItem.CompletedColor, LevelItem.CompletedColor, Color.White, Color.White, Color.White],
            progress.levelItemsList.Select(item => item.levelTypeImg!.Color));

        // This overrides the saved place: all five icons turn green although the save still says
        // level 3.
        progress.AllLevelStates(true);
        Assert.All(progress.levelItemsList, item => Assert.Equal(LevelItem.CompletedColor, item.levelTypeImg!.Color));
        progress.AllLevelStates(false);
        Assert.All(progress.levelItemsList, item => Assert.Equal(Color.White, item.levelTypeImg!.Color));
    }

    [Fact]
    public void Icons_are_made_once_and_a_shorter_mission_hides_the_surplus()
    {
        using var game = new TestGame().Started();
        var progress = ScreenBattle.Instance.missionProgress!;
        var missions = ConfigManager.Instance.missionsConfig;
        // Missions of 6, then 4, then 5 levels.
        var lengths = new List<int>();
        // The longest mission comes first, so its 6 icons must serve the later ones: 4 levels hide
        // two of them, and 5 levels bring one back.
        foreach (var mission in new[] { 2, 3, 1 })
        {
            game.Save.currentMissionIndex = mission;
            game.Save.currentLevelIndex = 1;
            progress.InitLevelsList();
            lengths.Add(progress.levelItemsList.Count(item => item.SceneObject.ActiveSelf));
            // Mission numbers start at 1 and the config list at 0.
            var config = missions[mission - 1];
            Assert.Equal(config.name.Replace('_', ' '), progress.Mission!.Text);
            Assert.Equal(config.monster, progress.monstername);
            Assert.Equal(config.monster, progress.Transform.GetChild(2).GetChild(0).SceneObject.GetComponent<Platform.UI.Image>()!.Sprite!.Name);
            for (var j = 0; j < config.levels.Count; j++)
                Assert.Equal("LevelItem_" + config.levels[j].typeCode, progress.levelItemsList[j].levelTypeImg!.Sprite!.Name);
        }
        Assert.Equal([6, 4, 5], lengths);
        // The list and the grid still hold 6 although the last mission shows 5, which proves that
        // surplus icons are neither destroyed nor made again.
        Assert.Equal(6, progress.levelItemsList.Count);
        Assert.Equal(6, progress.levelsGrid!.Transform.ChildCount);
    }

    [Fact]
    public void The_fail_popup_carries_a_progress_row_of_its_own()
    {
        using var game = new TestGame().Started();
        game.Game.OnMissionFail();
        var progress = PopupMissionFail.Instance!.missionProgress!;
        Assert.NotSame(ScreenBattle.Instance.missionProgress, progress);
        Assert.Equal(ConfigManager.Instance.GetMissionConfig(1).monster, progress.monstername);
        Assert.Same(progress.Transform, PopupMissionFail.Instance.Transform.GetChild(PopupMissionFail.Instance.Transform.ChildCount - 1));
    }
}
