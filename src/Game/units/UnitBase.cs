using Platform.Navigation;
using Platform.Scene;

/// <summary>
/// The fighting unit's shared state and the operations the game flow calls; the attack cycle, movement orders and
/// death effects come with the units' own issue.
/// </summary>
public abstract class UnitBase : Component
{
    public string codeName = "";
    public int teamIndex;
    public WeaponCode currentWeaponCode;
    public VisualUnit? visual;
    public float maxHP;
    public float HP;
    public float baseDamage;
    public float weaponDamage;
    public float baseAttackSpeed;
    public float baseMoveSpeed;
    public float baseAttackRange;
    public float seeAngle;
    public float alarmRange;
    public int money;
    public bool isMoving;
    public bool isAttacking;
    public bool isDied;
    public UnitBase? target;
    public bool isBoss;
    public NavMeshAgent? mAgent;
    public Vector3 movingDestPos;

    public bool isMainPlayer => GameManager.Instance is { } game && game.mainPlayer == this;

    protected override void Awake()
    {
        visual = GetComponent<VisualUnit>();
        mAgent = GetComponent<NavMeshAgent>();
    }

    public virtual void Init(string codeName)
    {
        this.codeName = codeName;
        var config = ConfigManager.Instance.GetUnitConfig(codeName);
        maxHP = config.HP;
        isDied = false;
        SetHP(maxHP);
        baseMoveSpeed = config.moveSpeed;
        seeAngle = config.seeAngle;
        alarmRange = config.alarmRange;
        money = config.money;
    }

    /// <summary>Takes the weapon's attack speed, reach and damage from the weapon table.</summary>
    public void SetWeapon(WeaponCode weaponCode)
    {
        currentWeaponCode = weaponCode;
        var config = ConfigManager.Instance.GetWeaponConfig(weaponCode);
        baseAttackSpeed = config.attackSpeed;
        baseAttackRange = config.attackRange;
        if (isMainPlayer)
            weaponDamage = config.damage;
        else
            baseDamage = config.damage;
    }

    public void SetHP(float hp)
    {
        HP = Math.Max(hp, 0f);
        if (HP <= 0f && !isDied)
            SetDied();
    }

    /// <summary>Heals by a share of the maximum, past the maximum if need be.</summary>
    public void SetBuffHP(float percent) => SetHP(HP + maxHP * percent / 100f);

    public virtual float GetDamage() => baseDamage;

    public virtual float GetMoveSpeed() => baseMoveSpeed;

    public virtual bool IsUnlockedWeaponSkill() => false;

    /// <summary>Sends the unit walking toward <paramref name="dest"/> with its navigation agent, stopping <paramref name="offset"/> short.</summary>
    public void SetMoveToWithOffset(Vector3 dest, float offset)
    {
        movingDestPos = dest;
        if (mAgent is null)
            return;
        isMoving = true;
        mAgent.Enabled = true;
        mAgent.Speed = GetMoveSpeed();
        mAgent.StoppingDistance = offset;
        mAgent.SetDestination(dest);
    }

    public virtual void SetStop() => isMoving = false;

    public virtual void SetDied()
    {
        isDied = true;
        HP = 0f;
    }
}
