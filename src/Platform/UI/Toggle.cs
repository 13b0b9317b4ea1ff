using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// An on/off widget: a click flips it (unless its group forbids switching the one on off), its
/// <see cref="Graphic"/> (the checkmark) shows only while on, and <see cref="OnValueChanged"/> tells every change.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Runs with the new state whenever it changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether the toggle is on; setting it runs the listeners when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The graphic shown while on (a checkmark), or null.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>The group this toggle belongs to, or null; joining while on turns the group's other toggles off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            if (value is null)
                return;
            value.Register(this);
            if (_isOn)
                value.NotifyOn(this, true);
        }
    }

    /// <summary>Changes the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        if (!value && _group is { AllowSwitchOff: false })
            return;
        // The others go off (and say so) before this one tells of its change.
        _isOn = value;
        ShowGraphic();
        if (value)
            _group?.NotifyOn(this, notify);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    internal void SetFromGroup(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is not null)
            _graphic.StateTint = _isOn ? Color.White : Color.Clear;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => _group?.Unregister(this);
}
