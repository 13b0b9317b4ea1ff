/// <summary>
/// States that steer a boss's per-frame step; NORMAL, being 0, is the starting one.
/// </summary>
public enum BossStateCode
{
    NORMAL = 0,
    DIE = 1,
    ATTACK = 2,
    GOBACK = 3,
    BEATTACKED = 4,
    RUNAWAY = 5,
}
