using Pelto.UI;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Builds the start-up scene the window program opens on: its own camera and light, a canvas with the game's
/// emblem and name over a drifting dotted background, the loading bar that hands over to "Main", the start of the
/// ad service with its first app-open ad, and the analytics check.
/// </summary>
public static class StartUpScene
{
    public const string Name = "Preload";

    /// <summary>A desktop start needs no seven seconds of bar: the game loads in a fraction of one.</summary>
    public const float DesktopLoadingSeconds = 2f;

    public const string BackgroundPath = "UI/StartUp/Background";
    public const string EmblemPath = "UI/StartUp/Emblem";

    private const int BackgroundWidth = 216;
    private const int BackgroundHeight = 384;

    private static readonly Color _background = Color.FromHex("#121826");
    private static readonly Color _dot = Color.FromHex("#1A2234");

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        Assets.Register(BackgroundPath, PaintBackground);
        Assets.Register(EmblemPath, PaintEmblem);
    }

    public static void Build(LoadedScene _)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = _background;
        var light = new SceneObject("Directional Light");
        light.AddComponent<Light>();

        var canvas = UiKit.Canvas("Canvas", 0);
        var root = canvas.Transform;
        var background = UiKit.Fill("Background", root);
        var backgroundImage = background.SceneObject.AddComponent<Image>();
        backgroundImage.Sprite = Assets.Load<Sprite>(BackgroundPath);
        backgroundImage.RaycastTarget = false;
        // The dots stay round in any window shape: the picture covers the screen at its own aspect.
        var cover = background.SceneObject.AddComponent<PeltoAspectFitter>();
        cover.m_AspectMode = PeltoAspectFitter.AspectMode.EnvelopeParent;
        cover.m_AspectRatio = BackgroundWidth / (float)BackgroundHeight;
        var drift = background.SceneObject.AddComponent<backgroundControler>();
        drift.Speeed = 0.02f;
        drift.img = backgroundImage;

        UiKit.Icon(UiKit.Rect("Emblem", root, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(560f, 560f)), Assets.Load<Sprite>(EmblemPath));
        UiKit.Text(UiKit.Rect("Title", root, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(1000f, 170f)), "BLINDSPOT", 150f, Color.White);
        UiKit.Text(UiKit.Rect("Tagline", root, new Vector2(0.5f, 0.385f), Vector2.Zero, new Vector2(1000f, 70f)), "Stay out of sight. Strike from the dark.", UiTheme.TextBody, UiTheme.Muted);

        var bar = UiKit.Bar(UiKit.Rect("LoadingBar", root, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(760f, 48f)), UiTheme.Primary, 24f);
        bar.Value = 0.2f;
        var colors = bar.SceneObject.AddComponent<ColorSlider>();
        colors.sliderFill = bar.FillRect!.SceneObject.GetComponent<Image>();
        colors.colorLoading = UiTheme.Primary;
        colors.colorFull = UiTheme.Good;
        colors.lerpColor = true;
        var percent = UiKit.Text(UiKit.Rect("LoadValue", root, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(760f, 70f)), PreloadScene.LoadingText(20), UiTheme.TextBody, Color.White);

        var preload = new SceneObject("PreloadScene").AddComponent<PreloadScene>();
        preload.timeLoading = DesktopLoadingSeconds;
        preload.sliderBar = bar;
        preload.textLoadValue = percent;
        preload.mycv = canvas;
        preload.mycam = camera;
        preload.light = light;

        // The ad service starts here, so its first app-open ad can load (and show) while the bar fills.
        new SceneObject("AdSdkStarter").AddComponent<AdSdkStarter>().preload = preload;
        new SceneObject("AnalyticsCheck").AddComponent<AnalyticsCheck>();
    }

    // A fan of sight opening downward from the guard, 70° wide.
    private static void Cone(PicturePainter p, Vector2 apex, float reach, Color color)
    {
        var fan = new Vector2[14];
        fan[0] = apex;
        for (var i = 1; i < fan.Length; i++)
            fan[i] = IconPainting.OnCircle(apex, reach, 55f + 70f * (i - 1) / (fan.Length - 2));
        p.Polygon(fan, color);
    }

    // A dotted grid whose spacing divides both sides, so the picture repeats seamlessly while it drifts.
    private static Sprite PaintBackground()
    {
        const int step = 24;
        var picture = new Picture(BackgroundWidth, BackgroundHeight);
        var p = new PicturePainter(picture);
        p.Fill(_background);
        for (var y = step / 2; y < BackgroundHeight; y += step)
        {
            for (var x = step / 2; x < BackgroundWidth; x += step)
                p.Circle(new Vector2(x, y), 1.4f, _dot);
        }
        return new Sprite("StartUpBackground", picture);
    }

    // A guard's cone of sight sweeping down, and the player standing in the dark just beside it.
    private static Sprite PaintEmblem()
    {
        const int size = 512;
        var picture = new Picture(size, size);
        var p = new PicturePainter(picture);
        var centre = new Vector2(size * 0.5f, size * 0.5f);
        p.Circle(centre, 240f, Color.FromHex("#1B2335"));
        p.Ring(centre, 240f, 228f, UiTheme.Primary.WithAlpha(0.6f));

        var guard = new Vector2(256f, 140f);
        Cone(p, guard, 300f, UiTheme.Gold.WithAlpha(0.2f));
        Cone(p, guard, 200f, UiTheme.Gold.WithAlpha(0.3f));
        p.Circle(guard, 40f, UiTheme.Danger);
        p.Circle(guard + new Vector2(0f, 16f), 11f, Color.White);

        var player = new Vector2(112f, 222f);
        var suit = Color.FromHex("#2F5FD0");
        p.RoundedRect(player.X - 28f, player.Y + 2f, 56f, 74f, 20f, suit);
        p.Circle(player, 30f, suit);
        p.Ring(player, 30f, 24f, Color.White.WithAlpha(0.85f));
        p.Line(player + new Vector2(26f, 30f), player + new Vector2(70f, -8f), 9f, Color.FromHex("#D9DEE8"));
        return new Sprite("StartUpEmblem", picture);
    }
}
