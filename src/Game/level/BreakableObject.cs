using Platform.Scene;

/// <summary>Marks a piece of decor that breaks.</summary>
public sealed class BreakableObject : Component
{
}
