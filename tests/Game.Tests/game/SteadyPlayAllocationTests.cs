/// <summary>
/// Steady play makes no garbage: once a level is in play and has run a few seconds, its frames — guards walking
/// their rounds and looking about, cones redrawn, floors pulsing, emitters firing, cameras sweeping, the countdowns
/// and the interface — allocate nothing on the frame thread while the character stands still.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    private const double SettleSeconds = 4;
    private const double MeasuredSeconds = 6;

    [Theory]
    [InlineData(1, 1)] // every kind of level object, and the mission's intro on the way in
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 6)] // a boss's hall
    public void A_level_in_steady_play_allocates_nothing_a_frame_while_the_character_stands(int mission, int level)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(mission, level, 0))).Started();
        var host = game.Host;
        var player = new BenchmarkPlayer(host.Input, host.RunFrame);
        Assert.Null(player.StartBattle(level));
        var character = game.Game.mainPlayer;
        character.maxHP = character.HP = 1e6f;
        // The mission's music is made on a worker and comes in once it is ready; it is waited for before settling.
        if (SoundManager.Instance.Music is { } music)
            MusicLibrary.Get(music.WantedTrack());
        player.RunFor(SettleSeconds);

        var frames = (int)(MeasuredSeconds * 60); // a test game steps 60 frames a second
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            host.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
        Assert.True(allocated == 0, $"{frames} frames of M0{mission}_L0{level} allocated {allocated} bytes");
    }
}
