using Platform.Physics;
using Platform.Scene;

/// <summary>
/// A key lying in the level. The character that touches it carries it over its head until a locked door uses it;
/// doors find it as the character's child named "Key". (Not called Key: that name is the input layer's keyboard key,
/// which the game's code uses unqualified.)
/// </summary>
public sealed class DoorKey : Component
{
    public const string KeyName = "Key";

    /// <summary>Where the carried key rides: over the character's head, at half size.</summary>
    public static readonly Vector3 CarriedPosition = new(0f, 1.5f, 0f);
    public const float CarriedScale = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        Transform.SetParent(other.Transform, false);
        Transform.LocalPosition = CarriedPosition;
        Transform.LocalScale = new Vector3(CarriedScale);
        if (Transform.ChildCount > 1)
            Transform.GetChild(1).SceneObject.SetActive(false);
        // A carried key is no pickup any more: its volume would also ride into pads and doors with the character.
        if (GetComponent<Collider>() is { } volume)
            volume.Enabled = false;
        SoundManager.Instance.Play(SoundCode.KEY);
    }
}
