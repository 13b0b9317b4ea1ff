using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The player's character: one object for the whole run. Level flow, stats from the character level and the weapon
/// in hand are here; the automatic targeting and attacks arrive with the player unit's issue.
/// </summary>
public sealed class PlayerUnit : UnitBase
{
    public bool isFinished;
    public MeshRenderer? playerMeshRenderer;
    public PlayerMovement? playerMovement;
    public int safety = 30;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.Tag = TagManager.PLAYER_TAG;
        teamIndex = 1;
        playerMovement ??= GetComponent<PlayerMovement>();
    }

    protected override void Update()
    {
        if (isDied)
            GameManager.Instance.SetBattleState(BattleState.GAMEOVER);
    }

    public override void Init(string codeName)
    {
        base.Init(codeName);
        SetWeapon(GameManager.Instance.playerData.currentWeaponCode);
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

    /// <summary>Shows the weapon model in the hand; does its work only while <see cref="safety"/> lasts after a reset.</summary>
    public void ChangeWeapon(WeaponCode code)
    {
        if (safety < 0)
            return;
        safety--;
        var hand = Transform.FindInDescendants("RightHand");
        if (hand is null)
            return;
        var sword = hand.Find(TagManager.DAO_GAMEOBJ);
        var gun = hand.Find(TagManager.SUNG_GAMEOBJ);
        sword?.SceneObject.SetActive(code == WeaponCode.SWORD);
        gun?.SceneObject.SetActive(code == WeaponCode.GUN);
    }

    /// <summary>Places the character at a level's start, standing still.</summary>
    public void SetStartPosition(Vector3 pos)
    {
        SetStop();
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
            SetMoveToWithOffset(end.Transform.Position, 0.5f);
        Utils.DoAction(GameManager.Instance, () =>
        {
            SetStop();
            isFinished = false;
            GameManager.Instance.OnLevelCompleted();
        }, 1f);
    }

    /// <summary>Stands still; the navigation agent is only used for the walk to the exit.</summary>
    public override void SetStop()
    {
        base.SetStop();
        if (mAgent is not null)
            mAgent.Enabled = false;
    }

    public override float GetDamage() => baseDamage * (GameManager.Instance.playerData.buffDamage + 100f) / 100f;

    public override float GetMoveSpeed() => baseMoveSpeed * (GameManager.Instance.playerData.buffMoveSpeed + 100f) / 100f;

    public override bool IsUnlockedWeaponSkill() => GameManager.Instance.playerData.isUnlockedWeaponSkill;
}
