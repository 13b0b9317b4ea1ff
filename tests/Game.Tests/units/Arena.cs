using Platform.Physics;
using Platform.Scene;

/// <summary>
/// The real game on the first level's hall, cleared of its own guards and playing, for fights set up by hand:
/// guards and stand-in units placed where a test wants them, the player moved there.
/// </summary>
public sealed class Arena : IDisposable
{
    /// <summary>The middle of the first level's hall, with open floor for several units around it.</summary>
    public static readonly Vector3 Centre = new(12.5f, 0f, -19f);

    private int _made;

    public Arena()
    {
        Game = new TestGame().Started();
        var level = LevelController.Instance!;
        foreach (var guard in level.enemiesUnitList.ToArray())
        {
            guard.Transform.Parent!.SceneObject.SetActive(false);
            level.enemiesUnitList.Remove(guard);
        }
        EnemiesManager.Instance.EnemiesList.Clear();
        Game.Game.SetBattleState(BattleState.PLAYING);
        Player.Transform.Position = Centre;
        Player.Transform.Rotation = Quaternion.Identity;
        // The player's cone takes its reach and width from the weapon in the first frames of play.
        Game.Host.RunFrames(2);
    }

    public TestGame Game { get; }

    public PlayerUnit Player => Game.Game.mainPlayer;

    /// <summary>A guard at <paramref name="at"/> facing <paramref name="yaw"/> degrees, on the given stops (its own spot if none).</summary>
    public EnemyUnit Guard(Vector3 at, float yaw, string codeName = "Watchman", int firstPoint = 0, params Vector3[] stops)
    {
        var post = new SceneObject("Post");
        post.SetActive(false);
        post.Transform.SetParent(LevelController.Instance!.Transform, false);
        post.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var guard = GuardTemplate.Build(post, "Guard " + _made++, codeName);
        guard.movePath = GuardTemplate.NewPath(post, "Path", stops.Length > 0 ? stops : [at]);
        guard.CurrentPointIndex = firstPoint;
        post.SetActive(true);
        LevelController.Instance.enemiesUnitList.Add(guard);
        EnemiesManager.Instance.EnemiesList.Add(guard.SceneObject);
        return guard;
    }

    /// <summary>A bare unit of a team with a weapon, at a place, whose attacks a test orders itself.</summary>
    public Striker Striker(Vector3 at, int team, WeaponCode weapon)
    {
        var obj = new SceneObject("Striker " + _made++);
        obj.SetActive(false);
        obj.Layer = team == 1 ? GameLayers.Team1 : GameLayers.Team2;
        obj.Transform.Position = at;
        obj.AddComponent<CapsuleCollider>().Radius = 0.4f;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var striker = obj.AddComponent<Striker>();
        striker.teamIndex = team;
        obj.SetActive(true);
        striker.SetWeapon(weapon);
        striker.maxHP = striker.HP = 100f;
        return striker;
    }

    public void Run(double seconds) => Game.Host.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();
}

/// <summary>A unit with nothing of its own: it attacks when a test tells it to.</summary>
public sealed class Striker : UnitBase
{
    public void Attack(UnitBase target) => SetAttack(target);
}
