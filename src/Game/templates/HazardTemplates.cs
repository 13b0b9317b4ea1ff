/*
 * Turns map objects into scene objects for five kinds of level piece. Register ties each kind to a
 * builder, and each builder places a root through the level, hangs shapes, colliders and effects
 * under it, then hands the finished pieces to a behaviour component with the numbers read from the
 * map. Cameras and lamps share one alarm controller per level, found by name under the level's
 * root. Kegs and breakables are groups whose aftermath is built up front and kept inactive, so a
 * burst or break has only to switch between ready siblings. Child order matters in several places,
 * because some children are known by their position.
 */
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// The level loader's builders for alarms and hazards: cameras on poles with their view cones, alarm lamps (and the
/// level's alarm, made with the first camera or lamp), electric floor panels, powder kegs and breakable decor.
/// </summary>
public static class HazardTemplates
{
    /// <summary>
    /// Serves both as the name searched for under the level's root and as the name given to the
    /// controller when it is made. The two uses must agree, or the second camera or lamp would not
    /// find the first one's controller.
    /// </summary>
    public const string AlarmName = "AlarmController";
    /// <summary>
    /// Sets the pole's length and the head's height together, so changing it keeps the head on top
    /// of the pole.
    /// </summary>
    public const float CameraHeight = 2.6f;

    /// <summary>
    /// These materials are made once and used by all pieces built here, so a change made to one of
    /// them at run time can show on more than one object. Something that needs its own colour needs
    /// its own material, as the camera cone has.
    /// </summary>
    private static readonly Material _pole = PropKit.Lit("Camera pole", "#4A5262");
    private static readonly Material _cameraBody = PropKit.Lit("Camera body", "#D9DEE8");
    private static readonly Material _lens = PropKit.Glowing("Camera lens", "#141820", "#203040");
    private static readonly Material _lampDome = PropKit.Glowing("Alarm lamp", "#FF3B30", "#7A0E08");
    /// <summary>
    /// The texture is painted while the class initialises. PaintPanel reads no static field of this
    /// class, so its place among these fields does not matter; if it came to use one, that field
    /// would have to be declared above this line.
    /// </summary>
    private static readonly Material _panelDead = new("Panel dead") { Color = Color.FromHex("#586070"), Texture = PaintPanel(false) };
    private static readonly Material _panelLive = new("Panel live") { Color = Color.White, Unlit = true, Texture = PaintPanel(true) };
    private static readonly Material _keg = PropKit.Lit("Keg", "#8A5A2E");
    private static readonly Material _kegHoop = PropKit.Lit("Keg hoop", "#2E2A28");
    private static readonly Material _kegBand = PropKit.Glowing("Keg band", "#D8322A", "#5A0A06");
    private static readonly Material _stave = PropKit.Lit("Keg stave", "#6B4322");
    private static readonly Material _spark = PropKit.Bright("Keg spark", Color.FromHex("#FFD24A"));
    private static readonly Material _pot = PropKit.Lit("Flower pot", "#C0653A");
    private static readonly Material _leaves = PropKit.Lit("Leaves", "#3F9A4A");
    private static readonly Material _bloom = PropKit.Glowing("Bloom", "#FF6FA8", "#5A1030");
    private static readonly Material _soil = PropKit.Lit("Soil", "#4A3322");
    private static readonly Material _glass = new("Glass") { Color = Color.FromHex("#BDE8FF").WithAlpha(0.45f), Transparent = true };
    private static readonly Material _glassFrame = PropKit.Lit("Glass frame", "#C8CDD6");
    private static readonly Material _shelf = PropKit.Lit("Shelf", "#6E4A2C");
    /// <summary>
    /// The length of this array drives the bookshelf twice: book colours wrap round by it, and the
    /// broken shelf drops two pieces for each entry. A fifth colour would also push the outermost
    /// ring of debris from 1.0 to 1.1 units.
    /// </summary>
    private static readonly Material[] _books =
    [
        PropKit.Lit("Book red", "#B8403A"), PropKit.Lit("Book blue", "#3A62B8"), PropKit.Lit("Book green", "#3A9A5A"), PropKit.Lit("Book gold", "#D8A830"),
    ];

