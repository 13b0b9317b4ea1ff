using Platform.Storage;

/// <summary>The vibration switch (stored under "muteVibration", where 1 means on) and the haptic pulse.</summary>
public sealed class VibrationMannager : Singleton<VibrationMannager>
{
    public const string PrefKey = "muteVibration";

    public HapticTypes HapticType = HapticTypes.HeavyImpact;
    public bool HapticsAllowed = true;

    protected override void Start() => LoadSetting();

    public void Vibration() => Haptics.Play(HapticType);

    /// <summary>Flips the switch and stores it.</summary>
    public void StopVibration()
    {
        HapticsAllowed = !HapticsAllowed;
        Haptics.Active = HapticsAllowed;
        SaveSetting();
    }

    public void LoadSetting()
    {
        if (!Prefs.HasKey(PrefKey))
            Prefs.SetInt(PrefKey, 1);
        HapticsAllowed = Prefs.GetInt(PrefKey, 1) == 1;
        Haptics.Active = HapticsAllowed;
    }

    public void SaveSetting() => Prefs.SetInt(PrefKey, HapticsAllowed ? 1 : 0);
}
