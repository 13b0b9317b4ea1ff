using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The effects of a fight: the hit impacts "FX/FX_Impact_&lt;weapon&gt;" (reused by the projectile manager), the
/// "CRIT!" and "HEADSHOT!" banners over a target, the revive burst, the attack-spot ring and the guns' muzzle flash.
/// All are particle bursts and billboards: no meshes to pay for, nothing drawn once they are hidden.
/// </summary>
public static class EffectTemplates
{
    public const string ImpactPathPrefix = "FX/FX_Impact_";
    public const string RevivePath = "FX/FX_Revive";

    private static readonly Sprite _ring = PaintRing();

    public static void Register()
    {
        Assets.RegisterTemplate(ImpactPathPrefix + "SWORD", root => Impact(root, Color.FromHex("#FFFFFF"), Color.FromHex("#FF3B30"), ParticleShapeType.Sphere));
        Assets.RegisterTemplate(ImpactPathPrefix + "SHURIKEN", root => Impact(root, Color.FromHex("#E8FBFF"), Color.FromHex("#38C6F4"), ParticleShapeType.Circle));
        Assets.RegisterTemplate(ImpactPathPrefix + "GUN", root => Impact(root, Color.FromHex("#FFE08A"), Color.FromHex("#D2461E"), ParticleShapeType.Sphere));
        Assets.RegisterTemplate(TagManager.FX_Crit, root => Banner(root, "CRIT!", Color.FromHex("#FF4D2E"), Color.FromHex("#FFD23F")));
        Assets.RegisterTemplate(TagManager.FX_HeadShot, root => Banner(root, "HEADSHOT!", Color.FromHex("#FFD23F"), Color.FromHex("#FF8A1F")));
        Assets.RegisterTemplate(RevivePath, Revive);
        Assets.RegisterTemplate(TagManager.FX_AttackSpot, AttackSpot);
    }

    /// <summary>A gun's flash under <paramref name="muzzle"/>: a short burst along the effect's +z, hidden until played.</summary>
    public static ParitcleController MuzzleFlash(SceneObject muzzle, Quaternion rotation)
    {
        var flash = ScreenTemplates.Child(muzzle, "MuzzleFlash");
        flash.Transform.LocalRotation = rotation;
        var burst = Burst(flash, 7, new FloatRange(0.06f, 0.11f), new FloatRange(2f, 4.5f), new FloatRange(0.14f, 0.28f),
            new ColorRange(Color.FromHex("#FFF4B0"), Color.FromHex("#FF9D2E")));
        burst.Shape.Type = ParticleShapeType.Cone;
        burst.Shape.Angle = 18f;
        burst.Shape.Radius = 0.02f;
        var core = Burst(flash, 1, 0.07f, 0f, 0.4f, Color.FromHex("#FFF8D6"));
        core.Shape.Enabled = false;
        return flash.AddComponent<ParitcleController>();
    }

    // Sparks burst out of the hit body and fall, over a quick white flash; the projectile manager hides it.
    private static void Impact(SceneObject root, Color light, Color color, ParticleShapeType shape)
    {
        var at = ScreenTemplates.Child(root, "Burst");
        at.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sparks = Burst(at, 16, new FloatRange(0.22f, 0.45f), new FloatRange(3f, 6.5f), new FloatRange(0.1f, 0.22f), new ColorRange(light, color));
        sparks.Shape.Type = shape;
        sparks.Shape.Radius = 0.15f;
        sparks.GravityModifier = 0.8f;
        sparks.SimulationSpace = SimulationSpace.World;
        var flash = Burst(at, 1, 0.12f, 0f, 1.3f, light.WithAlpha(0.85f));
        flash.Shape.Enabled = false;
    }

