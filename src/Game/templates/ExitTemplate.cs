using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// The look of a level's exit once it opens: a lit pad in a glowing frame, a column of light rising from it, and
/// a big arrow bobbing over it, pointing down at it; off screen, an arrow at the screen's edge points the way.
/// </summary>
public static class ExitTemplate
{
    public static readonly Color Green = Color.FromHex("#3DDC84");

    private static readonly Material _beam = new("Exit light") { Color = Color.White, Transparent = true, Unlit = true };

    /// <summary>Dresses <paramref name="exit"/>, a volume of <paramref name="size"/> (x, z) on the floor.</summary>
    public static void Build(SceneObject exit, Vector2 size)
    {
        var look = ScreenTemplates.Child(exit, "ExitLook");
        var pad = new SurfaceBuilder();
        var glow = Green with { A = 0f };
        var dark = new Color(0.12f, 0.16f, 0.14f);
        float hx = size.X / 2f, hz = size.Y / 2f, rim = 0.14f;
        pad.Box(new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), Quaternion.Identity, Surface.MachinePanel, dark);
        pad.Box(new Vector3(0f, 0.05f, -hz + rim / 2f), new Vector3(size.X, 0.06f, rim), Quaternion.Identity, Surface.Plain, glow);
        pad.Box(new Vector3(0f, 0.05f, hz - rim / 2f), new Vector3(size.X, 0.06f, rim), Quaternion.Identity, Surface.Plain, glow);
        pad.Box(new Vector3(-hx + rim / 2f, 0.05f, 0f), new Vector3(rim, 0.06f, size.Y - rim * 2f), Quaternion.Identity, Surface.Plain, glow);
        pad.Box(new Vector3(hx - rim / 2f, 0.05f, 0f), new Vector3(rim, 0.06f, size.Y - rim * 2f), Quaternion.Identity, Surface.Plain, glow);
        // Chevrons on the pad, all pointing the way out (up the map).
        for (var i = -1; i <= 1; i++)
        {
            var z = i * MathF.Min(0.55f, hz * 0.4f);
            pad.Box(new Vector3(-0.18f, 0.05f, z), new Vector3(0.45f, 0.05f, 0.1f), Rotations.Euler(0f, -35f, 0f), Surface.Plain, glow with { R = 0.7f, G = 1f, B = 0.8f });
            pad.Box(new Vector3(0.18f, 0.05f, z), new Vector3(0.45f, 0.05f, 0.1f), Rotations.Euler(0f, 35f, 0f), Surface.Plain, glow with { R = 0.7f, G = 1f, B = 0.8f });
        }
        var padRenderer = look.AddComponent<MeshRenderer>();
        padRenderer.Mesh = pad.ToMesh("Exit pad");
        padRenderer.SharedMaterial = SurfaceAtlas.Material;

        PropKit.FloorGlow(look, "Glow", MathF.Max(size.X, size.Y) * 1.6f, Green.WithAlpha(0.45f), 0.06f);
        Beam(look, size);
        Arrow(look);
        exit.AddComponent<ExitPointer>();
        ExitPointer.PaintArrowAhead();
    }

    // A column of light, bright at the pad and fading upward.
    private static void Beam(SceneObject look, Vector2 size)
    {
        var beam = new MeshBuilder();
        float hx = size.X / 2f - 0.1f, hz = size.Y / 2f - 0.1f, height = 3.2f;
        var bottom = Green.WithAlpha(0.32f);
        var top = Green.WithAlpha(0f);
        Side(beam, new Vector3(-hx, 0.05f, -hz), new Vector3(hx * 2f, 0f, 0f), height, -Vector3.UnitZ, bottom, top);
        Side(beam, new Vector3(hx, 0.05f, -hz), new Vector3(0f, 0f, hz * 2f), height, Vector3.UnitX, bottom, top);
        Side(beam, new Vector3(-hx, 0.05f, hz), new Vector3(0f, 0f, -hz * 2f), height, -Vector3.UnitX, bottom, top);
        Side(beam, new Vector3(hx, 0.05f, hz), new Vector3(-hx * 2f, 0f, 0f), height, Vector3.UnitZ, bottom, top);
        var column = ScreenTemplates.Child(look, "Beam");
        var renderer = column.AddComponent<MeshRenderer>();
        renderer.Mesh = beam.ToMesh("Exit light");
        renderer.SharedMaterial = _beam;
        var pulse = column.AddComponent<TweenScaleComponent>();
        pulse.From = new Vector3(1f, 0.85f, 1f);
        pulse.To = new Vector3(1f, 1.1f, 1f);
        pulse.Duration = 1.1f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Ease = Ease.InOutSine;
    }

    // Both faces of an upright quad, so the column shows its far side through its near one.
    private static void Side(MeshBuilder b, Vector3 origin, Vector3 along, float height, Vector3 outward, Color bottom, Color top)
    {
        var up = new Vector3(0f, height, 0f);
        int i0 = b.AddVertex(origin, outward, Vector2.Zero, bottom);
        int i1 = b.AddVertex(origin + along, outward, Vector2.Zero, bottom);
        int i2 = b.AddVertex(origin + along + up, outward, Vector2.Zero, top);
        int i3 = b.AddVertex(origin + up, outward, Vector2.Zero, top);
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
        b.AddTriangle(i0, i2, i1);
        b.AddTriangle(i0, i3, i2);
    }

    // A fat arrow pointing down at the pad, bobbing and breathing.
    private static void Arrow(SceneObject look)
    {
        var holder = ScreenTemplates.Child(look, "Arrow");
        holder.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var bob = holder.AddComponent<TweenPositionComponent>();
        bob.From = new Vector3(0f, 2.3f, 0f);
        bob.To = new Vector3(0f, 3f, 0f);
        bob.Duration = 0.7f;
        bob.Style = TweenStyle.PingPong;
        bob.Ease = Ease.InOutSine;
        var spin = ScreenTemplates.Child(holder, "Spin");
        var turn = spin.AddComponent<TweenRotationComponent>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 360f, 0f);
        turn.Duration = 3f;
        turn.Style = TweenStyle.Loop;
        var pulse = spin.AddComponent<TweenScaleComponent>();
        pulse.From = new Vector3(0.9f);
        pulse.To = new Vector3(1.15f);
        pulse.Duration = 0.35f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Ease = Ease.InOutSine;
        var renderer = spin.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh;
        renderer.SharedMaterial = _arrowMaterial;
    }

    private static readonly Material _arrowMaterial = new("Exit arrow") { Unlit = true };

    private static Mesh ArrowMesh { get; } = BuildArrowMesh();

    // A shaft and a head pointing down, whole all round, since it turns.
    private static Mesh BuildArrowMesh()
    {
        var b = new MeshBuilder();
        b.Append(FigureShapes.Prism, new Vector3(0f, 0.8f, 0f), Quaternion.Identity, new Vector3(0.5f, 1f, 0.5f), new Color(0.6f, 1f, 0.75f));
        b.Append(FigureShapes.Cone, new Vector3(0f, -0.1f, 0f), Rotations.Euler(180f, 0f, 0f), new Vector3(1.2f, 0.9f, 1.2f), Green);
        return b.ToMesh("Exit arrow").MakeReadOnly();
    }
}
