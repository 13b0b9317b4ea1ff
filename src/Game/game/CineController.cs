using Platform.Time;

/// <summary>Shakes the camera rig (and the gamepad) for a moment; the camera noise itself arrives with the camera issue.</summary>
public sealed class CineController : Singleton<CineController>
{
    public float shakeDuration = 0.3f;
    public float shakeAmplitude = 1.2f;
    public float shakeFrequency = 2f;
    public bool shaked;

#pragma warning disable IDE1006 // the game's own name
    public float m_shakeElapsedTime;
#pragma warning restore IDE1006

    protected override void Awake() => MakeSingleton(false);

    protected override void Update()
    {
        if (m_shakeElapsedTime > 0f)
            m_shakeElapsedTime -= GameTime.DeltaTime;
        else
            m_shakeElapsedTime = 0f;
    }

    /// <summary>Starts (or restarts) a shake of <see cref="shakeDuration"/> with one haptic pulse.</summary>
    public void ShakeTrigger()
    {
        m_shakeElapsedTime = shakeDuration;
        VibrationMannager.Ins.Vibration();
    }
}
