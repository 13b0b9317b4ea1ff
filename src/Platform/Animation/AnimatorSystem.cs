using Platform.Time;

namespace Platform.Animation;

/// <summary>Advances the enabled animators once per frame, after tweens; keeps the one-warning-per-name list.</summary>
internal static class AnimatorSystem
{
    private static readonly List<Animator> _animators = new(64);
    private static readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private static bool _needsCompaction;

    public static void Add(Animator animator)
    {
        if (animator.IsListed)
            return;
        animator.IsListed = true;
        if (!_animators.Contains(animator))
            _animators.Add(animator);
    }

    public static void Remove(Animator animator)
    {
        animator.IsListed = false;
        _needsCompaction = true;
    }

    /// <summary>True the first time <paramref name="name"/> is met, so its warning is logged once.</summary>
    public static bool FirstWarning(string name) => _warned.Add(name);

    /// <summary>Steps every animator enabled at the start of the step; animators enabled during it start next frame.</summary>
    internal static void Update()
    {
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a.IsListed && !a.IsDestroyed)
                a.Step(a.UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);
        }
        if (_needsCompaction)
        {
            _animators.RemoveAll(static a => !a.IsListed);
            _needsCompaction = false;
        }
    }

    internal static void Reset()
    {
        for (int i = 0; i < _animators.Count; i++)
            _animators[i].IsListed = false;
        _animators.Clear();
        _warned.Clear();
        _needsCompaction = false;
    }
}
