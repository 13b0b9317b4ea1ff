/// <summary>
/// Describes one mission, numbered from 1 by its place in the table.
/// </summary>
public sealed class MissionConfig
{
    public string name = "";
    public string monster = "";
    /// <summary>
    /// Text that must parse as a whole number from 0 to 1,000,000,000.
    /// </summary>
    public string bonus = "";
    public string mision_bonus = "";
    public string bonusReview = "";
    public List<LevelConfig> levels = new();
}
