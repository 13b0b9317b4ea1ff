using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The player's character as the game flow needs it: body, hand with the weapon models, coin target.</summary>
public static class PlayerTemplate
{
    // Figures of one colour share their material, so the renderer draws them instanced.
    private static readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public static PlayerUnit Build(FixedJoystick joystick)
    {
        var root = new SceneObject("Player") { Layer = GameLayers.Team1 };
        var mover = root.AddComponent<CharacterController>();
        mover.Radius = LevelGeometry.AgentRadius;
        mover.Height = 1.8f;
        root.AddComponent<NavMeshAgent>().Enabled = false;
        root.AddComponent<VisualUnit>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.joystick = joystick;
        movement.characterController = mover;
        root.AddComponent<PlayerMoving>();
        UnitParts.AddLookAt(root);
        UnitParts.AddViewCone(root, GameLayers.Team2);
        var unit = root.AddComponent<PlayerUnit>();
        unit.playerMovement = movement;
        movement.playerUnit = unit;

        HPbarTemplate.Build(root, 2.35f);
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
}
