using System.Collections;
using Platform.Navigation;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// Keeps the current level's guards and turns alarms into group behaviour: guards within range of an alarm (a
/// camera, a fallen comrade) converge on its spot in a ring; guards near a noise stop and look at it.
/// </summary>
public sealed class EnemiesManager : Component
{
    public const float AlarmHoldSeconds = 3f;
    public const float NoiseHoldSeconds = 2f;
    public const int PreloadedBullets = 5;

    static EnemiesManager() => GameStatics.Register(() => Instance = null!);

    public static EnemiesManager Instance { get; private set; } = null!;

    private static readonly WaitForSeconds _alarmWait = new(AlarmHoldSeconds);
    private static readonly WaitForSeconds _noiseWait = new(NoiseHoldSeconds);

    public List<SceneObject> EnemiesList = new();
    public int safety = 30;

    private readonly NavMeshPath _path = new();
    private Action<Transform, float, bool>? _callTeamate;

    // Set at creation, not on the first frame: the level loader empties the list as soon as the first level is ready.
    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        _callTeamate ??= CallTeamate;
        Actions.onAlarm += _callTeamate;
    }

    protected override void OnDisable() => Actions.onAlarm -= _callTeamate;

    protected override void Start()
    {
        Instance = this;
        SceneObject.KeepAcrossLoads();
        PreLoad();
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.IsAlive())
            return;
        switch (game.battelState)
        {
            case BattleState.PREPARE:
                if (safety >= 0)
                {
                    EnemiesList.Clear();
                    SceneObject.FindAllWithTag(TagManager.ENEMY_TAG, EnemiesList);
                    safety--;
                }
                break;
            case BattleState.PLAYING:
                var screen = ScreenBattle.Instance;
                if (EnemiesList.Count > 0 && screen.IsAlive())
                {
                    screen.TurnOffBossHP();
                    screen.NotMapBoss(true);
                    if (SceneObject.FindWithTag(TagManager.BOSS_TAG) is not null)
                        screen.NotMapBoss(false);
                }
                break;
        }
    }

    /// <summary>Makes a few gun bullets and impacts before the first battle, so the first shots find them ready.</summary>
    public void PreLoad()
    {
        var bullets = BulletManager.Instance;
        if (!bullets.IsAlive())
            return;
        for (var i = 0; i < PreloadedBullets; i++)
        {
            bullets.GetBullet(BulletManager.GunBulletName);
            bullets.GetImpact("FX_Impact_SWORD");
        }
        for (var i = 0; i < bullets.bulletsList.Count; i++)
            bullets.bulletsList[i].SceneObject.SetActive(false);
        for (var i = 0; i < bullets.impactsList.Count; i++)
            bullets.impactsList[i].SetActive(false);
    }

    /// <summary>
    /// An alarm at <paramref name="here"/>: the raiser leaves the list (unless a camera raised it), and every listed
    /// guard within <paramref name="alarmRange"/> converges: the first in the list on the spot itself, the others
    /// on the unit ring around it at the angle of their place in the list.
    /// </summary>
    public void CallTeamate(Transform here, float alarmRange, bool byCamera)
    {
        if (EnemiesList.Count < 2)
        {
            EnemiesList.Clear();
            return;
        }
        if (!byCamera)
            RemoveThis(here.SceneObject.Name);
        var spot = here.Position;
        var count = EnemiesList.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = EnemiesList[i];
            if (!entry.IsAlive() || entry.GetComponent<EnemyUnit>() is not { } guard)
                continue;
            var position = guard.Transform.Position;
            if (Vector3.Distance(position, spot) > alarmRange)
                continue;
            StartCoroutine(IE_Attack_AI(guard, RingPoint(spot, i, count, position.Y)));
        }
    }

    /// <summary>Where the guard at list index <paramref name="index"/> of <paramref name="count"/> gathers around <paramref name="spot"/>.</summary>
    public static Vector3 RingPoint(Vector3 spot, int index, int count, float height)
    {
        if (index == 0)
            return new Vector3(spot.X, height, spot.Z);
        var a = index * 2.0 * Math.PI / count;
        return new Vector3(spot.X + (float)Math.Cos(a), height, spot.Z + (float)Math.Sin(a));
    }

    /// <summary>Takes the guard of that name off the list, or the first guard when none has it.</summary>
    public void RemoveThis(string myName)
    {
        for (var i = 0; i < EnemiesList.Count; i++)
        {
            if (EnemiesList[i].IsAlive() && EnemiesList[i].Name == myName)
            {
                EnemiesList.RemoveAt(i);
                return;
            }
        }
        if (EnemiesList.Count > 0)
            EnemiesList.RemoveAt(0);
    }

    /// <summary>A noise at <paramref name="here"/>: every listed guard within range stops and looks at it for a while.</summary>
    public void SomeOneThere(Transform here, float alarmRange)
    {
        for (var i = 0; i < EnemiesList.Count; i++)
        {
            var entry = EnemiesList[i];
            if (!entry.IsAlive() || entry.GetComponent<EnemyUnit>() is not { } guard)
                continue;
            if (Vector3.Distance(guard.Transform.Position, here.Position) <= alarmRange)
                StartCoroutine(IE_FindSomeOne(guard, here));
        }
    }

    public IEnumerator IE_Attack_AI(EnemyUnit guard, Vector3 goal)
    {
        if (guard.isDied)
            yield break;
        // The agent plans the path as it takes the destination; only a guard without one has it planned apart.
        var agent = guard.mAgent;
        agent?.SetDestination(goal);
        var complete = agent is { IsActiveAndEnabled: true }
            ? agent.PathStatus == NavMeshPathStatus.Complete
            : PeltoUtils.GetPath(_path, guard.Transform.Position, goal, NavMesh.AllAreas) && _path.Status == NavMeshPathStatus.Complete;
        if (!complete)
            yield break;
        guard.SetStop();
        guard.Alarm = true;
        guard.SetMoveTo(goal);
        yield return _alarmWait;
        guard.Alarm = false;
    }

    public IEnumerator IE_FindSomeOne(EnemyUnit guard, Transform here)
    {
        if (guard.isDied)
            yield break;
        guard.SetStop();
        guard.Alarm = true;
        if (guard.lookAtTarget is not null)
            guard.lookAtTarget.target = here;
        yield return _noiseWait;
        if (guard.lookAtTarget is not null)
            guard.lookAtTarget.target = null;
        guard.Alarm = false;
        if (guard.CurrentStop() is { } stop)
            guard.SetMoveTo(stop.Position);
    }
}
