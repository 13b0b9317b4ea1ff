using Platform.Rendering;
using Platform.Scene;

/// <summary>
/// Frames the play for the window's shape. The camera looks past the character, so it stands in the lower part of
/// the picture (<see cref="CharacterPlace"/> of the height from the top) and the view reaches ahead, where the guards
/// are; a window narrower than a phone widens the field of view so as much of the level's width shows as on one.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>The vertical field of view of a phone-shaped (9 : 16) or wider window.</summary>
    public const float BaseFieldOfView = 45f;

    /// <summary>Narrow windows open the view up to this much, no further (the picture would bend at its edges).</summary>
    public const float MaxFieldOfView = 62f;

    public const float ReferenceAspect = 9f / 16f;

    /// <summary>Where the character's chest sits, as a share of the picture's height from its top.</summary>
    public const float CharacterPlace = 0.65f;

    /// <summary>The point of the character that is framed: its chest, above its feet.</summary>
    public const float ChestHeight = 0.9f;

    private const float DegToRad = MathF.PI / 180f;

    public Camera? mainCamera;
    public Transform? virtualCamera;

    private float _appliedAspect;

    /// <summary>The vertical field of view for a picture of width / height <paramref name="aspect"/>.</summary>
    public static float FieldOfViewFor(float aspect)
    {
        if (aspect >= ReferenceAspect)
            return BaseFieldOfView;
        // The same horizontal angle as a phone-shaped window sees.
        var halfWidth = MathF.Tan(BaseFieldOfView * 0.5f * DegToRad) * ReferenceAspect / aspect;
        return MathF.Min(2f * MathF.Atan(halfWidth) / DegToRad, MaxFieldOfView);
    }

    /// <summary>How far down (degrees) a camera at <paramref name="offset"/> from the character looks to frame it.</summary>
    public static float PitchFor(float fieldOfView, Vector3 offset)
    {
        var toChest = MathF.Atan2(offset.Y - ChestHeight, -offset.Z);
        var belowCentre = MathF.Atan((2f * CharacterPlace - 1f) * MathF.Tan(fieldOfView * 0.5f * DegToRad));
        return (toChest - belowCentre) / DegToRad;
    }

    // Before the late updates, so the camera driver already puts the camera at the new pose this frame.
    protected override void Update()
    {
        var aspect = (float)Screen.Width / Screen.Height;
        if (aspect != _appliedAspect)
            Apply(aspect);
    }

    private void Apply(float aspect)
    {
        _appliedAspect = aspect;
        var fieldOfView = FieldOfViewFor(aspect);
        var rotation = Rotations.Euler(PitchFor(fieldOfView, CameraRigTemplate.Offset), 0f, 0f);
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView = fieldOfView;
            mainCamera.Transform.LocalRotation = rotation;
        }
        if (virtualCamera is not null)
            virtualCamera.LocalRotation = rotation;
    }
}
