using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// The mission's row of level icons, with completed levels tinted green, the mission's name (the widget's first
/// child) and its boss's picture (the image on the third child's first child). Icons are made once and reused; a
/// shorter mission hides the surplus.
/// </summary>
public sealed class MissionProgress : Component
{
    public const string MonsterPicturePrefix = "Monsters/";

    public GridLayoutGroup? levelsGrid;
    public Template? levelItemPref;
    public List<LevelItem> levelItemsList = new();
    public Label? Mission;
    public MissionConfig? missionCfg;
    public string monstername = "";

    /// <summary>The level icons' pictures are drawn at this share of their own size (a slim strip shows them smaller).</summary>
    public float iconScale = 1f;

    protected override void Awake()
    {
        if (Mission is null && Transform.ChildCount > 0)
            Mission = Transform.GetChild(0).SceneObject.GetComponent<Label>();
    }

    /// <summary>
    /// Rebuilds the row for the current mission, making icons only where the list has none yet, and tints it by the
    /// progress: a mission resumed at its third level shows its first two done from the start.
    /// </summary>
    public void InitLevelsList()
    {
        missionCfg = CurrentMission();
        var levels = missionCfg.levels;
        for (var j = 0; j < levels.Count; j++)
        {
            if (j == levelItemsList.Count)
            {
                var copy = SceneObject.Instantiate(levelItemPref!, levelsGrid!.Transform);
                copy.Transform.LocalScale = Vector3.One;
                copy.Transform.LocalPosition = Vector3.Zero;
                copy.Transform.LocalRotation = Quaternion.Identity;
                if (copy.Transform.ChildCount > 0)
                    copy.Transform.GetChild(0).LocalScale = new Vector3(iconScale, iconScale, 1f);
                levelItemsList.Add(copy.GetComponent<LevelItem>()!);
            }
            var item = levelItemsList[j];
            item.SceneObject.SetActive(true);
            item.Init(levels[j]);
        }
        for (var j = levels.Count; j < levelItemsList.Count; j++)
            levelItemsList[j].SceneObject.SetActive(false);
        UpdateLevelStates();
    }

    /// <summary>Tints the levels before the current one completed, the others not.</summary>
    public void UpdateLevelStates()
    {
        missionCfg = CurrentMission();
        var current = GameManager.Instance.playerData.currentLevelIndex;
        for (var j = 0; j < missionCfg.levels.Count && j < levelItemsList.Count; j++)
            levelItemsList[j].SetCompleted(j < current - 1);
        loadImgMissionProgess();
        ShowMissionName();
    }

    public void AllLevelStates(bool state)
    {
        missionCfg = CurrentMission();
        for (var j = 0; j < missionCfg.levels.Count && j < levelItemsList.Count; j++)
            levelItemsList[j].SetCompleted(state);
        ShowMissionName();
    }

#pragma warning disable IDE1006 // the game's own name
    /// <summary>Shows the current mission's boss picture ("Monsters/" + its monster).</summary>
    public void loadImgMissionProgess()
#pragma warning restore IDE1006
    {
        monstername = CurrentMission().monster;
        var image = Transform.GetChild(2).GetChild(0).SceneObject.GetComponent<Image>()!;
        image.Sprite = Assets.Load<Sprite>(MonsterPicturePrefix + monstername);
    }

    private void ShowMissionName()
    {
        if (Mission is not null)
            Mission.Text = Pelto.DisplayNames.Mission(missionCfg!.name);
    }

    private static MissionConfig CurrentMission() =>
        ConfigManager.Instance.GetMissionConfig(GameManager.Instance.playerData.currentMissionIndex);
}
