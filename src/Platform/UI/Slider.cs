namespace Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rect and a handle, set by
/// pressing or dragging along the slider while interactable. The fill's and handle's anchors are driven.
/// </summary>
public sealed class Slider : TrackControl
{
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;

    /// <summary>The value at the start of the track.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(StoredValue, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the end of the track.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(StoredValue, true);
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(StoredValue, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded when whole); setting it runs the listeners when it changes.</summary>
    public float Value
    {
        get => _wholeNumbers ? MathF.Round(StoredValue) : StoredValue;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>The rect stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.Position);
    }

    /// <inheritdoc/>
    public override void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            SetFromPointer(eventData.Position);
    }

    private protected override float Constrain(float value)
    {
        float next = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(next) : next;
    }

    private RectAxis Axis => Horizontal ? RectAxis.Horizontal : RectAxis.Vertical;

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = (HandleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? Transform as RectTransform;
        if (track is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local))
            return;
        var r = track.Rect;
        float t = Axis == RectAxis.Horizontal
            ? (r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f)
            : (r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private protected override void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = (int)Axis;
        if (_fillRect is not null)
        {
            var min = _fillRect.AnchorMin;
            var max = _fillRect.AnchorMax;
            SetAxis(ref min, axis, Reversed ? 1f - n : 0f);
            SetAxis(ref max, axis, Reversed ? 1f : n);
            SetAnchors(_fillRect, min, max);
        }
        if (HandleRect is { } handle)
        {
            var min = handle.AnchorMin;
            var max = handle.AnchorMax;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            SetAnchors(handle, min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
