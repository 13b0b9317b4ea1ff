using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Builders shared by the level objects' looks: parts made of a primitive, materials, a ring lying on the floor,
/// particle systems, and the orientation of a map rectangle along its long side.
/// </summary>
public static class PropKit
{
    private static readonly Sprite _ring = PaintRing();
    private static readonly Sprite _glow = PaintGlow();

    /// <summary>A soft round glow, white, for lamps and tints.</summary>
    public static Sprite Glow => _glow;

    private static readonly Material _blobShadow = new("Blob shadow") { Color = new Color(0f, 0f, 0f, 0.3f), Transparent = true, Unlit = true };

    /// <summary>A soft dark disc on the floor under something that can move or fall (a keg, a pot), <paramref name="size"/> across.</summary>
    public static MeshRenderer BlobShadow(SceneObject parent, Vector2 size) =>
        Part(parent, "Shadow", FigureShapes.Disc, _blobShadow, new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 1f, size.Y));

    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(string name, string color) => new(name) { Color = Color.FromHex(color) };

    /// <summary>A lit material that also glows in <paramref name="glow"/>.</summary>
    public static Material Glowing(string name, string color, string glow)
    {
        var material = new Material(name) { Color = Color.FromHex(color), EmissionColor = Color.FromHex(glow) };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    /// <summary>A full-colour material that ignores the light, translucent below alpha 1.</summary>
    public static Material Bright(string name, Color color) =>
        new(name) { Color = color, Unlit = true, Transparent = color.A < 1f };

    /// <summary>A child of <paramref name="parent"/> drawn as <paramref name="mesh"/>, placed and sized in its parent's space.</summary>
    public static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        var part = ScreenTemplates.Child(parent, name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A box standing on its parent's floor: <paramref name="size"/> with its bottom at <paramref name="bottom"/>.</summary>
    public static MeshRenderer Block(SceneObject parent, string name, Material material, Vector3 bottom, Vector3 size) =>
        Part(parent, name, Primitives.Box, material, bottom + new Vector3(0f, size.Y / 2f, 0f), size);

    /// <summary>A solid box that moves (a door wing, a slab): a kinematic body on the doors layer that guards path round.</summary>
    public static SceneObject MovingBlock(SceneObject parent, string name, Material material, Vector3 bottom, Vector3 size)
    {
        var block = Block(parent, name, material, bottom, size).SceneObject;
        block.Layer = GameLayers.Doors;
        block.AddComponent<BoxCollider>();
        block.AddComponent<Rigidbody>().IsKinematic = true;
        block.AddComponent<NavMeshObstacle>();
        return block;
    }

    /// <summary>A trigger volume on <paramref name="owner"/> covering <paramref name="size"/> around it.</summary>
    public static BoxCollider Volume(SceneObject owner, Vector3 size)
    {
        var volume = owner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        return volume;
    }

    /// <summary>A ring picture lying just above its parent's floor, <paramref name="size"/> across.</summary>
    public static BillboardRenderer FloorRing(SceneObject parent, string name, float size, Color tint, float height = 0.04f) =>
        FloorPicture(parent, name, _ring, size, tint, height);

    /// <summary>A soft glow lying on the floor.</summary>
    public static BillboardRenderer FloorGlow(SceneObject parent, string name, float size, Color tint, float height = 0.03f) =>
        FloorPicture(parent, name, _glow, size, tint, height);

    /// <summary>A particle system on a new child that plays while shown when <paramref name="looping"/>, or one burst each time it is shown.</summary>
    public static ParticleSystem Particles(SceneObject parent, string name, bool looping, FloatRange lifetime, FloatRange speed, FloatRange size, ColorRange color)
    {
        var system = ScreenTemplates.Child(parent, name).AddComponent<ParticleSystem>();
        system.Looping = looping;
        system.Duration = looping ? 1f : MathF.Max(0.05f, lifetime.Max);
        system.RateOverTime = 0f;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = color;
        system.SimulationSpace = SimulationSpace.World;
        system.SizeOverLifetime = Curve.Linear(1f, 0.2f);
        system.ColorOverLifetime = FadeOut;
        return system;
    }

    /// <summary>
    /// The rotation and size of a map rectangle turned so its long side runs along local x: a door or gate drawn tall
    /// is the same as one drawn wide and turned by 90°. The yaw comes out 0 or 90 for axis-aligned rectangles.
    /// </summary>
    public static (Quaternion Rotation, float Yaw, float Length, float Depth) AlongLongSide(MapObject o)
    {
        var yaw = o.Yaw;
        var length = o.Size.X;
        var depth = o.Size.Y;
        if (depth > length)
        {
            (length, depth) = (depth, length);
            yaw += 90f;
        }
        yaw = ((yaw % 180f) + 180f) % 180f;
        return (Rotations.Euler(0f, yaw, 0f), yaw, length, depth);
    }

    private static Gradient FadeOut { get; } = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)]);

    private static BillboardRenderer FloorPicture(SceneObject parent, string name, Sprite sprite, float size, Color tint, float height)
    {
        var ring = ScreenTemplates.Child(parent, name);
        ring.Transform.LocalPosition = new Vector3(0f, height, 0f);
        ring.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var picture = ring.AddComponent<BillboardRenderer>();
        picture.Sprite = sprite;
        picture.FaceCamera = false;
        picture.Size = new Vector2(size);
        picture.Tint = tint;
        return picture;
    }

    private static Sprite PaintRing()
    {
        var picture = new Picture(64, 64);
        new PicturePainter(picture).Ring(new Vector2(32f), 31f, 25f, Color.White);
        return new Sprite("Prop ring", picture);
    }

    private static Sprite PaintGlow()
    {
        var picture = new Picture(64, 64);
        var painter = new PicturePainter(picture);
        for (var i = 0; i < 8; i++)
            painter.Circle(new Vector2(32f), 31f - i * 3.6f, Color.White.WithAlpha(0.16f));
        return new Sprite("Prop glow", picture);
    }
}
