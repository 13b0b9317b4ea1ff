namespace Pelto;

/// <summary>
/// The names a player reads for what the data knows by a code name: missions, bosses and playable characters, from
/// the localization table ("mission.Harbor_Shadows", "boss.Dock_Baron", "character.Imposter"). Code names stay in the data and the save. A name the table lacks falls back to its code name
/// with spaces for underscores, and a warning goes to the log once.
/// </summary>
public static class DisplayNames
{
    public const string MissionPrefix = "mission.";
    public const string BossPrefix = "boss.";
    public const string CharacterPrefix = "character.";

    // Looked up once per code name: some labels are refreshed every frame.
    private static readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);

    static DisplayNames() => GameStatics.Register(_names.Clear);

    public static string Mission(string code) => Name(MissionPrefix, code);

    public static string Boss(string code) => Name(BossPrefix, code);

    public static string Character(string code) => Name(CharacterPrefix, code);

    private static string Name(string prefix, string code)
    {
        var key = prefix + code;
        if (_names.TryGetValue(key, out var name))
            return name;
        if (!Localization.TryGet(key, out name))
        {
            Platform.Services.Log.Warning($"The text table {Localization.TablePath}.json has no display name \"{key}\"; the code name is shown");
            name = code.Replace('_', ' ');
        }
        _names[key] = name;
        return name;
    }
}
