using Platform.Hosting;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// The real game booted headless: real tables, real level maps, an in-memory preference store, a fixed random seed
/// and a data folder of its own. Disposing it resets the engine for the next test.
/// </summary>
public sealed class TestGame : IDisposable
{
    // With ads on, a level completion may show an interstitial, which holds the game still until it is closed; off,
    // the game plays as for a player who removed ads (rewarded ads still work when asked for).
    // A content root other than the shipped one plays changed tables or maps (a reset puts the shipped one back).
    public TestGame(Action<PreferenceStore>? seedPreferences = null, int seed = 1234, IPreferenceStorage? storage = null, bool ads = false,
        string? contentRoot = null)
    {
        var store = new PreferenceStore(storage ?? new MemoryPreferenceStorage());
        seedPreferences?.Invoke(store);
        Host = new HeadlessHost(1f / 60f, store);
        if (contentRoot is not null)
            Platform.Resources.Assets.ContentRoot = contentRoot;
        Log.AddSink(LogSink);
        DataDirectory = Directory.CreateTempSubdirectory("blindspot-test-").FullName;
        GameSetup.DataDirectory = DataDirectory;
        GameSetup.StartLevel = null;
        GameRandom.Seed(seed);
        Haptics.Reset();
        GameSetup.Boot();
        Game.removeAds = !ads;
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogSink { get; } = new();

    public string DataDirectory { get; }

    public GameManager Game => GameManager.Instance;

    public PlayerData Save => Game.playerData;

    /// <summary>Steps until the first level is loaded and waiting in PREPARE.</summary>
    public TestGame Started()
    {
        Assert.True(Host.RunUntil(() => Game is { currentLevelName.Length: > 0, IsLoadingLevel: false, battelState: BattleState.PREPARE }, 5),
            "the first level never reached PREPARE");
        return this;
    }

    /// <summary>Steps until the battle state is <paramref name="state"/>.</summary>
    public void RunUntilState(BattleState state, double timeoutSeconds = 15)
    {
        Assert.True(Host.RunUntil(() => Game.battelState == state, timeoutSeconds), $"the battle state stayed {Game.battelState} instead of becoming {state}");
    }

    /// <summary>Steps until a new level scene of <paramref name="name"/> is loaded and the state is PREPARE.</summary>
    public void RunUntilLevelLoaded(string name, double timeoutSeconds = 5)
    {
        Assert.True(Host.RunUntil(() => Game is { IsLoadingLevel: false, battelState: BattleState.PREPARE } && Game.currentLevelName == name, timeoutSeconds),
            $"the level {name} never finished loading");
    }

    /// <summary>The stored text of a save record at the given place with the given money.</summary>
    public static string SavedRecord(int mission, int level, int money) => JsonMapper.ToJson(new PlayerData
    {
        currentMissionIndex = mission,
        currentLevelIndex = level,
        money = money,
        currentCodeName = "Imposter",
    });

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogSink);
        GameSetup.DataDirectory = null;
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
