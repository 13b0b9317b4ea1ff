/*
 * Builds each piece the same way: a scene object at height 0, then its components, returning the
 * collider or controller so that a test can reach the object through it. Box and Sphere have no
 * rigidbody and act as static scenery until a test adds one.
 */
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>Small scene pieces the physics and navigation tests build on.</summary>
internal static class Shapes
{
    /// <summary>
    /// The position is the centre, with width along x and depth along z before the yaw: a depth of
    /// 0.2 at z = 1 has faces at 0.9 and 1.1.
    /// </summary>
    public static BoxCollider Box(float x, float z, float width, float depth, int layer = 0, float yawDegrees = 0f, bool trigger = false)
    {
        var obj = new SceneObject("box") { Layer = layer };
        obj.Transform.Position = new Vector3(x, 0f, z);
        obj.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 2f, depth);
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(float x, float z, float radius, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject("sphere") { Layer = layer };
        obj.Transform.Position = new Vector3(x, 0f, z);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A unit: a kinematic rigidbody with a capsule, moved by setting its transform.</summary>
    public static CapsuleCollider Unit(float x, float z, float radius = 0.3f, int layer = 0)
    {
        var obj = new SceneObject("unit") { Layer = layer };
        obj.Transform.Position = new Vector3(x, 0f, z);
        // The body also keeps a unit out of the navigation bake, which takes static colliders
        // only.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        return capsule;
    }

    /// <summary>
    /// Takes no layer; the tests treat a mover as being on layer 0.
    /// </summary>
    public static CharacterController Mover(float x, float z, float radius = 0.3f)
    {
        var obj = new SceneObject("mover");
        obj.Transform.Position = new Vector3(x, 0f, z);
        var mover = obj.AddComponent<CharacterController>();
        mover.Radius = radius;
        mover.Height = 1.8f;
        return mover;
    }
}
