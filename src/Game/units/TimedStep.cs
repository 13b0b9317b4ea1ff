using Platform.Scene;

/// <summary>One pending step of <see cref="TimedSteps"/>: its owner, its callback and the values the callback needs.</summary>
public sealed class TimedStep
{
    public Component Owner = null!;
    public Action<TimedStep>? Action;
    public UnitBase? Unit;
    public object? State;
    public float Value;
    public int Number;
    public bool Flag;
    public Vector3 Point;

    internal double DueAt;
    internal bool ScaledTime;
    internal bool Cancelled;

    internal void Clear()
    {
        Owner = null!;
        Action = null;
        Unit = null;
        State = null;
        Value = 0f;
        Number = 0;
        Flag = false;
        Point = default;
    }
}
