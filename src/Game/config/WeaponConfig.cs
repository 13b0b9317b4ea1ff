/// <summary>
/// Holds a weapon's attack speed, range and damage, each zero until set.
/// </summary>
public sealed class WeaponConfig
{
    public float attackSpeed;
    public float attackRange;
    public float damage;
}
