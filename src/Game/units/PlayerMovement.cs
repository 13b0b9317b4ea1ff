using Platform.Input;
using Platform.Physics;
using Platform.Scene;
using Platform.Time;

/// <summary>Steers the character by the joystick's axes with the capsule mover, which slides along walls, and lets its footsteps sound while it can walk.</summary>
public sealed class PlayerMovement : Component
{
    public const float FootstepSeconds = 1.96f;

    private static readonly Action<TimedStep> _footstepDone = static step => ((PlayerMovement)step.State!).isPlayingSound = false;

    public Vector3 movement;
    public CharacterController? characterController;
    public FixedJoystick? joystick;
    public PlayerUnit? playerUnit;
    public bool isPlayingSound;
    public bool stop;

    /// <summary>The footsteps of the sound manager's walking source.</summary>
    public StepSounds? steps;

    public Vector2 LastDirection { get; private set; }

    protected override void Awake()
    {
        playerUnit ??= GetComponent<PlayerUnit>();
        characterController ??= GetComponent<CharacterController>();
    }

    protected override void Update()
    {
        if (stop || playerUnit is null || playerUnit.isDied || playerUnit.isFinished)
        {
            SetSteps(false);
            return;
        }
        SetSteps(!GameManager.Instance.playerData.isMuteSound);
        UpdateDirection();
        var anim = playerUnit.visual?.anim;
        if (LastDirection.X == 0f && LastDirection.Y == 0f)
        {
            anim?.SetBool(TagManager.MOVING_ANIMATION, false);
            return;
        }
        Move(LastDirection.X, LastDirection.Y, GameTime.DeltaTime);
        if (playerUnit.target is null)
            Turning(movement);
        anim?.SetBool(TagManager.MOVING_ANIMATION, true);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
    }

    protected override void OnDisable() => SetSteps(false);

    // The steering says whether steps may sound (the character can walk, effects are on); the step sounds
    // themselves follow the stick.
    private void SetSteps(bool on)
    {
        if (steps is not null && steps.Enabled != on)
            steps.Enabled = on;
    }

    /// <summary>Reads this frame's joystick axes.</summary>
    public void UpdateDirection() => LastDirection = new Vector2(InputSystem.GetAxis("Horizontal"), InputSystem.GetAxis("Vertical"));

    /// <summary>Walks at full speed in the stick's direction: how far the stick is pushed does not matter.</summary>
    public void Move(float h, float v, float deltaTime)
    {
        movement = Vector3.Normalize(new Vector3(h, 0f, v)) * playerUnit!.GetMoveSpeed();
        if (characterController is not null)
            characterController.SimpleMove(movement);
        else
            Transform.Position += movement * deltaTime;
        if (isPlayingSound || !SoundManager.Instance.IsAlive())
            return;
        isPlayingSound = true;
        TimedSteps.After(SoundManager.Instance, FootstepSeconds, _footstepDone).State = this;
    }

    public void Turning(Vector3 direction)
    {
        if (direction.LengthSquared() > 0f)
            Transform.Rotation = Rotations.LookRotation(direction);
    }
}
