/*
 * Draws the battle screen in a window and checks the pixels of a captured frame: single points for
 * icons and buttons, and counts of matching pixels for text. The picture is taken only after the
 * curtain has opened and the screen has been put into play.
 */
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

public sealed class BattleScreenWindowTests
{
    [WindowFact]
    public void The_battle_screen_draws_its_counters_buttons_and_progress_row_over_the_level_during_play()
    {
        using var window = new GameWindow("battle screen test");
        var host = window.Host;
        // The curtain over the load opens first.
        for (var i = 0; i < 600 && ScreenFader.Instance is { Cover01: > 0f }; i++)
            host.RunFrame();
        var screen = ScreenBattle.Instance;
        GameManager.Instance.SetBattleState(BattleState.PLAYING);
        screen.MainContainer!.SetActive(true);
        screen.missionProgress!.InitLevelsList();
        host.RunFrames(3);
        var frame = host.RunFrameAndCapture();

        // The pixel offsets below are measured for this window size, so another size has to fail
        // here first.
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        // The coin of the money counter is gold, the skull of the enemy counter white, the pause button dark with
        // white bars, and the first level's badge white; the labels beside them draw their digits.
        AssertNear(UiTheme.Gold, frame, Centre(screen.AddMoneyContainer!.Transform.Find("Coin")!) + new Vector2(-13f, 0f));
        AssertNear(Color.White, frame, Centre(screen.EnemiesCountContainer!.Transform.Find("Icon")!) + new Vector2(0f, -8f));
        // Seven pixels left of the centre lies on a white bar, while the centre itself lies in the
        // dark gap between the two.
        AssertNear(Color.White, frame, Centre(screen.btnPause!.Transform) + new Vector2(-7f, 0f));
        AssertNear(UiTheme.Ink, frame, Centre(screen.btnPause.Transform));
        // The offset follows the row's icon scale: at a scale of 0.5 the point checked is 8 pixels
        // above the badge's centre.
        AssertNear(Color.White, frame, Centre(screen.missionProgress.levelItemsList[0].Transform) + new Vector2(0f, -16f * screen.missionProgress.iconScale));
        Assert.True(Count(frame, OnScreen.Box(screen.lblMoney!.SceneObject), c => c.R > 0.9f && c.G > 0.7f && c.B < 0.45f) > 40, "the money label should be drawn in gold");
        Assert.True(Count(frame, OnScreen.Box(screen.lblEnemiesCount!.SceneObject), c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 20, "the enemy count should be drawn");
    }

    private static Vector2 Centre(Transform t) => RectTransformUtility.ScreenCenter((RectTransform)t);

    /// <summary>
    /// Adds up the differences in red, green and blue and allows less than 0.25 in all, leaving
    /// alpha out. Against white, (0.95, 0.9, 0.95) is 0.2 off and passes.
    /// </summary>
    private static void AssertNear(Color expected, Picture frame, Vector2 at)
    {
        var actual = frame.GetPixel((int)at.X, (int)at.Y);
        var distance = MathF.Abs(actual.R - expected.R) + MathF.Abs(actual.G - expected.G) + MathF.Abs(actual.B - expected.B);
        Assert.True(distance < 0.25f, $"at {at} the frame shows {actual}, not {expected}");
    }

    /// <summary>
    /// The box's edges are cut to whole pixels and its right and bottom ends are left out: 10.6 to
    /// 14.2 covers pixels 10 to 13. Nothing clips it to the frame, so the box has to lie inside.
    /// </summary>
    private static int Count(Picture frame, Rect box, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = (int)box.YMin; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.XMin; x < (int)box.XMax; x++)
            {
                if (match(frame.GetPixel(x, y)))
                    n++;
            }
        }
        return n;
    }
}
