/*
 * Checks that a level's exit stays hidden until the controller has been told of the death of each
 * listed guard and boss, and that walking into it leads to the next level. The test replaces how
 * the second level is built, finishes the first level so that the second loads, and reports the
 * deaths by hand. It then switches the battle to playing and steers the character into the exit
 * with a key press.
 */
using Platform.Input;
using Platform.Scene;

public sealed class LevelControllerTests
{
    // The second level's real map with stand-in guards and bosses under its controller, so deaths can be dealt
    // without a fight: a dying unit tells the controller, which is what these do.
    private static void RegisterLevelTwoWith(int guards, int bosses)
    {
        var path = Path.Combine(GameSetup.LevelsFolder, "M01_L02.tmj");
        // Registration has to come before the first level is completed, since that load is the one
        // meant to use this builder.
        SceneManager.Register("M01_L02", () => LevelMapReader.Read(path, LevelScenes.Project), (scene, map) =>
        {
            LevelBuilder.Build(map);
            var roots = new List<SceneObject>();
            scene.GetRootObjects(roots);
            var root = roots.Single(r => r.GetComponent<LevelController>() is not null).Transform;
            // The test later counts guards by this name prefix, which tells them from the enemies
            // the map brings itself.
            for (var i = 0; i < guards; i++)
                Unit<EnemyUnit>(root, "Guard" + i);
            for (var i = 0; i < bosses; i++)
                Unit<BossUnit>(root, "Boss" + i);
        });
    }

    private static void Unit<T>(Transform root, string name) where T : UnitBase, new()
    {
        var unit = new SceneObject(name);
        unit.Transform.SetParent(root, false);
        unit.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        unit.AddComponent<T>();
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    public void The_exit_shows_when_the_last_guard_and_boss_are_dead_and_walking_into_it_loads_the_next_level(int guards, int bosses)
    {
        using var game = new TestGame().Started();
        RegisterLevelTwoWith(guards, bosses);
        game.Game.OnLevelCompleted();
        game.RunUntilLevelLoaded("M01_L02");
        var level = LevelController.Instance!;
        var exit = level.levelCompletedCollider!.SceneObject;
        // The map's own guards are listed too, besides the stand-ins.
        Assert.Equal((guards, bosses), (level.enemiesUnitList.Count(g => g.Name.StartsWith("Guard", StringComparison.Ordinal)), level.bossUnitList.Count));
        // The loops run over copies, so they hold even if the controller drops a unit from its own
        // list when told of its death.
        var enemies = level.enemiesUnitList.ToList();
        var boss = level.bossUnitList.ToList();

        // A unit the controller never listed changes nothing.
        level.OnEnemyUnitDied(new SceneObject("Stray").AddComponent<EnemyUnit>());
        // The exit is checked before each report, so with 2 guards and 1 boss it must still be
        // hidden after the last guard has died.
        foreach (var guard in enemies)
        {
            Assert.False(exit.ActiveSelf);
            level.OnEnemyUnitDied(guard);
        }
        foreach (var b in boss)
        {
            Assert.False(exit.ActiveSelf);
            level.OnBossUnitDied(b);
        }
        Assert.True(exit.ActiveSelf);

        game.Game.SetBattleState(BattleState.PLAYING);
        var player = game.Game.mainPlayer;
        // Two units short of the exit along z leaves a short walk, which must finish within the 5
        // seconds allowed below.
        player.Transform.Position = exit.Transform.Position + new Vector3(0f, 0f, -2f);
        game.Host.Input.PressKey(Key.W);
        Assert.True(game.Host.RunUntil(() => player.isFinished, 5), "the character never walked into the exit");
        game.Host.Input.ReleaseKey(Key.W);
        game.RunUntilLevelLoaded("M01_L03", 6);
        Assert.Equal(3, game.Save.currentLevelIndex);
    }
}
