using Platform.Scene;
using Platform.Time;

/// <summary>What happens between the moments of play: a level done, a level loading, a death.</summary>
public sealed class TransitionTests
{
    [Fact]
    public void A_completed_level_has_its_moment_of_success_then_a_curtain_hides_every_frame_without_a_level()
    {
        using var game = new TestGame().Started();
        game.Host.RunSeconds(3);
        var fader = ScreenFader.Instance!;
        Assert.Equal(0f, fader.Cover01);
        game.Game.OnLevelCompleted();
        var success = ScreenBattle.Instance.successMoment!;
        Assert.True(success.Playing);
        // The old level stays in view under the banner until the moment is over.
        game.Host.RunSeconds(SuccessMoment.Seconds - 0.1);
        Assert.NotNull(SceneManager.GetSceneByName("M01_L01"));
        Assert.False(fader.Covered);

        var framesWithoutLevel = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            game.Host.RunFrame();
            var built = !game.Game.IsLoadingLevel && game.Game.currentLevelName == "M01_L02";
            var levelShown = SceneManager.GetSceneByName("M01_L01") is not null || built;
            if (!levelShown)
            {
                framesWithoutLevel++;
                Assert.True(fader.Covered, $"a frame without a level showed, the curtain only {fader.Cover01:P0} in");
            }
            if (built)
                break;
        }
        Assert.True(framesWithoutLevel > 0);
        Assert.Equal("M01_L02", game.Game.currentLevelName);
        Assert.Contains("LEVEL 2", fader.levelTitle!.Text);
        // It opens on the new level once the camera has taken its place.
        Assert.True(game.Host.RunUntil(() => fader.Cover01 == 0f, 2), "the curtain stayed");
    }

    [Fact]
    public void A_death_loses_the_characters_cone_falls_slowly_and_dims_the_picture_toward_the_fail_popup()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 0))).Started();
        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunSeconds(2);
        var player = game.Game.mainPlayer;
        var cone = player.fieldOfView!.SceneObject;
        Assert.True(cone.ActiveInHierarchy);

        player.SetDamage(player.HP + 1f);
        game.Host.RunFrames(2);
        Assert.False(cone.ActiveInHierarchy);
        Assert.Equal(SlowMotion.DeathFallScale, GameTime.TimeScale);
        game.Host.RunSeconds(SlowMotion.DeathFallSeconds + 0.05);
        Assert.Equal(1f, GameTime.TimeScale);
        var fader = ScreenFader.Instance!;
        Assert.True(fader.DimAlpha > 0.2f, $"the picture is only dimmed to {fader.DimAlpha}");
        Assert.False(PopupMissionFail.Instance.IsAlive());
        Assert.True(game.Host.RunUntil(() => PopupMissionFail.Instance.IsAlive(), 1.5), "no fail popup");
        // The popup brings its own dimming; the death's goes, and with a revive the cone comes back.
        Assert.True(game.Host.RunUntil(() => fader.DimAlpha == 0f, 1));
        game.Game.SetRevive();
        PopupMissionFail.Dismiss();
        game.Host.RunSeconds(1);
        Assert.True(cone.ActiveInHierarchy);
    }
}
