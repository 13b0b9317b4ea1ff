/*
 * Checks that a save record with impossible values is mended instead of discarded: the game boots
 * at a valid level, the good members survive, and the mended record goes back to the store. The
 * table test seeds a damaged record, boots, and then looks at the level, one stored member, the
 * warning and the copy kept aside. The other tests follow mended values into play, and damage or
 * overflow the record while the game runs. ValueAt reads members from the stored JSON, so the
 * checks see what was written and not just what is in memory.
 */
using System.Text.Json.Nodes;
using Platform.Services;
using Platform.Storage;

/// <summary>Save records a file editor, an older build or a broken disk can leave: what the game plays and what it writes back.</summary>
public sealed class SaveRecordMendingTests
{
    /// <summary>
    /// A valid place without braces, to which a row adds its damage; the expected M01_L02 shows
    /// that mending left the place alone.
    /// </summary>
    private const string Place = "\"currentCodeName\":\"Imposter\",\"currentMissionIndex\":1,\"currentLevelIndex\":2";

    /// <summary>
    /// Too large or too small values move to the nearest limit in most rows: character level 5
    /// becomes 4, weapon 4 becomes 2, mission 99 becomes 5. A value that cannot be read falls back
    /// to its default, as 1e39 does, being beyond the range of a float. Rows that look at an
    /// undamaged member, such as money 700 beside that 1e39, prove that one bad value does not cost
    /// the others.
    /// </summary>
    public static TheoryData<string, string, string, string> Records => new()
    {
        // stored record, the member looked at, the value written back, the level played
        { "{" + Place + ",\"CharactorsLevel\":{\"Imposter\":5}}", "CharactorsLevel.Imposter", "4", "M01_L02" },
        { "{" + Place + ",\"CharactorsLevel\":{\"Imposter\":-3,\"Boxer\":2}}", "CharactorsLevel.Imposter", "0", "M01_L02" },
        { "{" + Place + ",\"CharactorsLevel\":{\"Imposter\":\"max\",\"Boxer\":2}}", "CharactorsLevel.Boxer", "2", "M01_L02" },
        { "{" + Place + ",\"currentWeaponCode\":4}", "currentWeaponCode", "2", "M01_L02" },
        { "{" + Place + ",\"currentWeaponCode\":-1}", "currentWeaponCode", "0", "M01_L02" },
        { "{" + Place + ",\"buffDamage\":1e39,\"money\":700}", "buffDamage", "0", "M01_L02" },
        { "{" + Place + ",\"buffDamage\":1e39,\"money\":700}", "money", "700", "M01_L02" },
        { "{" + Place + ",\"drainHP\":-5,\"buffMoveSpeed\":99999}", "buffMoveSpeed", "1000", "M01_L02" },
        { "{" + Place + ",\"money\":-50}", "money", "0", "M01_L02" },
        { "{" + Place + ",\"money\":\"lots\",\"passedLevelCount\":12}", "passedLevelCount", "12", "M01_L02" },
        { "{" + Place + ",\"moneyMul\":0}", "moneyMul", "1", "M01_L02" },
        { "{" + Place + ",\"moneyMul\":2000000000}", "moneyMul", "100", "M01_L02" },
        { "{" + Place + ",\"UnlockedWeaponSkill_Number\":7}", "UnlockedWeaponSkill_Number", "1", "M01_L02" },
        { "{\"currentCodeName\":\"Boxer\",\"currentMissionIndex\":1,\"currentLevelIndex\":2}", "currentCodeName", "\"Imposter\"", "M01_L02" },
        { "{" + Place + ",\"UnlockedCharactors\":{\"Imposter\":false}}", "UnlockedCharactors.Imposter", "true", "M01_L02" },
        { "{\"currentCodeName\":\"Imposter\",\"currentMissionIndex\":99,\"currentLevelIndex\":99}", "currentMissionIndex", "5", "M05_L06" },
        { "{\"currentCodeName\":\"Imposter\",\"currentMissionIndex\":3,\"currentLevelIndex\":0}", "currentLevelIndex", "1", "M03_L01" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordOutsideTheTablesIsMendedKeptAsideAndWrittenBack(string stored, string member, string written, string level)
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, stored)).Started();
        // The test never asks for a save, so the mended record must have reached the store by
        // itself by the end of this second.
        game.Host.RunSeconds(1);

