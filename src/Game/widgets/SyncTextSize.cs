using System.Collections;
using Platform.Scene;
using Platform.Time;
using Platform.UI;

namespace Pelto.UI;

/// <summary>
/// Makes a group of best-fit labels share one size: the smallest any of them needed. It syncs a moment after the
/// first frame and then every <see cref="cycleResizeOnUpdate"/> real seconds (0: only once); a label's largest
/// size becomes the shared one, never below its own smallest.
/// </summary>
public sealed class SyncTextSize : Component
{
    public const int NoSize = 10000;

    public Label?[] texts = [];
    public float timeDelaySync = 0.1f;
    public float cycleResizeOnUpdate;
    public int curMinSize = NoSize;
    public int originMaxSize = NoSize;
    public float cycleCheck;

    protected override void Awake()
    {
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i].IsAlive())
                originMaxSize = Math.Min(originMaxSize, texts[i]!.MaxFontSize);
        }
    }

    protected override void Start() => StartCoroutine(FirstSync());

    protected override void Update()
    {
        if (cycleCheck > 0f)
        {
            cycleCheck -= GameTime.UnscaledDeltaTime;
            return;
        }
        if (cycleResizeOnUpdate <= 0f)
            return;
        cycleCheck = cycleResizeOnUpdate;
        ReSync();
    }

    /// <summary>Caps every shown label of the group at the smallest size any of them uses now.</summary>
    public void ReSync()
    {
        var smallest = (float)NoSize;
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i] is { } text && text.IsAlive() && text.IsActiveAndEnabled)
                smallest = MathF.Min(smallest, text.UsedFontSize);
        }
        var size = texts.Length > 0 && texts[0] is { Canvas: not null } ? (int)MathF.Ceiling(smallest) : curMinSize;
        if (size == curMinSize)
            return;
        curMinSize = size;
        for (var i = 0; i < texts.Length; i++)
        {
            if (texts[i] is { } text && text.IsAlive() && text.IsActiveAndEnabled)
                text.MaxFontSize = Math.Max(text.MinFontSize, size);
        }
    }

    private IEnumerator FirstSync()
    {
        cycleCheck = cycleResizeOnUpdate;
        yield return new WaitForSecondsRealtime(timeDelaySync);
        ReSync();
    }
}
