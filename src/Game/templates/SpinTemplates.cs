/*
 * Builds the lucky spin screen and connects its widgets to the components that run it. Build
 * creates the canvas, adds a Wheel_Ctrl to the wheel and a SpinCenter_Ctrl to the pointer, then
 * stores each button, label and panel in their fields. The Wheel_Ctrl has to exist before the
 * slots, buttons and reward panel, because those read its reward table or bind its methods as
 * click handlers. Slot, BuildReward and AdButton are Build's helpers, and the Spin_Ctrl goes on an
 * object outside the canvas.
 */
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

/// <summary>
/// The lucky spin panel (the game manager's daily panel) on a canvas of its own above the popups, and the spin
/// state's keeper. Its first child is the panel itself: a dimmed layer and a card with the wheel and its turning
/// rays, the pointer, the spin button with the spins left, the countdown to the next free spin and the extra-spin
/// offer; over them, when a spin ends, the win with its two ways to take it.
/// </summary>
public static class SpinTemplates
{
    public const int CanvasOrder = 12;
    public const float WheelDiameter = 760f;
    /// <summary>
    /// Distance from the wheel's centre to the middle of a slot's label. A label is 90 high along
    /// the radius, so it covers 213 to 303 of the wheel's 380 radius.
    /// </summary>
    public const float SlotRadius = 258f;

    private static readonly Vector2 _centre = new(0.5f, 0.5f);

