using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// The shake channel of a virtual camera (a component on its object): smooth noise that moves and turns the
/// camera by up to the amplitudes times <see cref="AmplitudeGain"/>, at <see cref="Frequency"/> times
/// <see cref="FrequencyGain"/> cycles a second. A gain of 0 holds the camera still.
/// </summary>
public sealed class CameraNoise : Component
{
    private const float TwoPi = 2f * MathF.PI;

    private float _phase;

    /// <summary>Multiplies the amplitudes; 0 switches the shake off.</summary>
    public float AmplitudeGain { get; set; } = 1f;

    /// <summary>Multiplies the frequency.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest offset along the camera's right, up and forward axes at gain 1, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; } = new(0.15f, 0.15f, 0f);

    /// <summary>Largest turn about the camera's x, y and z axes at gain 1, in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; } = new(0.5f, 0.5f, 0.3f);

    /// <summary>Base cycles per second at gain 1.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>Moves the noise on by <paramref name="dt"/> seconds and returns this moment's offset in the camera's axes and its turn.</summary>
    internal void Sample(float dt, out Vector3 offset, out Quaternion turn)
    {
        _phase += dt * Frequency * FrequencyGain;
        if (_phase > 1000f)
            _phase -= 1000f;
        float gain = AmplitudeGain;
        if (gain == 0f)
        {
            offset = Vector3.Zero;
            turn = Quaternion.Identity;
            return;
        }
        offset = new Vector3(Wave(0.13f), Wave(0.41f), Wave(0.77f)) * PositionAmplitude * gain;
        var angles = new Vector3(Wave(0.29f), Wave(0.53f), Wave(0.91f)) * RotationAmplitude * gain;
        turn = Rotations.Euler(angles);
    }

    /// <summary>A smooth value in −1..1: two sines at an irrational ratio, so the pattern never visibly repeats.</summary>
    private float Wave(float seed) =>
        0.6f * MathF.Sin(TwoPi * (_phase + seed)) + 0.4f * MathF.Sin(TwoPi * (_phase * 2.618f + seed * 3.7f));
}
