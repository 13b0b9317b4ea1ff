using Pelto.GUI;
using Platform.Audio;
using Platform.Scene;

/// <summary>Plays a click on a control when interface sounds are on; the control's button calls <see cref="OnClick"/>.</summary>
public sealed class SelectableSound : Component
{
    public AudioClip? sound;

    public void OnClick()
    {
        if (sound is not null && GUIManager.Instance.SoundEnable)
            AudioSystem.PlayOneShot(sound, 1f);
    }
}
