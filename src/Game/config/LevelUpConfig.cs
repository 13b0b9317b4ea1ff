/// <summary>
/// Holds one level-up row, whose three numbers ConfigRules rejects when negative or too large.
/// </summary>
public sealed class LevelUpConfig
{
    public string Rank = "";
    public float HP;
    public float Damage;
    public float NextLvCost;
}
