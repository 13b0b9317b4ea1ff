using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The player's character: one object for the whole run. It never needs an attack button: whenever a living
/// opponent is in its view cone it turns to the nearest one and attacks it, once per attack cycle, the first time
/// 0.3 s after the opponent came into view.
/// </summary>
public sealed class PlayerUnit : UnitBase
{
    public const float AttackOrderDelay = 0.3f;
    public const float FinishSeconds = 1f;
    public const float ButtonsLockedAfterDeath = 2f;
    public const float TargetDistanceLimit = 1000f;

    /// <summary>
    /// The agent's height for the walk out. Figures whose origin sat half a unit above their feet walked out at 0.5;
    /// ours stand on their origin, so the walk stays on the floor.
    /// </summary>
    public const float ExitWalkHeight = 0f;

    // The order goes to whatever the character targets when it arrives, never to a remembered unit. A target that
    // fell earlier in the same frame (the last blow landed just before) counts as none.
    private static readonly Action<TimedStep> _attackOrder = static step =>
    {
        var player = (PlayerUnit)step.Owner;
        if (player.target is { isDied: false } target)
            player.SetAttack(target);
    };

    private static readonly Action<TimedStep> _unlockButtons = static _ =>
    {
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.InteractableBtn(true);
    };

    private readonly List<MeshRenderer> _figure = new();
    private bool _figureShown = true;
    private readonly List<BillboardRenderer> _barParts = new();

