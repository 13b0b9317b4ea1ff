using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The player's character as the game flow needs it: body, hand with the weapon models, coin target.</summary>
public static class PlayerTemplate
{
    public static PlayerUnit Build(Joystick joystick)
    {
        var root = new SceneObject("Player") { Layer = GameLayers.Team1 };
        var mover = root.AddComponent<CharacterController>();
        mover.Radius = LevelGeometry.AgentRadius;
        mover.Height = 1.8f;
        root.AddComponent<NavMeshAgent>().Enabled = false;
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Capsule;
        body.SharedMaterial = new Material("PlayerBody") { Color = Color.FromHex("#2E86DE") };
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
