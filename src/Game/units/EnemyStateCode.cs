/// <summary>
/// States a guard moves between; NORMAL is zero, so an unset field starts calm.
/// </summary>
public enum EnemyStateCode
{
    NORMAL = 0,
    ALARM = 1,
    ATTACK = 2,
}
