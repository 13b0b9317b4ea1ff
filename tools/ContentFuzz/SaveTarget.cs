using Platform.Storage;

/// <summary>
/// The save record's reading and mending against hostile records: every input gives a record or a refusal, a
/// mended record holds only values the tables allow, writes, and reads back without a fault.
/// </summary>
public sealed class SaveTarget(ConfigManager configs, IReadOnlyList<string> seeds)
{
    public IReadOnlyList<string> Seeds { get; } = seeds;

    /// <summary>Null when the input was handled soundly (mended or refused), else the kind of failure.</summary>
    public string? Try(string text, out bool accepted)
    {
        accepted = false;
        var faults = new List<string>();
        PlayerData? record;
        string written;
        try
        {
            record = PlayerData.Read(text, "fuzz", faults);
            if (record is null)
                return null;
            record.AddMissingCharacters();
            record.Mend(configs, faults);
            written = JsonMapper.ToJson(record);
        }
        catch (Exception e)
        {
            return Program.Kind(e);
        }
        accepted = true;
        if (Check(record) is { } broken)
            return broken;
        // Mending is complete: what was written reads back and needs no more mending.
        var again = new List<string>();
        var reread = PlayerData.Read(written, "fuzz", again);
        if (reread is null)
            return "a mended record that does not read back";
        reread.AddMissingCharacters();
        reread.Mend(configs, again);
        return again.Count == 0 ? null : "a mended record that needs mending again";
    }

    private string? Check(PlayerData r)
    {
        if (r.money < 0 || r.moneyMul is < 1 or > PlayerData.MaxMoneyMul || r.passedLevelCount < 0)
            return "mended: money, its multiplier or the level count out of range";
        if (r.currentMissionIndex < 1 || r.currentMissionIndex > configs.missionsConfig.Count
            || r.currentLevelIndex < 1 || r.currentLevelIndex > configs.missionsConfig[r.currentMissionIndex - 1].levels.Count)
            return "mended: a mission or level the tables do not have";
        if (r.currentCodeName is null || !configs.unitsConfig.ContainsKey(r.currentCodeName) || !r.UnlockedCharactors[r.currentCodeName])
            return "mended: a selected character that is not an owned one";
        foreach (var name in PlayerData.CharacterCodeNames)
        {
            if (r.CharactorsLevel[name] < 0 || r.CharactorsLevel[name] >= configs.GetCharactorsLevelConfig(name).levels.Count)
                return "mended: a character level beyond its rows";
        }
        if (r.currentWeaponCode is < WeaponCode.SWORD or > WeaponCode.GUN || r.UnlockedWeaponSkill_Number is < 0 or > 1)
            return "mended: a weapon or weapon special the game does not have";
        if (!InRange(r.buffDamage) || !InRange(r.buffMoveSpeed) || !InRange(r.drainHP) || !float.IsFinite(r.currentHP))
            return "mended: a buff out of range or not finite";
        return null;
    }

    private static bool InRange(float buff) => buff >= 0f && buff <= PlayerData.MaxBuffPercent;
}
