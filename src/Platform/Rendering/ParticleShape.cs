using Platform.Scene;

namespace Platform.Rendering;

/// <summary>The emission shape of a particle system, placed by <see cref="Position"/> and <see cref="Rotation"/> in the system's object.</summary>
public sealed class ParticleShape
{
    /// <summary>When off, particles start at the object's origin and fly along its +z.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The kind of shape.</summary>
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;

    /// <summary>Radius of the sphere, the cone's base disc or the circle.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>How far inward from the surface particles may start: 0 on the surface (rim) only, 1 anywhere inside.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>The cone's spread in degrees from its axis at the rim of its disc.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The part of the circle or cone disc used, in degrees from its start.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>Offset of the shape in the object's space.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Turn of the shape in the object's space, Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>The renderer whose mesh vertices particles start from (for <see cref="ParticleShapeType.MeshRenderer"/>).</summary>
    public MeshRenderer? MeshRenderer { get; set; }

    /// <summary>
    /// Picks a start point and unit direction. Points of a mesh renderer come in world space
    /// (<paramref name="inWorld"/> true); all other shapes in the system object's local space.
    /// </summary>
    internal void Sample(Random random, out Vector3 point, out Vector3 direction, out bool inWorld)
    {
        inWorld = false;
        if (!Enabled)
        {
            point = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (Type)
        {
            case ParticleShapeType.Sphere:
                direction = RandomUnitVector(random);
                point = direction * Radius * Inward(MathF.Cbrt(random.NextSingle()));
                break;
            case ParticleShapeType.Circle:
            {
                float around = ArcAngle(random);
                direction = new Vector3(MathF.Sin(around), 0f, MathF.Cos(around));
                point = direction * Radius * Inward(MathF.Sqrt(random.NextSingle()));
                break;
            }
            case ParticleShapeType.MeshRenderer when MeshRenderer is { Mesh: { VertexCount: > 0 } mesh } renderer:
            {
                int vertex = random.Next(mesh.VertexCount);
                var transform = renderer.Transform;
                point = transform.TransformPoint(mesh.Vertices[vertex]);
                direction = mesh.Normals.IsEmpty ? Vector3.UnitY : Vector3.Normalize(transform.TransformDirection(mesh.Normals[vertex]));
                inWorld = true;
                return;
            }
            case ParticleShapeType.MeshRenderer:
                point = Vector3.Zero;
                direction = Vector3.UnitY;
                break;
            default:
            {
                // Points spread evenly over the disc; the farther out, the more the direction leans away from the axis.
                float around = ArcAngle(random);
                float reach = Inward(MathF.Sqrt(random.NextSingle()));
                float lean = Angle * (MathF.PI / 180f) * reach;
                var radial = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
                point = radial * Radius * reach;
                direction = radial * MathF.Sin(lean) + Vector3.UnitZ * MathF.Cos(lean);
                break;
            }
        }
        if (Rotation != Vector3.Zero)
        {
            var turn = Rotations.Euler(Rotation);
            point = Vector3.Transform(point, turn);
            direction = Vector3.Transform(direction, turn);
        }
        point += Position;
    }

    /// <summary>Maps a 0..1 draw so that thickness 0 keeps only the surface.</summary>
    private float Inward(float fraction) => 1f - RadiusThickness * (1f - fraction);

    private float ArcAngle(Random random) => random.NextSingle() * Arc * (MathF.PI / 180f);

    private static Vector3 RandomUnitVector(Random random)
    {
        float z = random.NextSingle() * 2f - 1f;
        float around = random.NextSingle() * 2f * MathF.PI;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }
}
