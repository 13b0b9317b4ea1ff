using Platform.Physics;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// The root of a level's content: its guards and bosses, spawn and end points, start and end gates, and the
/// level-completed trigger it reveals once every guard and boss is dead.
/// </summary>
public sealed class LevelController : Component
{
    static LevelController() => GameStatics.Register(() => Instance = null);

    public static LevelController? Instance { get; private set; }

    public List<EnemyUnit> enemiesUnitList = new();
    public List<BossUnit> bossUnitList = new();
    public PlayerSpawnPoint? playerSpawnPoint;
    public PlayerEndPoint? playerEndPoint;
    public List<TweenPositionComponent> startGatesTween = new();
    public List<TweenPositionComponent> endGatesTween = new();
    public BoxCollider? levelCompletedCollider;

    protected override void Awake()
    {
        Instance = this;
        SceneObject.GetComponentsInChildren(enemiesUnitList);
        SceneObject.GetComponentsInChildren(bossUnitList);
        playerSpawnPoint = GetComponentInChildren<PlayerSpawnPoint>(true);
        playerEndPoint = GetComponentInChildren<PlayerEndPoint>(true);
        levelCompletedCollider?.SceneObject.SetActive(false);
    }

    // A level that starts without a guard or boss (or whose guards are not units yet) has nothing to wait for.
    protected override void Start() => WinCondition();

    public void OnEnemyUnitDied(EnemyUnit enemyUnit)
    {
        enemiesUnitList.Remove(enemyUnit);
        WinCondition();
    }

    public void OnBossUnitDied(BossUnit bossUnit)
    {
        bossUnitList.Remove(bossUnit);
        WinCondition();
    }

    /// <summary>Shows the level-completed trigger once no guard and no boss is left.</summary>
    public void WinCondition()
    {
        if (enemiesUnitList.Count == 0 && bossUnitList.Count == 0)
            levelCompletedCollider?.SceneObject.SetActive(true);
    }

    public void OpenStartGates()
    {
        for (var i = 0; i < startGatesTween.Count; i++)
            startGatesTween[i].PlayForward();
    }

    public void OpenEndGates()
    {
        for (var i = 0; i < endGatesTween.Count; i++)
            endGatesTween[i].PlayForward();
    }
}
