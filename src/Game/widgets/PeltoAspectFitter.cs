using Platform.Scene;
using Platform.UI;

namespace Pelto.UI;

/// <summary>
/// Keeps its rect at a fixed width-to-height ratio: its width sets its height or the reverse, or it fits inside or
/// envelops its parent. With a condition the ratio only holds on one side of it and the rect fills the parent on
/// the other. It recomputes when enabled, when a setting changes and whenever its or its parent's size changes.
/// </summary>
public sealed class PeltoAspectFitter : Component
{
    public enum ActiveCondition
    {
        Always = 0,
        LargerRatio = 1,
        SmallerRatio = 2,
    }

    public enum AspectMode
    {
        None = 0,
        WidthControlsHeight = 1,
        HeightControlsWidth = 2,
        FitInParent = 3,
        EnvelopeParent = 4,
    }

    public ActiveCondition m_ActiveCondition;
    public AspectMode m_AspectMode;
    public float m_AspectRatio = 1f;
    public bool m_DelayedSetDirty;

    private Vector2 _lastSize;
    private Vector2 _lastParentSize;

    public AspectMode aspectMode
    {
        get => m_AspectMode;
        set
        {
            if (m_AspectMode == value)
                return;
            m_AspectMode = value;
            SetDirty();
        }
    }

    public float aspectRatio
    {
        get => m_AspectRatio;
        set
        {
            if (m_AspectRatio == value)
                return;
            m_AspectRatio = value;
            SetDirty();
        }
    }

    private RectTransform Rect => (RectTransform)Transform;

    protected override void OnEnable() => SetDirty();

    protected override void Update()
    {
        if (m_DelayedSetDirty)
        {
            m_DelayedSetDirty = false;
            SetDirty();
            return;
        }
        var parentSize = Rect.Parent is RectTransform parent ? parent.Size : Vector2.Zero;
        if (Rect.Size != _lastSize || parentSize != _lastParentSize)
            SetDirty();
    }

    /// <summary>Recomputes the rect now (only while enabled and shown).</summary>
    public void SetDirty()
    {
        if (!IsActiveAndEnabled)
            return;
        var rect = Rect;
        switch (m_AspectMode)
        {
            case AspectMode.WidthControlsHeight:
                rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Size.X / m_AspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rect.Size.Y * m_AspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rect);
                break;
        }
        _lastSize = rect.Size;
        _lastParentSize = rect.Parent is RectTransform parent ? parent.Size : Vector2.Zero;
    }

    private void FitParent(RectTransform rect)
    {
        var parent = rect.Parent as RectTransform;
        var size = parent?.Size ?? Vector2.Zero;
        float w = size.X, h = size.Y, q = m_AspectRatio;
        if (w <= 0f || h <= 0f || q <= 0f)
            return;
        if (m_ActiveCondition == ActiveCondition.SmallerRatio && w > h * q)
            q = w / h;
        else if (m_ActiveCondition == ActiveCondition.LargerRatio && w < h * q)
            q = w / h;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = (h * q < w) != (m_AspectMode == AspectMode.FitInParent)
            ? new Vector2(0f, w / q - h)
            : new Vector2(h * q - w, 0f);
    }
}
