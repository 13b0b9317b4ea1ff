/*
 * Covers the player's save record: its exact stored text, the defaults that fill gaps, the
 * handling of text that cannot be read, and what a mission reset clears. Most tests seed the
 * preference store through the TestGame callback, boot the game, and compare the record in
 * game.Save with what was stored. Others use JsonMapper or PlayerData directly and so see the bare
 * record, without the changes a boot makes to it.
 */
using Platform.Services;
using Platform.Storage;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Compared as a whole string, so the order of members and the number format count too. The two
    /// character tables differ in order: Green precedes Red among the levels and follows it among
    /// the unlocks.
    /// </summary>
    private const string NewRecordJson =
        "{\"money\":200,\"currentCodeName\":\"Imposter\",\"currentMissionIndex\":1,\"currentLevelIndex\":1,\"choosedSkillAtLevel\":[],"
        + "\"currentWeaponCode\":0,\"isUnlockedWeaponSkill\":false,\"UnlockedWeaponSkill_Number\":0,\"isMuteSound\":false,\"buffDamage\":0,"
        + "\"buffMoveSpeed\":0,\"currentHP\":0,\"drainHP\":0,\"moneyMul\":1,\"passedLevelCount\":0,"
        + "\"CharactorsLevel\":{\"Imposter\":0,\"Boxer\":0,\"CriminalBlue\":0,\"CriminalPink\":0,\"MinionBlue\":0,\"MinionGreen\":0,\"MinionOrange\":0,"
        + "\"SquidGame\":0,\"Ninja\":0,\"MinionSoi\":0,\"MinionHe\":0,\"Green\":0,\"Red\":0,\"Box\":0,\"Box1\":0},"
        + "\"UnlockedCharactors\":{\"Imposter\":true,\"Boxer\":false,\"CriminalBlue\":false,\"CriminalPink\":false,\"MinionBlue\":false,\"MinionGreen\":false,"
        + "\"MinionOrange\":false,\"SquidGame\":false,\"Ninja\":false,\"MinionSoi\":false,\"MinionHe\":false,\"Red\":false,\"Green\":false,\"Box\":false,\"Box1\":false}}";

    [Fact]
    public void ANewRecordIsSavedInItsExactForm()
    {
        using var game = new TestGame().Started();
        game.Game.SavePlayerDatas();
        Assert.Equal(NewRecordJson, Prefs.GetString(GameManager.PlayerDataKey));
    }

    [Fact]
    public void ARecordHoldingOnlyMoneyKeepsEveryOtherConstructorDefault()
    {
        // No game runs here, so the place stays at 0, 0 and null; moneyMul is 1 and the level
        // table already has its 15 characters from the constructor.
        var record = JsonMapper.FromJson<PlayerData>("{\"money\":500}");
        Assert.Equal((500, 0, 0, null, 1), (record.money, record.currentMissionIndex, record.currentLevelIndex, record.currentCodeName, record.moneyMul));
        Assert.Equal(15, record.CharactorsLevel.Count);
    }

    [Fact]
    public void AStoredRecordWithoutAPlaceStartsTheFirstLevelKeepingItsMoney()
    {
        // The stored text has to be in place before Started, because the boot is what reads it.
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, "{\"money\":500}")).Started();
        // The same text as in the mapper test above, but the boot turns mission 0, level 0 and the
        // null name into 1, 1 and Imposter.
        Assert.Equal((500, 1, 1, "Imposter"), (game.Save.money, game.Save.currentMissionIndex, game.Save.currentLevelIndex, game.Save.currentCodeName));
        Assert.Equal("M01_L01", game.Game.currentLevelName);
    }

    [Fact]
    public void TheGunIsStoredAsItsNumber()
    {
        var record = new PlayerData { currentWeaponCode = WeaponCode.GUN };
        // The comma is part of the match, so a longer number such as 20 would not pass for 2.
        Assert.Contains("\"currentWeaponCode\":2,", JsonMapper.ToJson(record));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"money\":\"lots\"}")]
    [InlineData("null")]
    public void AnUnreadableSaveIsKeptAsideAndANewRecordStarts(string stored)
    {
        // The three cases fail differently: broken syntax, a string where money needs a number,
        // and valid JSON that yields no record at all.
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, stored)).Started();
        // 200 is the money of a new record, so nothing of the stored text was taken over.
        Assert.Equal(200, game.Save.money);
        // Assert.Single fails on no copy as well as on two, and returns the one path that the
        // checks below use.
        var kept = Assert.Single(Directory.GetFiles(game.DataDirectory, "PlayerData.corrupt-*.json"));
        Assert.Equal(stored, File.ReadAllText(kept));
        // The warning must contain the path of the copy, so that whoever reads the log can find
        // it.
        Assert.Contains(game.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(kept));
        // Nothing has overwritten the stored text yet; the next save replaces it, and the copy stays.
        game.Game.SavePlayerDatas();
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void CharactersMissingFromAStoredRecordAreAddedWithTheirDefaults()
    {
        // Only two characters are listed, and both values differ from a new record's for Boxer, so
        // a table replaced by defaults would show.
        const string stored = "{\"money\":300,\"currentCodeName\":\"Boxer\",\"currentMissionIndex\":1,\"currentLevelIndex\":1,"
            + "\"CharactorsLevel\":{\"Imposter\":2,\"Boxer\":1},\"UnlockedCharactors\":{\"Imposter\":true,\"Boxer\":true}}";
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, stored)).Started();
        Assert.Equal(PlayerData.CharacterCodeNames.Length, game.Save.CharactorsLevel.Count);
        // Stored levels 2 and 1 survive, while Ninja, absent from the text, gets level 0 and stays
        // locked.
        Assert.Equal((2, 1, 0), (game.Save.CharactorsLevel["Imposter"], game.Save.CharactorsLevel["Boxer"], game.Save.CharactorsLevel["Ninja"]));
        Assert.True(game.Save.UnlockedCharactors["Boxer"]);
        Assert.False(game.Save.UnlockedCharactors["Ninja"]);
        Assert.Equal("Boxer", game.Save.currentCodeName);
    }

    [Fact]
    public void ResetMissionEndsOnlyTheMissionsGains()
    {
        // The values differ from the defaults on purpose: a member that the reset forgets, or
        // clears without need, then shows up in the comparison.
        var record = new PlayerData
        {
            money = 999, currentMissionIndex = 3, currentLevelIndex = 4, currentWeaponCode = WeaponCode.GUN, isUnlockedWeaponSkill = true,
            UnlockedWeaponSkill_Number = 1, drainHP = 10, moneyMul = 2, buffDamage = 20, buffMoveSpeed = 15,
        };
        record.choosedSkillAtLevel.Add(2);
        record.CharactorsLevel["Ninja"] = 3;
        record.UnlockedCharactors["Ninja"] = true;
        record.ResetMission();
        // The multiplier goes back to 1, not 0, since 0 would wipe out later earnings.
        Assert.Equal((WeaponCode.SWORD, false, 0f, 1, 0f, 0f), (record.currentWeaponCode, record.isUnlockedWeaponSkill, record.drainHP, record.moneyMul, record.buffDamage, record.buffMoveSpeed));
        Assert.Empty(record.choosedSkillAtLevel);
        // UnlockedWeaponSkill_Number keeps its 1 even though isUnlockedWeaponSkill was cleared
        // above; money, place and characters also outlive the reset.
        Assert.Equal((999, 3, 4, 1, 3, true), (record.money, record.currentMissionIndex, record.currentLevelIndex, record.UnlockedWeaponSkill_Number, record.CharactorsLevel["Ninja"], record.UnlockedCharactors["Ninja"]));
    }
}
