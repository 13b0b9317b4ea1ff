using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Platform.Physics;

public static partial class PhysicsWorld
{
    /// <summary>
    /// The mover rests this far inside what it touches, so Aether sees the touch (and reports the contact) while
    /// the next sub-move starts out of it.
    /// </summary>
    private const float MoverSkin = 0.001f;

    private static readonly List<Collider> _moverBlockers = new(32);
    private static readonly QueryReportFixtureDelegate _moverReport = MoverReport;
    private static CharacterController? _mover;

    /// <summary>Pushes the mover's circle at <paramref name="position"/> out of every solid collider it may not enter.</summary>
    /// <returns>Whether anything pushed it.</returns>
    internal static bool ResolveMover(CharacterController mover, ref Vector2 position, float radius)
    {
        if (_world is null)
            return false;
        _mover = mover;
        _moverBlockers.Clear();
        // Wider than the circle: a push may carry it toward a neighbour that the circle alone would not find.
        float reach = radius * 1.5f + 0.1f;
        var box = new AABB(new AVec2(position.X - reach, position.Y - reach), new AVec2(position.X + reach, position.Y + reach));
        _world.QueryAABB(_moverReport, ref box);
        _mover = null;
        bool pushed = false;
        // A few passes settle inside corners, where one push can move the circle into the other wall.
        for (int pass = 0; pass < 4; pass++)
        {
            bool any = false;
            for (int i = 0; i < _moverBlockers.Count; i++)
            {
                if (_moverBlockers[i].Shape.Penetration(position, radius - MoverSkin, out var normal, out float depth))
                {
                    position += normal * depth;
                    any = true;
                }
            }
            if (!any)
                break;
            pushed = true;
        }
        return pushed;
    }

    private static bool MoverReport(Fixture fixture)
    {
        var c = (Collider)fixture.Tag;
        var mover = _mover!;
        if (c != mover && !c.IsTrigger && c.SceneObject != mover.SceneObject
            && Layers.Collide(c.SceneObject.Layer, mover.SceneObject.Layer))
            _moverBlockers.Add(c);
        return true;
    }
}
