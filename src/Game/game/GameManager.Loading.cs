using System.Collections;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

public sealed partial class GameManager
{
    /// <summary>The shortest time a level load keeps the loading overlay up, except for the first load of a run.</summary>
    public const float MinimumLoadingSeconds = 1.5f;

    public const string FallbackLevelName = "M01_L01";

    /// <summary>True from the start of a level load until the loaded level has been set up.</summary>
    public bool IsLoadingLevel { get; private set; }

    /// <summary>Why the last level asked for was not played (no map, or one that could not be built), or null.</summary>
    public string? LastLoadError { get; private set; }

    // Every level load counts one; a delayed step scheduled for one load (its intro, its offer, a revive, the walk on
    // to the next level) does nothing once a restart or another load has overtaken it, so it never acts on a level
    // it was not meant for.
    private int _levelLoads;

    // The load whose opening (the intro's hand-over, the skill offer, the main menu, or a money level's wait) has been
    // made: each load makes it once.
    private int _openedLoad = -1;

    /// <summary>
    /// The loaded level has made its opening (the main menu, the skill offer, or nothing on a money level), so a tap,
    /// a key or the stick may start it; before that a start would pass the offer by.
    /// </summary>
    public bool LevelOpened => !IsLoadingLevel && _openedLoad == _levelLoads;

    /// <summary>The scene name of a level: two-digit mission and level numbers ("M01_L03").</summary>
    public static string LevelSceneName(int missionIndex, int levelIndex) =>
        $"M{Utils.GetStringIndex(missionIndex)}_L{Utils.GetStringIndex(levelIndex)}";

    /// <summary>Starts the music and (re)loads the current level of the save record, with a freshly initialised player.</summary>
    public void SetStartLevel()
    {
        SoundManager.Instance.PlayBG();
        ScreenBattle.Instance.Reset();
        LoadLevel(playerData.currentMissionIndex, playerData.currentLevelIndex, () =>
        {
            mainPlayer.SceneObject.SetActive(true);
            var codeName = playerData.currentCodeName!;
            mainPlayer.Init(codeName);
            mainPlayer.CharatorsLevelInit(codeName);
            ScreenBattle.Instance.UpdateMoney();
            AfterForThisLoad(SetupCamera, 0.5f);
        });
    }

    /// <summary>Unloads the current level scene and loads the requested one additively; <paramref name="callback"/> runs once it is built.</summary>
    public void LoadLevel(int missionIndex, int levelIndex, Action? callback)
    {
        var key = mainPlayer.Transform.Find("Key");
        if (key is not null)
            Destroy(key.SceneObject);
        var previous = currentLevelName;
        currentLevelName = LevelSceneName(missionIndex, levelIndex);
        _levelLoads++;
        IsLoadingLevel = true;
        LastLoadError = null;
        StartCoroutine(CoLoadLevel(previous, callback, levelIndex));
        ScreenBattle.Instance.PlenSetting?.SetActive(true);
        ScreenBattle.Instance.btnSetting?.SetActive(true);
    }

