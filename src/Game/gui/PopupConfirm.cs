using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// A question with a yes button and, when asked for, a no button. Every creation adds a new dialog (an earlier one
/// stays); the chosen action runs after the dialog has closed, so it may open another one.
/// </summary>
public sealed class PopupConfirm : PopupBase
{
    static PopupConfirm() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupConfirm";

    public static readonly Color ContentColor = Color.FromBytes(57, 57, 57);

    /// <summary>The most recently created confirmation; cleared only by <see cref="Dismiss"/>.</summary>
    public static PopupConfirm? Instance { get; private set; }

    public Label? lblContent;
    public Label? titleText;
    public Button? btnAccept;
    public Button? btnCancel;
    public Action? YesAction;
    public Action? NoAction;

    public static PopupConfirm Create()
    {
        Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupConfirm>()!;
        return Instance;
    }

    public static PopupConfirm Create(string content, Action? yes_action, bool hasNoBtn, string accept_label, string title)
    {
        var popup = Create();
        popup.Init(content, yes_action, null, hasNoBtn, accept_label, title);
        return popup;
    }

    public static PopupConfirm Create(string content, Action? yes_action, Action? no_action, string accept_label)
    {
        var popup = Create();
        popup.Init(content, yes_action, no_action, true, accept_label, "");
        return popup;
    }

    /// <summary>As <see cref="Create(string, Action?, Action?, string)"/>, with the content in white.</summary>
    public static PopupConfirm CreateMultiColor(string content, Action? yes_action, Action? no_action, string accept_label)
    {
        var popup = Create(content, yes_action, no_action, accept_label);
        if (popup.lblContent is not null)
            popup.lblContent.Color = Color.White;
        return popup;
    }

    /// <summary>Forgets <paramref name="popup"/> as the newest confirmation and closes it if it still exists.</summary>
    public static void Dismiss(PopupConfirm? popup)
    {
        if (Instance == popup)
            Instance = null;
        if (popup.IsAlive())
            popup.OnCloseBtnClick();
    }

    public void Init(string content, Action? yes_action, Action? no_action, bool hasNoBtn, string accept_label, string title)
    {
        if (lblContent is not null)
            lblContent.Text = content;
        SetButtonText(btnAccept, accept_label.Length > 0 ? accept_label : Localization.Get("ok"));
        if (btnCancel is not null)
        {
            btnCancel.SceneObject.SetActive(hasNoBtn);
            if (hasNoBtn)
                SetButtonText(btnCancel, Localization.Get("cancel"));
        }
        YesAction = yes_action;
        NoAction = no_action;
        if (titleText is not null)
        {
            titleText.SceneObject.SetActive(title.Length > 0);
            titleText.Text = title;
        }
        if (lblContent is not null)
            lblContent.Color = ContentColor;
        if (Transform is RectTransform rect)
            LayoutRebuilder.ForceRebuild(rect);
    }

    /// <summary>Without a cancel button the back key cannot dismiss the question; with one it closes it and runs neither action.</summary>
    public override void OnBackBtnClick()
    {
        if (btnCancel is { SceneObject.ActiveSelf: true })
            OnCloseBtnClick();
    }

    /// <summary>Enter, Space or the south button answer yes.</summary>
    public override void OnSubmit() => OnYesClick();

    [GUIDelegate]
    public void OnYesClick()
    {
        Dismiss(this);
        YesAction?.Invoke();
    }

    [GUIDelegate]
    public void OnNoClick()
    {
        Dismiss(this);
        NoAction?.Invoke();
    }

    private static void SetButtonText(Button? button, string text)
    {
        if (button?.SceneObject.GetComponentInChildren<Label>(true) is { } label)
            label.Text = text;
    }
}
