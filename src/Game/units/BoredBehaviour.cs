using Platform.Animation;
using Platform.Time;

/// <summary>
/// Idle variations of an animation state: after <see cref="_timeUntilBored"/> seconds of idling, at the start of a
/// round of the clip, one of <see cref="_numberOfBoredAnimations"/> variations plays for one round. The float
/// "BoredAnimation" blends them: 2k − 2 is the plain pose next to variation k, 2k − 1 the variation itself.
/// </summary>
public class BoredBehaviour : StateBehaviour
{
    public const string BoredParameter = "BoredAnimation";
    private const float DampTime = 0.2f;

    // Idle variety is only for the eye; its draws must not shift the game's seeded sequence.

    public float _timeUntilBored = 5f;
    public int _numberOfBoredAnimations = 2;
    public bool _isBored;
    public float _idleTime;
    public int _boredAnimation;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => ResetIdle();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        var phase = state.NormalizedTime % 1f;
        if (!_isBored)
        {
            _idleTime += Delta(animator);
            if (_idleTime > _timeUntilBored && phase < 0.02f)
            {
                _isBored = true;
                var k = GameRandom.LooksRange(1, _numberOfBoredAnimations + 1);
                _boredAnimation = 2 * k - 1;
                animator.SetFloat(BoredParameter, 2 * k - 2);
            }
        }
        else if (phase > 0.98f)
        {
            _boredAnimation--;
            _isBored = false;
            _idleTime = 0f;
        }
        animator.SetFloat(BoredParameter, _boredAnimation, DampTime, Delta(animator));
    }

    public void ResetIdle()
    {
        if (_isBored)
            _boredAnimation--;
        _isBored = false;
        _idleTime = 0f;
    }

    private static float Delta(Animator animator) => animator.UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
}
