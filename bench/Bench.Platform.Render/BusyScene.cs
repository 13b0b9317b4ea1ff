/*
 * Builds the busy scene from a BusyLayout: camera, floor, boxes, figures, coins, view cones and
 * labels. Solid shapes go through Renderer, which makes one object per shape from a mesh and a
 * material its caller supplies. Build only sets the starting state: afterwards Spinner turns the
 * coins and FanSweep refills the cone mesh, reading the same layout again.
 */
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>The busy layout as engine objects: mesh renderers sharing meshes and materials, so they draw instanced.</summary>
internal static class BusyScene
{
    public static void Build(BusyLayout layout)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = BusyLayout.FieldOfView;
        camera.Transform.Position = BusyLayout.CameraPosition;
        camera.Transform.LookAt(BusyLayout.CameraTarget);

        Renderer(null, Primitives.Plane, Vector3.Zero, Quaternion.Identity, new Vector3(BusyLayout.FloorWidth, 1f, BusyLayout.FloorLength),
            new Material("Floor") { Color = BusyLayout.FloorColor });
        // Created outside the loop so that all boxes share one material; a material per box would
        // lose the sharing that instancing relies on.
        var boxes = new Material("Boxes") { Color = BusyLayout.BoxColor };
        foreach (var (center, size) in layout.BoxPlacements)
            Renderer(null, Primitives.Box, center, Quaternion.Identity, size, boxes);

        var body = new Material("Body") { Color = BusyLayout.BodyColor };
        var head = new Material("Head") { Color = BusyLayout.HeadColor };
        // Both arrays are indexed in step with FigureParts (body, head, nose), so a part added
        // there needs an entry in each. The nose reuses the body material.
        Mesh[] partMeshes = [Primitives.Capsule, Primitives.Sphere, Primitives.Box];
        Material[] partMaterials = [body, head, body];
        foreach (var (position, yaw) in layout.FigurePlacements)
        {
            var figure = new SceneObject("Figure");
            // The root carries the position and yaw, and the parts keep local offsets, so the nose
            // at local z 0.28 turns with the figure.
            figure.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
            for (int p = 0; p < BusyLayout.FigureParts.Length; p++)
            {
                var (local, scale) = BusyLayout.FigureParts[p];
                Renderer(figure.Transform, partMeshes[p], local, Quaternion.Identity, scale, partMaterials[p]);
            }
        }

        var coin = new Material("Coin") { Color = BusyLayout.CoinColor };
        foreach (var position in layout.CoinPlacements)
            Renderer(null, Primitives.Cylinder, position, Quaternion.Identity, BusyLayout.CoinScale, coin).SceneObject.AddComponent<Spinner>();

        var fans = new SceneObject("View cones");
        var fanRenderer = fans.AddComponent<MeshRenderer>();
        // One mesh holds all the cones and starts empty. FanSweep writes 18 vertices and 16
        // triangles per figure, 450 and 400 for 25 figures.
        fanRenderer.Mesh = new Mesh("View cones") { IsDynamic = true };
        fanRenderer.SharedMaterial = new Material("View cone") { Color = BusyLayout.FanColor, Transparent = true, Unlit = true };
        // FanSweep does nothing until it has a layout and finds a renderer with a mesh on its own
        // object.
        fans.AddComponent<FanSweep>().Layout = layout;

        // Labels in screen pixels: the canvas scales the 1080-wide reference down by half at 540 × 960.
        var canvas = UIObject.CreateCanvas("Canvas");
        for (int i = 0; i < layout.LabelPositions.Count; i++)
        {
            var label = UIObject.Create<Label>("Label", canvas.Transform);
            label.Text = layout.LabelTexts[i];
            label.FontSize = 48f;
            label.Color = Color.White;
            label.RaycastTarget = false;
            var rect = label.RectTransform;
            // Anchoring and pivoting at the top left makes the position below refer to the label's
            // own top-left corner.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            var p = layout.LabelPositions[i];
            // Doubling turns screen pixels into canvas units, and y is negated because it grows
            // upwards. Label 4 at (190, 128) lands at (380, -256).
            rect.AnchoredPosition = new Vector2(p.X * 2f, -p.Y * 2f);
            rect.SizeDelta = new Vector2(340f, 60f);
        }
    }

    /// <summary>
    /// Position, rotation and scale are local to the parent, or world values when it is null.
    /// </summary>
    private static MeshRenderer Renderer(Transform? parent, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var obj = new SceneObject(mesh.Name);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
