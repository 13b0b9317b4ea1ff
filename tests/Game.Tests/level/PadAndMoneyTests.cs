/*
 * Plays pads, a trap and money in small rooms run by the real game. Each test adds its objects to
 * a Room before Play, which writes them out as a map and boots the game on it. Room.Put then moves
 * the character and runs a few frames, so that contacts are noticed before the test reads
 * positions, colliders, sounds or the saved money.
 */
using Platform.Input;
using Platform.Physics;
using Platform.Scene;

public sealed class PadAndMoneyTests
{
    // Pad A in the room's top left sends to pad B in its top right, which sends back.
    private static TestGame Pads(params (string Name, object Value)[] settingsOfA)
    {
        var room = new Room();
        // Room numbers its objects from 10, so A can name B as 11 before B exists; the assertion
        // below catches a change in that numbering. The 2 by 2 rectangles starting at (3, 3) and
        // (19, 3) have their middles at (4, 4) and (20, 4), the places used throughout.
        var a = room.Add("pad", 3f, 3f, 2f, 2f, 0f, [("destination", new Room.Ref(11)), .. settingsOfA]);
        var b = room.Add("pad", 19f, 3f, 2f, 2f, 0f, ("destination", new Room.Ref(a)));
        Assert.Equal(11, b);
        return room.Play();
    }

    private static bool OnPadB(Transform t, float within = 0.1f) => Vector3.Distance(t.Position, Room.At(20f, 4f)) < within;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AnInstantPadSendsAtOnceWhateverElseIsSetAndWhatArrivesStaysUntilItStepsOff(bool button, bool random)
    {
        using var game = Pads(("button", button), ("random", random));
        var player = game.Game.mainPlayer.Transform;
        Room.Put(game, 4f, 4f);
        Assert.True(OnPadB(player));
        Assert.True(game.Host.Audio.IsClipPlaying("Teleport"));
        game.Host.RunSeconds(1);
        Assert.True(OnPadB(player));

        // Stepped off and on again, B sends the character back to A, which holds it; but a button pad forgets an
        // arrival as soon as it is entered, and being instant as well, A sends it straight on to B again.
        Room.Put(game, 16f, 8f);
        // The stop at (16, 8) lies outside both pads, so this is a new entry on B. With button
        // false the character ends on A's middle; with button true it ends on B again.
        Room.Put(game, 20f, 4f);
        Assert.Equal(button, OnPadB(player));
        Assert.Equal(!button, player.Position == Room.At(4f, 4f));
    }

    [Fact]
    public void AButtonPadWaitsForItsButton()
    {
        using var game = Pads(("instant", false), ("button", true));
        var player = game.Game.mainPlayer.Transform;
        Room.Put(game, 4f, 4f);
        game.Host.RunSeconds(1);
        Assert.Equal(Room.At(4f, 4f), player.Position);
        game.Tap(Key.Space);
        Assert.True(OnPadB(player));
    }

