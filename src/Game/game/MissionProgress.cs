using Platform.Scene;

/// <summary>
/// The mission's row of level icons. Which levels count as completed and which mission is shown are kept here; the
/// icons, tints and the boss picture arrive with the mission progress issue.
/// </summary>
public sealed class MissionProgress : Component
{
    public MissionConfig? missionCfg;
    public string monstername = "";

    /// <summary>Per level of the shown mission: whether its icon shows completed.</summary>
    public List<bool> LevelCompleted { get; } = new();

    public void InitLevelsList()
    {
        missionCfg = CurrentMission();
        LevelCompleted.Clear();
        for (var i = 0; i < missionCfg.levels.Count; i++)
            LevelCompleted.Add(false);
        loadImgMissionProgess();
    }

    /// <summary>Levels before the current one show completed.</summary>
    public void UpdateLevelStates()
    {
        missionCfg = CurrentMission();
        var current = GameManager.Instance.playerData.currentLevelIndex;
        Fill(j => j < current - 1);
        loadImgMissionProgess();
    }

    public void AllLevelStates(bool state)
    {
        missionCfg = CurrentMission();
        Fill(_ => state);
    }

#pragma warning disable IDE1006 // the game's own name
    public void loadImgMissionProgess() => monstername = CurrentMission().monster;
#pragma warning restore IDE1006

    private void Fill(Func<int, bool> completed)
    {
        LevelCompleted.Clear();
        for (var j = 0; j < missionCfg!.levels.Count; j++)
            LevelCompleted.Add(completed(j));
    }

    private static MissionConfig CurrentMission() =>
        ConfigManager.Instance.GetMissionConfig(GameManager.Instance.playerData.currentMissionIndex);
}
