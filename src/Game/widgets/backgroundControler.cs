using Platform.Scene;
using Platform.Time;
using Platform.UI;

/// <summary>Scrolls its image's picture diagonally, <see cref="Speeed"/> picture widths a second.</summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class backgroundControler : Component
#pragma warning restore IDE1006
{
    public float Speeed = 0.5f;
    public float offSet;
    public Image? img;

    protected override void Start() => img ??= GetComponent<Image>();

    protected override void Update()
    {
        offSet += GameTime.DeltaTime * Speeed;
        // Only the fraction matters to a repeating picture; keeping it small keeps the float precise over a long run.
        offSet -= MathF.Floor(offSet);
        if (img is not null)
            img.UvOffset = new Vector2(offSet, offSet);
    }
}
