using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// The character room's 3D preview. "Actor/" + code name: the character's real skin on a turntable. The stage
/// hangs under the game camera, so it always stands in the same place of the picture whatever the camera does: a
/// backdrop that hides the level behind, and a pedestal where the copies stand, framed between the room's name
/// and its stats card.
/// </summary>
public static class PreviewTemplates
{
    /// <summary>How far in front of the camera the figure stands.</summary>
    public const float FigureDistance = 7.6f;

    /// <summary>Where the figure's feet are in the picture: this far below the camera's axis at its distance.</summary>
    public const float FeetDrop = 0.95f;

    /// <summary>The stage leans its top toward the camera a little, so the pedestal's top shows.</summary>
    public const float StageTilt = 10f;

    public const float BackdropDistance = 16f;
    // Tall enough for the widest field of view a narrow window gets (see CameraFraming).
    public static readonly Vector2 BackdropSize = new(44f, 24f);

    private static readonly Material _pedestal = new("Pedestal") { Color = Color.FromHex("#3A4670") };
    private static readonly Material _pedestalRim = new("Pedestal rim") { Color = Color.FromHex("#FFC83D") };

    public static void Register()
    {
        for (var i = 0; i < PlayerData.CharacterCodeNames.Length; i++)
        {
            var code = PlayerData.CharacterCodeNames[i];
            Assets.RegisterTemplate(PreviewConrtroler.ActorPathPrefix + code, root => BuildActor(root, code));
        }
    }

    /// <summary>The preview object "PlayerPreview" under <paramref name="camera"/>, with its hidden stage.</summary>
    public static PreviewConrtroler BuildStage(Transform camera)
    {
        var root = ScreenTemplates.Child(camera.SceneObject, PreviewConrtroler.ObjectName);
        var stage = ScreenTemplates.Child(root, "Stage");
        stage.SetActive(false);

        var backdrop = ScreenTemplates.Child(stage, "Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, BackdropDistance);
        backdrop.Transform.LocalScale = new Vector3(BackdropSize.X, BackdropSize.Y, 1f);
        var picture = MenuIcons.Load(MenuIcons.RoomBackdrop).Picture;
        var backdropRenderer = backdrop.AddComponent<MeshRenderer>();
        backdropRenderer.Mesh = FacingQuad;
        backdropRenderer.SharedMaterial = new Material("Room backdrop") { Texture = picture, Unlit = true };

        var player = ScreenTemplates.Child(stage, "Player");
        // Turned to face the camera and leaning back; placed so a copy at its standing place has its feet where wanted.
        var turn = Rotations.Euler(StageTilt, 180f, 0f);
        player.Transform.LocalRotation = turn;
        player.Transform.LocalPosition = new Vector3(0f, -FeetDrop, FigureDistance) - Vector3.Transform(PreviewConrtroler.CopyPosition, turn);
        Disc(player, "PedestalRim", 1.9f, 0.05f, -0.06f, _pedestalRim);
        Disc(player, "Pedestal", 1.8f, 0.07f, -0.05f, _pedestal);

        var preview = root.AddComponent<PreviewConrtroler>();
        preview.player = player;
        preview.stage = stage;
        return preview;
    }

    private static void BuildActor(SceneObject root, string code)
    {
        root.AddComponent<ChacracterUi>();
        var skin = Assets.LoadTemplate(VisualUnit.SkinPathPrefix + code)
            ?? throw new InvalidOperationException($"there is no skin template \"{VisualUnit.SkinPathPrefix}{code}\" for the preview of {code}");
        var figure = SceneObject.Instantiate(skin, root.Transform).Transform;
        // As under a unit: the skin table's scale and height, which the skin's armature takes back.
        figure.LocalScale = VisualUnit.ScaleVisual(code);
        figure.LocalPosition = new Vector3(0f, VisualUnit.PositionVisual(code), 0f);
    }

    private static void Disc(SceneObject player, string name, float diameter, float thickness, float top, Material material)
    {
        var disc = ScreenTemplates.Child(player, name);
        disc.Transform.LocalPosition = PreviewConrtroler.CopyPosition + new Vector3(0f, top, 0f);
        disc.Transform.LocalScale = new Vector3(diameter, thickness, diameter);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder;
        renderer.SharedMaterial = material;
    }

    /// <summary>A unit square in the x–y plane, seen from either side.</summary>
    private static Mesh FacingQuad { get; } = BuildQuad();

    private static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        // The picture's first row is at v = 0 and belongs at the top.
        var a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 0f), Color.White);
        b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 1f), Color.White);
        b.AddVertex(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 1f), Color.White);
        b.AddVertex(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 0f), Color.White);
        b.AddTriangle(a, a + 1, a + 2);
        b.AddTriangle(a, a + 2, a + 3);
        b.AddTriangle(a, a + 2, a + 1);
        b.AddTriangle(a, a + 3, a + 2);
        return b.ToMesh("Facing quad").MakeReadOnly();
    }
}
