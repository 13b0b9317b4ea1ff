using Platform.Scene;
using Platform.Services;
using Platform.Time;
using Platform.UI;

/// <summary>
/// The start-up scene's loading bar and hand-over. The bar fills over <see cref="timeLoading"/> seconds; one second
/// in, "Main" starts loading in the background with its activation held back. Once the bar is full and the first
/// app-open ad has loaded (<see cref="finishAOA"/>), "Main" is let in and this scene hides its canvas, camera and
/// light but stays loaded underneath. Without an app-open ad the hand-over goes ahead after
/// <see cref="maxWaitAOA"/> seconds, so a machine without ads still starts.
/// </summary>
public sealed class PreloadScene : Component
{
    public const float DefaultTimeLoading = 7f;

    // Every text the label can show, made once: the label changes every frame while the bar fills.
    private static readonly string[] _percentTexts = MakePercentTexts();

    public float timeLoading = DefaultTimeLoading;
    public float minPreloadValue = 0.2f;
    public float currentTime;
    public bool callLoadScene;
    public string _sceneName = MainScene.Name;
    public bool finishAOA;
    public Slider? sliderBar;
    public Label? textLoadValue;
    public SceneObject? mycv;
    public SceneObject? mycam;
    public SceneObject? light;

    /// <summary>Seconds the full bar waits for the first app-open ad before going on without it.</summary>
    public float maxWaitAOA = 5f;

    private SceneOperation? _load;
    private float _barValue;
    private int _shownPercent = -1;
    private float _waitedAOA;

    public string SceneName => _sceneName;

    /// <summary>The background load of the next scene, once started.</summary>
    public SceneOperation? Load => _load;

    /// <summary>True once the next scene has been let in.</summary>
    public bool HandedOver { get; private set; }

    public float BarValue => _barValue;

    public static string LoadingText(int percent) => _percentTexts[Math.Clamp(percent, 0, 100)];

    protected override void Start()
    {
        currentTime = 0f;
        Invoke(nameof(LoadSceneNew), 1f);
    }

    protected override void Update()
    {
        currentTime += GameTime.DeltaTime;
        if (currentTime < timeLoading)
        {
            ShowBar(Math.Clamp(currentTime / timeLoading, minPreloadValue, 0.99f));
            return;
        }
        currentTime = timeLoading;
        SetBar(1f);
        if (callLoadScene)
            return;
        callLoadScene = true;
        GoToNextScene();
    }

    public void LoadSceneNew() => LoadSceneAsyncProcess(_sceneName);

    /// <summary>Starts loading <paramref name="sceneName"/> additively with its activation held back (once).</summary>
    public void LoadSceneAsyncProcess(string sceneName)
    {
        if (_load is not null)
            return;
        _load = SceneManager.LoadSceneAsync(sceneName, additive: true);
        if (_load is null)
            return;
        _load.AllowSceneActivation = false;
        // Runtime objects of the game go into its own scene, as when it is loaded directly.
        _load.Completed += op =>
        {
            if (op.Scene is { } scene)
                SceneManager.SetActiveScene(scene);
        };
    }

    /// <summary>Lets the loaded scene in once the first app-open ad is there (or waited for long enough); otherwise asks again in a second.</summary>
    public void GoToNextScene()
    {
        if (HandedOver)
            return;
        if (!finishAOA && _waitedAOA < maxWaitAOA)
        {
            _waitedAOA += 1f;
            Invoke(nameof(GoToNextScene), 1f);
            return;
        }
        if (!finishAOA)
            Log.Info($"No app-open ad loaded within {maxWaitAOA} s of the full loading bar; starting without it");
        LoadSceneNew();
        if (_load is null)
        {
            Log.Error($"The scene {_sceneName} cannot be loaded; the start-up scene stays");
            return;
        }
        HandedOver = true;
        ShowBar(1f);
        _load.AllowSceneActivation = true;
        mycv?.SetActive(false);
        mycam?.SetActive(false);
        light?.SetActive(false);
        // The scene stays loaded under the game; its bar has nothing left to show.
        Enabled = false;
    }

    private void ShowBar(float value)
    {
        SetBar(value);
        // A hair above the value, so 0.57 shows as 57 % and not 56 % through float rounding.
        var percent = (int)MathF.Floor(value * 100f + 0.001f);
        if (percent == _shownPercent)
            return;
        _shownPercent = percent;
        if (textLoadValue is not null)
            textLoadValue.Text = LoadingText(percent);
    }

    private void SetBar(float value)
    {
        _barValue = value;
        if (sliderBar is not null)
            sliderBar.Value = value;
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
            texts[i] = "Loading..." + i + "%";
        return texts;
    }
}
