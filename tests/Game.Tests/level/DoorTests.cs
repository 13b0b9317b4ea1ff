/*
 * Plays rooms with one door each and checks when it opens, how far its parts slide and when it
 * shuts. Keypad doors (DoorPass) compare typed characters with safeCode, while OpenDoor parts two
 * wings, on approach or, if locked, in exchange for a carried key. Doors react to someone arriving
 * or leaving, so the tests move the character away and back with Room.Put to trigger them again.
 * Sounds are counted to prove that a door opened exactly once.
 */
using Platform.Input;
using Platform.Physics;
using Platform.Scene;

public sealed class DoorTests
{
    /// <summary>
    /// Looks the key up by object name anywhere under the pad, so the door must already have its
    /// CodePanel and the name must exist.
    /// </summary>
    private static SceneObject PadKey(DoorPass door, string name) => door.CodePanel!.Transform.FindInDescendants(name)!.SceneObject;

    [Fact]
    public void TheKeyPadKeepsAnEntryPastItsCloseKeyClearsEveryFourthCharacterAndOpensForGoodOnTheCode()
    {
        var room = new Room();
        room.Add("keypad_door", 10.5f, 10f, 3f, 1f, 0f, ("safeCode", "4071"));
        using var game = room.Play();
        var door = Room.Find<DoorPass>();
        var slab = door.Transform.Find(DoorPassOpening.SlabName)!;
        var closed = slab.Position;

        Room.Put(game, 12f, 12f);
        Assert.True(door.CodePanel!.ActiveSelf);
        game.Host.RunSeconds(1.2);
        game.Click(PadKey(door, "Key1"));
        game.Click(PadKey(door, "Key2"));
        Assert.Equal("12", door.CodeText!.Text);
        game.Click(PadKey(door, "btnBack"));
        // The pad does not vanish on the click itself, so the test gives it 1.6 seconds before
        // checking that it is hidden.
        game.Host.RunSeconds(1.6);
        Assert.False(door.CodePanel.ActiveSelf);

        // Back at the pad the entry is still there; two more characters make four, judged and cleared at once.
        Room.Put(game, 12f, 18f);
        Room.Put(game, 12f, 12f);
        Assert.True(door.CodePanel.ActiveSelf);
        game.Host.RunSeconds(1.2);
        Assert.Equal("12", door.CodeText.Text);
        game.Click(PadKey(door, "Key3"));
        game.Click(PadKey(door, "Key5"));
        // The fourth character is still visible right after the click, since the wrong entry is
        // wiped only during the next frame. Checking before and after that frame pins the order.
        Assert.Equal("1235", door.CodeText.Text);
        game.Host.RunFrame();
        Assert.Equal("", door.CodeText.Text);

        // The number row types too; the right code opens the door once, and the pad does not come back.
        game.Host.Audio.ClearOneShots();
        // Earlier sounds are dropped first, so the count below covers this opening alone. The
        // entry is empty here, so these four keys spell 4071 exactly.
        foreach (var key in new[] { Key.Digit4, Key.Digit0, Key.Digit7, Key.Digit1 })
            game.Tap(key);
        Assert.False(door.CodePanel.ActiveSelf);
        Assert.False(door.GetComponent<BoxCollider>()!.Enabled);
        game.Host.RunSeconds(2);
        Assert.Equal(1, game.Host.Audio.CountOneShots("SlidingDoor"));
        // The slab slides about 3 units, the width given to the door above.
        Assert.InRange(Vector3.Distance(slab.Position, closed), 2.9f, 3.1f);
        Room.Put(game, 12f, 18f);
        Room.Put(game, 12f, 12f);
        Assert.False(door.CodePanel.ActiveSelf);
    }

    // The pad clears an entry only at four characters: a shorter code still matched every frame after it was typed.
    [Theory]
    [InlineData("7")]
    [InlineData("12")]
    public void ACodeShorterThanFourOpensTheDoorOnce(string code)
    {
        var room = new Room();
        room.Add("keypad_door", 10.5f, 10f, 3f, 1f, 0f, ("safeCode", code));
        using var game = room.Play();
        var door = Room.Find<DoorPass>();
        Room.Put(game, 12f, 12f);
        // Characters go straight to the door with no frame between them. For "12" the entry is "1"
        // and then "12", which matches without reaching four characters.
        foreach (var c in code)
            door.AddDigit(c.ToString());
        // Two seconds span many frames, so a match left standing would play the sound again; the
        // emptied entry is what stops it.
        game.Host.RunSeconds(2);
        Assert.Equal(1, game.Host.Audio.CountOneShots("SlidingDoor"));
        Assert.Equal("", door.codeTextValue);
    }

