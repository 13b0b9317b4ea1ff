/// <summary>
/// Holds one character's level-up rows; the index is the level, starting at 0.
/// </summary>
public sealed class CharactorsLevelConfig
{
    public List<LevelUpConfig> levels = new();
}
