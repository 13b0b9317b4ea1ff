using Pelto.GUI;
using Platform.Audio;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The click of an interface control: when its button is clicked or its toggle changes, and interface sounds are on,
/// it plays <see cref="sound"/> once. The game's own handlers play the click code too; the two count as one, so a
/// control is heard once whichever comes first.
/// </summary>
public sealed class SelectableSound : Component
{
    private static readonly List<Button> _buttons = new();
    private static readonly List<Toggle> _toggles = new();

    private Action? _clicked;
    private Action<bool>? _toggled;

    public AudioClip? sound;

    /// <summary>The sound code <see cref="sound"/> stands for: a handler's play of it and this click are one sound.</summary>
    public SoundCode code = SoundCode.CLICK;

    protected override void Awake()
    {
        _clicked ??= OnClick;
        _toggled ??= _ => OnClick();
        GetComponent<Button>()?.OnClick.AddListener(_clicked);
        GetComponent<Toggle>()?.OnValueChanged.AddListener(_toggled);
    }

    protected override void OnDestroy()
    {
        if (_clicked is not null)
            GetComponent<Button>()?.OnClick.RemoveListener(_clicked);
        if (_toggled is not null)
            GetComponent<Toggle>()?.OnValueChanged.RemoveListener(_toggled);
    }

    public void OnClick()
    {
        if (sound is null || !GUIManager.Instance.IsAlive() || !GUIManager.Instance.SoundEnable)
            return;
        if (SoundManager.Instance.IsAlive() && !SoundManager.Instance.Claim(code))
            return;
        AudioSystem.PlayOneShot(sound, 1f);
    }

    /// <summary>Gives every button and toggle under <paramref name="root"/> that has no click sound the game's click.</summary>
    public static void AddToControls(SceneObject root)
    {
        var click = Assets.Load<AudioClip>(SoundAssets.TakePath(SoundCode.CLICK, 0));
        root.GetComponentsInChildren(_buttons, includeInactive: true);
        root.GetComponentsInChildren(_toggles, includeInactive: true);
        foreach (var button in _buttons)
            Add(button.SceneObject, click);
        foreach (var toggle in _toggles)
            Add(toggle.SceneObject, click);
        _buttons.Clear();
        _toggles.Clear();
    }

    private static void Add(SceneObject control, AudioClip? click)
    {
        if (control.GetComponent<SelectableSound>() is null)
            control.AddComponent<SelectableSound>().sound = click;
    }
}
