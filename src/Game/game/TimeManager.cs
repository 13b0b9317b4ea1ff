using Platform.Time;

/// <summary>An alternative slow motion the game keeps but does not use.</summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    public float slowdownFactor = 0.05f;
    public float slowdownLength = 2f;

    public void DoSlowMotion()
    {
        GameTime.TimeScale = slowdownFactor;
        GameTime.FixedDeltaTime = GameTime.TimeScale * GameTime.DefaultFixedDeltaTime;
    }
}