    /// <summary>Builds the hidden panel and the spin state's keeper; returns the panel's root for the game manager.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.Canvas("PopupDaily", CanvasOrder);
        var panel = UiKit.Fill("SpinPanel", root.Transform);
        UiKit.Panel(panel, UiTheme.Scrim, 0f);
        var card = UiKit.Rect("Card", panel, _centre, Vector2.Zero, new Vector2(980f, 1580f));
        UiKit.Panel(card, UiTheme.Ink.WithAlpha(0.96f), 56f);
        UiKit.Text(UiKit.Rect("Title", card, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 110f)), "LUCKY SPIN", UiTheme.TextTitle, UiTheme.Gold);

        var area = UiKit.Rect("WheelArea", card, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(WheelDiameter + 80f, WheelDiameter + 80f));
        // The rays are a sibling of the wheel, not its child, so each can turn without the other.
        // At 1.3 × 760 = 988 units they show 114 beyond the rim on each side.
        var rays = UiKit.Rect("Rays", area, _centre, Vector2.Zero, new Vector2(WheelDiameter * 1.3f, WheelDiameter * 1.3f));
        UiKit.Icon(rays, MenuIcons.Load(MenuIcons.WheelRays));
        var wheelRect = UiKit.Rect("Wheel", area, _centre, Vector2.Zero, new Vector2(WheelDiameter, WheelDiameter));
        UiKit.Icon(wheelRect, MenuIcons.Load(MenuIcons.WheelFace));
        var wheel = wheelRect.SceneObject.AddComponent<Wheel_Ctrl>();
        // Slots count from 0 but rewards are read from index 1: slot 0 shows arrayRewardSpin[1].
        // The array therefore needs at least SlotCount + 1 entries. The amounts are written into
        // the labels here, once, so a later change to the array does not reach them.
        for (var i = 0; i < Wheel_Ctrl.SlotCount; i++)
            Slot(wheelRect, i, wheel.arrayRewardSpin[i + 1]);
        // Parented to the area rather than the wheel, so the pointer keeps still while the wheel
        // turns under it.
        var pointerRect = UiKit.Rect("Pointer", area, _centre, Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Panel(pointerRect, UiTheme.Gold, 75f).RaycastTarget = false;
        UiKit.Panel(UiKit.Rect("Hub", pointerRect, _centre, Vector2.Zero, new Vector2(96f, 96f)), UiTheme.Ink, 48f).RaycastTarget = false;
        // The arrow's middle sits at 380 + 10 = 390 from the centre. Being 110 high, it spans 335
        // to 445 and so overlaps the rim by 45 units.
        UiKit.Icon(UiKit.Rect("Arrow", pointerRect, _centre, new Vector2(0f, WheelDiameter * 0.5f + 10f), new Vector2(110f, 110f)), MenuIcons.Load(MenuIcons.WheelPointer));
        var pointer = pointerRect.SceneObject.AddComponent<SpinCenter_Ctrl>();
        pointer.wheel = wheelRect;
        wheel.spinCenter_Ctrl = pointer;
        wheel.panelSpin = panel.SceneObject;

        var close = UiKit.Rect("buttonCloseSpin", card, new Vector2(1f, 1f), new Vector2(-26f, -26f), new Vector2(110f, 110f));
        wheel.buttonCloseSpin = UiKit.IconButton(close, MenuIcons.Load(MenuIcons.Close), wheel.CloseSpin);

        var spin = UiKit.Rect("buttonSpin", card, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, 150f));
        wheel.buttonSpin = UiKit.TextButton(spin, UiTheme.Good, "SPIN", Color.White);
        wheel.buttonSpin.OnClick.AddListener(wheel.StartSpin);
        wheel.buttonSpin.DisabledColor = new Color(0.45f, 0.47f, 0.52f);
        // Repeats the radius TextButton gave the face: half of the 150 height, capped by
        // PillRadius, so min(75, 56) = 56. Change the 75 together with the button's height.
        wheel.spinFocus.Add(wheel.buttonSpin, Math.Min(75f, UiTheme.PillRadius));
        // TextButton makes its caption as a child named "Label", and this lookup depends on that
        // name. The caption is narrowed to the left 62% of the button, about 347 of 560 units, to
        // leave the right end to the spin count.
        var caption = (RectTransform)spin.Transform.Find("Label")!;
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = new Vector2(0.62f, 1f);
        var remain = UiKit.Rect("textSpinRemain", spin, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(170f, 100f));
        wheel.textSpinRemain = UiKit.Text(remain, "", UiTheme.TextLarge, Color.White, TextAnchor.MiddleRight);

        // The caption takes 440 units from the left and the time 240 from the right of 700,
        // leaving a gap of 20. Their alignments face each other, so the two read as one line.
        var timer = UiKit.Rect("Timer", card, new Vector2(0.5f, 0f), new Vector2(0f, 218f), new Vector2(700f, 64f));
        UiKit.Text(UiKit.Rect("Caption", timer, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(440f, 64f)), "Next free spin in", UiTheme.TextBody, UiTheme.Muted, TextAnchor.MiddleRight);
        wheel.textTimeRemain = UiKit.Text(UiKit.Rect("textTimeRemain", timer, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(240f, 64f)), "", UiTheme.TextBody, UiTheme.Gold, TextAnchor.MiddleLeft);

        var plus = UiKit.Rect("buttonSpinPlus", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 130f));
        wheel.buttonSpinPlus = AdButton(plus, "+1 SPIN", wheel.ClickToSpinAds);
        var pulse = plus.SceneObject.AddComponent<TweenScaleComponent>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.06f, 1.06f, 1f);
        pulse.Duration = 0.7f;
        pulse.Ease = Ease.InOutSine;
        pulse.Style = TweenStyle.PingPong;
        // Runs on unscaled time, so the pulse goes on even when the game's time scale is zero.
        pulse.IgnoreTimeScale = true;

        BuildReward(wheel, panel);

        // The keeper's object is not placed under the root, so hiding the root below does not
        // deactivate it.
        var keeper = new SceneObject("Spin_Ctrl").AddComponent<Spin_Ctrl>();
        keeper.whiteRotation = rays.SceneObject;
        root.SetActive(false);
        return root;
    }

    // Slot i: its reward along the radius at its angle, its name ending with its reward's index, for the pointer.
    private static void Slot(RectTransform wheel, int i, long reward)
    {
        var degrees = MenuIcons.SlotDegrees(i);
        var radians = degrees * MathF.PI / 180f;
        // At 90 degrees the offset is (0, 258), straight above the centre, and the rotation below
        // is 0, so the text stands upright. At 0 degrees it is (258, 0) with a turn of −90, so the
        // top of the text still faces outward.
        var at = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * SlotRadius;
        var slot = UiKit.Rect("Slot" + (i + 1), wheel, _centre, at, new Vector2(220f, 90f));
        slot.SceneObject.Tag = SpinCenter_Ctrl.SlotTag;
        slot.LocalRotation = Rotations.Euler(0f, 0f, degrees - 90f);
        UiKit.Text(slot, Pelto.MoneyText.Of(reward), UiTheme.TextLarge, Color.White);
    }

    /// <summary>
    /// Fills the whole spin panel rather than the card, so its scrim dims the wheel and the buttons
    /// as well. It is left inactive, with its reference in wheel.panelReward for showing it later.
    /// </summary>
    private static void BuildReward(Wheel_Ctrl wheel, RectTransform panel)
    {
        var reward = UiKit.Fill("panelReward", panel);
        UiKit.Panel(reward, UiTheme.Scrim, 0f);
        var card = UiKit.Rect("Card", reward, _centre, new Vector2(0f, -40f), new Vector2(880f, 760f));
        UiKit.Panel(card, UiTheme.Card, 56f);
        UiKit.Icon(UiKit.Rect("Coin", card, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(200f, 200f)), HudIcons.Load(HudIcons.Coin));
        var text = UiKit.Rect("textReward", card, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(780f, 110f));
        wheel.textReward = UiKit.Text(text, "", UiTheme.TextTitle * 0.8f, UiTheme.Ink);
        wheel.textReward.BestFit = true;
        // The cast cuts 76.8 to 76, so a long amount can shrink from 76 down to 56 to fit the 780
        // units.
        wheel.textReward.MaxFontSize = (int)(UiTheme.TextTitle * 0.8f);
        wheel.textReward.MinFontSize = (int)UiTheme.TextLarge;
        var triple = UiKit.Rect("buttonGet3X", card, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(620f, 140f));
        wheel.buttonGet3X = AdButton(triple, "COLLECT x3", wheel.Click3XSpin);
        var once = UiKit.Rect("buttonNoThank", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(440f, 110f));
        wheel.buttonNoThank = UiKit.TextButton(once, UiTheme.Muted, "COLLECT", UiTheme.Ink);
        wheel.buttonNoThank.OnClick.AddListener(wheel.TakeReward);
        wheel.rewardFocus.Add(wheel.buttonNoThank, Math.Min(55f, UiTheme.PillRadius));
        wheel.panelReward = UiKit.Hidden(reward.SceneObject);
    }

    // A purple pill paid for by a rewarded ad: the ad badge on the left, the caption beside it.
    private static Button AdButton(RectTransform rect, string caption, Action click)
    {
        // Half the height gives fully round ends, 65 for a height of 130, without TextButton's
        // PillRadius cap. The rect must have a fixed size, since the radius and the label are
        // worked out from SizeDelta.
        UiKit.Panel(rect, UiTheme.Purple, rect.SizeDelta.Y * 0.5f);
        UiKit.Icon(UiKit.Rect("Ad", rect, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(100f, 100f)), MenuIcons.Load(MenuIcons.Ad));
        // For a 560 wide pill the label is 390 wide and starts at 140, which is 10 past the
        // badge's right edge at 130.
        var label = UiKit.Rect("Label", rect, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(rect.SizeDelta.X - 170f, rect.SizeDelta.Y - 20f));
        UiKit.Text(label, caption, UiTheme.TextLarge, Color.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(click);
        return button;
    }
}
