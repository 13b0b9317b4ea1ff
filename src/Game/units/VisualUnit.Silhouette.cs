using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

public sealed partial class VisualUnit
{
    /// <summary>The character's silhouette behind a wall: a cool light blue, so the player finds itself at once.</summary>
    public static readonly Color PlayerSilhouette = Color.FromHex("#8FD8FF").WithAlpha(0.6f);

    /// <summary>A guard's or a boss's silhouette behind a wall: the red of danger.</summary>
    public static readonly Color EnemySilhouette = Color.FromHex("#FF5A5F").WithAlpha(0.55f);

    private readonly List<MeshRenderer> _parts = new();
    private UnitBase? _unit;
    private bool _silhouetteShown;

    /// <summary>Whether the figure is drawn through what stands between it and the camera this frame.</summary>
    public bool SilhouetteShown => _silhouetteShown;

    private void TakeSilhouetteParts()
    {
        _unit ??= GetComponent<UnitBase>();
        _parts.Clear();
        model?.GetComponentsInChildren(_parts, includeInactive: true);
        _silhouetteShown = false;
    }

    // A wall can hide a figure only when it stands close in front of it: the line of sight climbs steeply toward
    // the camera above, so past a short reach it runs over every wall. One short ray finds the nearest wall that
    // way, and the figure is hidden when the line of sight to its feet meets that wall below its top. Only then do
    // the figure's parts ask the renderer for a silhouette, which keeps the renderer's extra pass small.
    protected override void LateUpdate()
    {
        if (_parts.Count == 0)
            return;
        // Behind the character room's backdrop the level is out of view: a silhouette there would float over the room.
        var show = _unit is { isDied: false } && !PreviewConrtroler.StageShown && Camera.Main is { } camera && WallInFront(camera.Transform.Position);
        if (show == _silhouetteShown)
            return;
        _silhouetteShown = show;
        var color = !show ? Color.Clear : _unit is PlayerUnit ? PlayerSilhouette : EnemySilhouette;
        for (var i = 0; i < _parts.Count; i++)
            _parts[i].SilhouetteColor = color;
    }

    private bool WallInFront(Vector3 eye)
    {
        var feet = Transform.Position;
        var toward = new Vector3(eye.X - feet.X, 0f, eye.Z - feet.Z);
        var across = toward.Length();
        var rise = eye.Y - feet.Y;
        if (across < 1e-3f || rise <= TallestWall)
            return false;
        var climb = rise / across;
        return PhysicsWorld.Raycast(feet, toward / across, TallestWall / climb, GameLayers.SightMask, out var hit)
            && hit.Distance * climb < hit.Collider.Bounds.Max.Y - feet.Y;
    }

    /// <summary>No wall of a level stands higher than this.</summary>
    private const float TallestWall = 4f;
}
