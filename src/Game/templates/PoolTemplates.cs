using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// What the battle's fixed pools are filled with — the dropped coin, the boss bullet and the floating number — and
/// the pool object itself, which lives in the main scene for the whole run.
/// </summary>
public static class PoolTemplates
{
    public const string CoinPath = "Pool/MoneyDrop";
    public const string BossBulletPath = "Pool/BulletBoss";
    public const string FloatingTextPath = "Pool/FloatingText";
    public const string MoneyDropTag = "MoneyDrop";

    /// <summary>Coins, and boss bullets, the pool makes: enough for a few guards falling at once.</summary>
    public const int AmountToPool = 30;

    private static readonly Material _bossBullet = new("Boss bullet") { Color = Color.FromHex("#FF4A3D").WithAlpha(0.55f), Unlit = true, Transparent = true };
    private static readonly Material _bossBulletCore = new("Boss bullet core") { Color = Color.FromHex("#FFE1C8"), Unlit = true };

    public static void Register()
    {
        Assets.RegisterTemplate(CoinPath, BuildCoin);
        Assets.RegisterTemplate(BossBulletPath, BuildBossBullet);
        Assets.RegisterTemplate(FloatingTextPath, BuildFloatingText);
    }

    /// <summary>The pool's object at the world origin (callers place coins by world coordinates).</summary>
    public static ObjPooling BuildPool()
    {
        var pool = new SceneObject("ObjPooling").AddComponent<ObjPooling>();
        pool.objectToPool = Assets.LoadTemplate(CoinPath);
        pool.bulletBoss = Assets.LoadTemplate(BossBulletPath);
        pool.floatingText = Assets.LoadTemplate(FloatingTextPath);
        pool.amountToPool = AmountToPool;
        return pool;
    }

    // A gold coin tipped toward the high camera and spinning about the vertical, so its face always shows; its
    // trail waits for the flight.
    private static void BuildCoin(SceneObject root)
    {
        root.Tag = MoneyDropTag;
        CoinLook.Build(root, 0.42f, 30f, 1.1f);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Enabled = false;
        trail.StartWidth = 0.16f;
        trail.Time = 0.25f;
        trail.ColorGradient = new Gradient(
            [new GradientColorKey(Color.FromHex("#FFE9A0"), 0f), new GradientColorKey(Color.FromHex("#FFB300"), 1f)],
            [new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0f, 1f)]);
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.4f;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // The flight to the player and the pickup wait until the coin has landed from its drop.
        root.AddComponent<MoneyFollow>().Enabled = false;
        root.AddComponent<MoneyTouch>().Enabled = false;
    }

    // A hot core in a red glow with a streak behind; the boss gives it its velocity.
    private static void BuildBossBullet(SceneObject root)
    {
        root.Tag = "Bullet";
        Ball(root, "Glow", 0.42f, _bossBullet);
        Ball(root, "Core", 0.24f, _bossBulletCore);
        var trail = root.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.34f;
        trail.Time = 0.18f;
        trail.ColorGradient = new Gradient(
            [new GradientColorKey(Color.FromHex("#FF8A5C"), 0f), new GradientColorKey(Color.FromHex("#8E1B1B"), 1f)],
            [new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0f, 1f)]);
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.22f;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        root.AddComponent<BulletBoss>();
    }

    private static void Ball(SceneObject root, string name, float size, Material material)
    {
        var ball = ScreenTemplates.Child(root, name);
        ball.Transform.LocalScale = new Vector3(size);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = FigureShapes.Ball;
        renderer.SharedMaterial = material;
    }

    private static void BuildFloatingText(SceneObject root)
    {
        var popup = root.AddComponent<DamagePopup>();
        var text = ScreenTemplates.Child(root, "Text");
        // Numbers are placed at a unit's feet; the text floats over its head, font sizes 3 and 4 coming out
        // about 0.75 and 1 unit tall.
        text.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        text.Transform.LocalScale = new Vector3(0.25f);
        popup.textMesh = text.AddComponent<TextMesh>();
        popup.textMesh.Anchor = TextAnchor.MiddleCenter;
    }
}
