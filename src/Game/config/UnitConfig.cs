/// <summary>
/// Holds a unit's movement, sight, money, alarm and attack numbers, each zero until set.
/// </summary>
public sealed class UnitConfig
{
    public int HP;
    public float moveSpeed;
    public float seeAngle;
    public int money;
    public float alarmRange;
    public float attackSpeed;
    public float attackRange;
    public float damage;
    public float pricecharacters;
}
