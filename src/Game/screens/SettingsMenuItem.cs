using Platform.Scene;
using Platform.UI;

/// <summary>One item of the settings menu; what it does is bound to its own control in the template.</summary>
public sealed class SettingsMenuItem : Component
{
    public Image? img;
    public RectTransform? rectTrans;
    public SettingsMenu? settingsMenu;
    public Button? button;
    public int index;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        rectTrans = Transform as RectTransform;
        settingsMenu = Transform.Parent?.SceneObject.GetComponent<SettingsMenu>();
        button = GetComponent<Button>();
        index = Transform.GetSiblingIndex() - 1;
        button?.OnClick.AddListener(OnItemClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnItemClick);

    public void OnItemClick() => settingsMenu?.OnItemClick(index);
}
