/// <summary>
/// Chooses which player method TriggerBox calls on entry; TRAP calls none.
/// </summary>
public enum TriggerType
{
    LEVEL_COMPLETED = 0,
    TRAP = 1,
    START_LEVEL = 2,
}
