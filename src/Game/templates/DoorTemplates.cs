using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The level loader's builders for doors and keys: sliding doors (plain or locked) of two wings, key-pad doors with
/// their pad and the notes that give their codes, and keys. Doors lie along their rectangle's long side; what moves
/// is on the doors layer and carries a navigation obstacle, the door's own volume is a trigger around the doorway.
/// </summary>
public static class DoorTemplates
{
    public const float DoorHeight = 1.7f;
    public const float WingDepth = 0.25f;

    /// <summary>How far in front of and behind a door its volume reaches.</summary>
    public const float ApproachDepth = 2.5f;

    private static readonly Material _frame = PropKit.Lit("Door frame", "#3A4150");
    private static readonly Material _wing = PropKit.Lit("Door wing", "#7F93A8");
    private static readonly Material _wingStripe = PropKit.Glowing("Door stripe", "#9FE7FF", "#2A6E86");
    private static readonly Material _lockedWing = PropKit.Lit("Locked door wing", "#8A3B3B");
    private static readonly Material _lock = PropKit.Glowing("Door lock", "#FFC83D", "#6B4A00");
    private static readonly Material _slab = PropKit.Lit("Key-pad door", "#5E6E86");
    private static readonly Material _padCase = PropKit.Lit("Key pad case", "#232833");
    private static readonly Material _padScreen = PropKit.Glowing("Key pad screen", "#5CFFB0", "#1E7A4C");
    private static readonly Material _key = PropKit.Glowing("Key", "#FFD23F", "#7A5200");
    private static readonly Material _note = PropKit.Lit("Note", "#F5F0D0");

    private static AnimatorController? _keypadDoor;

    public static void Register()
    {
        LevelObjectFactory.Register("door", BuildDoor);
        LevelObjectFactory.Register("keypad_door", BuildKeypadDoor);
        LevelObjectFactory.Register("code_note", BuildCodeNote);
        LevelObjectFactory.Register("key", BuildKey);
    }

    /// <summary>The key-pad door's animator: closed, then open for good on "OpenDoorPass".</summary>
    public static AnimatorController KeypadDoorAnimations => _keypadDoor ??= BuildKeypadDoorAnimations();

    private static void BuildDoor(MapObject o, LevelBuild level)
    {
        var (rotation, yaw, length, _) = PropKit.AlongLongSide(o);
        var door = new SceneObject(o.Name.Length > 0 ? o.Name : "Door");
        door.Transform.SetParent(level.Root.Transform, false);
        door.Transform.SetPositionAndRotation(o.Position, rotation);
        var locked = o.Bool("locked");
        Frame(door, length);
        // The first wing goes the + way of the axis it slides on: world x at yaw 0, world z at yaw 90 (local −x).
        var plus = yaw < 45f ? 1f : -1f;
        var half = length / 2f;
        Wing(door, "Wing0", plus * half / 2f, half, locked);
        Wing(door, "Wing1", -plus * half / 2f, half, locked);
        PropKit.Volume(door, new Vector3(length, 1f, ApproachDepth * 2f));
        var slide = door.AddComponent<OpenDoor>();
        slide.isThisLockedDoor = locked;
        slide.isAutomaticClose = o.Bool("autoClose");
    }

    // Posts at both ends of the doorway: child 0 of the door, its wings are 1 and 2.
    private static void Frame(SceneObject door, float length)
    {
        var frame = ScreenTemplates.Child(door, "Frame");
        var post = new Vector3(0.3f, DoorHeight + 0.25f, 0.5f);
        PropKit.Block(frame, "PostA", _frame, new Vector3(length / 2f + 0.1f, 0f, 0f), post);
        PropKit.Block(frame, "PostB", _frame, new Vector3(-length / 2f - 0.1f, 0f, 0f), post);
    }

    private static void Wing(SceneObject door, string name, float x, float width, bool locked)
    {
        var wing = ScreenTemplates.Child(door, name);
        wing.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        PropKit.MovingBlock(wing, "Leaf", locked ? _lockedWing : _wing, Vector3.Zero, new Vector3(width - 0.04f, DoorHeight, WingDepth));
        if (locked)
        {
            // A gold lock plate on both faces, at the meeting edge.
            var edge = x > 0f ? -width / 2f + 0.22f : width / 2f - 0.22f;
            PropKit.Block(wing, "Lock", _lock, new Vector3(edge, 0.75f, 0f), new Vector3(0.22f, 0.3f, WingDepth + 0.08f));
        }
        else
        {
            PropKit.Block(wing, "Stripe", _wingStripe, new Vector3(0f, 1.1f, 0f), new Vector3(width - 0.2f, 0.08f, WingDepth + 0.04f));
        }
    }

