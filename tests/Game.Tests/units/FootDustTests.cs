/// <summary>A running figure kicks up dust at its feet; one standing or walking raises none.</summary>
public sealed class FootDustTests
{
    [Fact]
    public void DustRisesWhileTheCharacterRunsAndSettlesWhenItStops()
    {
        using var game = new TestGame().Started();
        var player = game.Game.mainPlayer;
        var dust = player.GetComponentInChildren<FootDust>()!.dust!;
        var start = player.Transform.Position;
        game.Host.RunFrames(30);
        Assert.Equal(0, dust.ParticleCount);

        // A patrol's pace (2 units a second) raises nothing; a run (6) does.
        for (var i = 0; i < 60; i++)
        {
            player.Transform.Position = start + new Vector3(0f, 0f, i * 2f / 60f);
            game.Host.RunFrame();
        }
        Assert.Equal(0, dust.ParticleCount);
        for (var i = 0; i < 30; i++)
        {
            player.Transform.Position = start + new Vector3(0f, 0f, 2f + i * 6f / 60f);
            game.Host.RunFrame();
        }
        Assert.InRange(dust.ParticleCount, 1, 10);

        game.Host.RunSeconds(1.5);
        Assert.Equal(0, dust.ParticleCount);
    }
}
