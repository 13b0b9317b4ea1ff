using Platform.Rendering;
using Platform.Scene;
using Platform.Time;
using Platform.UI;

/// <summary>
/// The curtain between levels and the dimming of a death, drawn over the level and the HUD and under the popups.
/// The curtain fades in before a level load lets the old level go, stays while the new one is built and the camera
/// takes its place, names the level coming, and fades out on the new level, so no empty frame ever shows. A death
/// dims the picture over its slow fall, toward the fail popup, which brings its own dimming.
/// </summary>
public sealed class ScreenFader : Component
{
    static ScreenFader() => GameStatics.Register(static () => Instance = null);

    public const float CoverSeconds = 0.25f;
    public const float RevealSeconds = 0.45f;

    /// <summary>How long the curtain stays after the level is built, while the camera takes its opening place.</summary>
    public const float HoldSeconds = 0.6f;

    /// <summary>The deepest the death dims the picture (its alpha), reached over <see cref="DeathDimSeconds"/>.</summary>
    public const float DeathDim = 0.6f;

    public const float DeathDimSeconds = 1.2f;

    public static readonly Color CurtainColor = Color.FromHex("#0B0F18");

    public static ScreenFader? Instance { get; private set; }

    public Image? curtain;
    public Label? levelTitle;
    public Image? dim;

    private float _cover;
    private float _dim;
    private bool _covering;
    private float _holdUntil = float.NegativeInfinity;

    /// <summary>The curtain hides the picture wholly.</summary>
    public bool Covered => _cover >= 1f;

    /// <summary>How far the curtain has come in (0 open, 1 covering).</summary>
    public float Cover01 => _cover;

    /// <summary>How dim the death has made the picture (an alpha).</summary>
    public float DimAlpha => _dim;

    protected override void Awake() => Instance = this;

    /// <summary>Draws the curtain (at once when <paramref name="instantly"/>), naming the level coming.</summary>
    public void Cover(string title, bool instantly)
    {
        _covering = true;
        if (instantly)
            _cover = 1f;
        if (levelTitle is not null)
            levelTitle.Text = title;
        Apply();
    }

    /// <summary>Opens the curtain once it has stood <see cref="HoldSeconds"/> more.</summary>
    public void Reveal()
    {
        _covering = false;
        _holdUntil = GameTime.UnscaledTime + HoldSeconds;
    }

    // Real time: the curtain and the dimming run the same in slow motion and while paused.
    protected override void Update()
    {
        var dt = GameTime.UnscaledDeltaTime;
        var cover = _covering || GameTime.UnscaledTime < _holdUntil;
        _cover = cover ? MathF.Min(1f, _cover + dt / CoverSeconds) : MathF.Max(0f, _cover - dt / RevealSeconds);
        var game = GameManager.Instance;
        var dying = game.IsAlive() && game.mainPlayer.isDied && !game.IsLoadingLevel
            && !(PopupMissionFail.Instance.IsAlive() && PopupMissionFail.Instance!.SceneObject.ActiveInHierarchy);
        var step = dt * DeathDim / DeathDimSeconds;
        _dim = dying ? MathF.Min(DeathDim, _dim + step) : MathF.Max(0f, _dim - step * 3f);
        Apply();
    }

    private void Apply()
    {
        Show(curtain, _cover);
        if (levelTitle is not null && levelTitle.Alpha != _cover)
            levelTitle.Alpha = _cover;
        Show(dim, _dim);
    }

    private static void Show(Image? image, float alpha)
    {
        if (image is null)
            return;
        var shown = alpha > 0f;
        if (image.SceneObject.ActiveSelf != shown)
            image.SceneObject.SetActive(shown);
        if (shown && image.Alpha != alpha)
            image.Alpha = alpha;
    }
}
