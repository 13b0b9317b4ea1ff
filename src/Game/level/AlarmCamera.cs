using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// An alarm camera's sight: the character coming into its cone (within its range and angle, not behind a wall or a
/// closed door) turns the camera red, calls the guards near the character when at least two are left, and sets off
/// the level's alarm; 5 s (real time) after each sighting the camera turns white again. Sightings have no cool-down.
/// </summary>
public sealed class AlarmCamera : Component
{
    public const float AlarmRange = 50f;
    public const float RedSeconds = 5f;
    public const int FewestGuardsToCall = 2;

    public static readonly Color Alarmed = Color.FromHex("#FF3B30");

    /// <summary>The cone's colour while the camera is calm: paler and bluer than a guard's.</summary>
    public static readonly Color CalmCone = Color.FromHex("#A8DCFF");

    public BillboardRenderer? mySpriteRenderer;
    public Quaternion myQuaternion;

    /// <summary>The cone: how far and how wide (degrees) the camera sees.</summary>
    public float range = 6f;
    public float angle = 60f;

    /// <summary>The cone's fan on the floor, tinted with the lamp.</summary>
    public FieldOfView? view;

    private bool _inSight;
    private Action? _turnWhite;

    protected override void Awake()
    {
        mySpriteRenderer = GetComponentInChildren<BillboardRenderer>();
        myQuaternion = Transform.Rotation;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        var seen = Sees(other.Transform.Position);
        if (seen && !_inSight)
            Sighted(other.Transform);
        _inSight = seen;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TagManager.PLAYER_TAG))
            _inSight = false;
    }

    private bool Sees(Vector3 target)
    {
        var origin = Transform.Position;
        var toTarget = new Vector3(target.X - origin.X, 0f, target.Z - origin.Z);
        var distance = toTarget.Length();
        if (distance > range)
            return false;
        if (distance < 1e-4f)
            return true;
        var direction = toTarget / distance;
        var forward = Transform.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        return FieldOfView.AngleBetween(forward, direction) < angle / 2f
            && !PhysicsWorld.Raycast(origin, direction, distance, GameLayers.SightMask, out _);
    }

    private void Sighted(Transform player)
    {
        Tint(Alarmed);
        if (EnemiesManager.Instance.IsAlive() && EnemiesManager.Instance.EnemiesList.Count >= FewestGuardsToCall)
            Actions.onAlarm?.Invoke(player, AlarmRange, true);
        if (AlarmController.Instance.IsAlive())
            AlarmController.Instance!.SetAlarm();
        _turnWhite ??= () => Tint(Color.White);
        Utils.DoAction(this, _turnWhite, RedSeconds);
    }

    private void Tint(Color color)
    {
        if (mySpriteRenderer is not null)
            mySpriteRenderer.Tint = color;
        if (color == Alarmed)
            view?.SetSeen(Alarmed);
        else
            view?.SetColor(color == Color.White ? CalmCone : color);
    }
}
