using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Platform.Navigation;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Platform.Physics;

/// <summary>
/// The collision world on the x–z plane (height ignored), over Aether.Physics2D. Stepped once per fixed step after
/// every FixedUpdate: transforms are pushed to bodies, the world steps, moving bodies are pulled back to their
/// transforms, and trigger and contact callbacks run. Queries may be made at any time.
/// </summary>
public static partial class PhysicsWorld
{
    private static readonly List<Collider> _colliders = new(256);
    private static readonly List<Rigidbody> _bodies = new(64);
    private static readonly PreSolveDelegate _preSolve = PreSolve;
    private static readonly CollisionFilterDelegate _contactFilter = ContactFilter;
    private static World? _world;

    /// <summary>Number of enabled colliders on active objects.</summary>
    public static int ColliderCount => _colliders.Count;

    internal static List<Collider> Colliders => _colliders;

    private static World World => _world ??= CreateWorld();

    private static World CreateWorld()
    {
        // Continuous collision allocates every step and buys nothing for our speeds; the mover sweeps itself.
        Settings.ContinuousPhysics = false;
        var world = new World(AVec2.Zero);
        FillContactPool(world);
        world.ContactManager.PreSolve = _preSolve;
        world.ContactManager.ContactFilter = _contactFilter;
        return world;
    }

    // Aether keeps the contacts it is done with for reuse but starts with none, so the first coins of a kill would
    // make theirs in its frame. Two bodies of many overlapping circles touch once and leave, filling the pool.
    private static void FillContactPool(World world)
    {
        const int fixturesEach = 16;
        var a = world.CreateBody(AVec2.Zero, 0f, BodyType.Dynamic);
        var b = world.CreateBody(AVec2.Zero, 0f, BodyType.Static);
        for (int i = 0; i < fixturesEach; i++)
        {
            a.CreateCircle(1f, 1f);
            b.CreateCircle(1f, 1f);
        }
        // Placing a body makes Aether pair its fixtures with what they overlap at once.
        a.SetTransform(AVec2.Zero, 0f);
        world.Remove(a);
        world.Remove(b);
    }

