/*
 * Builds four popups as object trees in code and registers one builder for each with Assets. A
 * builder receives the root object, adds the popup's component to it, creates the child elements
 * and stores them in the component's fields. Card lays out the two dialogs that have a title, and
 * Band and Strip place rows by anchors, so widths follow the parent while heights stay fixed. The
 * class keeps no state of its own; sizes and colours come from the literals here and from UiTheme.
 */
using Pelto;
using Pelto.GUI;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The templates of the general-purpose popups: the confirmation dialog, the message toast, the network spinner
/// and the download panel. Dialogs sit on a dimmed layer that takes every click meant for what lies beneath.
/// </summary>
public static class GenericPopupTemplates
{
    /// <summary>
    /// Each key joins the popup path prefix to the popup's own ResourceName, so a renamed resource
    /// carries its template along. Only the builder methods are handed over here.
    /// </summary>
    public static void Register()
    {
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupConfirm.ResourceName, BuildConfirm);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupMessage.ResourceName, BuildMessage);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupNetworkLoading.ResourceName, BuildNetworkLoading);
        Assets.RegisterTemplate<RectTransform>(PopupManager.PopupPathPrefix + PopupDownloadingAB.ResourceName, BuildDownloading);
    }

    /// <summary>A dimmed layer over the whole screen and a card in its middle, width following the screen's.</summary>
    public static RectTransform Card(SceneObject root, float height)
    {
        // The root must already carry a RectTransform, or this cast throws.
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        UiKit.Panel(rect, UiTheme.Scrim, 0f);
        var card = UIObject.Create("Card", rect);
        // The anchors span 84% of the parent's width and SizeDelta adds nothing to it: a parent
        // 1000 wide gives a card of 840. Both vertical anchors sit at the middle, so the height is
        // taken as given.
        card.AnchorMin = new Vector2(0.08f, 0.5f);
        card.AnchorMax = new Vector2(0.92f, 0.5f);
        card.SizeDelta = new Vector2(0f, height);
        UiKit.Panel(card, UiTheme.Card, 48f);
        return card;
    }

    /// <summary>
    /// Title and message start empty. In the card's 640 units the title fills 40 to 136 from the
    /// top, the content 150 to 430 and the buttons 464 to 592, so a taller content band soon runs
    /// into the buttons.
    /// </summary>
    private static void BuildConfirm(SceneObject root)
    {
        var popup = root.AddComponent<PopupConfirm>();
        var card = Card(root, 640f);
        popup.titleText = UiKit.Text(Band(card, "Title", -40f, 96f), "", UiTheme.TextLarge, UiTheme.Ink);
        var content = Band(card, "Content", -150f, 280f);
        popup.lblContent = UiKit.Text(content, "", UiTheme.TextBody, PopupConfirm.ContentColor);
        popup.lblContent.BestFit = true;
        popup.lblContent.MaxFontSize = (int)UiTheme.TextBody;
        popup.lblContent.MinFontSize = (int)UiTheme.TextSmall;

        var buttons = UIObject.Create("Buttons", card);
        buttons.AnchorMin = new Vector2(0f, 0f);
        buttons.AnchorMax = new Vector2(1f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        // Anchored across the card's bottom edge, the row is 80 narrower than the card, 40 on each
        // side.
        buttons.SizeDelta = new Vector2(-80f, 128f);
        buttons.AnchoredPosition = new Vector2(0f, 48f);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 32f;
        // The group sets the buttons' sizes, which is why they are created without any.
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        // The cancel button comes first, so yes stays on the right whether or not there is a no.
        popup.btnCancel = UiKit.TextButton(UIObject.Create("btnCancel", buttons), UiTheme.Muted, "", UiTheme.Ink);
        popup.btnCancel.OnClick.AddListener(popup.OnNoClick);
        popup.btnAccept = UiKit.TextButton(UIObject.Create("btnAccept", buttons), UiTheme.Primary, "", Platform.Rendering.Color.White);
        popup.btnAccept.OnClick.AddListener(popup.OnYesClick);
    }

    private static void BuildMessage(SceneObject root)
    {
        var popup = root.AddComponent<PopupMessage>();
        // A toast neither closes by the back key nor dies when it hides: the next message reuses it.
        popup.addToBackStack = false;
        popup.hideIsDestroy = false;
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        // Opposite pivots make the strips grow away from one shared line: the top one upward, the
        // bottom one downward.
        popup.top = UiKit.Icon(Strip("top", rect, new Vector2(0.5f, 0f)), HudIcons.Load(HudIcons.ToastTop));
        popup.bottom = UiKit.Icon(Strip("bottom", rect, new Vector2(0.5f, 1f)), HudIcons.Load(HudIcons.ToastBottom));
        // The art has to stretch to the full width of its strip, whatever its own proportions.
        popup.top.PreserveAspect = popup.bottom.PreserveAspect = false;
        var label = UiKit.Rect("lblMessage", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 120f));
        popup.lblMessage = UiKit.Text(label, "", UiTheme.TextLarge, Platform.Rendering.Color.White);
        popup.lblMessage.BestFit = true;
        popup.lblMessage.MaxFontSize = (int)UiTheme.TextLarge;
        popup.lblMessage.MinFontSize = (int)UiTheme.TextSmall;
    }

    /// <summary>
    /// The box has a fixed size instead of following the screen's width, so the dimmed layer is set
    /// up here and not through Card.
    /// </summary>
    private static void BuildNetworkLoading(SceneObject root)
    {
        var popup = root.AddComponent<PopupNetworkLoading>();
        popup.isModal = true;
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        UiKit.Panel(rect, UiTheme.Scrim, 0f);
        var box = UiKit.Rect("Box", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 360f));
        UiKit.Panel(box, UiTheme.Panel, 48f);
        popup.spLoading = UiKit.Icon(UiKit.Rect("spLoading", box, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(150f, 150f)), HudIcons.Load(HudIcons.Spinner));
        popup.lbLoading = UiKit.Text(UiKit.Rect("lbLoading", box, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(380f, 80f)), Localization.Get("NetworkLoading"), UiTheme.TextBody, Platform.Rendering.Color.White);
    }

    private static void BuildDownloading(SceneObject root)
    {
        var popup = root.AddComponent<PopupDownloadingAB>();
        popup.isModal = true;
        var card = Card(root, 420f);
        // The text is looked up while the template is being built, not each time it is displayed.
        popup.downloadABText = UiKit.Text(Band(card, "downloadABText", -50f, 90f), Localization.Get("Downloading"), UiTheme.TextLarge, UiTheme.Ink);
        var bar = UiKit.Rect("ProgressBar", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(760f, 56f));
        popup.downloadingABProgressBar = UiKit.Bar(bar, UiTheme.Primary, 28f);
        // Bar and label start at the same value; change them together.
        popup.downloadingABProgressBar.Value = 0f;
        popup.percentDownloadingLabel = UiKit.Text(Band(card, "percentDownloadingLabel", -290f, 70f), "0%", UiTheme.TextBody, UiTheme.Muted);
    }

    // One of the toast's two bands across the screen, meeting at the message's starting height.
    private static RectTransform Strip(string name, RectTransform parent, Vector2 pivot)
    {
        var rect = UIObject.Create(name, parent);
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = pivot;
        rect.SizeDelta = new Vector2(0f, 150f);
        // The shared line lies 35 above the middle, so the 150-high strips cover 35 to 185 and
        // -115 to 35.
        rect.AnchoredPosition = new Vector2(0f, 35f);
        return rect;
    }

    // A full-width strip of the card, <paramref name="top"/> units below its top edge.
    private static RectTransform Band(RectTransform card, string name, float top, float height)
    {
        var rect = UIObject.Create(name, card);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        // Leaves a margin of 48 on each side: a card 840 wide gives a band of 744.
        rect.SizeDelta = new Vector2(-96f, height);
        // Offsets count upward from the card's top edge, so callers pass negative values: -150
        // with a height of 280 covers 150 to 430 below it.
        rect.AnchoredPosition = new Vector2(0f, top);
        return rect;
    }
}
