using Pelto.GUI;
using Pelto.UI;
using Platform.Audio;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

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
        BuildResolutionControl();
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

    // The render scale follows the frame budget: it drops once frames run a quarter over it and rises again while they
    // come within it, so a machine that keeps the pace draws at full resolution. Headless there is no budget and
    // nothing drawn; the defaults stand.
    private static void BuildResolutionControl()
    {
        var canvas = UiKit.Canvas("ResolutionReadOut", 100);
        var control = canvas.AddComponent<PeltoDynamicResolution>();
        var budget = FrameTimings.BudgetMilliseconds;
        if (budget > 0)
        {
            control.highFrameTime = budget * 1.25;
            control.lowFrameTime = budget;
        }
        // Low on the left, above the banner, on a dark card of its own so it reads over any level.
        var rect = UiKit.Rect("ScreenText", canvas.Transform, new Vector2(0f, 0.2f), new Vector2(330f, 0f), new Vector2(600f, 220f));
        UiKit.Panel(rect, Color.Black.WithAlpha(0.6f), 24f).RaycastTarget = false;
        var text = UiKit.Rect("Text", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 200f));
        control.screenText = UiKit.Text(text, "", UiTheme.TextSmall, Color.White, TextAnchor.MiddleLeft);
        control.screenText.RaycastTarget = false;
        control.readOut = rect.SceneObject;
        rect.SceneObject.SetActive(false);
    }
}
