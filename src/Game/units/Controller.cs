/*
 * Update turns the object and stores a velocity each frame; FixedUpdate moves the body by
 * whichever velocity was stored last.
 */
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>A free-standing test mover: walks by the "Horizontal"/"Vertical" axes and faces the point under the pointer.</summary>
public sealed class Controller : Component
{
    public float moveSpeed = 6f;
    public Vector3 velocity;
    public Rigidbody? body;
    public Camera? mainCamera;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        mainCamera ??= Camera.Main;
    }

    protected override void Update()
    {
        if (mainCamera is not null)
        {
            var pointer = InputSystem.PointerPosition;
            // The depth is the camera's height, so the point lands at height 0 only when the
            // camera looks straight down; otherwise the LookAt below also tilts the object.
            var ground = mainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, mainCamera.Transform.Position.Y));
            Transform.LookAt(ground + new Vector3(0f, Transform.Position.Y, 0f));
        }
        var input = new Vector3(InputSystem.GetAxis("Horizontal"), 0f, InputSystem.GetAxis("Vertical"));
        // Normalizing a zero vector would give NaN. Any non-zero input gives full speed: an axis
        // at 0.3 still yields 6.
        velocity = input.LengthSquared() > 0f ? Vector3.Normalize(input) * moveSpeed : Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (body is not null)
            body.MovePosition(body.Transform.Position + velocity * GameTime.DeltaTime);
    }
}
