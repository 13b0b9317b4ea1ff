using Platform.Audio;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// A teleport pad: sends what stands on it (of <see cref="objectTag"/>, or anything when that is empty) to one of its
/// destination pads — at once, after <see cref="teleportTime"/> seconds inside, or when the input button
/// <see cref="buttonName"/> goes down, tested in that order. What arrives on a pad is not sent on until it has
/// stepped off once (a button pad forgets that as soon as it is entered).
/// </summary>
public sealed class CustomTeleporter : Component
{
    public bool instantTeleport;
    public bool delayedTeleport;
    public bool buttonTeleport;
    public string buttonName = "";
    public bool randomTeleport;
    public float teleportTime = 3f;
    public string objectTag = "Player";
    public List<Transform> destinationPad = new();
    public float teleportationHeightOffset;
    public AudioSource? teleportSound;
    public bool teleportPadOn = true;
    public float curTeleportTime;
    public bool inside;
    public bool arrived;
    public Transform? subject;

    protected override void Start() => curTeleportTime = teleportTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Accepts(other))
            return;
        subject = other.Transform;
        inside = true;
        if (buttonTeleport)
            arrived = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Accepts(other))
            return;
        inside = false;
        curTeleportTime = teleportTime;
        if (other.Transform == subject)
            arrived = false;
        subject = null;
    }

    protected override void Update()
    {
        if (inside && !arrived && teleportPadOn)
            Teleport();
    }

    /// <summary>Decides whether the waiting subject goes now, and sends it.</summary>
    public void Teleport()
    {
        // The flags count in the order instant, delayed, button: a pad with several set acts as the first.
        if (!instantTeleport)
        {
            if (delayedTeleport)
            {
                curTeleportTime -= GameTime.DeltaTime;
                if (curTeleportTime > 0f)
                    return;
                curTeleportTime = teleportTime;
            }
            else if (!buttonTeleport || !InputSystem.GetButtonDown(buttonName))
            {
                return;
            }
        }
        if (subject is null || destinationPad.Count == 0)
            return;
        var index = randomTeleport ? GameRandom.Range(0, destinationPad.Count) : 0;
        var pad = destinationPad[index];
        if (pad.SceneObject.GetComponent<CustomTeleporter>() is { } destination)
            destination.arrived = true;
        var landing = pad.Position + new Vector3(0f, teleportationHeightOffset, 0f);
        // A walking guard is put down on its new spot and walks on to where it was going from there.
        if (subject.SceneObject.GetComponent<NavMeshAgent>() is { IsActiveAndEnabled: true } agent)
        {
            var goal = agent.Destination;
            var walking = agent.HasPath;
            agent.Warp(landing);
            if (walking)
                agent.SetDestination(goal);
        }
        else
        {
            subject.Position = landing;
        }
        if (teleportSound is not null && GameManager.Instance is not { playerData.isMuteSound: true })
        {
            teleportSound.Gain = DesktopSettings.EffectsVolume;
            teleportSound.Play();
        }
    }

    private bool Accepts(Collider other) => objectTag.Length == 0 || other.CompareTag(objectTag);
}
