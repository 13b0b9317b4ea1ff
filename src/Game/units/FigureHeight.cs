using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// How tall a unit's figure stands: the top of its skin's meshes above the unit's feet, measured as it stands when
/// asked. Figures differ a lot in size (a round little character, a brute of a boss), so what is drawn over a head
/// is placed by this rather than by a fixed height.
/// </summary>
public static class FigureHeight
{
    /// <summary>The height of a figure that has no meshes to measure (a stand-in).</summary>
    public const float Fallback = 1.8f;

    /// <summary>Space between the top of the head and a bar drawn over it.</summary>
    public const float BarGap = 0.3f;

    private static readonly List<MeshRenderer> _renderers = new();

    /// <summary>The highest point of the unit's skin above the unit's origin, in world units.</summary>
    public static float Of(UnitBase unit)
    {
        var skin = unit.visual?.model;
        var root = skin.IsAlive() ? skin! : unit.SceneObject;
        root.GetComponentsInChildren(_renderers, includeInactive: true);
        var feet = unit.Transform.Position.Y;
        var top = float.NegativeInfinity;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.Mesh is not { } mesh)
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var b = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = b.Center + new Vector3(
                    (corner & 1) == 0 ? -b.Extents.X : b.Extents.X,
                    (corner & 2) == 0 ? -b.Extents.Y : b.Extents.Y,
                    (corner & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
                top = MathF.Max(top, Vector3.Transform(local, world).Y);
            }
        }
        _renderers.Clear();
        return top > feet ? top - feet : Fallback;
    }
}
