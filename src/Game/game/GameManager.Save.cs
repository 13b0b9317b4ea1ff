using System.Globalization;
using Platform.Services;
using Platform.Storage;

public sealed partial class GameManager
{
    // Set while the record cannot be serialised, so the failure is reported once, not at every save.
    private bool _saveFailing;

    /// <summary>
    /// Loads the save record, or makes a new one when there is none or the stored text is no record at all. A record
    /// whose values do not map or lie outside what the tables allow is mended value by value (the rest is kept), the
    /// stored text is first kept aside, each change is logged, and the mended record is written back at once.
    /// </summary>
    public void LoadPlayerDatas()
    {
        var text = Prefs.GetString(PlayerDataKey, "");
        if (text.Length == 0)
        {
            playerData = NewPlayerData();
            return;
        }
        var faults = new List<string>();
        var record = PlayerData.Read(text, $"preference \"{PlayerDataKey}\"", faults);
        if (record is null)
        {
            KeepUnreadableSave(text, string.Join("; ", faults), "a new record was started");
            playerData = NewPlayerData();
            return;
        }
        playerData = record;
        var added = playerData.AddMissingCharacters();
        if (added > 0)
            Log.Warning($"The save record lacked {added} character entries; they were added with their defaults");
        playerData.Mend(ConfigManager.Instance, faults);
        if (faults.Count > 0)
        {
            KeepUnreadableSave(text, string.Join("; ", faults), "the record was mended and the rest of it kept");
            foreach (var fault in faults)
                Log.Warning($"The save record was mended: {fault}");
            SavePlayerDatas();
        }
        mainPlayer.currentWeaponCode = playerData.currentWeaponCode;
    }

    /// <summary>
    /// Writes the whole record to the preference store. A record that cannot be written (a value JSON cannot hold)
    /// is mended and written; game logic never sees the failure, which is logged once until a save succeeds.
    /// </summary>
    public void SavePlayerDatas()
    {
        string text;
        try
        {
            text = JsonMapper.ToJson(playerData);
        }
        catch (JsonMappingException first)
        {
            var faults = new List<string>();
            playerData.Mend(ConfigManager.Instance, faults);
            try
            {
                text = JsonMapper.ToJson(playerData);
                Log.Warning($"The save record could not be written ({first.Message}); it was mended: {string.Join("; ", faults)}");
            }
            catch (JsonMappingException e)
            {
                if (!_saveFailing)
                    Log.Error(e, $"The save record cannot be written; the last stored one stays: {e.Message}");
                _saveFailing = true;
                return;
            }
        }
        _saveFailing = false;
        Prefs.SetString(PlayerDataKey, text);
    }

    private static PlayerData NewPlayerData() => new()
    {
        currentMissionIndex = 1,
        currentLevelIndex = 1,
        currentCodeName = ConfigManager.Instance.FirstUnitCodeName(),
    };

    // The unreadable text is the player's progress: it goes to a file of its own before anything can overwrite it.
    private static void KeepUnreadableSave(string text, string reason, string outcome)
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
                Log.Warning($"The save record could not be read as it stood ({reason}); it was kept as {path} and {outcome}");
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
        Log.Warning($"The save record could not be read as it stood ({reason}); it was kept under the preference key {key} and {outcome}");
    }
}