    private static void BuildKeypadDoor(MapObject o, LevelBuild level)
    {
        var (rotation, _, length, _) = PropKit.AlongLongSide(o);
        var root = new SceneObject(o.Name.Length > 0 ? o.Name : "KeypadDoor");
        root.Transform.SetParent(level.Root.Transform, false);
        root.Transform.SetPositionAndRotation(o.Position, rotation);
        Frame(root, length);
        var slab = ScreenTemplates.Child(root, DoorPassOpening.SlabName);
        PropKit.MovingBlock(slab, "Leaf", _slab, Vector3.Zero, new Vector3(length - 0.04f, DoorHeight + 0.1f, WingDepth + 0.05f));
        PropKit.Block(slab, "Band", _padScreen, new Vector3(0f, 1.2f, 0f), new Vector3(length - 0.3f, 0.06f, WingDepth + 0.1f));
        // The pad beside the doorway, on the near side, its screen lit.
        var pad = ScreenTemplates.Child(root, "Pad");
        pad.Transform.LocalPosition = new Vector3(-length / 2f - 0.45f, 0f, -0.4f);
        PropKit.Block(pad, "Case", _padCase, new Vector3(0f, 0.9f, 0f), new Vector3(0.4f, 0.5f, 0.12f));
        PropKit.Block(pad, "Screen", _padScreen, new Vector3(0f, 1.22f, -0.04f), new Vector3(0.3f, 0.1f, 0.08f));

        PropKit.Volume(root, new Vector3(length, 1f, ApproachDepth * 2f));
        var animator = root.AddComponent<Animator>();
        animator.RuntimeController = KeypadDoorAnimations;
        var door = root.AddComponent<DoorPass>();
        door.safeCode = o.Text("safeCode");
        KeypadTemplate.Build(door, root.Name);
    }

    private static AnimatorController BuildKeypadDoorAnimations()
    {
        var c = new AnimatorController("Key-pad door").AddTrigger(DoorPass.OpenTrigger);
        var closed = c.AddState("Closed", 1f, loop: true);
        var open = c.AddState("Open", 1.2f).AddBehaviour<DoorPassOpening>();
        closed.AddTransition(open).WhenTrigger(DoorPass.OpenTrigger);
        c.SetDefaultState(closed);
        return c;
    }

    // A sheet on the floor with the door's code in large figures over it, readable from the camera.
    private static void BuildCodeNote(MapObject o, LevelBuild level)
    {
        var note = level.Place(o, o.Name.Length > 0 ? o.Name : "CodeNote");
        PropKit.Part(note, "Sheet", Primitives.Box, _note, new Vector3(0f, 0.02f, 0f), new Vector3(1.2f, 0.03f, 0.9f))
            .SceneObject.Transform.LocalRotation = Rotations.Euler(0f, 12f, 0f);
        PropKit.FloorGlow(note, "Shine", 2f, Color.FromHex("#FFC83D").WithAlpha(0.35f));
        Label(note, "Code", level.Map.Referenced(o, "door")!.Text("safeCode"), 0.55f, 0.8f, "#FFFFFF");
        Label(note, "Title", "CODE", 1.3f, 0.4f, "#FFC83D");
    }

    private static void Label(SceneObject parent, string name, string text, float height, float size, string color)
    {
        var label = ScreenTemplates.Child(parent, name);
        label.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var mesh = label.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = size;
        mesh.Color = Color.FromHex(color);
        mesh.Anchor = TextAnchor.MiddleCenter;
    }

    // The key floats and turns over a pulsing ring: child 0 is the key, child 1 the ring the pickup hides.
    private static void BuildKey(MapObject o, LevelBuild level)
    {
        var key = level.Place(o, DoorKey.KeyName);
        var model = ScreenTemplates.Child(key, "Model");
        model.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        model.Transform.LocalScale = new Vector3(1.8f);
        var turn = model.AddComponent<TweenRotationComponent>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 360f, 0f);
        turn.Duration = 2.2f;
        turn.Style = TweenStyle.Loop;
        var tilt = ScreenTemplates.Child(model, "Tilt");
        tilt.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        PropKit.Part(tilt, "Bow", FigureShapes.Prism, _key, new Vector3(0.28f, 0f, 0f), new Vector3(0.32f, 0.08f, 0.32f))
            .SceneObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        PropKit.Part(tilt, "Shaft", Primitives.Box, _key, new Vector3(-0.05f, 0f, 0f), new Vector3(0.5f, 0.07f, 0.07f));
        PropKit.Part(tilt, "Tooth", Primitives.Box, _key, new Vector3(-0.22f, -0.08f, 0f), new Vector3(0.07f, 0.12f, 0.06f));
        PropKit.Part(tilt, "Tooth2", Primitives.Box, _key, new Vector3(-0.1f, -0.07f, 0f), new Vector3(0.06f, 0.1f, 0.06f));
        var glow = PropKit.FloorRing(key, "Glow", 1.4f, Color.FromHex("#FFD23F").WithAlpha(0.8f)).SceneObject;
        var pulse = glow.AddComponent<TweenScaleComponent>();
        pulse.From = new Vector3(0.85f);
        pulse.To = new Vector3(1.1f);
        pulse.Duration = 0.6f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Ease = Ease.InOutSine;
        var volume = key.AddComponent<Platform.Physics.SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.6f;
        key.AddComponent<DoorKey>();
    }
}
