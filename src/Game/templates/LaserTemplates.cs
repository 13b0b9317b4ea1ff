using Platform.Animation;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// The level loader's builders for laser gates, their floor buttons with the wires between, and laser emitters with
/// the bolt they fire ("Level/LaserBolt"). A gate and its button may name each other; either link is enough.
/// </summary>
public static class LaserTemplates
{
    public const string BoltPath = "Level/LaserBolt";
    public const float BeamHeight = 0.35f;
    public const float BeamSpacing = 0.45f;
    public const int BeamCount = 3;
    public const float BoltHeight = 1f;

    private static readonly Material _post = PropKit.Lit("Laser post", "#2A2F3A");
    private static readonly Material _lens = PropKit.Glowing("Laser lens", "#FF4A3D", "#B0140C");
    private static readonly Material _ray = PropKit.Bright("Laser ray", Color.FromHex("#FF5A4A"));
    private static readonly Material _rayGlow = PropKit.Bright("Laser glow", Color.FromHex("#FF2A1A").WithAlpha(0.28f));
    private static readonly Material _buttonBase = PropKit.Lit("Button base", "#353C4A");
    private static readonly Material _buttonCap = PropKit.Glowing("Button cap", "#FF4A3D", "#B0140C");
    private static readonly Material _wire = new("Laser wire") { Color = Color.White, Unlit = true, Texture = PaintWire() };
    private static readonly Material _bolt = PropKit.Bright("Laser bolt", Color.FromHex("#FFB0A0"));
    private static readonly Material _boltGlow = PropKit.Bright("Laser bolt glow", Color.FromHex("#FF3020").WithAlpha(0.4f));

    private static AnimatorController? _button;

    public static void Register()
    {
        LevelObjectFactory.Register("laser_gate", BuildGate);
        LevelObjectFactory.Register("laser_button", BuildButton);
        LevelObjectFactory.Register("laser_emitter", BuildEmitter);
        Assets.RegisterTemplate(BoltPath, BuildBolt);
    }

    /// <summary>The button's animator: "On" (lit red, its gate live) and "Off" (lit green), switched by the bool "On".</summary>
    public static AnimatorController ButtonAnimations => _button ??= BuildButtonAnimations();

    // Beams first (each with its ray as first child), then the two posts: the gate leaves its last two children alone.
    private static void BuildGate(MapObject o, LevelBuild level)
    {
        var (rotation, _, length, depth) = PropKit.AlongLongSide(o);
        var gate = new SceneObject(o.Name.Length > 0 ? o.Name : "LaserGate");
        gate.Transform.SetParent(level.Root.Transform, false);
        gate.Transform.SetPositionAndRotation(o.Position, rotation);
        for (var i = 0; i < BeamCount; i++)
        {
            var beam = ScreenTemplates.Child(gate, "Beam" + i);
            beam.Transform.LocalPosition = new Vector3(0f, BeamHeight + i * BeamSpacing, 0f);
            var ray = PropKit.Part(beam, "Ray", Primitives.Box, _ray, Vector3.Zero, new Vector3(length, 0.06f, 0.06f)).SceneObject;
            PropKit.Part(ray, "Glow", Primitives.Box, _rayGlow, Vector3.Zero, new Vector3(1f, 4.5f, 4.5f));
        }
        var postSize = new Vector3(0.3f, BeamHeight + BeamCount * BeamSpacing, 0.3f);
        PropKit.Block(gate, "PostA", _post, new Vector3(length / 2f, 0f, 0f), postSize);
        var postB = PropKit.Block(gate, "PostB", _post, new Vector3(-length / 2f, 0f, 0f), postSize).SceneObject;
        var rail = PropKit.Part(gate, "Rail", Primitives.Plane, _wire, new Vector3(0f, 0.02f, 0f), new Vector3(length, 1f, 0.24f));
        // The rail hangs under the last post, so it is not one of the gate's beams; it keeps its place on the floor.
        rail.Transform.SetParent(postB.Transform, true);

        var thickness = MathF.Max(depth, 0.6f);
        PropKit.Volume(gate, new Vector3(length, 1f, thickness));
        var obstacle = gate.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(length, 1f, thickness);
        var laser = gate.AddComponent<LazeDoor>();
        laser.Damage = o.Int("damage");
        laser.wireMesh = rail;
        LevelLinks.Built(level, o, gate);
        if (o.Reference("button") is var button and not 0)
            LevelLinks.When(level, button, made => Link(made.GetComponent<LazeButton>()!, laser));
    }

