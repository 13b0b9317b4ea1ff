/*
 * Create reuses the living instance or builds one, then hands the message to Show. Show resets the
 * look, cancels the previous run and starts the Toast coroutine, which launches tweens and waits
 * between them. The coroutine and tween handles stay in fields so the next Show can stop them
 * midway.
 */
using System.Collections;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;
using Platform.Tweening;
using Platform.UI;

namespace Pelto.GUI;

/// <summary>
/// A toast: the message pops up, drifts up, fades out and hides itself, all in real time. Made once and reused;
/// a new message while one shows restarts the whole timeline with the new text.
/// </summary>
public sealed class PopupMessage : PopupBase
{
    static PopupMessage() => GameStatics.Register(() => Instance = null);

    public const string ResourceName = "PopupMessage";

    /// <summary>
    /// Alpha 200 of 255 leaves the bands partly see-through; Show sets it again because each full
    /// run fades them to 0.
    /// </summary>
    public static readonly Color BandColor = Color.FromBytes(255, 255, 255, 200);
    public static readonly Color ErrorColor = Color.FromBytes(255, 137, 137);

    public static PopupMessage? Instance { get; private set; }

    private Coroutine? _routine;
    private Tween _scale;
    private Tween _move;
    private Tween _fadeLabel;
    private Tween _fadeTop;
    private Tween _fadeBottom;

    public Image? top;
    public Image? bottom;
    public Label? lblMessage;

    public static PopupMessage Create(MessagePopupType message_type, string message_content)
    {
        if (!Instance.IsAlive())
            Instance = PopupManager.instance!.GetPopup(ResourceName, true, PopupManager.POPUP_DEFAULT_POSITION, false).GetComponent<PopupMessage>()!;
        Instance.Show(message_type, message_content);
        return Instance;
    }

    public void Show(MessagePopupType message_type, string message_content)
    {
        if (top is not null)
            top.Color = BandColor;
        if (bottom is not null)
            bottom.Color = BandColor;
        if (lblMessage is not null)
        {
            lblMessage.Color = message_type == MessagePopupType.ERROR ? ErrorColor : Color.White;
            lblMessage.Text = message_content;
        }
        // A leftover routine would hide the new message early, and a leftover fade would keep
        // lowering the alpha just restored.
        StopCoroutine(_routine);
        _scale.Kill();
        _move.Kill();
        _fadeLabel.Kill();
        _fadeTop.Kill();
        _fadeBottom.Kill();
        if (lblMessage is not null)
        {
            // Toast leaves the label at y 40 and scale 1.2, so a reused label has to return to its
            // starting pose.
            lblMessage.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            lblMessage.Transform.LocalScale = Vector3.One;
        }
        SceneObject.SetActive(true);
        _routine = StartCoroutine(Toast());
        MakePopupToTop();
    }

    /// <summary>
    /// Tweens run alongside the waits: scaling starts at 0 s, the rise at 0.2 s, the fades at 1.2
    /// s, and hiding comes at 1.8 s. The rise ends at about 0.8 s, so the text rests for 0.4 s
    /// before fading.
    /// </summary>
    private IEnumerator Toast()
    {
        if (lblMessage is not null)
            _scale = lblMessage.Transform.TweenScale(Vector3.One * 1.2f, 0.1f).SetUpdate(true);
        yield return new WaitForSecondsRealtime(0.2f);
        if (lblMessage is not null)
            _move = lblMessage.Transform.TweenLocalPosition(new Vector3(0f, 40f, 0f), 0.6f).SetUpdate(true);
        yield return new WaitForSecondsRealtime(1f);
        if (lblMessage is not null)
            _fadeLabel = lblMessage.TweenAlpha(0f, 0.6f).SetUpdate(true);
        if (top is not null)
            _fadeTop = top.TweenAlpha(0f, 0.6f).SetUpdate(true);
        if (bottom is not null)
            _fadeBottom = bottom.TweenAlpha(0f, 0.6f).SetUpdate(true);
        yield return new WaitForSecondsRealtime(0.6f);
        // Deactivating instead of calling Hide keeps the instance for reuse whatever hideIsDestroy
        // says; OnDisable still takes it off the manager's lists.
        SceneObject.SetActive(false);
    }
}
