/*
 * A countdown that TakeDame refills and Update drains sets the material's color each frame, at
 * rest too.
 */
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>A hurt flash: the model brightens past white and fades back over <see cref="blinkDuration"/>.</summary>
public sealed class HitEffect : Component
{
    public float blinkIntensity = 10f;
    public float blinkDuration = 0.1f;
    public float blinkTimer;
    public MeshRenderer? skinnedMeshRenderer;

    public void TakeDame() => blinkTimer = blinkDuration;

    protected override void Update()
    {
        blinkTimer -= GameTime.DeltaTime;
        if (skinnedMeshRenderer is null || blinkDuration <= 0f)
            return;
        // The clamp keeps the factor at 1 once the timer falls below zero; with the defaults, 0.05
        // s left gives 0.5 * 10 + 1 = 6.
        var intensity = Math.Clamp(blinkTimer / blinkDuration, 0f, 1f) * blinkIntensity + 1f;
        skinnedMeshRenderer.Material.Color = new Color(intensity, intensity, intensity);
    }
}
