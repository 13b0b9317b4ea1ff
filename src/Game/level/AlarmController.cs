using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// A level's alarm: its lamps flash and the siren sounds when a camera sees the character. The siren sounds once
/// per alarm and the lamps stop 4 s (scaled) after it began, however often the alarm is set off meanwhile.
/// </summary>
public sealed class AlarmController : Component
{
    public const float SirenSeconds = 4f;

    static AlarmController() => GameStatics.Register(() => Instance = null);

    public static AlarmController? Instance { get; private set; }

    public List<SceneObject> AlarmLights = new();
    public bool isPlaying;

    protected override void Start()
    {
        Instance = this;
        isPlaying = false;
    }

    public void SetAlarm()
    {
        for (var i = 0; i < AlarmLights.Count; i++)
            Flash(AlarmLights[i])?.Play();
        if (isPlaying)
            return;
        SoundManager.Instance.Play(SoundCode.ALARM);
        isPlaying = true;
        Invoke(nameof(StopAlarm), SirenSeconds);
    }

    public void StopAlarm()
    {
        isPlaying = false;
        for (var i = 0; i < AlarmLights.Count; i++)
            Flash(AlarmLights[i])?.Stop();
    }

    private static ParticleSystem? Flash(SceneObject lamp) =>
        lamp.IsAlive() && lamp.Transform.ChildCount > 0 ? lamp.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>() : null;
}
