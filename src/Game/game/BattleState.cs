/// <summary>
/// Names a battle's phases; the benchmark waits for PREPARE, then measures while PLAYING.
/// </summary>
public enum BattleState
{
    PREPARE = 0,
    WAITING = 1,
    PLAYING = 2,
    GAMEOVER = 3,
    LEVEL_COMPLETED = 4,
}
