using Pelto.GUI;
using Platform.Audio;
using Platform.Resources;
using Platform.Scene;

/// <summary>
/// Builds the main scene "Main": the managers, the camera rig, the player's character and the overlay objects the
/// game manager shows and hides. Creation order matters: the tables are read before anything asks for them.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(LoadedScene _)
    {
        new SceneObject("ConfigManager").AddComponent<ConfigManager>();

        var sound = new SceneObject("SoundManager");
        var music = sound.AddComponent<AudioSource>();
        var walkObject = ScreenTemplates.Child(sound, "Walk");
        var walk = walkObject.AddComponent<AudioSource>();
        walk.Clip = Assets.Load<AudioClip>(SoundAssets.FootstepsPath);
        walk.Loop = true;
        var steps = walkObject.AddComponent<StepSounds>();
        steps.Enabled = false;
        var soundManager = sound.AddComponent<SoundManager>();
        soundManager.myAudioSource = music;
        soundManager.walk = walk;

        new SceneObject("DesktopControls").AddComponent<DesktopControls>();
        new SceneObject("VibrationMannager").AddComponent<VibrationMannager>();
        new SceneObject("EnemiesManager").AddComponent<EnemiesManager>();
        var shake = new SceneObject("CineController").AddComponent<CineController>();
        new SceneObject("BulletManager").AddComponent<BulletManager>();
        PoolTemplates.BuildPool();
        new SceneObject("AdManager").AddComponent<AdManager>();

        // Screens draw on one canvas, popups on a second one above it.
        var gui = UiKit.Canvas("GUIManager", 0).AddComponent<GUIManager>();
        gui.ScreenContainer = UiKit.Fill("ScreenContainer", gui.Transform);
        gui.musicSource = music;
        FaderTemplate.Build();
        UiKit.Canvas("PopupManager", 10).AddComponent<PopupManager>();
        new SceneObject("PopupController").AddComponent<PopupController>();
        LiveReloadTemplate.Build();
        new SceneObject("ReplayKeeper").AddComponent<ReplayKeeper>();

        var joystick = JoystickTemplate.Build();
        var player = PlayerTemplate.Build(joystick);
        player.playerMovement!.steps = steps;
        var camera = CameraRigTemplate.Build(player.Transform, shake);
        PreviewTemplates.BuildStage(camera.Transform.Find("Main Camera")!);

        var loading = new SceneObject("LoadingUplevel");
        loading.SetActive(false);
        var daily = SpinTemplates.Build();
        SelectableSound.AddToControls(daily);

        if (GameSetup.SavingOffReason is not null)
            SavingOffNotice.Build();

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.mainPlayer = player;
        game.myCamera = camera;
        game.LoadingUplevel = loading;
        game.popupDaily = daily;
        game.SavePlayerPresf = true;
        game.developmentStartLevel = GameSetup.StartLevel;
    }
}
