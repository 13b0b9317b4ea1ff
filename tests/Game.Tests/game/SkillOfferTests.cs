/// <summary>
/// Checks how the skill offers are drawn and what taking a skill does to the save, on a headless
/// game started afresh for each test. The offer tests set the offer count and the weapon state in
/// the save, then draw repeatedly from GetRandom3Skills, since one random draw proves little. The
/// other tests call AddSkill directly, with no offer open, and read the result from the save.
/// </summary>
public sealed class SkillOfferTests
{
    private static readonly SkillCode[] _buffs =
        [SkillCode.BUFF_DAMAGE, SkillCode.BUFF_HP, SkillCode.BUFF_MONEY, SkillCode.BUFF_MONEY_X2, SkillCode.BUFF_MOVE_SPEED, SkillCode.BUFF_VAMPIRE];

    [Fact]
    public void OnTheSwordTheFirstOfferHoldsOneWeaponAndTheSecondTheSwordSpecial()
    {
        using var game = new TestGame().Started();
        for (var run = 0; run < 20; run++)
        {
            // Only the first draw follows a reset to 0; the draw that ends the loop runs without
            // one, so it stands for the second offer.
            game.Game.totalChooseSkils = 0;
            var first = game.Game.GetRandom3Skills();
            Assert.Equal(3, first.Distinct().Count());
            Assert.Single(first, s => s is SkillCode.WEAPON_GUN or SkillCode.WEAPON_SHURIKEN);
            // One weapon and two buffs fill all three places, which leaves no room for a sword
            // special in a first offer.
            Assert.Equal(2, first.Count(s => _buffs.Contains(s)));
            Assert.Contains(SkillCode.WEAPON_SWORD_CRIT, game.Game.GetRandom3Skills());
        }
    }

    [Fact]
    public void TakingASpecialEquipsItsWeaponAndASwitchLocksItAgain()
    {
        using var game = new TestGame().Started();
        game.Game.AddSkill(SkillCode.WEAPON_GUN_HEADSHOT);
        Assert.Equal((WeaponCode.GUN, true, 1), (game.Save.currentWeaponCode, game.Save.isUnlockedWeaponSkill, game.Save.UnlockedWeaponSkill_Number));
        Assert.Equal(WeaponCode.GUN, game.Game.mainPlayer.currentWeaponCode);
        game.Game.AddSkill(SkillCode.WEAPON_SHURIKEN);
        Assert.Equal((WeaponCode.SHURIKEN, false), (game.Save.currentWeaponCode, game.Save.isUnlockedWeaponSkill));

        game.Save.moneyMul = 2;
        // Read after the multiplier is set and just before the buff, so the difference is this
        // buff's gain alone: a configured value of 50 would have to add 100.
        var money = game.Save.money;
        game.Game.AddSkill(SkillCode.BUFF_MONEY);
        Assert.Equal(money + 2 * (int)ConfigManager.Instance.GetSkillConfig(SkillCode.BUFF_MONEY).value, game.Save.money);
    }

    [Fact]
    public void OnTheGunEachLaterOfferHoldsOneOfItsTwoSpecialsUntilOneIsTakenAndEveryOtherOptionCanAppear()
    {
        using var game = new TestGame().Started();
        game.Save.currentWeaponCode = WeaponCode.GUN;
        var seen = new HashSet<SkillCode>();
        for (var run = 0; run < 60; run++)
        {
            // Set again before each draw so that every run counts as a later offer, never the
            // first.
            game.Game.totalChooseSkils = 1;
            var offer = game.Game.GetRandom3Skills();
            Assert.Single(offer, s => s is SkillCode.WEAPON_GUN_HEADSHOT or SkillCode.WEAPON_GUN_TRIPLET);
            seen.UnionWith(offer);
        }
        Assert.Superset(new HashSet<SkillCode>([.. _buffs, SkillCode.WEAPON_SWORD, SkillCode.WEAPON_SHURIKEN, SkillCode.WEAPON_GUN_HEADSHOT, SkillCode.WEAPON_GUN_TRIPLET]), seen);
        // With the superset check, an exact count of 6 + 4 = 10 shuts out everything else,
        // including the gun already held.
        Assert.Equal(_buffs.Length + 4, seen.Count);

        game.Save.isUnlockedWeaponSkill = true;
        game.Game.totalChooseSkils = 1;
        Assert.DoesNotContain(game.Game.GetRandom3Skills(), s => s is SkillCode.WEAPON_GUN_HEADSHOT or SkillCode.WEAPON_GUN_TRIPLET);
    }

    [Fact]
    public void BuffsOfOneKindAddUpTheMoneyMultiplierIsReplacedAndAnUnknownCodeOnlySaves()
    {
        using var game = new TestGame().Started();
        var damage = ConfigManager.Instance.GetSkillConfig(SkillCode.BUFF_DAMAGE).value;
        var greed = (int)ConfigManager.Instance.GetSkillConfig(SkillCode.BUFF_MONEY_X2).value;
        game.Game.AddSkill(SkillCode.BUFF_DAMAGE);
        game.Game.AddSkill(SkillCode.BUFF_DAMAGE);
        game.Game.AddSkill(SkillCode.BUFF_MONEY_X2);
        game.Game.AddSkill(SkillCode.BUFF_MONEY_X2);
        Assert.Equal((2 * damage, greed), (game.Save.buffDamage, game.Save.moneyMul));

        // The earlier skills may have saved already, so the key is removed to show that the
        // unknown code itself writes the record.
        Platform.Storage.Prefs.DeleteKey(GameManager.PlayerDataKey);
        game.Game.AddSkill((SkillCode)99);
        Assert.Equal((2 * damage, greed), (game.Save.buffDamage, game.Save.moneyMul));
        Assert.True(Platform.Storage.Prefs.HasKey(GameManager.PlayerDataKey));
    }
}
