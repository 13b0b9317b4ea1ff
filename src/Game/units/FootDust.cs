using Platform.Rendering;
using Platform.Scene;

/// <summary>Kicks up little puffs of dust at a figure's feet, a pair every few steps, while it runs.</summary>
public sealed class FootDust : Component
{
    /// <summary>Ground speed (units a second) from which a figure's steps raise dust: a run, not a patrol's walk.</summary>
    public const float RunSpeed = 3f;

    /// <summary>Distance between puffs.</summary>
    public const float Stride = 0.55f;

    public ParticleSystem? dust;

    private Vector3 _last;
    private float _travelled;

    protected override void OnEnable()
    {
        _last = Transform.Position;
        _travelled = 0f;
    }

    protected override void LateUpdate()
    {
        var at = Transform.Position;
        var step = new Vector2(at.X - _last.X, at.Z - _last.Z).Length();
        _last = at;
        var delta = Platform.Time.GameTime.DeltaTime;
        if (dust is null || delta <= 0f || step / delta < RunSpeed || step > 2f)
            return;
        _travelled += step;
        if (_travelled < Stride)
            return;
        _travelled -= Stride;
        dust.Emit(3);
    }
}
