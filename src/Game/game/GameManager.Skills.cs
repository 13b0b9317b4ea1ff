public sealed partial class GameManager
{
    /// <summary>Three distinct skills for an offer, in random order; counts one offer of the mission.</summary>
    public List<SkillCode> GetRandom3Skills()
    {
        // Counted before it is read, so a mission's first offer sees 1; OnMissionCompleted sets it
        // back to 0.
        totalChooseSkils++;
        var first = totalChooseSkils == 1;
        var specialAllowed = !playerData.isUnlockedWeaponSkill && totalChooseSkils >= 2;
        // A copy, because the cases below append weapons to it; adding to baseSkillsCode itself
        // would make the list grow with every offer.
        var general = new List<SkillCode>(baseSkillsCode);
        var special = new List<SkillCode>();
        switch (playerData.currentWeaponCode)
        {
            // In the first offer the other two weapons go to the special list, so one of them is
            // sure to be offered. Later they compete with the buffs in the general list.
            case WeaponCode.SWORD:
                (first ? special : general).AddRange([SkillCode.WEAPON_GUN, SkillCode.WEAPON_SHURIKEN]);
                if (specialAllowed)
                    special.Add(SkillCode.WEAPON_SWORD_CRIT);
                break;
            case WeaponCode.SHURIKEN:
                (first ? special : general).AddRange([SkillCode.WEAPON_SWORD, SkillCode.WEAPON_GUN]);
                if (specialAllowed)
                    special.Add(SkillCode.WEAPON_SHURIKEN_JUMP);
                break;
            // With the gun, both other weapons stay general even in the first offer; special is
            // then empty and all three skills come from the general list.
            case WeaponCode.GUN:
                general.AddRange([SkillCode.WEAPON_SWORD, SkillCode.WEAPON_SHURIKEN]);
                if (specialAllowed)
                    special.AddRange([SkillCode.WEAPON_GUN_HEADSHOT, SkillCode.WEAPON_GUN_TRIPLET]);
                break;
        }
        SkillCode? picked = special.Count > 0 ? special[GameRandom.Range(0, special.Count)] : null;
        var offer = new List<SkillCode>(3);
        // One slot is kept for a picked special. A second offer with the sword draws two of 6 + 2
        // general skills and adds the crit.
        foreach (var index in Utils.GetRandomIndexInList(general.Count, picked is null ? 3 : 2)!)
            offer.Add(general[index]);
        if (picked is { } skill)
            offer.Add(skill);
        // Sorting by random keys shuffles the offer, else the special would always stand last.
        // Keys 50, 7, 30 turn A, B, C into B, C, A.
        var keys = new int[offer.Count];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = GameRandom.Range(0, int.MaxValue);
        var shuffled = offer.ToArray();
        Array.Sort(keys, shuffled);
        return [.. shuffled];
    }

    /// <summary>Applies a taken skill to the save record and the player, then saves.</summary>
    public void AddSkill(SkillCode skillCode)
    {
        if (!Enum.IsDefined(skillCode))
        {
            SavePlayerDatas();
            return;
        }
        var value = ConfigManager.Instance.GetSkillConfig(skillCode).value;
        switch (skillCode)
        {
            case SkillCode.BUFF_HP:
                mainPlayer.SetBuffHP(value);
                break;
            case SkillCode.BUFF_DAMAGE:
                playerData.buffDamage += value;
                break;
            case SkillCode.BUFF_MOVE_SPEED:
                playerData.buffMoveSpeed += value;
                break;
            case SkillCode.BUFF_MONEY:
                AddMoney((int)value);
                break;
            case SkillCode.WEAPON_SWORD:
                SwitchWeapon(WeaponCode.SWORD);
                break;
            case SkillCode.WEAPON_SWORD_CRIT:
                // The switch comes first because SwitchWeapon clears isUnlockedWeaponSkill; set
                // before it, the flag would be lost.
                SwitchWeapon(WeaponCode.SWORD);
                playerData.isUnlockedWeaponSkill = true;
                break;
            case SkillCode.WEAPON_GUN:
                SwitchWeapon(WeaponCode.GUN);
                break;
            case SkillCode.WEAPON_GUN_TRIPLET:
                SwitchWeapon(WeaponCode.GUN);
                playerData.isUnlockedWeaponSkill = true;
                // Both gun specials set the same flag, so this number tells them apart: 0 for
                // triplet, 1 for headshot.
                playerData.UnlockedWeaponSkill_Number = 0;
                break;
            case SkillCode.WEAPON_GUN_HEADSHOT:
                SwitchWeapon(WeaponCode.GUN);
                playerData.isUnlockedWeaponSkill = true;
                playerData.UnlockedWeaponSkill_Number = 1;
                break;
            case SkillCode.WEAPON_SHURIKEN:
                SwitchWeapon(WeaponCode.SHURIKEN);
                break;
            case SkillCode.WEAPON_SHURIKEN_JUMP:
                SwitchWeapon(WeaponCode.SHURIKEN);
                playerData.isUnlockedWeaponSkill = true;
                break;
            case SkillCode.BUFF_VAMPIRE:
                playerData.drainHP += value;
                break;
            case SkillCode.BUFF_MONEY_X2:
                // Replaces the multiplier instead of adding to it, so taking the skill twice does
                // not stack.
                playerData.moneyMul = (int)value;
                break;
        }
        // Needed after a weapon special too: SwitchWeapon saved before the flag was set.
        SavePlayerDatas();
    }

    // A switch loses the old weapon's special.
    private void SwitchWeapon(WeaponCode weapon)
    {
        // Update hands this code to the player in every PLAYING frame, so changing the player
        // alone would not last.
        playerData.currentWeaponCode = weapon;
        playerData.isUnlockedWeaponSkill = false;
        mainPlayer.SetWeapon(weapon);
        SavePlayerDatas();
    }
}
