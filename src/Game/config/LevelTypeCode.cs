/// <summary>
/// Names the level types; table texts must match a name exactly, case included.
/// </summary>
public enum LevelTypeCode
{
    NORMAL = 0,
    CHOOSE_SKILL = 1,
    MONEY = 2,
}
