using Platform.Scene;

/// <summary>A component with one registered instance per type, found or made on first use of <see cref="Ins"/>.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
#pragma warning disable IDE1006 // the game's own name for the registered instance
    private static T? m_ins;
#pragma warning restore IDE1006

    static Singleton() => GameStatics.Register(() => m_ins = null);

    public static T Ins
    {
        get
        {
            if (m_ins.IsAlive())
                return m_ins;
            m_ins = SceneObject.FindObjectOfType<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            return m_ins;
        }
    }

    protected override void Awake() => MakeSingleton(true);

    /// <summary>Registers this instance, or destroys this object when another live instance is registered.</summary>
    protected void MakeSingleton(bool destroyOnload)
    {
        if (m_ins.IsAlive() && m_ins != this)
        {
            Destroy(SceneObject);
            return;
        }
        m_ins = (T)this;
        if (destroyOnload)
            SceneObject.KeepAcrossLoads();
    }
}
