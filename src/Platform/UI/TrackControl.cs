namespace Platform.UI;

/// <summary>
/// A value the player sets along a track, by pressing or dragging while interactable: what a slider and a scrollbar
/// share. Each keeps the value to its own range and places its own rects; the anchors of those rects are driven.
/// </summary>
public abstract class TrackControl : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    /// <summary>Runs with the new value whenever it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rect placed at the value; its parent is the track.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Changes the value without running the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <inheritdoc/>
    public abstract void OnDrag(PointerEventData eventData);

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>The value as kept, before the getter's own rounding.</summary>
    private protected float StoredValue => _value;

    private protected bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private protected bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The value this control keeps for one asked for (clamped to its range, rounded or stepped).</summary>
    private protected abstract float Constrain(float value);

    /// <summary>Places the driven rects for the current value.</summary>
    private protected abstract void UpdateVisuals();

    private protected void Set(float value, bool notify)
    {
        float next = Constrain(value);
        if (next == _value)
            return;
        _value = next;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(next);
    }

    private protected static void SetAnchors(RectTransform rect, Vector2 min, Vector2 max)
    {
        if (rect.AnchorMin != min)
            rect.AnchorMin = min;
        if (rect.AnchorMax != max)
            rect.AnchorMax = max;
    }
}
