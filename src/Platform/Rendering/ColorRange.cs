namespace Platform.Rendering;

/// <summary>A colour that is either constant (a plain colour converts to one) or a random blend between two colours.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    /// <summary>The constant <paramref name="color"/>.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);

    internal Color Pick(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}
