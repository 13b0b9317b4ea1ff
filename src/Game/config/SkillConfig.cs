/// <summary>
/// Holds one skill's texts and numbers; unset texts stay empty, not null.
/// </summary>
public sealed class SkillConfig
{
    public string name = "";
    public string desc = "";
    public string PrSkill = "";
    public float value;
    public float cost;
}
