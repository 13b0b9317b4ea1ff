using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The battle screen's fold-out menu: a main button (child 0) with a row of items (children 1 … n) behind it. The
/// main button fans the items out along <see cref="spacing"/>, fading them in, and spins; again, and they fold
/// back and hide. What each item does is bound to its own control.
/// </summary>
public sealed class SettingsMenu : Component
{
    static SettingsMenu() => GameStatics.Register(() => Instance = null);

    public static SettingsMenu? Instance { get; private set; }

    public Vector2 spacing = new(0f, -130f);
    public float rotationDuration = 0.3f;
    public Ease rotationEase = Ease.OutBack;
    public float expandDuration = 0.3f;
    public float collapseDuration = 0.2f;
    public Ease expandEase = Ease.OutBack;
    public Ease collapseEase = Ease.InQuad;
    public float expandFadeDuration = 0.25f;
    public float collapseFadeDuration = 0.15f;
    public Button? mainButton;
    public SettingsMenuItem[] menuItems = [];
    public bool isExpanded;
    public Vector2 mainButtonPosition;
    public int itemsCount;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        itemsCount = Transform.ChildCount - 1;
        menuItems = new SettingsMenuItem[itemsCount];
        for (var i = 0; i < itemsCount; i++)
            menuItems[i] = Transform.GetChild(i + 1).SceneObject.GetComponent<SettingsMenuItem>()!;
        var main = Transform.GetChild(0);
        mainButton = main.SceneObject.GetComponent<Button>();
        mainButton?.OnClick.AddListener(ToggleMenu);
        // Last among its siblings, so it draws above the items folded under it.
        main.SetAsLastSibling();
        mainButtonPosition = ((RectTransform)main).AnchoredPosition;
        ResetPositions();
        // Folded, the items are hidden as a fold hides them: under the main button they could not be seen, only drawn.
        if (!isExpanded)
        {
            for (var i = 0; i < menuItems.Length; i++)
                menuItems[i].SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy() => mainButton?.OnClick.RemoveListener(ToggleMenu);

    public void ToggleMenu()
    {
        isExpanded = !isExpanded;
        if (isExpanded)
        {
            for (var i = 0; i < menuItems.Length; i++)
            {
                var item = menuItems[i];
                item.SceneObject.SetActive(true);
                item.rectTrans!.TweenAnchoredPosition(mainButtonPosition + spacing * (i + 1), expandDuration).SetEase(expandEase);
                if (item.img is not null)
                {
                    item.img.Alpha = 0f;
                    item.img.TweenAlpha(1f, expandFadeDuration);
                }
            }
        }
        else
        {
            Close();
        }
        if (mainButton is not null)
        {
            var main = mainButton.Transform;
            var rotation = main.LocalRotation;
            main.LocalRotation = Rotations.Euler(0f, 0f, 180f);
            main.TweenLocalRotation(rotation, rotationDuration).SetEase(rotationEase);
        }
    }

    /// <summary>Folds and hides the items at once; the fold-back tweens run unseen.</summary>
    public void Close()
    {
        for (var i = 0; i < menuItems.Length; i++)
        {
            var item = menuItems[i];
            item.rectTrans!.TweenAnchoredPosition(mainButtonPosition, collapseDuration).SetEase(collapseEase);
            item.img?.TweenAlpha(0f, collapseFadeDuration);
            item.SceneObject.SetActive(false);
        }
        isExpanded = false;
    }

    public void ResetPositions()
    {
        for (var i = 0; i < menuItems.Length; i++)
            menuItems[i].rectTrans!.AnchoredPosition = mainButtonPosition;
    }

    public void OnItemClick(int index)
    {
    }
}
