using Platform.Scene;
using Platform.Time;

namespace Platform.Rendering;

/// <summary>
/// A ribbon left behind a moving object: it records the object's position as it moves and forgets each point
/// <see cref="Time"/> seconds (scaled time) later. Width and colour run from the head (0) to the tail (1).
/// Disabling it (or hiding its object) clears it, so a pooled object shown elsewhere draws no streak.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const float MaxReservedPoints = 1024f;
    private Vector3[] _positions = new Vector3[16];
    private float[] _times = new float[16];
    private TrailPoint[] _points = new TrailPoint[17];
    private int _start;
    private int _count;
    private int _pointCount;
    private float _time = 5f;

    /// <summary>Seconds a point of the trail lasts; setting it makes room for the points it can hold.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            Reserve();
        }
    }

    /// <summary>Width at the head, in world units.</summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Width at the tail, in world units.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour from head (0) to tail (1); null is white.</summary>
    public Gradient? ColorGradient { get; set; }

    /// <summary>Whether new points are added as the object moves (the old ones fade either way).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The object must move this far before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>The look of the strip (colour and texture); null draws it in the point colours alone.</summary>
    public Material? Material { get; set; }

    /// <summary>The points to draw this frame, head (the object's position) first.</summary>
    public ReadOnlySpan<TrailPoint> Points => _points.AsSpan(0, _pointCount);

    // Room for a point every frame at up to 240 frames a second, made when the trail is built (at load, for pooled
    // objects) rather than grown in the frames it first streaks.
    private void Reserve()
    {
        int room = (int)MathF.Min(MaxReservedPoints, _time * 240f) + 2;
        if (_positions.Length >= room)
            return;
        Array.Resize(ref _positions, room);
        Array.Resize(ref _times, room);
        Array.Resize(ref _points, room + 1);
    }

    /// <summary>Forgets every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _start = _count = _pointCount = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Trails.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        RenderRegistry.Trails.Remove(this);
        Clear();
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Advance(GameTime.Time);

    /// <summary>Drops expired points, records the object's position when it moved enough, and lays out the drawn points.</summary>
    internal void Advance(float now)
    {
        while (_count > 0 && now - _times[_start] >= Time)
        {
            _start++;
            _count--;
        }
        if (_count == 0)
            _start = 0;
        var head = Transform.Position;
        if (Emitting && (_count == 0 || Vector3.DistanceSquared(_positions[_start + _count - 1], head) >= MinVertexDistance * MinVertexDistance))
            Record(head, now);
        Layout(head, now);
    }

    private void Record(Vector3 position, float now)
    {
        if (_start + _count == _positions.Length)
        {
            if (_start > 0)
            {
                // Slide the live points to the front instead of growing.
                Array.Copy(_positions, _start, _positions, 0, _count);
                Array.Copy(_times, _start, _times, 0, _count);
                _start = 0;
            }
            else
            {
                Array.Resize(ref _positions, _positions.Length * 2);
                Array.Resize(ref _times, _times.Length * 2);
                Array.Resize(ref _points, _positions.Length + 1);
            }
        }
        _positions[_start + _count] = position;
        _times[_start + _count] = now;
        _count++;
    }

    private void Layout(Vector3 head, float now)
    {
        _pointCount = 0;
        if (_count == 0)
            return;
        bool headRecorded = _positions[_start + _count - 1] == head;
        if (Emitting && !headRecorded)
            _points[_pointCount++] = MakePoint(head, 0f);
        for (int i = _count - 1; i >= 0; i--)
            _points[_pointCount++] = MakePoint(_positions[_start + i], Time > 0f ? (now - _times[_start + i]) / Time : 1f);
    }

    private TrailPoint MakePoint(Vector3 position, float age)
    {
        float width = StartWidth + (EndWidth - StartWidth) * Math.Clamp(age, 0f, 1f);
        return new TrailPoint(position, width, ColorGradient?.Evaluate(age) ?? Color.White);
    }
}
