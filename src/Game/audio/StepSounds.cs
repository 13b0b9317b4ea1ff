using Platform.Audio;
using Platform.Input;
using Platform.Scene;

/// <summary>Loops its footstep source while movement input is held (and while it is enabled: the steering switches it).</summary>
public sealed class StepSounds : Component
{
    private AudioSource? _source;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (_source is null)
            return;
        if (InputSystem.GetAxis("Horizontal") == 0f && InputSystem.GetAxis("Vertical") == 0f)
            _source.Stop();
        else if (!_source.IsPlaying)
            _source.Play();
    }

    protected override void OnDisable() => _source?.Stop();
}