    /// <summary>
    /// These keys have to match the type names used in the level data. A builder takes the map
    /// object for its name, size and properties, and the level build for placing the root.
    /// </summary>
    public static void Register()
    {
        LevelObjectFactory.Register("camera", BuildCamera);
        LevelObjectFactory.Register("alarm_light", BuildAlarmLight);
        LevelObjectFactory.Register("panel", BuildPanel);
        LevelObjectFactory.Register("keg", BuildKeg);
        LevelObjectFactory.Register("breakable", BuildBreakable);
    }

    /// <summary>The level's alarm, made the first time a camera or lamp asks for it.</summary>
    private static AlarmController Alarm(LevelBuild level) =>
        level.Root.Transform.Find(AlarmName)?.SceneObject.GetComponent<AlarmController>()
        ?? ScreenTemplates.Child(level.Root, AlarmName).AddComponent<AlarmController>();

    // A white camera on a pole looking along the map's facing, its lamp on top, its cone on the floor.
    private static void BuildCamera(MapObject o, LevelBuild level)
    {
        // Called for its effect alone: it makes sure the level has an alarm controller even when
        // the map holds no lamp. The camera is given no reference to it here.
        Alarm(level);
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "AlarmCamera");
        // Part places a shape by its middle, so half of 2.6 puts the pole's centre at 1.3 and its
        // foot on the floor.
        PropKit.Part(root, "Pole", FigureShapes.Prism, _pole, new Vector3(0f, CameraHeight / 2f, 0f), new Vector3(0.14f, CameraHeight, 0.14f));
        var head = ScreenTemplates.Child(root, "Head");
        head.Transform.LocalPosition = new Vector3(0f, CameraHeight, 0.1f);
        // A positive turn about X tips the head's front downward, the opposite sense to the -90
        // that turns the panel's sparks upward.
        head.Transform.LocalRotation = Rotations.Euler(20f, 0f, 0f);
        // The scale also stretches the offsets of the head's children: the lamp's 0.3 above the
        // head becomes 0.45 in the root's units.
        head.Transform.LocalScale = new Vector3(1.5f);
        PropKit.Part(head, "Body", Primitives.Box, _cameraBody, Vector3.Zero, new Vector3(0.36f, 0.32f, 0.62f));
        PropKit.Part(head, "Lens", Primitives.Box, _lens, new Vector3(0f, 0f, 0.33f), new Vector3(0.24f, 0.22f, 0.06f));
        var lamp = ScreenTemplates.Child(head, "Lamp");
        lamp.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.1f);
        var light = lamp.AddComponent<BillboardRenderer>();
        light.Sprite = PropKit.Glow;
        light.Size = new Vector2(0.7f);

        var cone = root.AddComponent<MeshRenderer>();
        // A new material for each camera, unlike the shared ones above, so a colour set on this
        // cone stays with this camera.
        cone.Material = new Material("Camera cone") { Color = AlarmCamera.CalmCone.WithAlpha(FieldOfView.FanAlpha), Transparent = true, Unlit = true };
        var view = root.AddComponent<FieldOfView>();
        view.viewMeshRenderer = cone;
        // The map's range is read once and then copied to the view, the trigger sphere and the
        // camera. Keep the three equal: a sphere smaller than the view would leave the far end of
        // the cone outside the trigger.
        view.viewRadius = o.Float("range");
        view.viewAngle = o.Float("angle");
        view.obstacleMask = GameLayers.SightMask;
        var sight = root.AddComponent<SphereCollider>();
        sight.IsTrigger = true;
        sight.Radius = view.viewRadius;
        var camera = root.AddComponent<AlarmCamera>();
        camera.range = view.viewRadius;
        camera.angle = view.viewAngle;
        camera.view = view;
    }

    // A red dome on a short post; its first child flashes while the alarm sounds.
    private static void BuildAlarmLight(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "AlarmLight");
        // Built before the post and the dome so that it becomes child 0, the one that flashes. A
        // part added ahead of it would take its place.
        var flash = PropKit.Particles(root, "Flash", true, new FloatRange(0.25f, 0.35f), 0f, new FloatRange(2.2f, 2.8f),
            Color.FromHex("#FF2A1A").WithAlpha(0.55f));
        flash.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        // At five a second a flash starts every 0.2 seconds and lives 0.25 to 0.35, so one or two
        // overlap and the glow pulses without going fully dark.
        flash.RateOverTime = 5f;
        // With no shape and a speed of zero, each flash appears and stays at the emitter's own
        // point, level with the dome.
        flash.Shape.Enabled = false;
        flash.PlayOnAwake = false;
        PropKit.Part(root, "Post", FigureShapes.Prism, _pole, new Vector3(0f, 0.95f, 0f), new Vector3(0.16f, 1.9f, 0.16f));
        PropKit.Part(root, "Dome", FigureShapes.Ball, _lampDome, new Vector3(0f, 2.05f, 0f), new Vector3(0.42f, 0.34f, 0.42f));
        // The whole lamp root is listed, not the flash itself, which is why the child order above
        // matters. Fetching the controller here also creates it in a level that has lamps but no
        // camera yet.
        Alarm(level).AlarmLights.Add(root);
    }

    // Dead: a grey grate; live: the same grate lit electric blue, with sparks over it.
    private static void BuildPanel(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "EPanel");
        // The map's flat Y becomes depth along Z: a 2 by 3 map object gives (2, 1, 3). The 1 is
        // the height used for the volume below and means nothing to a flat plane.
        var size = new Vector3(o.Size.X, 1f, o.Size.Y);
        // One picture tile for each unit of floor, so a 2 by 3 panel repeats the bolt six times
        // instead of stretching it.
        var tiling = new Vector2(o.Size.X, o.Size.Y);
        var dead = PropKit.Part(root, "Off", Primitives.Plane, _panelDead, new Vector3(0f, 0.025f, 0f), size);
        dead.Material.TextureScale = tiling;
        // Lies 0.005 above the dead face, so the two planes do not flicker against each other
        // while both are visible.
        var live = PropKit.Part(root, "On", Primitives.Plane, _panelLive, new Vector3(0f, 0.03f, 0f), size);
        live.Material.TextureScale = tiling;
        var sparks = PropKit.Particles(root, "Sparks", true, new FloatRange(0.12f, 0.3f), new FloatRange(1.5f, 4f), new FloatRange(0.06f, 0.14f),
            new ColorRange(Color.FromHex("#E8FBFF"), Color.FromHex("#38C6F4")));
        // Spark density stays the same whatever the panel's size: 14 a second for each square
        // unit, so 2 by 3 gives 84.
        sparks.RateOverTime = 14f * o.Size.X * o.Size.Y;
        // Sparks live 0.3 seconds at most, so 0.4 seconds' worth plus 8 leaves headroom. A 2 by 3
        // panel gets (int)33.6 + 8 = 41, while a 1 by 1 panel works out at 13 and is raised to 32.
        sparks.MaxParticles = Math.Max(32, (int)(sparks.RateOverTime * 0.4f) + 8);
        // A cone turned up: sparks leave a disc over the panel and jump.
        sparks.Shape.Type = ParticleShapeType.Cone;
        // Half the shorter side keeps the disc within the panel's width; on a 2 by 3 panel the
        // radius is 1, and the far ends get sparks only from the cone's spread.
        sparks.Shape.Radius = MathF.Min(o.Size.X, o.Size.Y) * 0.5f;
        sparks.Shape.Angle = 35f;
        sparks.Shape.Rotation = new Vector3(-90f, 0f, 0f);
        sparks.GravityModifier = 1.2f;
        sparks.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        PropKit.Volume(root, size);
        // The component receives both faces and the sparks as references. Nothing is hidden in
        // this builder, so which face shows is left to the component.
        var panel = root.AddComponent<EPanel>();
        panel.onPanel = live.SceneObject;
        panel.offPanel = dead.SceneObject;
        panel.eff = sparks;
        panel.Damage = o.Float("damage");
        panel.waitTime = o.Float("waitTime");
        panel.turnTime = o.Float("turnTime");
    }

    // The keg is the middle child of its group: the debris before it and the blast after it show when it bursts.
    private static void BuildKeg(MapObject o, LevelBuild level)
    {
        var group = level.Place(o, o.Name.Length > 0 ? o.Name : "Keg");
        var debris = ScreenTemplates.Child(group, "Debris");
        for (var i = 0; i < 5; i++)
        {
            // Five staves at 72 degree steps, starting from 20: 20, 92, 164, 236 and 308. Their
            // distance alternates between 0.45 and 0.57 so the ring looks less regular.
            var angle = i * 72f + 20f;
            var direction = FieldOfView.DirFromAngle(angle);
            var stave = PropKit.Block(debris, "Stave" + i, _stave, direction * (0.45f + 0.12f * (i % 2)), new Vector3(0.14f, 0.06f, 0.55f));
            // Each stave is also turned off its own direction by -30, -15, 0, 15 or 30 degrees,
            // which breaks up the star pattern.
            stave.Transform.LocalRotation = Rotations.Euler(0f, angle + 15f * (i - 2), 0f);
            stave.SceneObject.AddComponent<BoxCollider>();
        }
        PropKit.FloorGlow(debris, "Scorch", 2.2f, Color.FromHex("#15110E").WithAlpha(0.9f)).Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        debris.SetActive(false);

        // Collider, obstacle and script go on this child and not on the group, so switching the
        // keg off takes them along and leaves its siblings, the debris and the blast, free to
        // show.
        var keg = ScreenTemplates.Child(group, "Keg");
        // Six-sided parts: a keg on screen is a handful of pixels across, and every triangle is paid for each frame.
        PropKit.Part(keg, "Barrel", FigureShapes.Prism, _keg, new Vector3(0f, 0.45f, 0f), new Vector3(0.74f, 0.9f, 0.74f));
        // Hoops at 0.78 and the band at 0.77 are wider than the 0.74 barrel, so they stand out
        // from its surface instead of being buried in it or flickering against it.
        PropKit.Part(keg, "HoopTop", FigureShapes.Prism, _kegHoop, new Vector3(0f, 0.75f, 0f), new Vector3(0.78f, 0.08f, 0.78f));
        PropKit.Part(keg, "HoopLow", FigureShapes.Prism, _kegHoop, new Vector3(0f, 0.15f, 0f), new Vector3(0.78f, 0.08f, 0.78f));
        PropKit.Part(keg, "Band", FigureShapes.Prism, _kegBand, new Vector3(0f, 0.45f, 0f), new Vector3(0.77f, 0.18f, 0.77f));
        // A powder keg is known by its fuse: a black cord out of the lid with a spark at its end.
        PropKit.Part(keg, "Fuse", Primitives.Box, _kegHoop, new Vector3(0.08f, 0.98f, 0f), new Vector3(0.05f, 0.28f, 0.05f)).Transform.LocalRotation = Rotations.Euler(0f, 0f, -25f);
        // Placed at the fuse's tip: half its 0.28 length, leaning 25 degrees, runs from (0.08,
        // 0.98) to about (0.14, 1.11). Move it along if the fuse's length or tilt changes.
        PropKit.Part(keg, "Spark", Primitives.Box, _spark, new Vector3(0.15f, 1.13f, 0f), new Vector3(0.09f));
        PropKit.BlobShadow(keg, new Vector2(1.1f));
        var body = keg.AddComponent<CapsuleCollider>();
        body.Radius = 0.38f;
        body.Height = 0.9f;
        body.Center = new Vector3(0f, 0.45f, 0f);
        keg.AddComponent<NavMeshObstacle>().Size = new Vector3(0.8f, 1f, 0.8f);
        var script = keg.AddComponent<GunpowerKegScript>();
        script.damageGunpower = o.Float("damage");
        // Only the debris is passed by reference. The blast is not, so its place right after the
        // keg in the group has to be kept.
        script.gunpowerkey = debris;

        var blast = ScreenTemplates.Child(group, "Blast");
        var fire = PropKit.Particles(blast, "Fire", false, new FloatRange(0.4f, 0.8f), new FloatRange(2.5f, 6f), new FloatRange(0.6f, 1.3f),
            new ColorRange(Color.FromHex("#FFF0B0"), Color.FromHex("#FF5A1A")));
        // All the fire comes in a single burst at the start; the cap of 56 leaves room for the 48
        // particles, and must grow with them.
        fire.Bursts.Add(new ParticleBurst(0f, 48));
        fire.MaxParticles = 56;
        var flash = PropKit.Particles(blast, "Flash", false, 0.18f, 0f, 3.2f, Color.FromHex("#FFF4C8").WithAlpha(0.9f));
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        flash.Shape.Enabled = false;
        flash.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        fire.Shape.Type = ParticleShapeType.Sphere;
        fire.Shape.Radius = 0.4f;
        fire.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var smoke = PropKit.Particles(blast, "Smoke", false, new FloatRange(0.9f, 1.5f), new FloatRange(0.6f, 1.6f), new FloatRange(0.6f, 1.2f),
            new ColorRange(Color.FromHex("#5A5450").WithAlpha(0.7f), Color.FromHex("#2A2624").WithAlpha(0.7f)));
        // The smoke starts 0.05 seconds after the fire and the flash, so it follows them out.
        smoke.Bursts.Add(new ParticleBurst(0.05f, 14));
        smoke.MaxParticles = 16;
        smoke.Shape.Type = ParticleShapeType.Sphere;
        smoke.Shape.Radius = 0.5f;
        // Negative gravity makes the smoke drift upward.
        smoke.GravityModifier = -0.3f;
        smoke.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        // None of the three emitters turns PlayOnAwake off as the alarm lamp does; the inactive
        // parent is what holds the bursts back.
        blast.SetActive(false);
    }

    // The intact piece and, beside it in the same group, its shattered version, hidden until the break.
    private static void BuildBreakable(MapObject o, LevelBuild level)
    {
        var kind = o.Text("kind");
        // Unlike the other builders, the fallback name is the kind itself.
        var group = level.Place(o, o.Name.Length > 0 ? o.Name : kind);
        var intact = ScreenTemplates.Child(group, "Intact");
        var broken = ScreenTemplates.Child(group, "Broken");
        Vector3 footprint;
        switch (kind)
        {
            case "Window":
                footprint = new Vector3(1.6f, 1f, 0.3f);
                Window(intact, broken);
                break;
            case "BookShelf":
                footprint = new Vector3(1.6f, 1f, 0.5f);
                BookShelf(intact, broken);
                break;
            // Takes "Flower" and any kind not listed above. The flags further down compare the
            // exact text, so an unlisted kind looks like a pot but has none of the three set.
            default:
                footprint = new Vector3(0.6f, 1f, 0.6f);
                FlowerPot(intact, broken);
                break;
        }
        // X is the width and Z the depth, so the shadow reaches 0.15 past each side: 1.9 by 0.6
        // for a window.
        PropKit.BlobShadow(intact, new Vector2(footprint.X + 0.3f, footprint.Z + 0.3f));
        intact.AddComponent<BoxCollider>().Size = footprint;
        intact.AddComponent<NavMeshObstacle>().Size = footprint;
        intact.AddComponent<BreakableObject>();
        var item = intact.AddComponent<BrokenThings>();
        // The broken sibling is handed over by reference, so here the order of the group's
        // children is not what links them.
        item.BrokenThingss = broken;
        item.isflower = kind == "Flower";
        item.iswwindown = kind == "Window";
        item.isbookshelf = kind == "BookShelf";
        item.lookAtMe = o.Bool("lookAtMe");
        broken.SetActive(false);
    }

    private static void FlowerPot(SceneObject intact, SceneObject broken)
    {
        PropKit.Part(intact, "Pot", FigureShapes.Prism, _pot, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        PropKit.Part(intact, "Rim", FigureShapes.Prism, _pot, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 0.1f, 0.6f));
        PropKit.Part(intact, "Leaves", FigureShapes.Ball, _leaves, new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 0.55f, 0.7f));
        PropKit.Part(intact, "Bloom", FigureShapes.Ball, _bloom, new Vector3(0.12f, 0.95f, 0.05f), new Vector3(0.22f));
        PropKit.Part(intact, "Bloom2", FigureShapes.Ball, _bloom, new Vector3(-0.15f, 0.88f, -0.1f), new Vector3(0.18f));
        // Added before the pieces, so the child count is already 1 when Pieces picks its first
        // angle.
        PropKit.Part(broken, "Soil", FigureShapes.Disc, _soil, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 1f, 0.9f));
        Pieces(broken, _pot, 4, 0.35f, new Vector3(0.22f, 0.1f, 0.16f));
        Pieces(broken, _leaves, 3, 0.55f, new Vector3(0.26f, 0.08f, 0.2f));
    }

    /// <summary>
    /// Block stands a shape on its position, where Part centres it: the base fills 0 to 0.3, the
    /// pane 0.3 to 1.5, and the top bar rests at 1.5. The broken version repeats the same base, so
    /// the sill seems to stay put when the glass goes.
    /// </summary>
    private static void Window(SceneObject intact, SceneObject broken)
    {
        PropKit.Block(intact, "Base", _glassFrame, Vector3.Zero, new Vector3(1.6f, 0.3f, 0.3f));
        PropKit.Block(intact, "Pane", _glass, new Vector3(0f, 0.3f, 0f), new Vector3(1.5f, 1.2f, 0.06f));
        PropKit.Block(intact, "Top", _glassFrame, new Vector3(0f, 1.5f, 0f), new Vector3(1.6f, 0.08f, 0.12f));
        PropKit.Block(broken, "Base", _glassFrame, Vector3.Zero, new Vector3(1.6f, 0.3f, 0.3f));
        Pieces(broken, _glass, 6, 0.6f, new Vector3(0.3f, 0.03f, 0.22f));
    }

    private static void BookShelf(SceneObject intact, SceneObject broken)
    {
        PropKit.Block(intact, "Case", _shelf, Vector3.Zero, new Vector3(1.6f, 1.8f, 0.5f));
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 4; i++)
            {
                // Columns run from -0.55 to 0.56 and rows start at 0.15, 0.7 and 1.25, under the
                // case's height of 1.8. Books reach to z -0.27 while the case ends at -0.25, so
                // their spines stick out by 0.02.
                var at = new Vector3(-0.55f + i * 0.37f, 0.15f + row * 0.55f, -0.2f);
                // Adding the row shifts the colours by one on each shelf, so no column shows the
                // same colour twice.
                PropKit.Block(intact, $"Book{row}{i}", _books[(row + i) % _books.Length], at, new Vector3(0.3f, 0.38f, 0.14f));
            }
        }
        PropKit.Block(broken, "Case", _shelf, Vector3.Zero, new Vector3(1.7f, 0.3f, 0.6f)).Transform.LocalRotation = Rotations.Euler(0f, 8f, 0f);
        // Each colour lands in its own ring, 0.7, 0.8, 0.9 and 1.0 units out, two pieces opposite
        // each other.
        for (var i = 0; i < _books.Length; i++)
            Pieces(broken, _books[i], 2, 0.7f + 0.1f * i, new Vector3(0.38f, 0.12f, 0.3f));
    }

    // Pieces strewn round the spot, each solid until the pieces turn into triggers.
    private static void Pieces(SceneObject broken, Material material, int count, float radius, Vector3 size)
    {
        // The children already present turn the starting angle, so successive calls on one object
        // do not line up. For the flower pot the soil gives 47 degrees to the shards, and soil
        // plus four shards gives 235 to the leaves. Reordering the calls changes the layout, but
        // it is the same on each build.
        var start = broken.Transform.ChildCount * 47f;
        for (var i = 0; i < count; i++)
        {
            var angle = start + i * 360f / count;
            var piece = PropKit.Block(broken, "Piece", material, FieldOfView.DirFromAngle(angle) * radius, size);
            // Turning by 1.7 times the angle keeps the pieces from all facing outward like spokes.
            piece.Transform.LocalRotation = Rotations.Euler(0f, angle * 1.7f, 0f);
            piece.SceneObject.AddComponent<BoxCollider>();
        }
    }

    /// <summary>
    /// Both states share one drawing and differ only in colours, so the grate does not seem to
    /// shift when the panel goes live.
    /// </summary>
    private static Picture PaintPanel(bool live)
    {
        var picture = new Picture(32, 32);
        var painter = new PicturePainter(picture);
        painter.Fill(live ? Color.FromHex("#1C6F9A") : Color.FromHex("#8A92A0"));
        var line = live ? Color.FromHex("#BFF4FF") : Color.FromHex("#5A6270");
        // Only two of the four edges are drawn. When the picture repeats, the next tile supplies
        // the others, and the seam stays 2 pixels wide instead of 4.
        painter.Rect(0f, 0f, 32f, 2f, line);
        painter.Rect(0f, 0f, 2f, 32f, line);
        painter.Rect(15f, 0f, 2f, 32f, line.WithAlpha(0.5f));
        painter.Rect(0f, 15f, 32f, 2f, line.WithAlpha(0.5f));
        // A bolt in the middle of each tile.
        Span<Vector2> bolt = [new(18f, 5f), new(10f, 17f), new(15f, 17f), new(12f, 27f), new(22f, 13f), new(17f, 13f)];
        painter.Polygon(bolt, live ? Color.FromHex("#FFF27A") : Color.FromHex("#C8A83A"));
        return picture;
    }
}