    /// <summary>The turn about +y of a rotation, in radians (positive takes +z toward +x).</summary>
    internal static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z);
    }

    internal static void FixedStep(float deltaTime)
    {
        if (_world is null || deltaTime <= 0f)
            return;
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].SyncToBody();
        for (int i = 0; i < _colliders.Count; i++)
            SyncCollider(_colliders[i]);
        _world.Step(deltaTime);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].SyncFromBody();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Kind == BodyKind.Dynamic)
                RefreshShapeIfMoved(c);
        }
        CollectContacts(_world);
        DispatchContacts();
    }

    internal static void Reset()
    {
        _world = null;
        _colliders.Clear();
        _bodies.Clear();
        ResetContacts();
        Collider.ResetIds();
        Layers.Reset();
        // The core calls one reset for physics; the navigation grid is built on it, so it goes too.
        NavigationGrid.Reset();
    }

    internal static void Register(Collider c)
    {
        if (c.ListIndex >= 0)
            return;
        var obj = c.SceneObject;
        var transform = c.Transform;
        c.AttachedBody = c.GetComponentInParent<Rigidbody>(includeInactive: true);
        var host = obj.GetComponent<Rigidbody>();
        var position = transform.Position;
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        Body body;
        if (host is { ListIndex: >= 0, IsDestroyed: false })
        {
            c.Host = host;
            body = host.Body!;
        }
        else
        {
            c.Host = null;
            c.OwnKind = c is CharacterController ? BodyKind.Mover : c.AttachedBody is null ? BodyKind.Static : BodyKind.Follower;
            body = EnableOwnBody(c, position, rotation);
        }
        AttachFixture(c, body, scale);
        c.UpdateShape(position, rotation, scale);
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
    }

    // Switching a collider off and on again (an electric floor's pulse, a pooled coin) reuses its body and fixture:
    // building them anew costs Aether a few kilobytes each time.
    private static Body EnableOwnBody(Collider c, Vector3 position, Quaternion rotation)
    {
        var type = c.OwnKind == BodyKind.Static ? BodyType.Static : BodyType.Dynamic;
        var place = new AVec2(position.X, position.Z);
        var body = c.OwnBody;
        if (body is null || body.World != World)
        {
            body = World.CreateBody(place, -Yaw(rotation), type);
            body.SleepingAllowed = false;
            body.FixedRotation = true;
            body.Tag = c;
            c.OwnBody = body;
            return body;
        }
        if (body.BodyType != type)
            body.BodyType = type;
        body.LinearVelocity = AVec2.Zero;
        body.Enabled = true;
        // Placing it after enabling makes Aether look for its contacts now, as it does for a new body.
        body.SetTransform(place, -Yaw(rotation));
        return body;
    }

    /// <summary>Takes a collider out of the world; its fixture and own body are kept, idle, for when it is enabled again.</summary>
    internal static void Unregister(Collider c)
    {
        if (c.ListIndex < 0)
            return;
        if (c.Host is not null)
        {
            if (c.Fixture is { Body: { } body } fixture)
                body.Remove(fixture);
        }
        else if (c.OwnBody is { } own && own.World == _world)
        {
            own.Enabled = false;
        }
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c.ListIndex] = moved;
        moved.ListIndex = c.ListIndex;
        _colliders.RemoveAt(last);
        c.ListIndex = -1;
        c.Host = null;
    }

    /// <summary>A destroyed collider gives its idle body and fixture back.</summary>
    internal static void Release(Collider c)
    {
        Unregister(c);
        DropFixture(c);
        if (c.OwnBody is { } own && own.World == _world)
            _world!.Remove(own);
        c.OwnBody = null;
    }

    internal static void AddBody(Rigidbody rb)
    {
        if (rb.ListIndex >= 0)
            return;
        var transform = rb.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var place = new AVec2(position.X, position.Z);
        var body = rb.Body;
        if (body is null || body.World != World)
        {
            body = World.CreateBody(place, -Yaw(rotation), BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.IgnoreGravity = true;
            body.Tag = rb;
            rb.Body = body;
        }
        else
        {
            body.LinearVelocity = AVec2.Zero;
            body.AngularVelocity = 0f;
            body.Enabled = true;
            // Placing it after enabling makes Aether look for its contacts now, as it does for a new body.
            body.SetTransform(place, -Yaw(rotation));
        }
        body.FixedRotation = rb.FreezeRotation || rb.IsKinematic;
        rb.MarkPlaced(position, rotation);
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        // Colliders enabled before the body carry bodies of their own; move them onto this one.
        ReRegisterColliders(rb);
    }

    /// <summary>Takes a rigidbody out of the world; its Aether body is kept, idle, for when it is enabled again.</summary>
    internal static void RemoveBody(Rigidbody rb)
    {
        if (rb.ListIndex < 0)
            return;
        var body = rb.Body!;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.ListIndex] = moved;
        moved.ListIndex = rb.ListIndex;
        _bodies.RemoveAt(last);
        rb.ListIndex = -1;
        ReRegisterColliders(rb);
        if (body.World == _world)
            body.Enabled = false;
    }

    /// <summary>A destroyed rigidbody gives its idle body back.</summary>
    internal static void ReleaseBody(Rigidbody rb)
    {
        RemoveBody(rb);
        if (rb.Body is { } body && body.World == _world)
            _world!.Remove(body);
        rb.Body = null;
    }

    private static void ReRegisterColliders(Rigidbody rb)
    {
        var obj = rb.SceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Collider { ListIndex: >= 0 } c)
            {
                Unregister(c);
                Register(c);
            }
        }
    }

    /// <summary>Puts the collider's fixture on <paramref name="body"/>, made anew only when there is none of this size.</summary>
    private static void AttachFixture(Collider c, Body body, Vector3 scale)
    {
        if (c.Fixture is { Body: { } on } && on.World != _world)
            c.Fixture = null;
        else if (c.FixtureScale != scale)
            DropFixture(c);
        if (c.Fixture is { } fixture)
        {
            if (fixture.Body != body)
            {
                fixture.Body?.Remove(fixture);
                body.Add(fixture);
            }
        }
        else
        {
            fixture = c.CreateFixture(body, scale);
            fixture.Tag = c;
            fixture.Friction = 0f;
            fixture.Restitution = 0f;
            c.Fixture = fixture;
            c.FixtureScale = scale;
        }
        ApplyFilter(c);
    }

    private static void DropFixture(Collider c)
    {
        if (c.Fixture is { Body: { } body } fixture)
            body.Remove(fixture);
        c.Fixture = null;
    }

    private static void ApplyFilter(Collider c)
    {
        int layer = c.SceneObject.Layer;
        // Categories are plain bit masks, so all 32 layers fit (Aether's named ones stop at 31).
        c.Fixture!.CollisionCategories = (Category)(1 << layer);
        c.Fixture.CollidesWith = (Category)Layers.CollisionMask(layer);
        c.SyncedLayer = layer;
        c.SyncedMatrixVersion = Layers.MatrixVersion;
    }

    private static void SyncCollider(Collider c)
    {
        var transform = c.Transform;
        var fixture = c.Fixture!;
        if (c.SceneObject.Layer != c.SyncedLayer || c.SyncedMatrixVersion != Layers.MatrixVersion)
            ApplyFilter(c);
        var scale = transform.LossyScale;
        if (scale != c.SyncedScale)
            Rebuild(c, fixture, scale);
        RefreshShapeIfMoved(c);
    }

    /// <summary>A size changed: the fixture and footprint are rebuilt at once, so the next query sees it.</summary>
    internal static void Reshape(Collider c)
    {
        if (c.ListIndex >= 0)
            Rebuild(c, c.Fixture!, c.Transform.LossyScale);
        else
            DropFixture(c);
    }

    private static void Rebuild(Collider c, Fixture fixture, Vector3 scale)
    {
        var body = fixture.Body;
        DropFixture(c);
        AttachFixture(c, body, scale);
        var transform = c.Transform;
        c.UpdateShape(transform.Position, transform.Rotation, scale);
    }

    /// <summary>Moves a collider's own body and footprint to where its transform now is.</summary>
    private static void RefreshShapeIfMoved(Collider c)
    {
        var transform = c.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        if (position == c.SyncedPosition && rotation == c.SyncedRotation && scale == c.SyncedScale)
            return;
        c.OwnBody?.SetTransform(new AVec2(position.X, position.Z), -Yaw(rotation));
        c.UpdateShape(position, rotation, scale);
    }

    /// <summary>Moves the mover's body and footprint at once, so queries made in the same frame see it.</summary>
    internal static void Place(Collider c) => RefreshShapeIfMoved(c);

    /// <summary>
    /// Only bodies that move by their velocity are pushed apart; everything else just reports the touch. Triggers
    /// are ordinary fixtures whose response is switched off here: Aether's sensors test overlap in a way that
    /// allocates on every step.
    /// </summary>
    private static void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        var ca = (Collider)contact.FixtureA.Tag;
        var cb = (Collider)contact.FixtureB.Tag;
        var a = ca.Kind;
        var b = cb.Kind;
        contact.Enabled = !ca.IsTrigger && !cb.IsTrigger && ((a == BodyKind.Dynamic && Pushes(b)) || (b == BodyKind.Dynamic && Pushes(a)));
    }

    /// <summary>Followers and the mover go their own way, so a dynamic body passes through them.</summary>
    private static bool Pushes(BodyKind kind) => kind is BodyKind.Static or BodyKind.Dynamic or BodyKind.Kinematic;

    /// <summary>Colliders of one object, or of one rigidbody's tree, never touch each other.</summary>
    private static bool ContactFilter(Fixture fixtureA, Fixture fixtureB)
    {
        var a = (Collider)fixtureA.Tag;
        var b = (Collider)fixtureB.Tag;
        if (a.SceneObject == b.SceneObject)
            return false;
        return a.AttachedBody is null || a.AttachedBody != b.AttachedBody;
    }
}