    private IEnumerator CoLoadLevel(string previous, Action? callback, int levelIndex)
    {
        // The old level goes only once the curtain hides it; the first load of a run is covered at once (the
        // start-up screen has just gone).
        if (ScreenFader.Instance is { } fader)
        {
            fader.Cover(LevelTitle(levelIndex), instantly: firstTime);
            for (var waited = 0f; !fader.Covered && waited < ScreenFader.CoverSeconds * 2f; waited += GameTime.UnscaledDeltaTime)
                yield return null;
        }
        if (previous.Length > 0)
            SceneManager.UnloadSceneAsync(previous);
        var screen = ScreenBattle.Instance;
        if (screen.IsPause)
            screen.Pause();
        var load = StartLevelSceneLoad();
        load.AllowSceneActivation = false;
        if (playerData.currentLevelIndex >= 1)
            LoadingUplevel?.SetActive(true);
        SetPlayerChildrenActive(false);
        SetPlayerRendererEnabled(false);
        if (Joystick is { } joystick)
        {
            joystick.Release();
            joystick.Enabled = false;
            joystick.SceneObject.SetActive(false);
        }

        var elapsed = 0f;
        while (!load.IsDone)
        {
            screen.PlenSetting?.SetActive(false);
            screen.btnSetting?.SetActive(false);
            screen.AddMoneyContainer?.SetActive(false);
            elapsed += GameTime.DeltaTime;
            if (firstTime)
            {
                // The first load of a run goes through as soon as it is ready: the start-up screen already waited.
                if (load.Progress >= 0.9f)
                {
                    CineController.Ins.ShakeTrigger();
                    ActivateLevel(load);
                    firstTime = false;
                }
            }
            else if (elapsed >= MinimumLoadingSeconds)
            {
                ActivateLevel(load);
            }
            yield return null;
        }

        if (load.Scene is null)
        {
            // The map could not be built; the save stays as it is and the first level is played instead.
            if (currentLevelName == FallbackLevelName)
                throw new ContentException($"The level scene {FallbackLevelName} could not be built: {load.Error}");
            LastLoadError = load.Error;
            Log.Error($"Level scene {currentLevelName} could not be built; loading {FallbackLevelName} instead, the save is kept: {load.Error}");
            currentLevelName = FallbackLevelName;
            StartCoroutine(CoLoadLevel("", callback, 1));
            yield break;
        }
        OnLevelLoaded(callback, levelIndex);
    }

    private SceneOperation StartLevelSceneLoad()
    {
        if (!SceneManager.Exists(currentLevelName))
        {
            LastLoadError = $"there is no level scene {currentLevelName}";
            Log.Error($"Level scene {currentLevelName} does not exist; loading {FallbackLevelName} instead, the save is kept");
            currentLevelName = FallbackLevelName;
        }
        return SceneManager.LoadSceneAsync(currentLevelName, additive: true)
            ?? throw new ContentException($"The level scene {FallbackLevelName} is not registered");
    }

    private static void ActivateLevel(SceneOperation load)
    {
        load.AllowSceneActivation = true;
        EnemiesManager.Instance.EnemiesList.Clear();
        EnemiesManager.Instance.safety = 30;
    }

