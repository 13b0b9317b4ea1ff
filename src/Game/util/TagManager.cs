/// <summary>
/// Gathers the text keys for tags, effect paths, animations, child objects and boss code names as
/// compile-time constants.
/// </summary>
public static class TagManager
{
    public const string PLAYER_TAG = "Player";
    public const string BOSS_TAG = "Boss";
    public const string ENEMY_TAG = "Enemy";
    public const string FloorTag = "Floor";
    public const string FX_Crit = "FX/FX_Crit";
    public const string FX_AttackSpot = "FX/AttackSpot";
    public const string FX_HeadShot = "FX/FX_HeadShot";
    public const string ATTACK_ANIMATION = "attack";
    public const string ATTACK_ANIMATION2 = "attack2";
    public const string ATTACK_ANIMATION12 = "attack12";
    public const string ATTACK_ANIMATION_SPEED = "attackSpeed";
    public const string DIE_ANIMATION = "die";
    public const string HUGGY_DIE_ANIMATION = "death";
    public const string MOVESPEED_ANIMATION = "moveSpeed";
    public const string MOVING_ANIMATION = "moving";
    public const string FRONTSHOOT = "frontShoot";
    public const string MIDSHOOT = "midShoot";
    public const string DAO_GAMEOBJ = "Dao";
    public const string SUNG_GAMEOBJ = "Sung";
    /// <summary>
    /// The boss code names match keys in VisualUnit's scale table, which compares case exactly; a
    /// name not listed there gets scale 1.
    /// </summary>
    public const string BOSS_01_1_CODENAME = "Boss_01_1";
    public const string BOSS_01_3_CODENAME = "Boss_01_3";
    /// <summary>
    /// Also listed in VisualUnit's height table, at -4.848; the other two get height 0.
    /// </summary>
    public const string BOSS_01_4_CODENAME = "Boss_01_4";
}
