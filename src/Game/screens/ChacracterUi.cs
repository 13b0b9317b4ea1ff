using Platform.Scene;
using Platform.Time;

/// <summary>The character room's turntable: the preview copy it sits on turns slowly about its vertical axis.</summary>
public sealed class ChacracterUi : Component
{
    public float angle;
    public float rotationSpeed = 50f;

    protected override void Update()
    {
        angle += rotationSpeed * GameTime.DeltaTime;
        Transform.LocalRotation = Rotations.Euler(0f, angle, 0f);
    }
}
