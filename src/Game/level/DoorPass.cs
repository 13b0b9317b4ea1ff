using Platform.Animation;
using Platform.Input;
using Platform.Physics;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// A door with a key pad: standing in front of it shows the pad, and the right code opens the door for good. The pad
/// judges an entry every frame and clears it once it reaches four characters, so a wrong code simply vanishes.
/// Its keys, the number row and Backspace type on it.
/// </summary>
public sealed class DoorPass : Component
{
    public const string OpenTrigger = "OpenDoorPass";
    public const float PanelDelay = 0.1f;
    public const float PanelInSeconds = 1f;
    public const float PanelOutSeconds = 0.3f;
    public const float PanelHideDelay = 1.5f;

    private static readonly string[] _digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly Key[] _rowKeys = [Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public string safeCode = "";
    public SceneObject? CodePanel;
    public SceneObject? plannn;
    public Label? CodeText;
    public string codeTextValue = "";
    public bool IsAtDoor;
    public Animator? anim;

    private Action? _hidePanel;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        if (GetComponent<BoxCollider>() is { } volume)
            volume.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        SoundManager.Instance.Play(SoundCode.CLICK);
        IsAtDoor = true;
        CodePanel?.SetActive(true);
        PanelIn();
    }

    // Whoever leaves, the pad goes: a guard walking off hides it too.
    protected override void OnTriggerExit(Collider other)
    {
        IsAtDoor = false;
        CodePanel?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsAtDoor && CodePanel is { ActiveSelf: true })
            ReadKeyboard();
        if (CodeText is not null)
            CodeText.Text = codeTextValue;
        if (codeTextValue == safeCode)
        {
            anim?.SetTrigger(OpenTrigger);
            CodePanel?.SetActive(false);
            if (GetComponent<BoxCollider>() is { } volume)
                volume.Enabled = false;
            SoundManager.Instance.Play(SoundCode.SlidingDoor);
            // A code shorter than the pad's four characters would otherwise match again every frame.
            codeTextValue = "";
        }
        if (codeTextValue.Length >= LevelClasses.KeypadCodeLength)
            codeTextValue = "";
    }

    /// <summary>Types one more character of the entry (a key of the pad).</summary>
    public void AddDigit(string digit)
    {
        codeTextValue += digit;
        SoundManager.Instance.Play(SoundCode.CLICK);
    }

    /// <summary>The pad's close key: the frame shrinks away and the pad hides; what was typed stays.</summary>
    public void Back()
    {
        SoundManager.Instance.Play(SoundCode.CLICK);
        PanelFadeOut();
        _hidePanel ??= () => CodePanel?.SetActive(false);
        Utils.DoAction(this, _hidePanel, PanelHideDelay);
    }

    // The pad is part of the interface: it pops in at its own pace in slow motion too.
    public void PanelIn() =>
        plannn?.Transform.TweenScale(Vector3.One, PanelInSeconds).SetDelay(PanelDelay).SetEase(Ease.OutElastic).SetUpdate(true);

    public void PanelFadeOut() =>
        plannn?.Transform.TweenScale(Vector3.Zero, PanelOutSeconds).SetDelay(PanelDelay).SetEase(Ease.InOutBack).SetUpdate(true);

    private void ReadKeyboard()
    {
        // Keys pressed while an ad shows belong to the ad.
        if (AdNetwork.HoldsInput)
            return;
        for (var i = 0; i < _rowKeys.Length; i++)
        {
            if (InputSystem.GetKeyDown(_rowKeys[i]))
                AddDigit(_digits[i]);
        }
        if (InputSystem.GetKeyDown(Key.Backspace))
            Back();
    }
}
