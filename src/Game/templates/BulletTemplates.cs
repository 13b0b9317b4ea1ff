using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// The projectiles "Bullets/Bullet_GUN" and "Bullets/Bullet_SHURIKEN": a glowing slug and a spinning star, each with
/// its trail on the root (the flight clears it). The look is built here; the flight logic (the projectile component,
/// its trigger collider and body) is added by <see cref="AddFlight"/>, the one place the two halves meet.
/// </summary>
public static class BulletTemplates
{
    public const string PathPrefix = "Bullets/";
    public const string GunName = "Bullet_GUN";
    public const string ShurikenName = "Bullet_SHURIKEN";

    private static readonly Material _slug = new("Gun bullet") { Color = Color.FromHex("#FFE45C"), Unlit = true };
    private static readonly Material _star = new("Shuriken") { Color = Color.FromHex("#D8E3EE") };
    private static readonly Mesh _starMesh = new FigurePart()
        .Box(Vector3.Zero, new Vector3(0.44f, 0.03f, 0.08f), Color.White, new Vector3(0f, 45f, 0f))
        .Box(Vector3.Zero, new Vector3(0.44f, 0.03f, 0.08f), Color.White, new Vector3(0f, -45f, 0f))
        .Prism(Vector3.Zero, new Vector3(0.14f, 0.05f, 0.14f), Color.FromHex("#5B6470"))
        .ToMesh("Shuriken");

    public static void Register()
    {
        Assets.RegisterTemplate(PathPrefix + GunName, BuildGun);
        Assets.RegisterTemplate(PathPrefix + ShurikenName, BuildShuriken);
    }

    public static void BuildGun(SceneObject root)
    {
        root.Tag = "Bullet";
        var slug = ScreenTemplates.Child(root, "Slug");
        slug.Transform.LocalScale = new Vector3(0.08f, 0.13f, 0.08f);
        slug.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var renderer = slug.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Capsule;
        renderer.SharedMaterial = _slug;
        AddTrail(root, 0.09f, 0.09f, Color.FromHex("#FFF2A8"), Color.FromHex("#FF9D2E"));
        AddFlight(root);
    }

    public static void BuildShuriken(SceneObject root)
    {
        root.Tag = "Bullet";
        var star = ScreenTemplates.Child(root, "Star");
        var renderer = star.AddComponent<MeshRenderer>();
        renderer.Mesh = _starMesh;
        renderer.SharedMaterial = _star;
        var spin = star.AddComponent<TweenRotationComponent>();
        spin.From = Vector3.Zero;
        spin.To = new Vector3(0f, 360f, 0f);
        spin.Duration = 0.22f;
        spin.Style = TweenStyle.Loop;
        AddTrail(root, 0.14f, 0.12f, Color.FromHex("#E8FBFF"), Color.FromHex("#38C6F4"));
        AddFlight(root);
    }

    /// <summary>The flight logic of a projectile: its component, which finds what it touches by itself.</summary>
    private static void AddFlight(SceneObject root) => root.AddComponent<BulletBase>();

    private static void AddTrail(SceneObject root, float width, float time, Color head, Color tail)
    {
        var trail = root.AddComponent<TrailRenderer>();
        trail.StartWidth = width;
        trail.EndWidth = 0f;
        trail.Time = time;
        trail.MinVertexDistance = 0.05f;
        trail.ColorGradient = new Gradient(
            [new GradientColorKey(head, 0f), new GradientColorKey(tail, 1f)],
            [new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f)]);
    }
}
