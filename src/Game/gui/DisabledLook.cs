using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// Makes a button that cannot be used look it: its face turns a flat grey and its caption and icon fade, so it is
/// never taken for one that works (a tint of its own colour alone leaves it looking almost enabled). It follows the
/// button's state after every update of the frame.
/// </summary>
public sealed class DisabledLook : Component
{
    public static readonly Color GreyFace = Color.FromHex("#5A6170");
    public const float FadedAlpha = 0.45f;

    public Button? button;
    public Image? face;
    public Color faceColor;

    /// <summary>The caption and icon that fade.</summary>
    public List<Graphic> parts = new();

    private int _shown = -1;

    // A button shown in the middle of a frame takes its look at once, not a frame late.
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (button is null)
            return;
        var usable = button.IsInteractable() ? 1 : 0;
        if (usable == _shown)
            return;
        _shown = usable;
        // The button's own tint would darken the grey again; this look replaces it.
        button.DisabledColor = Color.White;
        if (face is not null)
            face.Color = usable == 1 ? faceColor : GreyFace;
        for (var i = 0; i < parts.Count; i++)
            parts[i].Alpha = usable == 1 ? 1f : FadedAlpha;
    }

    /// <summary>Gives <paramref name="button"/> the look, its face being the image on the button itself.</summary>
    public static DisabledLook On(Button button)
    {
        var look = button.SceneObject.AddComponent<DisabledLook>();
        look.button = button;
        look.face = button.SceneObject.GetComponent<Image>();
        look.faceColor = look.face?.Color ?? Color.White;
        button.SceneObject.GetComponentsInChildren(look.parts);
        look.parts.Remove(look.face!);
        return look;
    }
}
