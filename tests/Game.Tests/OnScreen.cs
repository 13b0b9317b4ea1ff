using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

/// <summary>Where things stand in the window, in window pixels from its top-left corner.</summary>
public static class OnScreen
{
    /// <summary>The box of an interface element.</summary>
    public static Rect Box(SceneObject element)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        return new Rect(corners[0].X, Screen.Height - corners[1].Y, corners[2].X - corners[0].X, corners[1].Y - corners[0].Y);
    }

    /// <summary>The box a figure covers: every corner of every mesh under it, projected by the main camera.</summary>
    public static Rect FigureBox(UnitBase unit)
    {
        var camera = Camera.Main!;
        var renderers = new List<MeshRenderer>();
        unit.visual!.model!.GetComponentsInChildren(renderers);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var renderer in renderers.Where(r => r.Mesh is not null))
        {
            var b = renderer.Mesh!.Bounds;
            var world = renderer.Transform.LocalToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = b.Center + b.Extents * new Vector3((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);
                var p = camera.WorldToScreenPoint(Vector3.Transform(local, world));
                (xMin, xMax, yMin, yMax) = (MathF.Min(xMin, p.X), MathF.Max(xMax, p.X), MathF.Min(yMin, p.Y), MathF.Max(yMax, p.Y));
            }
        }
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
