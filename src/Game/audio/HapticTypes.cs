/// <summary>
/// Labels a caller passes to Haptics.Play, which counts them alike while active.
/// </summary>
public enum HapticTypes
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