    public bool isFinished;
    public FieldOfView? fieldOfView;
    public Transform? frontshotSuriken;
    public MeshRenderer? playerMeshRenderer;
    public PlayerMovement? playerMovement;
    public int safety = 30;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.Tag = TagManager.PLAYER_TAG;
        teamIndex = 1;
        playerMovement ??= GetComponent<PlayerMovement>();
        fieldOfView ??= GetComponentInChildren<FieldOfView>(includeInactive: true);
        Transform.Find(HPbarTemplate.Name)?.SceneObject.GetComponentsInChildren(_barParts, includeInactive: true);
    }

    protected override void Update()
    {
        if (isDied)
        {
            GameManager.Instance.SetBattleState(BattleState.GAMEOVER);
            return;
        }
        target = FindTarget();
        if (target is not null)
        {
            if (lookAtTarget is not null)
                lookAtTarget.target = target.Transform;
            TimedSteps.After(this, AttackOrderDelay, _attackOrder);
        }
        else if (lookAtTarget is not null)
        {
            lookAtTarget.target = null;
        }
    }

    public override void Init(string codeName)
    {
        base.Init(codeName);
        TakeFigure();
        SetWeapon(currentWeaponCode);
        // Characters differ in height; the bar rides just over this one's head.
        if (Transform.Find(HPbarTemplate.Name) is { } bar)
            bar.LocalPosition = new Vector3(0f, FigureHeight.Of(this) + FigureHeight.BarGap + HPbarTemplate.BackingHeight * 0.5f, 0f);
    }

    // The game switches the character's body on and off through one renderer, but the figure is drawn in parts
    // (limbs, head, weapons, shadow): the body is its chest, and every other part follows the chest's switch.
    private void TakeFigure()
    {
        var enabled = playerMeshRenderer?.Enabled ?? true;
        _figure.Clear();
        visual?.model?.GetComponentsInChildren(_figure, includeInactive: true);
        playerMeshRenderer = visual?.model?.Transform.FindInDescendants("Chest")?.SceneObject.GetComponent<MeshRenderer>();
        if (playerMeshRenderer is not null)
            playerMeshRenderer.Enabled = enabled;
        // A new skin comes with every part on; the next late step makes them follow the body.
        _figureShown = true;
    }

    protected override void LateUpdate()
    {
        var shown = playerMeshRenderer?.Enabled ?? true;
        // The bar over the head and the cone at the feet are drawn with the body: alone they would float over an
        // empty floor.
        if (_barParts.Count > 0 && _barParts[0].Enabled != shown)
        {
            for (var i = 0; i < _barParts.Count; i++)
                _barParts[i].Enabled = shown;
        }
        if (fieldOfView?.viewMeshRenderer is { } cone && cone.Enabled != shown)
            cone.Enabled = shown;
        if (shown == _figureShown)
            return;
        _figureShown = shown;
        for (var i = 0; i < _figure.Count; i++)
        {
            if (_figure[i].IsAlive())
                _figure[i].Enabled = shown;
        }
    }

    /// <summary>Hit points and base damage from the unit table plus the level-up rows 0 to the character's level.</summary>
    public void CharatorsLevelInit(string code_name)
    {
        var level = GameManager.Instance.playerData.CharactorsLevel[code_name];
        var rows = ConfigManager.Instance.GetCharactorsLevelConfig(code_name).levels;
        var config = ConfigManager.Instance.GetUnitConfig(codeName);
        float hp = 0f, damage = 0f;
        for (var i = 0; i <= level; i++)
        {
            hp += rows[i].HP;
            damage += rows[i].Damage;
        }
        maxHP = HP = hp + config.HP;
        baseDamage = damage + config.damage;
    }

    /// <summary>
    /// The weapon in hand: the cone's reach and width, and the model shown (the gun gives the muzzle). Does its work
    /// only while <see cref="safety"/> lasts after a reset, since the game manager calls it every frame of play.
    /// </summary>
    public void ChangeWeapon(WeaponCode code)
    {
        if (safety < 0)
            return;
        safety--;
        var hand = FindShown(Transform, "RightHand");
        if (fieldOfView is not null)
        {
            fieldOfView.viewRadius = baseAttackRange;
            fieldOfView.viewAngle = seeAngle;
        }
        if (hand is null)
            return;
        var sword = hand.Find(TagManager.DAO_GAMEOBJ)?.SceneObject;
        var gun = hand.Find(TagManager.SUNG_GAMEOBJ)?.SceneObject;
        if (sword is null || gun is null)
            return;
        if (code == WeaponCode.GUN)
        {
            if (sword.ActiveSelf)
                sword.SetActive(false);
            if (!gun.ActiveSelf)
                gun.SetActive(true);
            frontShot = Transform.FindInDescendants(TagManager.FRONTSHOOT);
            return;
        }
        sword.SetActive(code == WeaponCode.SWORD);
        gun.SetActive(false);
    }

    /// <summary>The first shown descendant of that name, depth first.</summary>
    private static Transform? FindShown(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            if (child.SceneObject.Name == name)
                return child;
            if (FindShown(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The nearest living unit in the view cone's list; a tie keeps the one listed first.</summary>
    private UnitBase? FindTarget()
    {
        if (fieldOfView is null)
            return null;
        UnitBase? nearest = null;
        var best = TargetDistanceLimit;
        var position = Transform.Position;
        var visible = fieldOfView.visibleTargets;
        for (var i = 0; i < visible.Count; i++)
        {
            if (!visible[i].IsAlive() || visible[i].SceneObject.GetComponent<UnitBase>() is not { isDied: false } unit)
                continue;
            var distance = Vector3.Distance(position, unit.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = unit;
            }
        }
        return nearest;
    }

    protected override void SetAttack(UnitBase targetUnit)
    {
        if (targetUnit is null)
            return;
        base.SetAttack(targetUnit);
        if (targetUnit.isBoss && target is BossUnit boss)
            AttackBoss(boss);
    }

    /// <summary>Places the character at a level's start, standing still.</summary>
    public void SetStartPosition(Vector3 pos)
    {
        SetStop();
        if (mAgent is not null)
            mAgent.Enabled = false;
        Transform.Position = pos;
        isFinished = false;
        isAttacking = false;
        SoundManager.Instance.Play(SoundCode.START_BATTLE);
    }

    /// <summary>The start trigger: opens the level's start gates.</summary>
    public void SetStartLevel() => LevelController.Instance?.OpenStartGates();

    /// <summary>The exit trigger: opens the end gates, walks out to the end point and a second later completes the level.</summary>
    public void SetFinishLevel()
    {
        var level = LevelController.Instance;
        isFinished = true;
        level?.OpenEndGates();
        SoundManager.Instance.Play(SoundCode.OPEN_GATES);
        if (level?.playerEndPoint is { } end)
            SetMoveToWithOffset(end.Transform.Position, ExitWalkHeight);
        Utils.DoAction(GameManager.Instance, () =>
        {
            SetStop();
            isFinished = false;
            GameManager.Instance.OnLevelCompleted();
        }, FinishSeconds);
    }

    /// <summary>Stands still; the navigation agent is only used for the walk to the exit.</summary>
    public override void SetStop()
    {
        base.SetStop();
        if (mAgent is not null)
            mAgent.Enabled = false;
    }

    public override void SetDied()
    {
        base.SetDied();
        // A dead character sees nothing: its cone goes (a revive or a new level shows it again with the other parts).
        fieldOfView?.SceneObject.SetActive(false);
        SlowMotion.Instance?.FallSlowly();
        if (ScreenBattle.Instance.IsAlive())
            ScreenBattle.Instance.InteractableBtn(false);
        TimedSteps.After(this, ButtonsLockedAfterDeath, _unlockButtons);
        if (PopupController.Instance.IsAlive())
            PopupController.Instance!.isPlayerDied = true;
        SoundManager.Instance.Play(SoundCode.Died);
    }

    public override float GetDamage() => baseDamage * (GameManager.Instance.playerData.buffDamage + 100f) / 100f;

    public override float GetMoveSpeed() => baseMoveSpeed * (GameManager.Instance.playerData.buffMoveSpeed + 100f) / 100f;

    public override bool IsUnlockedWeaponSkill() => GameManager.Instance.playerData.isUnlockedWeaponSkill;
}
