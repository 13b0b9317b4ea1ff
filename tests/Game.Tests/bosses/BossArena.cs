using Platform.Scene;

/// <summary>
/// The first level's hall, cleared and playing (<see cref="Arena"/>), with bosses made by the level loader's own
/// builder where a test wants them. The player's own attacks are off unless a test wants them, so only the boss acts.
/// </summary>
public sealed class BossArena : IDisposable
{
    private readonly Arena _arena = new();

    public BossArena(bool playerStrikes = false)
    {
        if (!playerStrikes)
            Player.fieldOfView!.targetMask = 0;
    }

    public TestGame Game => _arena.Game;

    public PlayerUnit Player => _arena.Player;

    public static Vector3 Centre => Arena.Centre;

    /// <summary>
    /// A boss of kind <paramref name="code"/> at <paramref name="at"/> facing <paramref name="yaw"/> degrees, standing
    /// still while idle, on the given stops (its own spot if none).
    /// </summary>
    public BossUnit Boss(string code, Vector3 at, float yaw, bool patroller = false, params Vector3[] stops)
    {
        var post = new SceneObject("Boss Post");
        post.SetActive(false);
        post.Transform.SetParent(LevelController.Instance!.Transform, false);
        post.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var path = GuardTemplate.NewPath(post, "Path", stops.Length > 0 ? stops : [at]);
        var boss = BossTemplate.Build(post, "Boss", code, path, patroller);
        boss.idleTurn!.turn = 0f;
        post.SetActive(true);
        LevelController.Instance.bossUnitList.Add(boss);
        return boss;
    }

    /// <summary>Steps until <paramref name="condition"/> holds and gives the seconds it took, or fails with <paramref name="what"/>.</summary>
    public double SecondsUntil(Func<bool> condition, double timeout, string what)
    {
        var host = Game.Host;
        var start = host.FramesRun;
        Assert.True(host.RunUntil(condition, timeout), what);
        return (host.FramesRun - start) * host.FrameDelta;
    }

    public void Run(double seconds) => Game.Host.RunSeconds(seconds);

    public void Dispose() => _arena.Dispose();
}
