/*
 * Plays small one-room maps and checks what the hazards and breakables in them do to the character
 * and the guards. A test adds objects to a Room in map units, starts it with Play, looks up the
 * component with Room.Find and moves the character onto or beside it with Room.Put. Contact sets
 * the object off, and the outcome is read from health, active objects, colliders and the count of
 * sounds played. The last test needs no room: it assembles its pieces by hand and calls the
 * component directly.
 */
using Platform.Physics;
using Platform.Scene;

public sealed class HazardTests
{
    /// <summary>
    /// The panel covers 10 to 14 on both axes, so (12, 12) is its middle. With a turnTime of 2 s, a
    /// fifth of a turn is 0.4 s.
    /// </summary>
    private static TestGame PanelRoom()
    {
        var room = new Room();
        room.Add("panel", 10f, 10f, 4f, 4f, 0f, ("waitTime", 1f), ("turnTime", 2f));
        return room.Play();
    }

    [Fact]
    public void ACharacterStandingOnALivePanelIsShockedOnEntryAndEveryFifthOfATurnUntilItGoesDead()
    {
        using var game = PanelRoom();
        var panel = Room.Find<EPanel>();
        var player = game.Game.mainPlayer;
        Assert.True(game.Host.RunUntil(() => panel.onPanel!.ActiveSelf, 4), "the panel never went live");
        Assert.False(panel.offPanel!.ActiveSelf);
        var hp = player.HP;

        Room.Put(game, 12f, 12f, 2);
        Assert.Equal(hp - 1f, player.HP);
        // One more second holds the shocks at 0.4 s and 0.8 s after entry; with the one on entry
        // that makes 3. The next would fall at 1.2 s.
        game.Host.RunSeconds(1);
        Assert.Equal(hp - 3f, player.HP);
        Assert.True(game.Host.RunUntil(() => panel.offPanel.ActiveSelf, 1.2), "the panel never went dead");
        var dead = player.HP;
        // The wait must stay shorter than the 2 s dead turn, or the next live turn would cost
        // health and break the comparison.
        game.Host.RunSeconds(1.5);
        Assert.Equal(dead, player.HP);
        Assert.False(panel.boxCollider!.Enabled);
        // Dead and live by turns, for as long as the panel exists.
        Assert.True(game.Host.RunUntil(() => panel.onPanel!.ActiveSelf, 1), "the panel never went live again");
        // The character has not moved since it was put here, so the panel must shock whoever is
        // already standing on it when it comes alive.
        game.Host.RunFrames(2);
        Assert.True(player.HP < dead);
    }

    [Fact]
    public void APanelShocksNobodyOutsidePlay()
    {
        using var game = PanelRoom();
        var panel = Room.Find<EPanel>();
        // The panel has to be live before play stops; a dead one would spare the character in any
        // state and prove nothing about the state.
        Assert.True(game.Host.RunUntil(() => panel.onPanel!.ActiveSelf, 4), "the panel never went live");
        game.Game.SetBattleState(BattleState.WAITING);
        var hp = game.Game.mainPlayer.HP;
        Room.Put(game, 12f, 12f);
        game.Host.RunSeconds(1);
        Assert.Equal(hp, game.Game.mainPlayer.HP);
        Assert.Equal(0, game.Host.Audio.CountOneShots("ELECTRICSHOCK"));
    }

    /// <summary>
    /// The row with 0 damage shows that the burst, its debris and its sound do not depend on the
    /// keg hurting anyone.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(0f)]
    public void AKegBurstsWhenTheCharacterBumpsIntoItHurtingOnlyTheCharacter(float damage)
    {
        var room = new Room();
        room.Add("keg", 12f, 10f, 0f, 0f, 0f, ("damage", damage));
        room.Add("guard", 13f, 10f, 0f, 0f, 90f);
        using var game = room.Play();
        var keg = Room.Find<GunpowerKegScript>();
        var group = keg.Transform.Parent!;
        var player = game.Game.mainPlayer;
        var guard = LevelController.Instance!.enemiesUnitList[0];
        var hp = player.HP;

        Room.Put(game, 11.3f, 10f);
        Assert.False(keg.SceneObject.ActiveSelf);
        Assert.True(group.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(group.GetChild(2).SceneObject.ActiveSelf);
        Assert.Equal(1, game.Host.Audio.CountOneShots("Boom"));
        Assert.Equal(hp - damage, player.HP);
        // The guard stands 1 unit from the keg, close to the burst, and still keeps full health.
        Assert.Equal(guard.maxHP, guard.HP);

        // The debris blocks for a while, then lets everything through.
        var piece = group.GetChild(0).GetChild(0).SceneObject.GetComponent<BoxCollider>()!;
        Assert.False(piece.IsTrigger);
        game.Host.RunSeconds(2.1);
        Assert.True(piece.IsTrigger);
    }

    /// <summary>
    /// The second value is the sound's key and is matched as spelled, so "Windown" has to stay in
    /// step with the key the decor plays.
    /// </summary>
    [Theory]
    [InlineData("Flower", "Flower")]
    [InlineData("Window", "Windown")]
    [InlineData("BookShelf", "BookShelf")]
    public void BreakableDecorShattersWithItsSoundAndTheGuardsNearItLookAtIt(string kind, string sound)
    {
        var room = new Room();
        room.Add("breakable", 12f, 10f, 0f, 0f, 0f, ("kind", kind));
        // One guard stands 8 units from the item, the other about 16 (10.5 across, 12.5 down).
        // Both face away from it, so the near one's look target comes from the shattering and the
        // far one's stays null.
        room.Add("guard", 4f, 10f, 0f, 0f, 270f);
        room.Add("guard", 22.5f, 22.5f, 0f, 0f, 90f);
        using var game = room.Play();
        var item = Room.Find<BrokenThings>();
        var guards = LevelController.Instance!.enemiesUnitList;
        game.Host.RunSeconds(0.2);

        Room.Put(game, 12f, 10.5f);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.True(item.BrokenThingss!.ActiveSelf);
        Assert.Equal(1, game.Host.Audio.CountOneShots(sound));
        Assert.Equal(item.Transform, guards.Single(g => g.Transform.Position.X < 10f).lookAtTarget!.target);
        Assert.Null(guards.Single(g => g.Transform.Position.X > 20f).lookAtTarget!.target);
        game.Host.RunSeconds(2.1);
        var pieces = new List<BoxCollider>();
        item.BrokenThingss.GetComponentsInChildren(pieces);
        Assert.All(pieces, p => Assert.True(p.IsTrigger));
    }

    [Fact]
    public void LettingThePiecesGoFreesTheirBodiesAndLetsEverythingThrough()
    {
        using var game = new TestGame();
        var item = new SceneObject("Pot").AddComponent<BrokenThings>();
        var pieces = new SceneObject("Broken");
        var bodies = new List<Rigidbody>();
        var colliders = new List<BoxCollider>();
        for (var i = 0; i < 3; i++)
        {
            var piece = new SceneObject("Piece");
            piece.Transform.SetParent(pieces.Transform);
            colliders.Add(piece.AddComponent<BoxCollider>());
            var body = piece.AddComponent<Rigidbody>();
            // Starting kinematic makes the later check meaningful: only the call under test can
            // have freed the body.
            body.IsKinematic = true;
            bodies.Add(body);
        }
        item.BrokenThingss = pieces;

        item.statusKiematic();
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.All(colliders, c => Assert.True(c.IsTrigger));
    }
}