    private static void BuildButton(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "LaserButton");
        PropKit.Part(root, "Base", Primitives.Cylinder, _buttonBase, new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.03f, 1f));
        var cap = ScreenTemplates.Child(root, "Cap");
        PropKit.Part(cap, LaserButtonLight.LightName, Primitives.Cylinder, _buttonCap, new Vector3(0f, 0.12f, 0f), new Vector3(0.62f, 0.06f, 0.62f));
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.55f;
        var animator = root.AddComponent<Animator>();
        animator.RuntimeController = ButtonAnimations;
        var button = root.AddComponent<LazeButton>();
        button.Button = cap;
        button.btnAnimator = animator;
        LevelLinks.Built(level, o, root);
        if (o.Reference("gate") is var gate and not 0)
            LevelLinks.When(level, gate, made => Link(button, made.GetComponent<LazeDoor>()!));
    }

    // A button and its gate: the button switches the gate, and a wire on the floor runs from one to the other.
    private static void Link(LazeButton button, LazeDoor gate)
    {
        if (button.lazeDoor == gate)
            return;
        button.lazeDoor = gate;
        var from = button.Transform.Position;
        var to = gate.Transform.Position;
        var way = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var length = way.Length();
        if (length < 0.5f)
            return;
        var wire = PropKit.Part(button.SceneObject, "Wire", Primitives.Plane, _wire, Vector3.Zero, Vector3.One);
        wire.Transform.Position = (from + to) / 2f + new Vector3(0f, 0.015f, 0f);
        // The plane's x runs along the wire, so the picture's tiling repeats along it.
        wire.Transform.Rotation = Rotations.LookRotation(way / length) * Rotations.Euler(0f, 90f, 0f);
        wire.Transform.LocalScale = new Vector3(length, 1f, 0.22f);
        button.MeshWires.Add(wire);
    }

    private static AnimatorController BuildButtonAnimations()
    {
        var c = new AnimatorController("Laser button").AddBool(LazeButton.OnParameter, true);
        var on = c.AddState("On", 1f, loop: true).AddBehaviour<LaserButtonLight>(b => b.Color = Color.FromHex("#FF4A3D"));
        var off = c.AddState("Off", 1f, loop: true).AddBehaviour<LaserButtonLight>(b => b.Color = Color.FromHex("#3DFF8A"));
        on.AddTransition(off).When(LazeButton.OnParameter, false);
        off.AddTransition(on).When(LazeButton.OnParameter, true);
        c.SetDefaultState(on);
        return c;
    }

    // A box on the floor facing where it fires, with a red lens at its front from which the bolts leave.
    private static void BuildEmitter(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "LaserEmitter");
        PropKit.Block(root, "Body", _post, Vector3.Zero, new Vector3(0.6f, 1.3f, 0.6f));
        PropKit.Part(root, "Lens", Primitives.Box, _lens, new Vector3(0f, BoltHeight, 0.3f), new Vector3(0.3f, 0.3f, 0.08f));
        var muzzle = ScreenTemplates.Child(root, "Muzzle");
        muzzle.Transform.LocalPosition = new Vector3(0f, BoltHeight, 0.45f);
        var emitter = root.AddComponent<Laser>();
        emitter.lazer = Assets.LoadTemplate(BoltPath);
        emitter.whreToSpawn = muzzle.Transform;
        emitter.startTimeTilSpawn = o.Float("period");
        emitter.boltSpeed = o.Float("speed");
        emitter.boltDamage = o.Int("damage");
        emitter.boltLifetime = o.Float("lifetime");
    }

    private static void BuildBolt(SceneObject root)
    {
        PropKit.Part(root, "Core", Primitives.Box, _bolt, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.7f));
        PropKit.Part(root, "Glow", Primitives.Box, _boltGlow, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.9f));
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.25f;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<LaserBolt>();
        root.AddComponent<DestroyLaser>();
    }

    // Chevrons of light on a dark cable: tiled tighter, they mark the wire as off.
    private static Picture PaintWire()
    {
        var picture = new Picture(64, 16);
        var painter = new PicturePainter(picture);
        painter.Fill(Color.FromHex("#1A1E26"));
        painter.Rect(0f, 6f, 64f, 4f, Color.FromHex("#5A1410"));
        for (var x = 4f; x < 64f; x += 16f)
        {
            painter.Line(new Vector2(x, 3f), new Vector2(x + 6f, 8f), 2.5f, Color.FromHex("#FF5A4A"));
            painter.Line(new Vector2(x + 6f, 8f), new Vector2(x, 13f), 2.5f, Color.FromHex("#FF5A4A"));
        }
        return picture;
    }
}
