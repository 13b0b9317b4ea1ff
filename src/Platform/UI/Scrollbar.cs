namespace Platform.UI;

/// <summary>
/// A value from 0 to 1 shown by a handle that takes <see cref="Size"/> of its track; the player drags the handle,
/// or presses the track to bring the handle there. The handle's anchors are driven.
/// </summary>
public sealed class Scrollbar : TrackControl
{
    private float _size = 0.2f;
    private int _steps;
    private float _grabOffset;

    /// <summary>The position, 0 to 1 (stepped when <see cref="NumberOfSteps"/> is above 1); setting it runs the listeners when it changes.</summary>
    public float Value
    {
        get => Stepped(StoredValue);
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Distinct positions the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set
        {
            _steps = Math.Max(0, value);
            Set(StoredValue, true);
        }
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || !TrackPoint(eventData.Position, out float at, out float start, out float length))
            return;
        // Pressed on the handle: keep the grab point under the pointer. On the track: centre the handle there.
        _grabOffset = at >= start && at <= start + length ? at - (start + length * 0.5f) : 0f;
        if (_grabOffset == 0f)
            SetFromTrack(at);
    }

    /// <inheritdoc/>
    public override void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable() && TrackPoint(eventData.Position, out float at, out _, out _))
            SetFromTrack(at - _grabOffset);
    }

    private float Stepped(float v) => _steps > 1 ? MathF.Round(v * (_steps - 1)) / (_steps - 1) : v;

    private protected override float Constrain(float value) => Stepped(Math.Clamp(value, 0f, 1f));

    // The pointer's place along the track from its start edge, and where the handle starts and how long it is.
    private bool TrackPoint(Vector2 screenPoint, out float at, out float handleStart, out float handleLength)
    {
        at = handleStart = handleLength = 0f;
        if (HandleRect?.Parent is not RectTransform track
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local))
            return false;
        var r = track.Rect;
        float length = Horizontal ? r.Width : r.Height;
        float along = Horizontal ? local.X - r.XMin : local.Y - r.YMin;
        at = Reversed ? length - along : along;
        handleLength = length * _size;
        handleStart = (length - handleLength) * StoredValue;
        return length > 0f;
    }

    private void SetFromTrack(float centre)
    {
        if (HandleRect?.Parent is not RectTransform track)
            return;
        float length = Horizontal ? track.Rect.Width : track.Rect.Height;
        float room = length * (1f - _size);
        if (room > 0f)
            Value = (centre - length * _size * 0.5f) / room;
    }

    private protected override void UpdateVisuals()
    {
        if (HandleRect is not { } handle)
            return;
        float start = Value * (1f - _size), end = start + _size;
        if (Reversed)
            (start, end) = (1f - end, 1f - start);
        var min = handle.AnchorMin;
        var max = handle.AnchorMax;
        if (Horizontal)
        {
            min.X = start;
            max.X = end;
        }
        else
        {
            min.Y = start;
            max.Y = end;
        }
        SetAnchors(handle, min, max);
    }
}