    [Fact]
    public void AnyoneLeavingTheDoorHidesThePadEvenWithTheCharacterStillThere()
    {
        var room = new Room();
        room.Add("keypad_door", 10.5f, 10f, 3f, 1f, 0f, ("safeCode", "4071"));
        using var game = room.Play();
        var door = Room.Find<DoorPass>();
        // A bare body with an enemy tag, a collider and no behaviour. Being kinematic, it is moved
        // only by setting its position, so the test decides exactly when it leaves the door.
        var intruder = new SceneObject("Intruder") { Tag = TagManager.ENEMY_TAG };
        intruder.AddComponent<SphereCollider>().Radius = 0.3f;
        intruder.AddComponent<Rigidbody>().IsKinematic = true;
        intruder.Transform.Position = Room.At(11f, 12f);
        Room.Put(game, 12.5f, 12f);
        Assert.True(door.CodePanel!.ActiveSelf);

        intruder.Transform.Position = Room.At(11f, 18f);
        game.Host.RunFrames(3);
        // The character is still at (12.5, 12), yet IsAtDoor is false: one departure clears it
        // without checking who remains.
        Assert.False(door.CodePanel.ActiveSelf);
        Assert.False(door.IsAtDoor);
    }

    [Fact]
    public void ALockedDoorOpensOnlyForACharacterCarryingAKeyAndUsesTheKeyUp()
    {
        var room = new Room();
        room.Add("door", 10.5f, 10f, 3f, 1f, 0f, ("locked", true));
        room.Add("key", 4f, 18f);
        using var game = room.Play();
        var door = Room.Find<OpenDoor>();
        var player = game.Game.mainPlayer;

        Room.Put(game, 12f, 12f);
        game.Host.RunSeconds(1.2);
        // Without a key the wings have not moved and no sound has played, even after time enough
        // for an opening.
        Assert.Equal(door.wingPosition0, door.Wing0!.Position);
        Assert.Equal(0, game.Host.Audio.CountOneShots("Door"));

        // The key rides over the character's head at half size, its ring gone.
        Room.Put(game, 4f, 18f);
        var key = player.Transform.Find("Key")!;
        Assert.Equal(new Vector3(0f, 1.5f, 0f), key.LocalPosition);
        Assert.Equal(new Vector3(0.5f), key.LocalScale);
        Assert.False(key.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal(1, game.Host.Audio.CountOneShots("KEY"));

        // The character steps in front of the door anew, now carrying the key. The key object must
        // be gone as soon as the door opens.
        Room.Put(game, 12f, 18f);
        Room.Put(game, 12f, 12f);
        Assert.Null(player.Transform.Find("Key"));
        Assert.Equal(1, game.Host.Audio.CountOneShots("Door"));
        game.Host.RunSeconds(1.2);
        // The wings travel in opposite directions, wing 0 towards larger x and wing 1 towards
        // smaller.
        Assert.Equal(door.wingPosition0.X + OpenDoor.WingTravel, door.Wing0!.Position.X, 0.01f);
        Assert.Equal(door.wingPosition1.X - OpenDoor.WingTravel, door.Wing1!.Position.X, 0.01f);

        // Passed, it closes by itself behind the character, and without a key it stays shut.
        Room.Put(game, 12f, 4f);
        // The character first passes to the far side and then moves clear of the door, after which
        // 3.5 seconds cover both the delay and the slide.
        Room.Put(game, 12f, 1.5f);
        game.Host.RunSeconds(3.5);
        Assert.Equal(door.wingPosition0.X, door.Wing0.Position.X, 0.01f);
        Room.Put(game, 12f, 9f);
        game.Host.RunSeconds(1.2);
        Assert.Equal(door.wingPosition0.X, door.Wing0.Position.X, 0.01f);
    }

    // A door drawn tall lies along world z and parts its wings along it; one drawn wide parts them along x.
    [Theory]
    [InlineData(3f, 1f, 12f, 12.5f, false)]
    [InlineData(1f, 3f, 13.5f, 11f, true)]
    public void AnAutomaticDoorClosesTwoSecondsAfterTheFirstExitEvenWhenEnteredAgainMeanwhile(float w, float h, float frontX, float frontY, bool alongZ)
    {
        var room = new Room();
        room.Add("door", 10.5f, 10f, w, h);
        using var game = room.Play();
        var door = Room.Find<OpenDoor>();
        // Gives the signed distance a wing has moved along the door's own axis, so wing 0 reads
        // plus WingTravel and wing 1 minus.
        float Slid(Vector3 now, Vector3 closed) => alongZ ? now.Z - closed.Z : now.X - closed.X;

        Room.Put(game, frontX, frontY);
        game.Host.RunSeconds(1.2);
        Assert.Equal(OpenDoor.WingTravel, Slid(door.Wing0!.Position, door.wingPosition0), 0.01f);
        Assert.Equal(-OpenDoor.WingTravel, Slid(door.Wing1!.Position, door.wingPosition1), 0.01f);

        Room.Put(game, 3f, 20f);
        game.Host.RunSeconds(1);
        Room.Put(game, frontX, frontY);
        game.Host.RunSeconds(0.8);
        Assert.Equal(OpenDoor.WingTravel, Slid(door.Wing0.Position, door.wingPosition0), 0.01f);
        // The character left and came back a second later. At 1.8 seconds after that exit the door
        // is still open; by 3.2 it has shut with the character in front of it, so coming back
        // neither cancels nor restarts the delay.
        game.Host.RunSeconds(1.4);
        Assert.Equal(0f, Slid(door.Wing0.Position, door.wingPosition0), 0.01f);
    }
}
