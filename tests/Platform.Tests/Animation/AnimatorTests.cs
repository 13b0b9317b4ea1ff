/*
 * Checks an animator's state machine: transitions, triggers, exit times, damping, behaviours,
 * controller swaps and misuse. Most tests take their controller from UnitSet, attach it through
 * NewAnimator and step a headless host in fixed frames, so each expected time is a whole number of
 * frames. Parameters are set between frames and transitions are decided when a frame runs. The
 * host must exist before the animator is created and is disposed at the end of each test.
 */
using Platform.Animation;
using Platform.Hosting;
using Platform.Scene;
using Platform.Services;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so adding frames up gives no rounding error and
    /// exit times are met on the exact frame.
    /// </summary>
    private const float Frame = 0.0625f;

    /// <summary>
    /// Records each callback as text in order, so a whole sequence can be compared in one
    /// assertion.
    /// </summary>
    private sealed class Probe : StateBehaviour
    {
        public List<string> Calls { get; } = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Calls.Add($"enter {state.Name}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state) => Calls.Add($"update {state.NormalizedTime:0.###}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Calls.Add($"exit {state.Name}");
    }

    /// <summary>A unit's set: idle and run on "moving", an attack on a trigger back to idle at its end, death from anywhere.</summary>
    private static AnimatorController UnitSet(string name = "SWORD_Set")
    {
        var c = new AnimatorController(name)
            .AddBool("moving").AddTrigger("attack").AddTrigger("die").AddFloat("attackSpeed", 1f).AddFloat("BoredAnimation");
        // Only Idle carries the probe, so a recorded sequence ends when Idle is left.
        var idle = c.AddState("Idle", 2f, loop: true).AddBehaviour<Probe>();
        var run = c.AddState("Run", 1f, loop: true);
        var attack = c.AddState("Attack", 0.5f).SetSpeedParameter("attackSpeed");
        var die = c.AddState("Die", 1f);
        idle.AddTransition(run, 0.25f).When("moving", true);
        run.AddTransition(idle, 0.25f).When("moving", false);
        // Without a blend time the attack cuts in within one frame, while moving between Idle and
        // Run blends for 0.25 s, or four frames.
        idle.AddTransition(attack).WhenTrigger("attack");
        attack.AddTransition(idle).AtExitTime(1f);
        c.AddAnyStateTransition(die).WhenTrigger("die");
        return c;
    }

    private static Animator NewAnimator(AnimatorController controller)
    {
        var animator = new SceneObject("unit").AddComponent<Animator>();
        animator.RuntimeController = controller;
        return animator;
    }

    [Fact]
    public void A_bool_starts_a_blended_transition_that_pose_code_can_follow_to_its_end()
    {
        using var host = new HeadlessHost(Frame);
        var animator = NewAnimator(UnitSet());
        host.RunFrame();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("moving", true);
        host.RunFrame();
        // The first frame starts the transition at blend 0 and the second advances it by 0.0625 /
        // 0.25 = 0.25. Run lasts 1 s, so its normalised time equals one frame.
        host.RunFrame();
        Assert.True(animator.GetPlaybackInfo(out var from, out var to, out float blend));
        Assert.Equal(("Idle", "Run", 0.25f), (from.Name, to.Name, blend));
        Assert.Equal(Frame, to.NormalizedTime, 4);

        host.RunSeconds(0.25);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Run", animator.CurrentState);
        // Run keeps the clock it started during the blend: one frame before and four now make 5 ×
        // 0.0625 = 0.3125.
        Assert.Equal(0.3125f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it()
    {
        using var host = new HeadlessHost(Frame);
        var animator = NewAnimator(UnitSet());
        animator.SetBool("moving", true);
        host.RunSeconds(0.5);
        Assert.Equal("Run", animator.CurrentState);

        animator.SetTrigger("attack");
        // Run has no transition on this trigger, so it must wait, however long, without being
        // dropped.
        host.RunSeconds(1);
        Assert.Equal("Run", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("attack"));

        animator.SetBool("moving", false);
        // Five frames: one starts the blend to Idle and four complete it. The waiting trigger then
        // fires from Idle and is used up.
        host.RunSeconds(0.25 + Frame);
        Assert.Equal("Attack", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("attack"));

        animator.SetTrigger("attack");
        // Withdrawing the trigger means that once the 0.5 s attack has ended, nothing starts
        // another and the unit stays in Idle.
        animator.ResetTrigger("attack");
        host.RunSeconds(1);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Theory]
    [InlineData(1f, 0.4375, "Attack")]
    [InlineData(1f, 0.5, "Idle")]
    [InlineData(2f, 0.25, "Idle")]
    public void A_state_left_at_its_exit_time_runs_at_its_speed_parameter(float attackSpeed, double seconds, string expected)
    {
        using var host = new HeadlessHost(Frame);
        var animator = NewAnimator(UnitSet());
        animator.SetFloat("attackSpeed", attackSpeed);
        animator.SetTrigger("attack");
        host.RunFrame();
        Assert.Equal("Attack", animator.CurrentState);

        // The attack lasts 0.5 s, or eight frames at speed 1. Seven frames (0.4375 s) leave it at
        // 7/8, still attacking; the eighth reaches the exit time. At speed 2 four frames are
        // enough: 0.25 × 2 / 0.5 = 1.
        host.RunSeconds(seconds);

        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void A_transition_from_any_state_cuts_in_and_does_not_restart_its_own_state()
    {
        using var host = new HeadlessHost(Frame);
        var animator = NewAnimator(UnitSet());
        animator.SetBool("moving", true);
        host.RunFrames(2);
        Assert.True(animator.IsInTransition);

        // The trigger arrives in the middle of the blend from Idle to Run, so the cut has to end
        // that transition as well as change the state.
        animator.SetTrigger("die");
        host.RunFrame();
        Assert.Equal("Die", animator.CurrentState);
        Assert.False(animator.IsInTransition);

        animator.SetTrigger("die");
        host.RunSeconds(0.5);
        // Half a second into the 1 s state gives exactly 0.5. A restart by the second trigger
        // would show a smaller value, and the trigger stays set because nothing consumed it.
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.True(animator.IsTriggerSet("die"));
    }

    [Fact]
    public void A_damped_float_glides_to_its_target_without_overshooting()
    {
        using var host = new HeadlessHost(Frame);
        var animator = NewAnimator(UnitSet());
        var seen = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            // The time step is passed in, so each call advances the damping by itself and no host
            // frame is needed.
            animator.SetFloat("BoredAnimation", 3f, 0.2f, Frame);
            seen.Add(animator.GetFloat("BoredAnimation"));
        }

        // After three steps the value must be on its way but not there yet. After sixteen, a full
        // second against a damp time of 0.2, it must be nearly at 3.
        Assert.InRange(seen[2], 0.5f, 2.5f);
        Assert.InRange(seen[^1], 2.95f, 3f);
        // A sequence equal to its sorted self never falls, which together with the upper bound of
        // 3 rules out overshoot.
        Assert.Equal(seen.Order(), seen);
        // The overload without a damp time sets the value at once.
        animator.SetFloat("BoredAnimation", 1f);
        Assert.Equal(1f, animator.GetFloat("BoredAnimation"));
    }

    [Fact]
    public void Behaviours_see_enter_update_and_exit_with_the_normalised_time_each_animator_its_own()
    {
        using var host = new HeadlessHost(Frame);
        var set = UnitSet();
        var first = NewAnimator(set);
        var second = NewAnimator(set);
        host.RunFrames(2);
        // Play switches at once, so the exit is recorded without another frame.
        first.Play("Run");

        var probe = first.GetBehaviour<Probe>()!;
        // Idle lasts 2 s, so one frame adds 0.0625 / 2 = 0.03125 to the normalised time, shown
        // here to three decimals.
        Assert.Equal(["enter Idle", "update 0.031", "update 0.063", "exit Idle"], probe.Calls);
        Assert.NotSame(probe, second.GetBehaviour<Probe>());
        // Both animators share one controller but hold separate probes: the second saw one enter
        // and two updates, and no exit.
        Assert.Equal(3, second.GetBehaviour<Probe>()!.Calls.Count);
    }

    [Fact]
    public void Swapping_the_controller_keeps_shared_parameters_and_the_state_of_the_same_name()
    {
        using var host = new HeadlessHost(Frame);
        var sword = UnitSet("SWORD_Set");
        var gun = UnitSet("GUN_Set");
        var animator = NewAnimator(sword);
        animator.SetBool("moving", true);
        animator.SetFloat("attackSpeed", 1.5f);
        host.RunSeconds(1);
        float time = animator.NormalizedTime;

        // The swap is checked before any frame runs, so state, time and parameter values must be
        // carried over by the assignment itself.
        animator.RuntimeController = gun;

        Assert.Equal("GUN_Set", animator.RuntimeController.Name);
        Assert.Equal("Run", animator.CurrentState);
        Assert.Equal(time, animator.NormalizedTime);
        Assert.True(animator.GetBool("moving"));
        Assert.Equal(1.5f, animator.GetFloat("attackSpeed"));
    }

    [Fact]
    public void Unknown_names_are_ignored_with_one_warning_each()
    {
        using var host = new HeadlessHost(Frame);
        var log = new MemoryLogSink();
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // if an assertion fails.
        Log.AddSink(log);
        try
        {
            var animator = NewAnimator(UnitSet());
            for (int i = 0; i < 3; i++)
            {
                animator.SetTrigger("jump");
                animator.SetFloat("jump", 1f, 0.1f, Frame);
                // The name exists, but as a bool, so setting it as an integer is treated like an
                // unknown name.
                animator.SetInteger("moving", 2);
                animator.Play("Fly");
            }
            host.RunFrame();

            Assert.Equal(0f, animator.GetFloat("jump"));
            Assert.Equal("Idle", animator.CurrentState);
            // Twelve calls give three warnings: one for jump, although two setters use it, one for
            // moving and one for Fly.
            Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Controller_definitions_refuse_typos_and_changes_once_in_use()
    {
        var c = new AnimatorController("Door").AddBool("On");
        var closed = c.AddState("Closed", 1f);
        var open = c.AddState("Open", 1f);

        var typo = Assert.Throws<ArgumentException>(() => closed.AddTransition(open).When("Onn", true));
        // The message must name both the controller and the misspelt parameter, so that the
        // mistake can be found.
        Assert.Contains("'Door'", typo.Message);
        Assert.Contains("'Onn'", typo.Message);
        // A greater-than test needs a number, so it is refused on a bool parameter.
        Assert.Throws<ArgumentException>(() => closed.AddTransition(open).When("On", AnimatorConditionMode.Greater, 0.5f));
        Assert.Throws<ArgumentException>(() => c.AddState("Open", 2f));

        using var host = new HeadlessHost(Frame);
        // Giving the controller to an animator is enough to lock it, with no frame run. The name
        // added next is new, so the refusal comes from the lock and not from a duplicate.
        NewAnimator(c);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Broken", 1f));
    }
}
