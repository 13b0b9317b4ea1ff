using Platform.Physics;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// A sliding door: its two wings part as the character comes near, and close again 2 s after it leaves when the
/// door closes by itself. A locked door opens only for a character carrying a key, and uses the key up.
/// </summary>
public sealed class OpenDoor : Component
{
    /// <summary>How far each wing slides from its closed place.</summary>
    public const float WingTravel = 1.25f;
    public const float SlideSeconds = 1f;
    public const float CloseDelay = 2f;

    public bool isThisLockedDoor;
    public bool isAutomaticClose;
    public Transform? Wing0;
    public Transform? Wing1;
    public Vector3 wingPosition0;
    public Vector3 wingPosition1;
    public Transform? Key;

    private Tween _slide0;
    private Tween _slide1;

    protected override void Start()
    {
        Wing0 = Transform.GetChild(1);
        Wing1 = Transform.GetChild(2);
        wingPosition0 = Wing0.Position;
        wingPosition1 = Wing1.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        Key = other.Transform.Find(DoorKey.KeyName);
        if (!isThisLockedDoor)
        {
            OpenTheDoor();
            return;
        }
        if (Key is null || Key.SceneObject.IsDestroyed)
            return;
        OpenTheDoor();
        Destroy(Key.SceneObject);
        SoundManager.Instance.Play(SoundCode.Door);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TagManager.PLAYER_TAG) && isAutomaticClose)
            Invoke(nameof(CloseTheDoor), CloseDelay);
    }

    public void OpenTheDoor() => Slide(WingTravel);

    public void CloseTheDoor() => Slide(0f);

    // A door turned by exactly 90° lies along world z, any other along world x; the first wing goes the + way.
    private void Slide(float travel)
    {
        var alongZ = MathF.Abs(Rotations.Wrap360(Transform.LocalEulerAngles.Y) - 90f) < 0.01f;
        // A new slide replaces one still running, so closing and opening never pull a wing both ways.
        _slide0.Kill();
        _slide1.Kill();
        _slide0 = Wing0!.TweenPosition(Moved(wingPosition0, alongZ, travel), SlideSeconds);
        _slide1 = Wing1!.TweenPosition(Moved(wingPosition1, alongZ, -travel), SlideSeconds);
    }

    private static Vector3 Moved(Vector3 closed, bool alongZ, float by) =>
        alongZ ? closed with { Z = closed.Z + by } : closed with { X = closed.X + by };
}
