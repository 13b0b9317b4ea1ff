using Platform.Scene;
using Platform.Time;

/// <summary>Turns a coin about its vertical axis, as the game's coins do.</summary>
internal sealed class Spinner : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 180f * GameTime.DeltaTime, 0f));
}
