using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

// A small demo scene in the game's window until the game's own start-up replaces it.
string? dataDir = null;
bool vsync = true;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--data-dir" when i + 1 < args.Length:
            dataDir = args[++i];
            break;
        case "--no-vsync":
            vsync = false;
            break;
        case "--help" or "-h":
            Console.WriteLine("usage: Game [--data-dir DIR] [--no-vsync]");
            return 0;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}' (try --help)");
            return 2;
    }
}

if (!WindowHost.IsDisplayAvailable)
{
    Console.Error.WriteLine("Blindspot needs a display: run it from a desktop session (or under xvfb-run).");
    return 1;
}

var console = new ConsoleLogSink();
Log.AddSink(console);
using var host = new WindowHost(new WindowHostOptions
{
    Title = "Blindspot",
    DataDirectory = DataFolder.Resolve("blindspot", dataDir),
    VSync = vsync,
    TargetFps = vsync ? 120 : 0,
    Start = DemoScene.Build,
});
host.Run();
return 0;

/// <summary>The demo: a floor, boxes, two figures, a guard's view cone, a button and a label.</summary>
internal static class DemoScene
{
    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 13f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));

        Solid("Floor", Primitives.Plane, new Vector3(0f, 0f, 0f), new Vector3(10f, 1f, 16f), Color.FromHex("#5F6B73"));
        var boxes = new Material("Boxes") { Color = Color.FromHex("#C9A66B") };
        Box(boxes, new Vector3(-3f, 0.5f, 3f), new Vector3(1f, 1f, 1f));
        Box(boxes, new Vector3(3.2f, 0.75f, 1f), new Vector3(1.5f, 1.5f, 1.5f));
        Box(boxes, new Vector3(-2.5f, 0.4f, -2.5f), new Vector3(2f, 0.8f, 0.8f));
        Box(boxes, new Vector3(2f, 0.5f, 6f), new Vector3(3f, 1f, 0.6f));

        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Transform.Rotation = Rotations.Euler(55f, 30f, 0f);

        Figure("Player", new Vector3(-1.2f, 0f, -1f), 20f, Color.FromHex("#2E86DE"));
        var guard = Figure("Guard", new Vector3(1.5f, 0f, 3.5f), 200f, Color.FromHex("#D64541"));
        var cone = ViewCone(guard.Transform, 60f, 4f, Color.FromHex("#FFE066").WithAlpha(0.35f));

        var canvas = UIObject.CreateCanvas("Canvas");
        var title = Text(canvas.Transform, "Title", "Blindspot", 84f);
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1000f, 130f));

        var button = UIObject.Create<Image>("Button", canvas.Transform);
        button.Color = Color.FromHex("#2E86DE");
        button.CornerRadius = 36f;
        Place(button.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(560f, 150f));
        var caption = Text(button.Transform, "Caption", "Alarm", 64f);
        caption.RectTransform.Stretch();
        // The button shows the event path end to end: a click turns the guard's cone red and back.
        var calm = cone.Color;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
            cone.Color = cone.Color == calm ? Color.FromHex("#FF3B30").WithAlpha(0.45f) : calm);
    }

    private static Label Text(Transform parent, string name, string text, float size)
    {
        var label = UIObject.Create<Label>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    private static void Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name) { Color = color };
    }

    private static void Box(Material material, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("Box");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.SharedMaterial = material;
    }

    private static SceneObject Figure(string name, Vector3 position, float yaw, Color color)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var body = new Material(name + " body") { Color = color };
        Part(root, Primitives.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 0.45f, 0.6f), body);
        Part(root, Primitives.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(0.5f), new Material(name + " head") { Color = Color.FromHex("#F1C27D") });
        // A nose shows which way the figure faces.
        Part(root, Primitives.Box, new Vector3(0f, 1.55f, 0.28f), new Vector3(0.12f, 0.12f, 0.16f), body);
        return root;
    }

    private static void Part(SceneObject root, Mesh mesh, Vector3 localPosition, Vector3 localScale, Material material)
    {
        var part = new SceneObject(mesh.Name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static Material ViewCone(Transform owner, float angle, float range, Color color)
    {
        const int Rays = 12;
        var vertices = new Vector3[Rays + 2];
        var triangles = new int[Rays * 3];
        for (int i = 0; i <= Rays; i++)
        {
            float a = (-angle / 2f + angle * i / Rays) * MathF.PI / 180f;
            vertices[i + 1] = new Vector3(MathF.Sin(a) * range, 0f, MathF.Cos(a) * range);
        }
        for (int i = 0; i < Rays; i++)
        {
            // Clockwise seen from above: the fan faces up.
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }
        var mesh = new Mesh("View cone") { IsDynamic = true };
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        var fan = new SceneObject("View cone");
        fan.Transform.SetParent(owner, worldPositionStays: false);
        fan.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var renderer = fan.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material("View cone") { Color = color, Transparent = true, Unlit = true };
        renderer.SharedMaterial = material;
        return material;
    }
}