    // A word that pops up over the target with a spray of stars; the unit hides it half a second later.
    private static void Banner(SceneObject root, string word, Color color, Color stars)
    {
        root.AddComponent<OneShotEffect>().lifetime = 1.5f;
        var label = ScreenTemplates.Child(root, "Label");
        var text = label.AddComponent<TextMesh>();
        text.Text = word;
        text.FontSize = 0.75f;
        text.Color = color;
        text.Anchor = TextAnchor.MiddleCenter;
        var pop = label.AddComponent<TweenScaleComponent>();
        pop.From = new Vector3(0.4f);
        pop.To = Vector3.One;
        pop.Duration = 0.25f;
        pop.Ease = Ease.OutBack;
        label.Transform.LocalScale = pop.From;
        var spray = Burst(root, 10, new FloatRange(0.3f, 0.5f), new FloatRange(1.5f, 3.5f), new FloatRange(0.1f, 0.2f), new ColorRange(stars, Color.White));
        spray.Shape.Type = ParticleShapeType.Sphere;
        spray.Shape.Radius = 0.2f;
    }

    private static void Revive(SceneObject root)
    {
        root.AddComponent<OneShotEffect>().lifetime = 2f;
        var rise = Burst(root, 0, new FloatRange(0.5f, 0.9f), new FloatRange(2f, 3.5f), new FloatRange(0.12f, 0.24f),
            new ColorRange(Color.FromHex("#FFFFFF"), Color.FromHex("#7CF7C8")));
        rise.RateOverTime = 70f;
        rise.Duration = 0.9f;
        // A cone turned up: sparks leave a disc on the floor and rise.
        rise.Shape.Type = ParticleShapeType.Cone;
        rise.Shape.Angle = 6f;
        rise.Shape.Radius = 0.6f;
        rise.Shape.Rotation = new Vector3(-90f, 0f, 0f);
        var ring = FlatRing(root, "Ring", 0.5f, Color.FromHex("#7CF7C8").WithAlpha(0.8f));
        var grow = ring.AddComponent<TweenScaleComponent>();
        grow.From = new Vector3(0.5f);
        grow.To = new Vector3(2.6f);
        grow.Duration = 0.6f;
        grow.Ease = Ease.OutQuad;
        ring.Transform.LocalScale = grow.From;
    }

    // A red ring pulsing on the floor where a blow will land.
    private static void AttackSpot(SceneObject root)
    {
        var ring = FlatRing(root, "Ring", 1.6f, Color.FromHex("#FF3B30").WithAlpha(0.75f));
        var pulse = ring.AddComponent<TweenScaleComponent>();
        pulse.From = new Vector3(0.85f);
        pulse.To = new Vector3(1.1f);
        pulse.Duration = 0.45f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Ease = Ease.InOutSine;
        var inner = FlatRing(root, "Core", 0.7f, Color.FromHex("#FF3B30").WithAlpha(0.35f));
        inner.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
    }

    /// <summary>A ring picture lying on the floor just above it, <paramref name="size"/> across.</summary>
    private static SceneObject FlatRing(SceneObject root, string name, float size, Color tint)
    {
        var ring = ScreenTemplates.Child(root, name);
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        ring.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var picture = ring.AddComponent<BillboardRenderer>();
        picture.Sprite = _ring;
        picture.FaceCamera = false;
        picture.Size = new Vector2(size);
        picture.Tint = tint;
        return ring;
    }

    /// <summary>A particle system on <paramref name="owner"/> that plays one burst when shown.</summary>
    private static ParticleSystem Burst(SceneObject owner, int count, FloatRange lifetime, FloatRange speed, FloatRange size, ColorRange color)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = MathF.Max(0.05f, lifetime.Max);
        system.RateOverTime = 0f;
        if (count > 0)
            system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = color;
        system.MaxParticles = Math.Max(count, 64);
        system.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        system.ColorOverLifetime = FadeOut;
        return system;
    }

    private static Gradient FadeOut { get; } = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);

    private static Sprite PaintRing()
    {
        var picture = new Picture(64, 64);
        new PicturePainter(picture).Ring(new Vector2(32f), 31f, 24f, Color.White);
        return new Sprite("Ring", picture);
    }
}
