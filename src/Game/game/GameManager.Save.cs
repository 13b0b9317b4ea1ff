using System.Globalization;
using Platform.Services;
using Platform.Storage;

public sealed partial class GameManager
{
    /// <summary>Loads the save record, or makes a new one when there is none or the stored text cannot be read.</summary>
    public void LoadPlayerDatas()
    {
        var text = Prefs.GetString(PlayerDataKey, "");
        if (text.Length == 0)
        {
            playerData = NewPlayerData();
            return;
        }
        try
        {
            playerData = JsonMapper.FromJson<PlayerData>(text, $"preference \"{PlayerDataKey}\"");
        }
        catch (JsonMappingException e)
        {
            KeepUnreadableSave(text, e.Message);
            playerData = NewPlayerData();
            return;
        }
        var added = playerData.AddMissingCharacters();
        if (added > 0)
            Log.Warning($"The save record lacked {added} character entries; they were added with their defaults");
        MendProgress();
        mainPlayer.currentWeaponCode = playerData.currentWeaponCode;
    }

    /// <summary>Writes the whole record to the preference store.</summary>
    public void SavePlayerDatas() => Prefs.SetString(PlayerDataKey, JsonMapper.ToJson(playerData));

    private static PlayerData NewPlayerData() => new()
    {
        currentMissionIndex = 1,
        currentLevelIndex = 1,
        currentCodeName = ConfigManager.Instance.FirstUnitCodeName(),
    };

    // A record stored without its position or character (or with one the tables no longer have) would load a level
    // that does not exist and look up a character that is not there; such values restart at the beginning instead.
    private void MendProgress()
    {
        var configs = ConfigManager.Instance;
        var missions = configs.missionsConfig;
        if (playerData.currentMissionIndex < 1 || playerData.currentMissionIndex > missions.Count)
        {
            Log.Warning($"The save record's mission {playerData.currentMissionIndex} does not exist; starting at mission 1, level 1");
            playerData.currentMissionIndex = 1;
            playerData.currentLevelIndex = 1;
        }
        var levels = missions[playerData.currentMissionIndex - 1].levels.Count;
        if (playerData.currentLevelIndex < 1 || playerData.currentLevelIndex > levels)
        {
            Log.Warning($"The save record's level {playerData.currentLevelIndex} does not exist; starting the mission at level 1");
            playerData.currentLevelIndex = 1;
        }
        var name = playerData.currentCodeName;
        if (name is null || Array.IndexOf(PlayerData.CharacterCodeNames, name) < 0 || !configs.unitsConfig.ContainsKey(name))
        {
            Log.Warning($"The save record's character \"{name}\" is not playable; selecting {configs.FirstUnitCodeName()}");
            playerData.currentCodeName = configs.FirstUnitCodeName();
        }
    }

    // The unreadable text is the player's progress: it goes to a file of its own before anything can overwrite it.
    private static void KeepUnreadableSave(string text, string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var folder = GameSetup.DataDirectory;
        if (folder is not null)
        {
            try
            {
                var path = Path.Combine(folder, $"PlayerData.corrupt-{stamp}.json");
                for (var n = 2; File.Exists(path); n++)
                    path = Path.Combine(folder, $"PlayerData.corrupt-{stamp}-{n}.json");
                File.WriteAllText(path, text);
                Log.Warning($"The save record could not be read ({reason}); it was kept as {path} and a new record was started");
                return;
            }
            catch (IOException e)
            {
                Log.Error(e, $"The unreadable save record could not be written to {folder}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Error(e, $"The unreadable save record could not be written to {folder}: {e.Message}");
            }
        }
        var key = $"{PlayerDataKey}.corrupt-{stamp}";
        Prefs.SetString(key, text);
        Log.Warning($"The save record could not be read ({reason}); it was kept under the preference key {key} and a new record was started");
    }
}