    [Fact]
    public void ADelayedPadCountsItsTimeAfreshAfterAStepOff()
    {
        using var game = Pads(("instant", false), ("delayed", true), ("teleportTime", 3f));
        var player = game.Game.mainPlayer.Transform;
        Room.Put(game, 4f, 4f);
        game.Host.RunSeconds(2);
        Room.Put(game, 8f, 8f);
        Room.Put(game, 4f, 4f);
        // The two stays add up to about 4.5 seconds, so a timer that kept running would have
        // passed the 3 second limit. Counted afresh it stands near 2.5 here, and the further 0.7
        // takes it past 3.
        game.Host.RunSeconds(2.5);
        Assert.Equal(Room.At(4f, 4f), player.Position);
        game.Host.RunSeconds(0.7);
        Assert.True(OnPadB(player));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Player", false)]
    public void OnlyWhatCarriesThePadsTagIsSentAndAnEmptyTagSendsGuardsToo(string tag, bool guardSent)
    {
        var room = new Room();
        var a = room.Add("pad", 3f, 3f, 2f, 2f, 0f, ("destination", new Room.Ref(11)), ("objectTag", tag));
        room.Add("pad", 19f, 3f, 2f, 2f, 0f, ("destination", new Room.Ref(a)), ("objectTag", tag));
        // The guard starts on A's middle, so the frames Play runs are enough to send it and no
        // move is needed before the check.
        room.Add("guard", 4f, 4f, 0f, 0f, 270f);
        using var game = room.Play();
        var guard = LevelController.Instance!.enemiesUnitList[0];
        // A guard sent away walks back toward its post: it is near pad B, not on its middle.
        Assert.Equal(guardSent, OnPadB(guard.Transform, 1f));
        game.Host.RunSeconds(0.5);
        Room.Put(game, 4f, 4f);
        Assert.True(OnPadB(game.Game.mainPlayer.Transform));
    }

    [Fact]
    public void ATrapFiresOnceAndThenIgnoresEverything()
    {
        var room = new Room();
        room.Add("trigger", 10f, 10f, 4f, 2f, 0f, ("triggerType", "TRAP"));
        using var game = room.Play();
        var trap = Room.Find<Trap>();
        Assert.True(trap.GetComponent<BoxCollider>()!.Enabled);
        // The trigger spans x 10 to 14 and y 10 to 12, so this is its middle. Its collider goes
        // off with the first contact, which is what keeps later ones from firing it.
        Room.Put(game, 12f, 11f);
        Assert.False(trap.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(BattleState.PLAYING, game.Game.battelState);
    }

    [Fact]
    public void MoneyLyingInTheLevelIsTakenOnTouch()
    {
        var room = new Room();
        room.Add("coin", 12f, 10f, 0f, 0f, 0f, ("value", 35));
        using var game = room.Play();
        var money = game.Save.money;
        Room.Put(game, 12f, 10.5f);
        Assert.Equal(money + 35 * game.Save.moneyMul, game.Save.money);
        Assert.Equal(1, game.Host.Audio.CountOneShots("MONEY"));
        Assert.Null(LevelController.Instance!.GetComponentInChildren<MoneyCollect>());
    }

    [Fact]
    public void TheCoinsOfAFallenGuardFlyAfterTheRunningCharacterAndVanishOnTouch()
    {
        var room = new Room();
        room.Add("guard", 12f, 6f, 0f, 0f, 0f);
        using var game = room.Play();
        var guard = LevelController.Instance!.enemiesUnitList[0];
        var pool = ObjPooling.SharedInstance!;
        var money = game.Save.money;
        guard.SetDamage(guard.maxHP);
        // The guard's money is credited at its death, before a coin has reached the character. The
        // same sum is checked again at the end, so picking up the coins must not pay twice.
        Assert.Equal(money + guard.money * game.Save.moneyMul, game.Save.money);
        // ToList fixes the set of coins now, so the later checks still cover the ones that have
        // since turned inactive.
        var coins = pool.pooledObjects.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(UnitBase.CoinCount(guard.money), coins.Count);
        game.Host.RunSeconds(UnitBase.CoinFlightSeconds + 0.05);
        Assert.All(coins, c => Assert.True(c.GetComponent<MoneyFollow>()!.Enabled));

        // The character runs off to the side; the coins turn after it and are taken where it went.
        var player = game.Game.mainPlayer;
        var stop = Room.At(20f, 20f);
        for (var i = 0; i < 40 && coins.Any(c => c.ActiveSelf); i++)
        {
            // The character reaches the stop at frame 20 and stands there for the rest; at i = 10
            // it is halfway, at (16, 20.5). The loop ends early once the coins are gone, and
            // stragglers get up to 2 more seconds below.
            player.Transform.Position = Vector3.Lerp(Room.At(12f, 21f), stop, Math.Min(1f, i / 20f));
            game.Host.RunFrame();
        }
        Assert.True(game.Host.RunUntil(() => coins.All(c => !c.ActiveSelf), 2), "some coins never reached the character");
        Assert.All(coins, c => Assert.False(c.GetComponent<MoneyTouch>()!.Enabled));
        Assert.Equal(money + guard.money * game.Save.moneyMul, game.Save.money);
    }
}
