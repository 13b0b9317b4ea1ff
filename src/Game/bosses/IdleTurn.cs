using Platform.Scene;
using Platform.Time;

/// <summary>
/// A standing boss's look-around: it sweeps <see cref="turn"/> degrees to either side of its post's facing, one full
/// sweep every <see cref="period"/> seconds, while enabled. It eases into the sweep from wherever the boss was looking,
/// so switching it back on after a fight turns the boss round instead of snapping it.
/// </summary>
public sealed class IdleTurn : Component
{
    /// <summary>How quickly the boss catches up with the sweep, per second.</summary>
    public const float Follow = 4f;

    public float turn = 40f;
    public float period = 6f;

    private float _time;

    /// <summary>Starts the sweep over from the post's facing.</summary>
    public void ResetToBeginning() => _time = 0f;

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        _time += dt;
        var yaw = period > 0f ? turn * MathF.Sin(_time * (2f * MathF.PI / period)) : 0f;
        var t = Math.Clamp(Follow * dt, 0f, 1f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, Rotations.Euler(0f, yaw, 0f), t);
    }
}
