using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The player's character as the game flow needs it: body, hand with the weapon models, coin target.</summary>
public static class PlayerTemplate
{
    // Figures of one colour share their material, so the renderer draws them instanced.
    private static readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public static PlayerUnit Build(Joystick joystick)
    {
        var root = new SceneObject("Player") { Layer = GameLayers.Team1 };
        var mover = root.AddComponent<CharacterController>();
        mover.Radius = LevelGeometry.AgentRadius;
        mover.Height = 1.8f;
        root.AddComponent<NavMeshAgent>().Enabled = false;
        var body = FigureBody(root, "#2E86DE", 1f);
        root.AddComponent<VisualUnit>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.joystick = joystick;
        movement.characterController = mover;
        var unit = root.AddComponent<PlayerUnit>();
        unit.playerMeshRenderer = body;
        unit.playerMovement = movement;
        movement.playerUnit = unit;

        var hand = ScreenTemplates.Child(root, "RightHand");
        hand.Transform.LocalPosition = new Vector3(0.45f, 0.9f, 0.2f);
        Model(hand, TagManager.DAO_GAMEOBJ, new Vector3(0.08f, 0.08f, 1.1f), new Vector3(0f, 0f, 0.5f), "#D9DDE3");
        Model(hand, TagManager.SUNG_GAMEOBJ, new Vector3(0.12f, 0.18f, 0.45f), new Vector3(0f, 0f, 0.2f), "#30343A").SetActive(false);
        var money = ScreenTemplates.Child(root, "MoneyEndpoint");
        money.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        root.SetActive(false);
        return unit;
    }

    /// <summary>A standing figure's body: a capsule as tall as a character (1.8) with its feet at the object's origin.</summary>
    public static MeshRenderer FigureBody(SceneObject owner, string color, float size)
    {
        var body = ScreenTemplates.Child(owner, "Body");
        body.Transform.LocalPosition = new Vector3(0f, 0.9f * size, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.9f, 0.8f) * size;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Capsule;
        if (!_materials.TryGetValue(color, out var material))
            _materials[color] = material = new Material(color) { Color = Color.FromHex(color) };
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static SceneObject Model(SceneObject hand, string name, Vector3 size, Vector3 at, string color)
    {
        var model = ScreenTemplates.Child(hand, name);
        model.Transform.LocalScale = size;
        model.Transform.LocalPosition = at;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = new Material(name) { Color = Color.FromHex(color) };
        return model;
    }
}
