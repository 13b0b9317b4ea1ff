using Platform.Resources;
using Platform.Scene;

/// <summary>
/// The battle's fixed pools of dropped coins, boss bullets, damage numbers and drain numbers, all made on the first
/// frame under this object and handed out hidden. An entry is free while hidden; its own component hides it when its
/// job is over, and a full pool simply yields nothing.
/// </summary>
public sealed class ObjPooling : Component
{
    public const int PopupCount = 5;

    public static ObjPooling? SharedInstance;

    public Template? objectToPool;
    public Template? bulletBoss;
    public Template? floatingText;
    public int amountToPool;
    public List<SceneObject> pooledObjects = new();
    public List<SceneObject> BulletBoss = new();
    public List<DamagePopup> DamageList = new();
    public List<DamagePopup> DrainList = new();

    static ObjPooling() => GameStatics.Register(static () => SharedInstance = null);

    protected override void Awake() => SharedInstance = this;

    protected override void Start()
    {
        pooledObjects.Clear();
        BulletBoss.Clear();
        DamageList.Clear();
        DrainList.Clear();
        for (var i = 0; i < amountToPool; i++)
        {
            pooledObjects.Add(MakeHidden(objectToPool));
            BulletBoss.Add(MakeHidden(bulletBoss));
        }
        for (var i = 0; i < PopupCount; i++)
            DamageList.Add(Keep(DamagePopup.Create(Vector3.Zero, 0f, false)));
        for (var i = 0; i < PopupCount; i++)
            DrainList.Add(Keep(DamagePopup.DrainHP(Vector3.Zero, 0f)));
    }

    /// <summary>The first hidden coin, still hidden: the caller places and shows it. Null when every coin is out.</summary>
    public SceneObject? GetPooledObject() => FirstHidden(pooledObjects, amountToPool);

    /// <summary>The first hidden boss bullet, still hidden; null when every bullet is out.</summary>
    public SceneObject? GetBossPooledObject() => FirstHidden(BulletBoss, amountToPool);

    /// <summary>The first hidden damage number, moved to <paramref name="position"/> and set up, still hidden; null when all five are showing.</summary>
    public DamagePopup? GetDamagePopup(Vector3 position, float damageAmount, bool isCritical)
    {
        var popup = FirstHidden(DamageList);
        if (popup is null)
            return null;
        popup.Transform.Position = position;
        popup.Setup(damageAmount, isCritical);
        return popup;
    }

    /// <summary>The first hidden drain number, moved to <paramref name="position"/> and set up, still hidden; null when all five are showing.</summary>
    public DamagePopup? GetDrainPopup(Vector3 position, float damageAmount)
    {
        var popup = FirstHidden(DrainList);
        if (popup is null)
            return null;
        popup.Transform.Position = position;
        popup.Setup2(damageAmount);
        return popup;
    }

    /// <summary>Forgets the coins (they stay in the scene); coin requests yield nothing afterwards.</summary>
    public void CleanUP() => pooledObjects.Clear();

    private SceneObject MakeHidden(Template? template)
    {
        var made = SceneObject.Instantiate(template ?? throw new InvalidOperationException($"the pool '{SceneObject.Name}' has no template for its coins or boss bullets"), Transform);
        made.SetActive(false);
        return made;
    }

    private DamagePopup Keep(DamagePopup popup)
    {
        popup.Transform.SetParent(Transform, false);
        popup.SceneObject.SetActive(false);
        return popup;
    }

    private static SceneObject? FirstHidden(List<SceneObject> list, int limit)
    {
        var count = Math.Min(limit, list.Count);
        for (var i = 0; i < count; i++)
        {
            if (!list[i].ActiveInHierarchy)
                return list[i];
        }
        return null;
    }

    private static DamagePopup? FirstHidden(List<DamagePopup> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].SceneObject.ActiveInHierarchy)
                return list[i];
        }
        return null;
    }
}
