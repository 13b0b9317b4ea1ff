using Platform.Animation;

/// <summary>
/// The figures' animation controllers: one weapon set each for the sword, the shuriken and the gun (named with the
/// weapon code, as the unit's look swaps them), and the bosses' own. The states carry no clips; the figure's pose
/// is computed from the state playing and its progress. Every controller declares every parameter the units set.
/// </summary>
public static class FigureAnimations
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Attack2 = "attack2";
    public const string Die = "die";
    public const string Death = "death";
    public const string WinBoss = "winboss";
    public const string Slash = "slash";
    public const string Aim = "attack12";
    public const string Chasing = "chasing";

    private const float Blend = 0.12f;

    private static readonly AnimatorController _sword = BuildWeaponSet("Figure_SWORD", 2);
    private static readonly AnimatorController _shuriken = BuildWeaponSet("Figure_SHURIKEN", 2);
    private static readonly AnimatorController _gun = BuildWeaponSet("Figure_GUN", 2);

    /// <summary>The controller of the bosses: no weapon set of theirs is ever swapped in.</summary>
    public static AnimatorController Boss { get; } = BuildBoss();

    /// <summary>The set a look starts with: the player's characters hold the sword, guards the gun.</summary>
    public static AnimatorController StartSet(FigureRole role) => role switch
    {
        FigureRole.Guard => _gun,
        FigureRole.Boss => Boss,
        _ => _sword,
    };

    /// <summary>A fresh list of the three weapon sets, for a unit's look to swap between.</summary>
    public static List<AnimatorController> WeaponSets() => [_sword, _shuriken, _gun];

    private static AnimatorController Parameters(string name) =>
        new AnimatorController(name)
            .AddTrigger(TagManager.ATTACK_ANIMATION)
            .AddTrigger(TagManager.ATTACK_ANIMATION2)
            .AddFloat(TagManager.ATTACK_ANIMATION_SPEED, 1f)
            .AddTrigger(TagManager.DIE_ANIMATION)
            .AddFloat(TagManager.MOVESPEED_ANIMATION, 5.5f)
            .AddBool(TagManager.MOVING_ANIMATION)
            .AddTrigger(WinBoss)
            .AddFloat(BoredBehaviour.BoredParameter)
            .AddBool(TagManager.ATTACK_ANIMATION12)
            .AddTrigger(Slash)
            .AddBool(Chasing);

    private static AnimatorController BuildWeaponSet(string name, int idleVariations)
    {
        var c = Parameters(name);
        var idle = c.AddState(Idle, 2f, loop: true).AddBehaviour<BoredBehaviour>(b =>
        {
            b._timeUntilBored = 4f;
            b._numberOfBoredAnimations = idleVariations;
        });
        var run = c.AddState(Run, 1f, loop: true);
        // One attack lasts one attack cycle: a clip of 1 s played at the attack speed.
        var attack = c.AddState(Attack, 1f).SetSpeedParameter(TagManager.ATTACK_ANIMATION_SPEED);
        var attack2 = c.AddState(Attack2, 1f).SetSpeedParameter(TagManager.ATTACK_ANIMATION_SPEED);
        var win = c.AddState(WinBoss, 1.6f);
        var die = c.AddState(Die, 1f);

        c.AddAnyStateTransition(die, 0.05f).WhenTrigger(TagManager.DIE_ANIMATION);
        idle.AddTransition(run, Blend).When(TagManager.MOVING_ANIMATION, true);
        run.AddTransition(idle, Blend).When(TagManager.MOVING_ANIMATION, false);
        foreach (var from in new[] { idle, run, attack, attack2, win })
        {
            from.AddTransition(attack, 0.06f).WhenTrigger(TagManager.ATTACK_ANIMATION);
            from.AddTransition(attack2, 0.06f).WhenTrigger(TagManager.ATTACK_ANIMATION2);
        }
        idle.AddTransition(win, Blend).WhenTrigger(WinBoss);
        run.AddTransition(win, Blend).WhenTrigger(WinBoss);
        foreach (var done in new[] { attack, attack2, win })
        {
            done.AddTransition(run, Blend).AtExitTime(1f).When(TagManager.MOVING_ANIMATION, true);
            done.AddTransition(idle, Blend).AtExitTime(1f);
        }
        return c;
    }

    private static AnimatorController BuildBoss()
    {
        var c = Parameters("Boss");
        var idle = c.AddState(Idle, 2.4f, loop: true).AddBehaviour<AnimationRandomPreview>(b =>
        {
            b._timeUntilBored = 3f;
            b._numberOfBoredAnimations = 2;
        });
        var run = c.AddState(Run, 1f, loop: true);
        var slash = c.AddState(Slash, 0.8f);
        var aim = c.AddState(Aim, 1f, loop: true);
        var die = c.AddState(Die, 1.2f);
        c.AddState(Death, 1.6f);

        // No way out of "death": the boss that is sent straight there must not be pulled back into "die" by
        // the trigger fired with the jump.
        foreach (var from in new[] { idle, run, slash, aim })
            from.AddTransition(die, 0.05f).WhenTrigger(TagManager.DIE_ANIMATION);
        idle.AddTransition(run, Blend).When(TagManager.MOVING_ANIMATION, true);
        run.AddTransition(idle, Blend).When(TagManager.MOVING_ANIMATION, false);
        foreach (var from in new[] { idle, run, aim, slash })
            from.AddTransition(slash, 0.05f).WhenTrigger(Slash);
        idle.AddTransition(aim, Blend).When(TagManager.ATTACK_ANIMATION12, true);
        run.AddTransition(aim, Blend).When(TagManager.ATTACK_ANIMATION12, true);
        aim.AddTransition(idle, Blend).When(TagManager.ATTACK_ANIMATION12, false);
        slash.AddTransition(aim, Blend).AtExitTime(1f).When(TagManager.ATTACK_ANIMATION12, true);
        slash.AddTransition(run, Blend).AtExitTime(1f).When(TagManager.MOVING_ANIMATION, true);
        slash.AddTransition(idle, Blend).AtExitTime(1f);
        return c;
    }
}
