using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// A dropped coin reaching the character: it stops flying and hides, which returns it to its pool. The money was
/// credited when its unit died.
/// </summary>
public sealed class MoneyTouch : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        Enabled = false;
        if (GetComponent<MoneyFollow>() is { } follow)
            follow.Enabled = false;
        if (GetComponent<TrailRenderer>() is { } trail)
            trail.Enabled = false;
        SceneObject.SetActive(false);
    }
}
