/// <summary>
/// Selects a unit's animation set by name; BOSS swaps nothing.
/// </summary>
public enum WeaponCode
{
    SWORD = 0,
    SHURIKEN = 1,
    GUN = 2,
    BOSS = 3,
}
