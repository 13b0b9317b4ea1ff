using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Base of the widgets the player operates: whether it can be used, and the tint of its target graphic for its
/// state (normal, pressed, disabled). Canvas groups above that are not interactable disable it too.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly List<Selectable> _enabled = new();
    private bool _interactable = true;
    private bool _pointerDown;
    private bool _pointerInside;

    /// <summary>Whether the widget responds to the pointer (groups above must allow it too).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted for the widget's state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint while usable and not pressed.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while held down with the pointer on it.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether the pointer holds the widget down and is over it.</summary>
    public bool IsPressed => _pointerDown && _pointerInside;

    /// <summary>Whether the widget can be used now: its own flag and every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            _pointerDown = true;
        RefreshTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshTint();
    }

    /// <inheritdoc/>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _enabled.Add(this);
        RefreshTint();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _enabled.Remove(this);
        _pointerDown = _pointerInside = false;
        if (TargetGraphic is not null)
            TargetGraphic.StateTint = Color.White;
    }

    private void RefreshTint()
    {
        if (TargetGraphic is null || !IsEnabledNow)
            return;
        TargetGraphic.StateTint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    /// <summary>Catches state changes nobody announced (a canvas group turned off above), once per frame.</summary>
    internal static void RefreshAll()
    {
        for (int i = 0; i < _enabled.Count; i++)
            _enabled[i].RefreshTint();
    }

    internal static void Reset() => _enabled.Clear();
}
