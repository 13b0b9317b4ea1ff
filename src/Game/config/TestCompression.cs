using Platform.Scene;

/// <summary>A place on a scene object for trying out the packed text codec by hand; it does nothing of its own.</summary>
public sealed class TestCompression : Component
{
}
