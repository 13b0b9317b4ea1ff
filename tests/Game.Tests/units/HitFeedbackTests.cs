/*
 * Checks what the player sees of a hit: the health bar's colour and width, and the numbers that
 * float up. The bar is tested through the running game, where a frame carries the player's hit
 * points over to it, and also by calling setHP and then caculate directly. The numbers come from
 * the shared ObjPooling instance, and a caller must activate one before it counts as taken.
 */
using Platform.Rendering;

public sealed class HitFeedbackTests
{
    private static HPbar Bar(TestGame game) =>
        game.Game.mainPlayer.Transform.Find(HPbarTemplate.Name)!.SceneObject.GetComponent<HPbar>()!;

    /// <summary>
    /// Both limits belong to the better colour: 60 is still green and 30 still yellow. A maximum of
    /// 100 lets the hit points be read as percentages.
    /// </summary>
    [Theory]
    [InlineData(100f, "green")]
    [InlineData(60f, "green")]
    [InlineData(59f, "yellow")]
    [InlineData(30f, "yellow")]
    [InlineData(29f, "red")]
    public void ThePlayersBarIsColouredByTheShareOfHitPointsLeft(float hp, string colour)
    {
        using var game = new TestGame().Started();
        var player = game.Game.mainPlayer;
        player.maxHP = 100f;
        player.HP = hp;
        game.Host.RunFrame();
        var expected = colour switch { "green" => Color.Green, "yellow" => Color.Yellow, _ => Color.Red };
        Assert.Equal(expected, Bar(game).BarSpriteRenderer!.Tint);
    }

    [Fact]
    public void TheBarShrinksFromTheRightWithAHitAndVanishesAtZero()
    {
        using var game = new TestGame().Started();
        var player = game.Game.mainPlayer;
        var bar = Bar(game);
        var leftEdge = FillLeft(bar);
        bar.setHP(70f, 100f);
        // The value given to setHP is the one after the change: 70 with a change of -30 gives a
        // width of 0.7, not 0.4. With 120 of 100 the width stops at full.
        bar.caculate(-30f);
        Assert.Equal(0.7f * HPbar.FullWidth, bar.Bar!.LocalScale.X, 4);
        Assert.Equal(leftEdge, FillLeft(bar), 3);
        bar.setHP(120f, 100f);
        bar.caculate(20f);
        Assert.Equal(HPbar.FullWidth, bar.Bar.LocalScale.X, 4);

        player.HP = 0f;
        game.Host.RunFrame();
        Assert.True(bar.died);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(0f, bar.Bar.LocalScale.X);
    }

    /// <summary>
    /// Takes the sprite's position as its centre and steps back half its width in world units, so
    /// the edge stays comparable as the fill is scaled.
    /// </summary>
    private static float FillLeft(HPbar bar)
    {
        var fill = bar.BarSpriteRenderer!;
        return fill.Transform.Position.X - fill.WorldSize.X * 0.5f;
    }

    [Fact]
    public void ACriticalNumberIsRedAndLargerAndEveryNumberRisesThenFadesOut()
    {
        using var game = new TestGame().Started();
        var pool = ObjPooling.SharedInstance!;
        // A number stays free until its caller shows it.
        var hit = pool.GetDamagePopup(new Vector3(1f, 1f, 1f), 35f, false)!;
        hit.SceneObject.SetActive(true);
        var crit = pool.GetDamagePopup(new Vector3(2f, 1f, 1f), 140f, true)!;
        // The critical number was never activated, yet its text must survive this call, so drain
        // numbers can't be handed the same free object as damage numbers.
        var drain = pool.GetDrainPopup(new Vector3(3f, 1f, 1f), 5f)!;
        Assert.Equal(("35", Color.Yellow), (hit.textMesh!.Text, hit.textMesh.Color));
        Assert.Equal(("140", Color.Red), (crit.textMesh!.Text, crit.textMesh.Color));
        Assert.Equal(("+5", Color.Green), (drain.textMesh!.Text, drain.textMesh.Color));
        Assert.True(crit.textMesh.FontSize > hit.textMesh.FontSize);

        // The number climbs 1 unit a second, from 1 to 1.9, still opaque. At 1.15 s it is partly
        // faded, and by 1.45 s it is inactive with its scale back at one, ready for its next use.
        game.Host.RunSeconds(0.9);
        Assert.Equal(1.9f, hit.Transform.Position.Y, 1);
        Assert.Equal(1f, hit.textMesh.Color.A);
        game.Host.RunSeconds(0.25);
        Assert.True(hit.SceneObject.ActiveSelf);
        Assert.InRange(hit.textMesh.Color.A, 0.01f, 0.9f);
        game.Host.RunSeconds(0.3);
        Assert.False(hit.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, hit.Transform.LocalScale);
    }
}
