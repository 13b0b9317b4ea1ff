/*
 * Checks laser gates, the button that switches one off, and emitters, each in a small room built
 * for the test. Room.Put moves the character into contact, the host runs for a set time, and
 * health, position, sounds and the state of the parts are compared. Map y grows downward and
 * becomes negative z in the level, so a throw toward the map's bottom lowers z.
 */
using Platform.Animation;
using Platform.Navigation;
using Platform.Physics;

public sealed class LaserGateTests
{
    // A gate across the room's middle (y 10 to 11) and its button down by the spawn.
    private static TestGame GateAndButton()
    {
        var room = new Room();
        // The gate is added first because the button's "gate" property needs a reference to it.
        var gate = room.Add("laser_gate", 9f, 10f, 6f, 1f);
        room.Add("laser_button", 4f, 18f, 0f, 0f, 0f, ("gate", new Room.Ref(gate)));
        return room.Play();
    }

    private static bool BeamsShown(LazeDoor gate)
    {
        // The last two children of the gate are left out; the beam is the first child of each of
        // the others. One hidden beam is enough for false, so false does not mean that all are
        // off.
        for (var i = 0; i < gate.Transform.ChildCount - 2; i++)
        {
            if (!gate.Transform.GetChild(i).GetChild(0).SceneObject.ActiveSelf)
                return false;
        }
        return true;
    }

    [Fact]
    public void ALiveGateShocksHoldsAndThrowsTheCharacterTowardTheMapsBottomEveryTimeItIsTouched()
    {
        using var game = GateAndButton();
        var player = game.Game.mainPlayer;
        var hp = player.HP;

        // The gate's lower edge is at y 11, so at 11.3 the character's middle is still outside and
        // its body makes the contact.
        Room.Put(game, 12f, 11.3f, 1);
        Assert.Equal(hp - 5f, player.HP);
        Assert.Equal(1, game.Host.Audio.CountOneShots("ElecTro"));
        Assert.True(player.playerMovement!.stop);
        game.Host.RunSeconds(0.25);
        // The throw covers 1 unit: from y 11.3 to 12.3, which is z -12.3.
        Assert.Equal(-12.3f, player.Transform.Position.Z, 0.02f);

        // Touched again before the hold ends: a second shock, and the throw starts over from the new spot.
        Room.Put(game, 12f, 11.3f, 1);
        Assert.Equal(hp - 10f, player.HP);
        game.Host.RunSeconds(0.25);
        Assert.Equal(-12.3f, player.Transform.Position.Z, 0.02f);
        // By now 0.75 s have passed since the second touch, and the hold must be over.
        game.Host.RunSeconds(0.5);
        Assert.False(player.playerMovement.stop);

        // From the far side the throw still goes toward the bottom: through the gate.
        Room.Put(game, 12f, 9.7f, 1);
        // Starting above the gate at 9.7, the same 1 unit ends at 10.7, between the gate's edges
        // at 10 and 11.
        game.Host.RunSeconds(0.25);
        Assert.Equal(-10.7f, player.Transform.Position.Z, 0.02f);
    }

    [Fact]
    public void TheButtonSwitchesTheGateOffOnceAudiblyAndTheStageReloadSwitchesBothOnAgain()
    {
        using var game = GateAndButton();
        var gate = Room.Find<LazeDoor>();
        var button = Room.Find<LazeButton>();
        var player = game.Game.mainPlayer;
        Assert.True(BeamsShown(gate));
        Assert.Equal(LazeDoor.WireOnTiling, button.MeshWires[0].Material.TextureScale);

        Room.Put(game, 4f, 18f);
        // Stepping off and on again makes a second press; the sound count of 1 below shows that a
        // gate already off is not switched again.
        Room.Put(game, 4f, 15f);
        game.Host.RunSeconds(0.3);
        Room.Put(game, 4f, 18f);
        Assert.Equal(1, game.Host.Audio.CountOneShots("TurnOff"));
        Assert.False(BeamsShown(gate));
        Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(gate.GetComponent<NavMeshObstacle>()!.Enabled);
        Assert.Equal(LazeDoor.WireOffTiling, button.MeshWires[0].Material.TextureScale);
        Assert.Equal(LazeDoor.WireOffTiling, gate.wireMesh!.Material.TextureScale);
        Assert.False(button.GetComponent<Animator>()!.GetBool(LazeButton.OnParameter));

        var hp = player.HP;
        Room.Put(game, 12f, 10.5f);
        Assert.Equal(hp, player.HP);

        // The character leaves the gate before it comes back on, so that the later step into it is
        // a fresh touch. This spot is also 8 units from the button, which therefore stays
        // unpressed.
        Room.Put(game, 12f, 18f);
        Actions.ReloadStage?.Invoke();
        game.Host.RunFrames(2);
        Assert.True(BeamsShown(gate));
        Assert.True(gate.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0f, button.Button!.Transform.LocalPosition.Y);
        Assert.True(button.GetComponent<Animator>()!.GetBool(LazeButton.OnParameter));
        Assert.Equal(LazeDoor.WireOnTiling, button.MeshWires[0].Material.TextureScale);
        Room.Put(game, 12f, 10.5f);
        Assert.Equal(hp - 5f, player.HP);
    }

    [Fact]
    public void AnEmitterFiresABoltEveryPeriodThatBurnsTheCharacterInItsLineAndGoesOut()
    {
        var room = new Room();
        // Turned by 180, the emitter fires down the map. A bolt needs about 0.67 s for the 4 units
        // to the character at 6 units a second, and its 1.5 s lifetime carries it 9 units.
        room.Add("laser_emitter", 12f, 4f, 0f, 0f, 180f, ("period", 1f), ("speed", 6f), ("lifetime", 1.5f), ("damage", 7));
        using var game = room.Play();
        var emitter = Room.Find<Laser>();
        var player = game.Game.mainPlayer;
        var hp = player.HP;

        Room.Put(game, 12f, 8f, 1);
        Assert.True(game.Host.RunUntil(() => player.HP < hp, 2), "no bolt reached the character");
        Assert.Equal(hp - 7f, player.HP);
        // Eight units to the side of the line of fire, the character must lose nothing more while
        // the emitter keeps firing.
        Room.Put(game, 20f, 8f, 1);
        game.Host.RunSeconds(3);
        // Each bolt lives its lifetime: at a period of 1 s and 1.5 s of flight, at most two are out at once.
        var bolts = new List<LaserBolt>();
        emitter.SceneObject.GetComponentsInChildren(bolts);
        Assert.InRange(bolts.Count, 1, 2);
        Assert.Equal(hp - 7f, player.HP);
    }
}