        Assert.Equal(level, game.Game.currentLevelName);
        // The expected value is JSON text, which is why a string such as Imposter carries its
        // quotes in the table.
        Assert.Equal(written, ValueAt(Prefs.GetString(GameManager.PlayerDataKey), member));
        Assert.Contains(game.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("The save record was mended", StringComparison.Ordinal));
        var kept = Assert.Single(Directory.GetFiles(game.DataDirectory, "PlayerData.corrupt-*.json"));
        // The copy must hold the text as it was before mending, so nothing the mending dropped is
        // lost.
        Assert.Equal(stored, File.ReadAllText(kept));
    }

    [Fact]
    public void AMendedRecordPlaysWithTheMendedValues()
    {
        const string stored = "{" + Place + ",\"currentWeaponCode\":4,\"buffDamage\":1e39,\"CharactorsLevel\":{\"Imposter\":5}}";
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, stored)).Started();
        var player = game.Game.mainPlayer;
        var rows = ConfigManager.Instance.GetCharactorsLevelConfig("Imposter").levels;
        // Level 5 is mended to the top level, so the expected health is the unit's base plus the
        // HP of all level rows.
        Assert.Equal(ConfigManager.Instance.GetUnitConfig("Imposter").HP + rows.Sum(r => r.HP), player.maxHP);
        Assert.Equal(WeaponCode.GUN, player.currentWeaponCode);
        // Money earned afterwards reaches the store: every later save works.
        game.Game.AddMoney(40);
        // The stored record names no money, so it starts at the default 200, and 40 times the
        // multiplier 1 makes 240.
        Assert.Equal("240", ValueAt(Prefs.GetString(GameManager.PlayerDataKey), "money"));
    }

    /// <summary>
    /// Two cases pass the int limit of 2,147,483,647: one by the sum, 2,147,483,600 + 100, the
    /// other already by the product, 2,000,000,000 x 100. The third is plain, 1,000 + 20 x 2 =
    /// 1,040, and the last would reach -70 but stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100, 1, int.MaxValue)]
    [InlineData(2_000_000_000, 2_000_000_000, 100, int.MaxValue)]
    [InlineData(1_000, 20, 2, 1_040)]
    [InlineData(30, -100, 1, 0)]
    public void MoneyStopsAtTheLargestAmountInsteadOfWrapping(int money, int amount, int multiplier, int expected)
    {
        using var game = new TestGame().Started();
        game.Save.money = money;
        game.Save.moneyMul = multiplier;
        game.Game.AddMoney(amount);
        Assert.Equal(expected, game.Save.money);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), ValueAt(Prefs.GetString(GameManager.PlayerDataKey), "money"));
    }

    [Fact]
    public void ARecordThatCannotBeWrittenIsMendedInsteadOfBreakingTheGame()
    {
        using var game = new TestGame().Started();
        // JSON has no number for infinity, so the save made by AddMoney cannot write this record
        // as it stands.
        game.Save.buffDamage = float.PositiveInfinity;
        game.Game.AddMoney(10);
        Assert.Equal(210, game.Save.money);
        Assert.Equal("210", ValueAt(Prefs.GetString(GameManager.PlayerDataKey), "money"));
        // Infinity in memory is cut to the maximum, unlike the stored 1e39 above, which is read as
        // 0.
        Assert.Equal(PlayerData.MaxBuffPercent, game.Save.buffDamage);
    }

    /// <summary>
    /// Follows a dotted path one key at a time, so CharactorsLevel.Imposter opens the table first
    /// and then its entry. An absent key or a JSON null ends as "missing", which makes the
    /// comparison fail with a clear text instead of a null reference.
    /// </summary>
    private static string ValueAt(string record, string member)
    {
        JsonNode? node = JsonNode.Parse(record);
        foreach (var key in member.Split('.'))
            node = node?[key];
        return node?.ToJsonString() ?? "missing";
    }
}
