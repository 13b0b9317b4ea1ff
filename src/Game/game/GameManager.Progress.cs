using Platform.Scene;
public sealed partial class GameManager
{
    /// <summary>Advances to the next level, or completes the mission after its last; a second call in one level only shows the HUD.</summary>
    public void OnLevelCompleted()
    {
        keepplayingstate = 0;
        var screen = ScreenBattle.Instance;
        screen.MainContainer?.SetActive(true);
        if (battelState == BattleState.LEVEL_COMPLETED)
            return;
        SetBattleState(BattleState.LEVEL_COMPLETED);
        var mission = ConfigManager.Instance.GetMissionConfig(playerData.currentMissionIndex);
        if (playerData.currentLevelIndex == mission.levels.Count)
        {
            // The boss-win popup was the mission's moment of success.
            AdManager.Ins.showInterstitialAds("ShowInter_in_completedlv");
            screen.missionProgress?.AllLevelStates(true);
            OnMissionCompleted();
        }
        else
        {
            playerData.currentLevelIndex++;
            screen.Reset();
            screen.missionProgress?.UpdateLevelStates();
            // The level's moment of success plays before the interstitial and the next level's curtain.
            screen.successMoment?.Play();
            var missionIndex = playerData.currentMissionIndex;
            var level = playerData.currentLevelIndex;
            AfterForThisLoad(() =>
            {
                AdManager.Ins.showInterstitialAds("ShowInter_in_completedlv");
                LoadLevel(missionIndex, level, () =>
                {
                    mainPlayer.SetStartPosition(LevelController.Instance!.playerSpawnPoint!.Transform.Position);
                    SetupCamera();
                });
            }, SuccessMoment.Seconds);
        }
        playerData.passedLevelCount++;
        SavePlayerDatas();
    }

    /// <summary>Ends the mission's skill run; the next mission is loaded by <see cref="SetNextMission"/>.</summary>
    public void OnMissionCompleted()
    {
        totalChooseSkils = 0;
        playerData.ResetMission();
        ScreenBattle.Instance.MainContainer?.SetActive(false);
    }

    /// <summary>Moves to the first level of the next mission; after the last mission the missions start over.</summary>
    public void SetNextMission()
    {
        playerData.currentMissionIndex++;
        playerData.currentLevelIndex = 1;
        if (playerData.currentMissionIndex > ConfigManager.Instance.missionsConfig.Count)
            playerData.currentMissionIndex = 1;
        SavePlayerDatas();
        SetStartLevel();
    }

    public void OnMissionFail()
    {
        var popup = PopupMissionFail.Create();
        popup.missionProgress?.UpdateLevelStates();
        SoundManager.Instance.Play(SoundCode.LEVEL_FAIL);
    }

    /// <summary>Brings the player back at the level's spawn point after a short effect; allowed once per level.</summary>
    public void SetRevive()
    {
        SoundManager.Instance.Play(SoundCode.Revival);
        var spawn = LevelController.Instance!.playerSpawnPoint!.Transform.Position;
        mainPlayer.Transform.Position = spawn;
        mainPlayer.target = null;
        SetPlayerRendererEnabled(false);
        ShowJoystick(false);
        mainPlayer.safety = 30;
        SetPlayerChildrenActive(false);
        AfterForThisLoad(() =>
        {
            PlaceReviveEffect(spawn);
            AfterForThisLoad(() =>
            {
                SetPlayerChildrenActive(true);
                SetPlayerRendererEnabled(true);
                ShowJoystick(true);
                mainPlayer.SetHP(mainPlayer.maxHP);
                mainPlayer.Init(playerData.currentCodeName!);
                mainPlayer.SetWeapon(playerData.currentWeaponCode);
                SetBattleState(BattleState.PLAYING);
            }, 0.1f);
        }, 0.3f);
        Revivestate = 1;
        ScreenBattle.Instance.UpdateMoney();
    }

    /// <summary>Restarts the current level; money, weapon and buffs stay.</summary>
    public void KeepPlayingMission()
    {
        SetStartLevel();
        keepplayingstate = 1;
    }

    /// <summary>Restarts the mission at its first level and drops the mission's gains.</summary>
    public void LoseProgressMission()
    {
        playerData.ResetMission();
        playerData.currentLevelIndex = 1;
        ScreenBattle.Instance.missionProgress?.AllLevelStates(false);
        if (PopupMissionFail.Instance.IsAlive())
            PopupMissionFail.Instance.missionProgress?.AllLevelStates(false);
        SavePlayerDatas();
        mainPlayer.currentWeaponCode = playerData.currentWeaponCode;
        SetStartLevel();
    }
}
