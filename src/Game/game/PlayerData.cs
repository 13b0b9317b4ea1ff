/// <summary>
/// The save record. The member order is the key order of the stored JSON, so members must not be reordered.
/// </summary>
public sealed partial class PlayerData
{
    /// <summary>The playable characters in the order the level table is filled.</summary>
    public static readonly string[] CharacterCodeNames =
    [
        "Imposter", "Boxer", "CriminalBlue", "CriminalPink", "MinionBlue", "MinionGreen", "MinionOrange",
        "SquidGame", "Ninja", "MinionSoi", "MinionHe", "Green", "Red", "Box", "Box1",
    ];

    // The ownership table lists "Red" before "Green"; stored records carry that order, so it is kept.
    private static readonly string[] _unlockOrder =
    [
        "Imposter", "Boxer", "CriminalBlue", "CriminalPink", "MinionBlue", "MinionGreen", "MinionOrange",
        "SquidGame", "Ninja", "MinionSoi", "MinionHe", "Red", "Green", "Box", "Box1",
    ];

    public const string StartingCharacter = "Imposter";

    public int money;
    public string? currentCodeName;
    public int currentMissionIndex;
    public int currentLevelIndex;
    public List<int> choosedSkillAtLevel;
    public WeaponCode currentWeaponCode;
    public bool isUnlockedWeaponSkill;
    public int UnlockedWeaponSkill_Number;
    public bool isMuteSound;
    public float buffDamage;
    public float buffMoveSpeed;
    public float currentHP;
    public float drainHP;
    public int moneyMul;
    public int passedLevelCount;
    public Dictionary<string, int> CharactorsLevel;
    public Dictionary<string, bool> UnlockedCharactors;

    public PlayerData()
    {
        money = 200;
        moneyMul = 1;
        choosedSkillAtLevel = new List<int>();
        CharactorsLevel = new Dictionary<string, int>();
        for (var i = 0; i < CharacterCodeNames.Length; i++)
            CharactorsLevel[CharacterCodeNames[i]] = 0;
        UnlockedCharactors = new Dictionary<string, bool>();
        for (var i = 0; i < _unlockOrder.Length; i++)
            UnlockedCharactors[_unlockOrder[i]] = _unlockOrder[i] == StartingCharacter;
    }

    /// <summary>Ends the gains that last only for one mission; does not save.</summary>
    public void ResetMission()
    {
        currentWeaponCode = WeaponCode.SWORD;
        isUnlockedWeaponSkill = false;
        drainHP = 0;
        moneyMul = 1;
        buffDamage = 0;
        buffMoveSpeed = 0;
        choosedSkillAtLevel.Clear();
    }

    /// <summary>
    /// Adds the characters a stored record lacks (saves from an older character list), with the defaults of a new
    /// record; every character look-up expects its name present. Returns how many entries were added.
    /// </summary>
    public int AddMissingCharacters()
    {
        // A stored null replaces the table like any other value; treat it as an empty one.
        CharactorsLevel ??= new Dictionary<string, int>();
        UnlockedCharactors ??= new Dictionary<string, bool>();
        choosedSkillAtLevel ??= new List<int>();
        var added = 0;
        for (var i = 0; i < CharacterCodeNames.Length; i++)
        {
            var name = CharacterCodeNames[i];
            if (CharactorsLevel.TryAdd(name, 0))
                added++;
            if (UnlockedCharactors.TryAdd(name, name == StartingCharacter))
                added++;
        }
        return added;
    }
}
