using Platform.Audio;
using Platform.Storage;

public sealed class SoundTests
{
    [Fact]
    public void EveryCodeWithAClipHasAnAudibleSynthesisedSound()
    {
        foreach (var code in Enum.GetValues<SoundCode>())
        {
            var clip = SoundClips.ForCode(code);
            if (code == SoundCode.BG)
            {
                Assert.Null(clip);
                continue;
            }
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.03f, 3f);
            Assert.InRange(clip.Peak(), 0.2f, 1f);
        }
        for (var i = 0; i < SoundClips.MusicNames.Length; i++)
            Assert.InRange(SoundClips.MusicTrack(i).Length, 6f, 30f);
        Assert.True(SoundClips.MusicNames.Length >= 2);
    }

    [Fact]
    public void RepeatedClicksWithinATenthOfASecondPlayOnce()
    {
        using var game = new TestGame().Started();
        game.Host.Audio.ClearOneShots();
        for (var i = 0; i < 10; i++)
        {
            SoundManager.Instance.Play(SoundCode.CLICK);
            if (i % 3 == 2)
                game.Host.RunFrame();
        }
        Assert.Equal(1, game.Host.Audio.CountOneShots("CLICK"));
    }

    [Fact]
    public void MutedEffectsAndCodesWithoutAClipPlayNothingWhileMusicGoesOn()
    {
        using var game = new TestGame().Started();
        Assert.True(SoundManager.Instance.myAudioSource!.IsPlaying);
        game.Host.Audio.ClearOneShots();
        SoundManager.Instance.Play(SoundCode.BG);
        SoundManager.Instance.Play((SoundCode)41);
        game.Save.isMuteSound = true;
        SoundManager.Instance.Play(SoundCode.GUN);
        game.Host.RunFrame();
        Assert.Empty(game.Host.Audio.OneShots);
        Assert.True(SoundManager.Instance.myAudioSource!.IsPlaying);
    }

    [Fact]
    public void BossPunchesCoverAllFourSounds()
    {
        using var game = new TestGame().Started();
        var heard = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Host.Audio.ClearOneShots();
            SoundManager.Instance.RandomSoundBoss();
            game.Host.RunFrames(7);
            foreach (var shot in game.Host.Audio.OneShots)
            {
                if (shot.Clip.Name.StartsWith("fist", StringComparison.Ordinal))
                    heard.Add(shot.Clip.Name);
            }
        }
        Assert.Equal(["fist1", "fist2", "fist3", "fist4"], heard.Order());
    }

    [Fact]
    public void TheVibrationSwitchStartsOnAndOneToggleStoresOff()
    {
        using var game = new TestGame().Started();
        Assert.Equal(1, Prefs.GetInt(VibrationMannager.PrefKey, -1));
        Assert.True(Haptics.Active);
        CineController.Ins.ShakeTrigger();
        var pulses = Haptics.PulseCount;
        Assert.True(pulses >= 1);
        VibrationMannager.Ins.StopVibration();
        Assert.Equal(0, Prefs.GetInt(VibrationMannager.PrefKey, -1));
        Assert.False(Haptics.Active);
        CineController.Ins.ShakeTrigger();
        Assert.Equal(pulses, Haptics.PulseCount);
    }

    [Fact]
    public void StepSoundsPlayWhileMovementIsHeld()
    {
        using var game = new TestGame().Started();
        var walker = new Platform.Scene.SceneObject("Walker");
        var source = walker.AddComponent<AudioSource>();
        source.Clip = SoundClips.Footsteps("Steps");
        source.Loop = true;
        walker.AddComponent<StepSounds>();
        game.Host.RunFrames(2);
        Assert.False(source.IsPlaying);
        game.Host.Input.PressKey(Platform.Input.Key.W);
        game.Host.RunFrames(2);
        Assert.True(source.IsPlaying);
        game.Host.Input.ReleaseKey(Platform.Input.Key.W);
        game.Host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }
}
