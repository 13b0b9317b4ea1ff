using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A screen-space overlay canvas. On a root object it sizes its rect to the screen divided by the scale factor
/// (from a <see cref="CanvasScaler"/> on the same object, else 1) and scales it back up, so canvas units times
/// the factor are screen pixels. Root canvases draw after the 3D scene by <see cref="SortOrder"/>; a canvas
/// nested in another draws in its place in the parent's hierarchy.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> _enabled = new();
    private static readonly List<Canvas> _sortedRoots = new();

    /// <summary>Order among root canvases: higher draws later (on top) and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas's rect (a canvas needs a rect transform: make its object with <see cref="UIObject"/>).</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"canvas {Name} has no rect transform");

    /// <summary>Whether no canvas encloses this one (it is then mapped onto the screen).</summary>
    public bool IsRootCanvas => Transform.Parent is null || Transform.Parent.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost enabled canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
                    root = c;
            }
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root canvas's scaler's factor for the current screen, else 1.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
        }
    }

    /// <summary>Enabled root canvases in drawing order (lowest sort order first; ties in the order they were enabled).</summary>
    internal static List<Canvas> SortedRoots()
    {
        _sortedRoots.Clear();
        for (int i = 0; i < _enabled.Count; i++)
        {
            var canvas = _enabled[i];
            if (!canvas.IsRootCanvas)
                continue;
            int at = _sortedRoots.Count;
            while (at > 0 && _sortedRoots[at - 1].SortOrder > canvas.SortOrder)
                at--;
            _sortedRoots.Insert(at, canvas);
        }
        return _sortedRoots;
    }

    /// <summary>Lays out every enabled root canvas for the current screen: rects, then layout groups, top down.</summary>
    internal static void LayoutAll()
    {
        var roots = SortedRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            var rect = roots[i].RectTransform;
            rect.DrivingCanvas = roots[i];
            rect.RefreshTree();
        }
    }

    /// <summary>The root rect's size and screen centre (world space, y up), and its scale set to the factor.</summary>
    internal void DriveRoot(RectTransform rect, out Vector2 sizeDelta, out Vector2 screenCentre)
    {
        float factor = ScaleFactor;
        sizeDelta = new Vector2(Screen.Width / factor, Screen.Height / factor);
        screenCentre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var scale = new Vector3(factor, factor, 1f);
        if (rect.LocalScale != scale)
            rect.LocalScale = scale;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _enabled.Add(this);
        if (IsRootCanvas)
        {
            RectTransform.DrivingCanvas = this;
            RectTransform.RefreshTree();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _enabled.Remove(this);
        if (Transform is RectTransform rect && rect.DrivingCanvas == this)
            rect.DrivingCanvas = null;
    }

    internal static void Reset()
    {
        _enabled.Clear();
        _sortedRoots.Clear();
    }
}
