/*
 * Checks that the fail popup says what dealt the final blow. One test deals lethal damage
 * directly, with a unit or a text as its source; the other lets a guard attack by itself, which
 * shows that a real shot passes its shooter along too. Both run the game until the popup is up,
 * since it does not open at the moment of death.
 */
using Platform.Scene;

public sealed class DeathMessageTests
{
    /// <summary>
    /// The words guard and boss choose a unit as the source of the damage. Any other value is
    /// handed to SetDamage as the cause itself, so a new cause needs only a row here.
    /// </summary>
    public static TheoryData<string, string> Killers => new()
    {
        { "guard", "A watchman shot you down." },
        { "boss", "Dock Baron took you down." },
        { GunpowerKegScript.DeathText, "A powder keg blew up beside you." },
        { LaserBolt.DeathText, "A laser bolt caught you." },
        { LazeDoor.DeathText, "You ran into a laser gate." },
        { EPanel.DeathText, "The electric floor got you." },
    };

    [Theory]
    [MemberData(nameof(Killers))]
    public void The_fail_popup_says_what_killed_the_character(string killer, string message)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 0))).Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        var player = game.Game.mainPlayer;
        // One point more than the character has left, so a single hit kills.
        var lethal = player.HP + 1f;
        switch (killer)
        {
            case "guard":
                player.SetDamage(lethal, LevelController.Instance!.enemiesUnitList.First(g => g.codeName == "Watchman"));
                break;
            case "boss":
                var boss = new SceneObject("Boss").AddComponent<BossUnit>();
                player.SetDamage(lethal, boss);
                break;
            default:
                player.SetDamage(lethal, killer);
                break;
        }
        Assert.True(game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive(), 2), "no fail popup");
        Assert.Equal(message, PopupMissionFail.Instance!.lblCause!.Text);
    }

    [Fact]
    public void A_guards_shot_that_kills_the_character_names_the_guard()
    {
        using var arena = new Arena();
        var player = arena.Player;
        // A marksman facing the character four steps away; the character has one hit point left.
        var guard = arena.Guard(player.Transform.Position + new Vector3(0f, 0f, 4f), 180f, "Marksman");
        player.HP = 1f;
        Assert.True(arena.Game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive(), 5), "the guard never shot the character down");
        // Checking the unit first separates two failures: here the shot lost its shooter, on the
        // next line the wording is wrong.
        Assert.Same(guard, player.hurtBy);
        Assert.Equal("A marksman picked you off.", PopupMissionFail.Instance!.lblCause!.Text);
    }
}
