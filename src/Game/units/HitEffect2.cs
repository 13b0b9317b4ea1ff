using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>A hurt glow: emission on for the model (and a held item), switched off again every half second.</summary>
public sealed class HitEffect2 : Component
{
    public float coutdown;
    public float timeduration = 0.5f;
    public MeshRenderer? skinnedMeshRenderer;
    public MeshRenderer? skinnedMeshRendereritem;

#pragma warning disable IDE1006 // the game's own name
    public void takedame1()
    {
        SetEmission(true);
        coutdown = timeduration;
    }
#pragma warning restore IDE1006

    protected override void Start() => coutdown = timeduration;

    protected override void Update()
    {
        coutdown -= GameTime.DeltaTime;
        if (coutdown > 0f)
            return;
        SetEmission(false);
        coutdown = timeduration;
    }

    // Each renderer's own material, so the glow never lights every figure that shares the look.
    private void SetEmission(bool on)
    {
        Switch(skinnedMeshRenderer, on);
        Switch(skinnedMeshRendereritem, on);
    }

    private static void Switch(MeshRenderer? renderer, bool on)
    {
        if (renderer is null)
            return;
        if (on)
            renderer.Material.EnableKeyword(Material.EmissionKeyword);
        else if (renderer.SharedMaterial?.IsKeywordEnabled(Material.EmissionKeyword) == true)
            renderer.Material.DisableKeyword(Material.EmissionKeyword);
    }
}
