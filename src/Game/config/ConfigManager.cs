using Platform.Resources;
using Platform.Scene;

/// <summary>The six tuning tables, read once when the main scene starts and never changed afterwards.</summary>
public sealed class ConfigManager : Component
{
    static ConfigManager() => GameStatics.Register(() => Instance = null!);

    public const string ConfigFolder = "Configs/";

    public static ConfigManager Instance { get; private set; } = null!;

    public List<MissionConfig> missionsConfig = new();
    public Dictionary<string, UnitConfig> unitsConfig = new();
    public Dictionary<string, WeaponConfig> weaponsConfig = new();
    public Dictionary<string, SkillConfig> skillsConfig = new();
    public OtherConfig otherConfig = new();
    public Dictionary<string, CharactorsLevelConfig> charactorsLevelConfigs = new();

    protected override void Awake()
    {
        Instance = this;
        SceneObject.KeepAcrossLoads();
        LoadAllConfigs();
    }

    /// <summary>Reads the six tables and checks them; a fault throws a <see cref="ContentException"/> naming file and key.</summary>
    public void LoadAllConfigs()
    {
        missionsConfig = Require(ReadConfig<List<MissionConfig>>("Missions", ""), "Missions");
        unitsConfig = Require(ReadConfig<Dictionary<string, UnitConfig>>("Units", ""), "Units");
        weaponsConfig = Require(ReadConfig<Dictionary<string, WeaponConfig>>("Weapons", ""), "Weapons");
        skillsConfig = Require(ReadConfig<Dictionary<string, SkillConfig>>("Skills", ""), "Skills");
        otherConfig = Require(ReadConfig<OtherConfig>("OtherConfig", ""), "OtherConfig");
        charactorsLevelConfigs = Require(ReadConfig<Dictionary<string, CharactorsLevelConfig>>("LevelUps", ""), "LevelUps");
        ConfigRules.Check(this);
    }

    /// <summary>The resource parsed as <typeparamref name="T"/>, or null (an absent table) when its text is empty.</summary>
    public T? ReadConfig<T>(string configFileName, string path) where T : class, new()
    {
        var text = ReadConfigString(configFileName, path);
        return text.Length == 0 ? null : TableReader.Read<T>(text, SourceName(configFileName, path));
    }

    /// <summary>The text of the resource, or the empty text when there is none.</summary>
    public string ReadConfigString(string configFileName, string path) =>
        Assets.LoadText(ResourcePath(configFileName, path)) ?? "";

    public UnitConfig GetUnitConfig(string codeName) => unitsConfig[codeName];

    public MissionConfig GetMissionConfig(int missionIndex) => missionsConfig[missionIndex - 1];

    public SkillConfig GetSkillConfig(SkillCode skillCode) => skillsConfig[skillCode.ToString()];

    public WeaponConfig GetWeaponConfig(WeaponCode weaponCode) => weaponsConfig[weaponCode.ToString()];

    public CharactorsLevelConfig GetCharactorsLevelConfig(string codeName) => charactorsLevelConfigs[codeName];

    /// <summary>The first key of "Units": the character a new player starts with.</summary>
    public string FirstUnitCodeName()
    {
        foreach (var key in unitsConfig.Keys)
            return key;
        return "";
    }

    private static string ResourcePath(string configFileName, string path) =>
        (path.Length == 0 ? ConfigFolder : path) + configFileName;

    // Messages name the file a developer opens, not the resource path.
    internal static string SourceName(string configFileName, string path)
    {
        var resource = ResourcePath(configFileName, path);
        return Assets.FindContentFile(resource) ?? Path.Combine(Assets.ContentRoot, resource + ".json");
    }

    private static T Require<T>(T? table, string configFileName) where T : class =>
        table ?? throw new ContentException($"{SourceName(configFileName, "")}: the table is missing or empty");
}
