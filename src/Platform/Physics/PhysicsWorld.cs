namespace Platform.Physics;

/// <summary>The collision world; stepped once per fixed step, after FixedUpdate.</summary>
internal static class PhysicsWorld
{
    internal static void FixedStep(float deltaTime) { }

    internal static void Reset() { }
}
