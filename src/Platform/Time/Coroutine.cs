using System.Collections;
using Platform.Scene;

namespace Platform.Time;

/// <summary>A running timed routine; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine : CustomYield
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Top = routine;
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <inheritdoc/>
    public override bool KeepWaiting => !IsDone;

    internal Component Owner { get; }

    internal IEnumerator Root { get; }

    /// <summary>The iterator running now: the root, or the innermost nested routine it yielded.</summary>
    internal IEnumerator Top { get; set; }

    /// <summary>The iterators suspended under <see cref="Top"/>; made only when a routine nests another.</summary>
    internal Stack<IEnumerator>? Outer { get; set; }

    internal RoutineWait Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal CustomYield? Custom { get; set; }

    internal int YieldFrame { get; set; }
}
