namespace Platform.Animation;

/// <summary>An animator's value of one parameter; kept by name across controller swaps.</summary>
internal sealed class AnimatorParameterSlot(AnimatorParameterType type)
{
    public AnimatorParameterType Type { get; set; } = type;

    public float Float { get; set; }

    public int Int { get; set; }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool Bool { get; set; }

    /// <summary>The rate of change a damped set carries from one frame to the next.</summary>
    public float Velocity { get; set; }

    public void SetDefault(AnimatorParameter parameter)
    {
        Type = parameter.Type;
        Float = parameter.DefaultFloat;
        Int = parameter.DefaultInt;
        Bool = parameter.Type == AnimatorParameterType.Bool && parameter.DefaultBool;
        Velocity = 0f;
    }
}
