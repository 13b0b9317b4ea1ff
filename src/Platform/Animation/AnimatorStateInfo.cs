namespace Platform.Animation;

/// <summary>Where an animator stands in one state: what pose code and state behaviours read.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>
    /// Progress through the clip, 0..1: the fraction of the current round for a looping state, and the normalised
    /// time held at 1 once a state that plays once has run through.
    /// </summary>
    public float Phase => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);

    /// <summary>Whether this is the state named <paramref name="name"/>.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