    private void OnLevelLoaded(Action? callback, int levelIndex)
    {
        IsLoadingLevel = false;
        if (callback is not null)
        {
            callback();
            if (LazeButton.Instance.IsAlive())
                Actions.ReloadStage?.Invoke();
        }
        Revivestate = 0;
        mainPlayer.visual?.anim?.SetTrigger("winboss");
        SoundManager.Instance.Play(SoundCode.Start);
        SetPlayerChildrenActive(true);
        SetPlayerRendererEnabled(true);
        if (Joystick is { } joystick)
            joystick.Enabled = true;
        if (mainPlayer.playerMovement is { } movement)
            movement.stop = false;
        mainPlayer.Transform.Rotation = Quaternion.Identity;
        mainPlayer.SetStartPosition(LevelController.Instance!.playerSpawnPoint!.Transform.Position);
        mainPlayer.safety = 30;
        SetBattleState(BattleState.PREPARE);
        AfterForThisLoad(() => LoadingUplevel?.SetActive(false), 4f);
        ScreenFader.Instance?.Reveal();
        var screen = ScreenBattle.Instance;
        screen.PlenSetting?.SetActive(true);
        screen.btnSetting?.SetActive(true);
        screen.AddMoneyContainer?.SetActive(true);
        screen.HideHPBarsWithoutTarget();
        if (levelIndex == 1)
        {
            AfterForThisLoad(() =>
            {
                SoundManager.Instance.Play(SoundCode.popupStart);
                PopupStart.Create();
            }, 4f);
        }
        else
        {
            AfterForThisLoad(GachaGo, 2f);
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> real seconds, unless another level load has begun by then.</summary>
    private void AfterForThisLoad(Action action, float delay)
    {
        var load = _levelLoads;
        Utils.DoAction(this, () =>
        {
            if (load == _levelLoads)
                action();
        }, delay);
    }

    /// <summary>What the curtain says while a level loads: the mission's name and the level's place in it.</summary>
    private string LevelTitle(int levelIndex)
    {
        var mission = ConfigManager.Instance.GetMissionConfig(playerData.currentMissionIndex);
        var place = levelIndex >= mission.levels.Count
            ? Pelto.Localization.Get("curtain_boss")
            : string.Format(Pelto.Localization.Get("curtain_level"), levelIndex);
        return Pelto.DisplayNames.Mission(mission.name) + "\n" + place;
    }

    /// <summary>After half a second, opens what the level's type offers before play: the main menu, a skill choice or nothing.</summary>
    public void GachaGo() => AfterForThisLoad(OfferForLevel, 0.5f);

    // Once per load, and only on a level that is built: a second hand-over (or one from an intro of a load that was
    // restarted meanwhile) would count a second offer or open one over the curtain.
    private void OfferForLevel()
    {
        if (IsLoadingLevel || _openedLoad == _levelLoads)
            return;
        _openedLoad = _levelLoads;
        if ((PopupChooseSkills.Instance.IsAlive() && PopupChooseSkills.Instance.SceneObject.ActiveInHierarchy) || battelState != BattleState.PREPARE)
            return;
        var level = ConfigManager.Instance.GetMissionConfig(playerData.currentMissionIndex).levels[playerData.currentLevelIndex - 1];
        switch (level.typeCode)
        {
            case LevelTypeCode.NORMAL:
                Joystick?.SceneObject.SetActive(false);
                AfterForThisLoad(() =>
                {
                    if (!ScreenBattle.Instance.PrepareContainer.IsAlive())
                        return;
                    SetBattleState(BattleState.WAITING);
                    ScreenBattle.Instance.PlayBtn?.SetActive(true);
                    ShowJoystick(true);
                    PopupMain.Create();
                }, 0.5f);
                break;
            case LevelTypeCode.CHOOSE_SKILL:
                var offer = testSkill ? testSkillsList : GetRandom3Skills();
                var popup = PopupChooseSkills.Create(offer, () =>
                {
                    if (!ScreenBattle.Instance.PrepareContainer.IsAlive())
                        return;
                    SetBattleState(BattleState.WAITING);
                    ScreenBattle.Instance.PlayBtn?.SetActive(true);
                    ShowJoystick(true);
                });
                SoundManager.Instance.Play(SoundCode.Bonus);
                Utils.DoAction(this, () =>
                {
                    if (popup.IsAlive())
                        popup.btnAds?.SetActive(true);
                }, 2f);
                Utils.DoAction(this, () =>
                {
                    if (popup.IsAlive())
                        popup.btnNothank?.SetActive(true);
                }, 4f);
                break;
        }
    }

    /// <summary>Hides the HUD, frames the level's opening shot, then lets the camera glide to the player.</summary>
    public void SetupCamera()
    {
        var screen = ScreenBattle.Instance;
        screen.MainContainer?.SetActive(false);
        var follow = myCamera?.GetComponent<CameraFollow>();
        if (follow is not null)
            follow.Enabled = false;
        if (myCamera is not null)
            myCamera.Transform.LocalPosition = new Vector3(2.08f, 37f, -63.03f);
        AfterForThisLoad(() =>
        {
            if (follow is not null)
                follow.Enabled = true;
        }, 0.8f);
        AfterForThisLoad(() =>
        {
            if (follow is not null)
                follow.smoothSpeed = 0.5f;
            screen.MainContainer?.SetActive(true);
            screen.missionProgress?.InitLevelsList();
        }, 2f);
    }

    /// <summary>Plays the revive effect at the level's spawn point, if the effect template exists.</summary>
    private void PlaceReviveEffect(Vector3 at)
    {
        var effect = Assets.LoadTemplate("FX/FX_Revive");
        if (effect is not null)
            SceneObject.Instantiate(effect, at, Quaternion.Identity);
    }
}
