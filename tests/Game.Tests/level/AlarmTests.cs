/*
 * Plays small rooms with a security camera and checks what its sighting of the character sets off:
 * red tint, siren, flashing lamps and guards on alert. CameraRoom lays out the shared scene,
 * Room.Put moves the character in or out of view, and the tests then run the clock to see each
 * effect end. The siren is counted by its one-shot sound, so a replay would show as a second
 * count.
 */
using Platform.Rendering;

public sealed class AlarmTests
{
    // A camera at the top of the room looking down it (range 6, 60°), two lamps, a crate in one side of its cone, and guards
    // in the bottom corners looking at the side walls.
    private static TestGame CameraRoom(int guards)
    {
        var room = new Room();
        room.Add("camera", 12f, 4f, 0f, 0f, 180f, ("range", 6f), ("angle", 60f));
        room.Add("alarm_light", 2f, 2f);
        room.Add("alarm_light", 22f, 2f);
        room.Add("decor", 12.5f, 6f, 1f, 1f);
        // The first guard stands at the left and any other at the right, so a third would land on
        // the second's spot.
        for (var i = 0; i < guards; i++)
            room.Add("guard", i == 0 ? 2f : 22f, 20f, 0f, 0f, i == 0 ? 270f : 90f);
        var game = room.Play();
        game.Host.RunSeconds(0.2);
        return game;
    }

    /// <summary>
    /// Also false when the room does not hold exactly two lamps. Each lamp's particle system sits
    /// on its first child.
    /// </summary>
    private static bool LampsFlashing()
    {
        var alarm = Room.Find<AlarmController>();
        return alarm.AlarmLights.Count == 2 && alarm.AlarmLights.All(l => l.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!.IsEmitting);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void TheCameraTurnsRedAndSetsOffTheAlarmAndCallsTheGuardsOnlyWhenTwoAreLeft(int guards, bool called)
    {
        using var game = CameraRoom(guards);
        var camera = Room.Find<AlarmCamera>();
        Assert.Equal(Color.White, camera.mySpriteRenderer!.Tint);

        // The camera is at (12, 4), so this spot is 4 straight ahead, inside the range of 6.
        Room.Put(game, 12f, 8f);
        Assert.Equal(AlarmCamera.Alarmed, camera.mySpriteRenderer.Tint);
        Assert.True(LampsFlashing());
        Assert.Equal(1, game.Host.Audio.CountOneShots("ALARM"));
        Assert.All(LevelController.Instance!.enemiesUnitList, g => Assert.Equal(called, g.Alarm));
        game.Host.RunSeconds(5.2);
        Assert.Equal(Color.White, camera.mySpriteRenderer.Tint);
    }

    [Fact]
    public void ASecondSightingWhileTheSirenSoundsNeitherReplaysNorProlongsItAndTheFirstTurnsTheCameraWhite()
    {
        using var game = CameraRoom(2);
        var camera = Room.Find<AlarmCamera>();
        Room.Put(game, 12f, 8f);
        Room.Put(game, 2f, 12f);
        game.Host.RunSeconds(3);
        Room.Put(game, 12f, 8f);
        Assert.True(LampsFlashing());
        // About 4.1 seconds after the first sighting the siren is over; had the second one, only
        // 1.1 seconds old, prolonged it, the lamps would still flash. A second later the camera is
        // white, again timed from the first sighting.
        game.Host.RunSeconds(1.1);
        Assert.Equal(1, game.Host.Audio.CountOneShots("ALARM"));
        Assert.False(LampsFlashing());
        Assert.False(Room.Find<AlarmController>().isPlaying);
        game.Host.RunSeconds(1);
        Assert.Equal(Color.White, camera.mySpriteRenderer!.Tint);
    }

    /// <summary>
    /// From the camera at (12, 4), the first spot is 7 ahead, past the range of 6. The second is
    /// 5.9 away but about 70 degrees off the axis. The third is 5.2 away and 17 degrees off, with
    /// the crate on the line between.
    /// </summary>
    [Theory]
    [InlineData(12f, 11f)]
    [InlineData(17.5f, 6f)]
    [InlineData(13.5f, 9f)]
    public void TheCameraSeesNothingBeyondItsRangeOutsideItsAngleOrBehindSomethingSolid(float x, float y)
    {
        using var game = CameraRoom(2);
        Room.Put(game, x, y, 10);
        Assert.Equal(Color.White, Room.Find<AlarmCamera>().mySpriteRenderer!.Tint);
        Assert.Equal(0, game.Host.Audio.CountOneShots("ALARM"));
    }

    [Fact]
    public void ALevelWithoutAlarmLightsStillSoundsItsCamerasSiren()
    {
        var room = new Room();
        room.Add("camera", 12f, 4f, 0f, 0f, 180f);
        using var game = room.Play();
        Room.Put(game, 12f, 8f);
        Assert.Equal(1, game.Host.Audio.CountOneShots("ALARM"));
        Assert.Empty(Room.Find<AlarmController>().AlarmLights);
    }
}
