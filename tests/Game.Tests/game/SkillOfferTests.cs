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
            game.Game.totalChooseSkils = 0;
            var first = game.Game.GetRandom3Skills();
            Assert.Equal(3, first.Distinct().Count());
            Assert.Single(first, s => s is SkillCode.WEAPON_GUN or SkillCode.WEAPON_SHURIKEN);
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
        var money = game.Save.money;
        game.Game.AddSkill(SkillCode.BUFF_MONEY);
        Assert.Equal(money + 2 * (int)ConfigManager.Instance.GetSkillConfig(SkillCode.BUFF_MONEY).value, game.Save.money);
    }
}
