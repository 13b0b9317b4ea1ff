using Platform.Scene;

/// <summary>A pending automatic return: the pooled object and the seconds (scaled) left until it goes back.</summary>
public struct AutoUnspawnObj
{
    public SceneObject Go;
    public float Time;

    public AutoUnspawnObj(SceneObject go, float time)
    {
        Go = go;
        Time = time;
    }
}
