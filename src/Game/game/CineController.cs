using Platform.Rendering;
using Platform.Time;

/// <summary>
/// Shakes the camera rig (and the gamepad) for a moment when a unit is hurt; a new shake restarts it. With reduced
/// motion only the gamepad shakes.
/// </summary>
public sealed class CineController : Singleton<CineController>
{
    public float shakeDuration = 0.3f;
    public float shakeAmplitude = 1.2f;
    public float shakeFrequency = 2f;
    public VirtualCamera? virtualCamera;
    public bool shaked;

#pragma warning disable IDE1006 // the game's own names
    public CameraNoise? m_virtualCameraNoise;
    public float m_shakeElapsedTime;
#pragma warning restore IDE1006

    private bool _clearShaked;

    protected override void Awake() => MakeSingleton(false);

    protected override void Start() => m_virtualCameraNoise = virtualCamera?.Noise;

    protected override void Update()
    {
        if (_clearShaked)
        {
            _clearShaked = false;
            setBolshaked();
        }
        if (virtualCamera is null || m_virtualCameraNoise is null)
            return;
        if (m_shakeElapsedTime > 0f)
        {
            m_virtualCameraNoise.AmplitudeGain = shakeAmplitude;
            m_virtualCameraNoise.FrequencyGain = shakeFrequency;
            m_shakeElapsedTime -= GameTime.DeltaTime;
        }
        else
        {
            m_virtualCameraNoise.AmplitudeGain = 0f;
            m_shakeElapsedTime = 0f;
        }
    }

    /// <summary>Starts (or restarts) a shake of <see cref="shakeDuration"/> with one haptic pulse; reduced motion keeps only the pulse.</summary>
    public void ShakeTrigger()
    {
        if (!DesktopSettings.ReducedMotion)
            m_shakeElapsedTime = shakeDuration;
        VibrationMannager.Ins.Vibration();
        _clearShaked = true;
    }

#pragma warning disable IDE1006 // the game's own name
    public void setBolshaked() => shaked = false;
#pragma warning restore IDE1006
}
