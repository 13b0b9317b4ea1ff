namespace Platform.Rendering;

/// <summary>A number that is either constant (a plain float converts to one) or drawn at random between two bounds.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>The constant <paramref name="value"/>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
