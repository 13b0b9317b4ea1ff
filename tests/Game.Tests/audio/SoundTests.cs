/*
 * Covers sound in two ways. The first tests measure the clips' samples directly, for peaks,
 * loudness, length and likeness, without booting a game. The others boot one and look at what the
 * audio device receives: one-shots for effects, and a voice with its clip, blend and cross-fades
 * for music. Because repeats of a code within a tenth of a second are dropped, tests that want to
 * hear a sound again run seven frames, about 0.117 seconds, between plays.
 */
using Pelto.GUI;
using Platform.Audio;
using Platform.Storage;

public sealed class SoundTests
{
    /// <summary>
    /// The highest peak allowed for effects, footsteps and music, in decibels relative to full
    /// scale.
    /// </summary>
    private static readonly float _ceilingDb = -1f;

    // The checks of the sound report, over the clips the game plays: audible, mastered to their kind, clean.
    [Fact]
    public void EveryTakeOfEveryCodeIsAudibleAtItsKindsLoudnessAndPeaksUnderMinusOneDecibelWithoutClipping()
    {
        // BG is the one code without a clip of its own, which is why the count below expects 0
        // takes for it.
        Assert.Null(SoundClips.ForCode(SoundCode.BG));
        foreach (var code in Enum.GetValues<SoundCode>())
        {
            var takes = SoundClips.VariantCount(code);
            // Math.Min folds the count to 0 or 1, so this asks for at least one take of any other
            // code: three takes count as 1.
            Assert.Equal(code == SoundCode.BG ? 0 : 1, Math.Min(takes, 1));
            for (var v = 0; v < takes; v++)
            {
                var clip = SoundLibrary.Get(code, v)!;
                var f = AudioAnalysis.Measure(clip);
                Assert.Equal(code.ToString(), clip.Name);
                Assert.InRange(f.Seconds, 0.03f, 3f);
                Assert.True(f.PeakDb <= _ceilingDb && f.ClippedSamples == 0, $"{code} take {v + 1} peaks at {f.PeakDb:0.00} dBFS with {f.ClippedSamples} clipped samples");
                // A take may lie up to 3 dB under its kind's target but just 0.5 dB over it, so
                // the tolerance leans to the quiet side.
                Assert.InRange(f.LoudnessDb, SoundClips.LoudnessOf(SoundClips.KindOf(code)) - 3f, SoundClips.LoudnessOf(SoundClips.KindOf(code)) + 0.5f);
            }
        }
        // Footsteps have no sound code, so the loop above doesn't reach them.
        var steps = AudioAnalysis.Measure(SoundLibrary.Footsteps);
        Assert.True(steps.PeakDb <= _ceilingDb && steps.ClippedSamples == 0);
    }

    [Fact]
    public void EveryTrackLoopsForAMinuteOrMoreUnderMinusOneDecibelAndItsTenseTakeKeepsInStepAndIsFuller()
    {
        for (var track = 0; track < MusicTracks.Count; track++)
        {
            var takes = MusicLibrary.Get(track);
            var calm = AudioAnalysis.Measure(takes.Calm);
            Assert.True(calm.Seconds >= 60f, $"{takes.Calm.Name} lasts {calm.Seconds:0.0} s");
            Assert.True(calm.PeakDb <= _ceilingDb && calm.ClippedSamples == 0, $"{takes.Calm.Name} peaks at {calm.PeakDb:0.00} dBFS");
            // The menu track has a calm take alone; the mission tracks need both.
            Assert.Equal(track != MusicTracks.Menu, takes.Tense is not null);
            if (takes.Tense is not { } tense)
                continue;
            var tenseFigures = AudioAnalysis.Measure(tense);
            // Equal length in frames keeps the two takes aligned through every loop, so a blend
            // between them stays on the beat.
            Assert.Equal(takes.Calm.Frames, tense.Frames);
            Assert.True(tenseFigures.PeakDb <= _ceilingDb && tenseFigures.ClippedSamples == 0, $"{tense.Name} peaks at {tenseFigures.PeakDb:0.00} dBFS");
            // Fuller means an average level more than 0.2 dB above the calm take, while the peak
            // limit still holds.
            Assert.True(tenseFigures.RmsDb > calm.RmsDb + 0.2f, $"{tense.Name} is no fuller than its calm take");
        }
        Assert.Equal(6, MusicTracks.Count);
        // There are five mission tracks besides the menu's, so the sixth mission starts over with
        // track 1.
        Assert.Equal([1, 2, 3, 4, 5, 1], new[] { 1, 2, 3, 4, 5, 6 }.Select(MusicTracks.ForMission));
    }

    [Fact]
    public void TakesOfOneCodeAreNeverTheSameAndSoundsThatMustDifferHaveTheirOwnRecipes()
    {
        foreach (var code in Enum.GetValues<SoundCode>())
        {
            for (var a = 0; a < SoundClips.VariantCount(code); a++)
            {
                // Starting at a + 1 compares each pair once; a code with a single take has no pair
                // and passes.
                for (var b = a + 1; b < SoundClips.VariantCount(code); b++)
                    Assert.False(SoundLibrary.Get(code, a)!.Samples.SequenceEqual(SoundLibrary.Get(code, b)!.Samples), $"{code} takes {a + 1} and {b + 1} are one sound");
            }
        }
        (SoundCode, SoundCode)[] mustDiffer =
        [
            (SoundCode.fist1, SoundCode.fist2), (SoundCode.fist1, SoundCode.fist3), (SoundCode.fist1, SoundCode.fist4),
            (SoundCode.fist2, SoundCode.fist3), (SoundCode.fist2, SoundCode.fist4), (SoundCode.fist3, SoundCode.fist4),
            (SoundCode.GUN, SoundCode.SoundGunShotBoss01), (SoundCode.ELECTRICSHOCK, SoundCode.ElecTro), (SoundCode.Door, SoundCode.SlidingDoor),
        ];
        foreach (var (a, b) in mustDiffer)
        {
            // Compares the spectra of the first takes, so two sounds that differ in their samples
            // but sound alike are still caught.
            var likeness = AudioAnalysis.SpectralCorrelation(SoundLibrary.Get(a, 0)!, SoundLibrary.Get(b, 0)!);
            Assert.True(likeness < 0.8f, $"{a} and {b} sound alike ({likeness:0.00})");
        }
        // A boss must be heard on small speakers: a good part of each of its sounds lies above 300 Hz.
        SoundCode[] boss = [SoundCode.fist1, SoundCode.fist2, SoundCode.fist3, SoundCode.fist4, SoundCode.RUNBOSS, SoundCode.DONGDAU,
            SoundCode.SoundGunShotBoss01, SoundCode.SoundGankplankNONO, SoundCode.SoundBoss4, SoundCode.WINBOSS];
        foreach (var code in boss)
            Assert.True(AudioAnalysis.Measure(SoundLibrary.Get(code, 0)!).ShareAbove300Hz >= 0.4f, $"{code} has little above 300 Hz");
    }

    [Fact]
    public void ACodeWithSeveralTakesPlaysThemInTurnNeverOneTwiceRunningAndABurstStillSoundsOnce()
    {
        using var game = new TestGame().Started();
        game.Host.Audio.ClearOneShots();
        for (var i = 0; i < 24; i++)
        {
            // Both calls fall in the same frame, so the second is dropped. The frames after them
            // let the next round sound, which makes 24 rounds give 24 coins.
            SoundManager.Instance.Play(SoundCode.MONEY);
            SoundManager.Instance.Play(SoundCode.MONEY);
            game.Host.RunFrames(7);
        }
        var coins = game.Host.Audio.OneShots.Where(s => s.Clip.Name == "MONEY").Select(s => s.Clip).ToList();
        Assert.Equal(24, coins.Count);
        // Playing the takes in turn must bring all of them up within the 24 rounds.
        Assert.Equal(SoundClips.VariantCount(SoundCode.MONEY), coins.Distinct().Count());
        for (var i = 1; i < coins.Count; i++)
            Assert.NotSame(coins[i - 1], coins[i]);
    }

    [Fact]
    public void TheMenuTrackGivesWayToTheMissionsTrackWhichCarriesOnAcrossItsLevelsAndChangesWithTheMission()
    {
        // The tracks of both missions are fetched ahead, so they are at hand when the music has to
        // change within three frames.
        MusicLibrary.Get(MusicTracks.ForMission(1));
        MusicLibrary.Get(MusicTracks.ForMission(2));
        using var game = new TestGame().Started();
        var music = SoundManager.Instance.myAudioSource!;
        Assert.Equal((MusicTracks.NameOf(MusicTracks.Menu), true), (music.Clip!.Name, music.IsPlaying));
        // The voice is looked up while it still plays the menu track; the same object is then
        // followed through the later changes, so its fade count adds up.
        var voice = game.Host.Audio.Voices.Single(v => v.Clip == music.Clip);

        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrames(3);
        Assert.Equal(MusicTracks.NameOf(1), voice.Clip!.Name);
        Assert.Equal(MusicTracks.NameOf(1) + "_Tense", voice.BlendClip!.Name);
        // Taken after the fade from menu to mission. The next level must leave it unchanged, and
        // the next mission must add exactly one.
        var fades = voice.CrossFadeCount;

        game.Game.OnLevelCompleted();
        game.RunUntilLevelLoaded(GameManager.LevelSceneName(1, 2));
        game.Host.RunFrames(3);
        Assert.Equal((MusicTracks.NameOf(1), fades, true), (voice.Clip!.Name, voice.CrossFadeCount, music.IsPlaying));

        game.Game.SetNextMission();
        game.RunUntilLevelLoaded(GameManager.LevelSceneName(2, 1));
        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrames(3);
        Assert.Equal((MusicTracks.NameOf(2), fades + 1, MusicDirector.CrossFadeSeconds), (voice.Clip!.Name, voice.CrossFadeCount, voice.CrossFadeSeconds));
        Assert.Equal(SoundManager.MusicVolume, voice.Volume);
    }

    [Fact]
    public void WithMusicSwitchedOffNoTrackPlaysAndSwitchingItOnFadesTheTrackOfTheMomentIn()
    {
        // The preference is stored before the boot, so the game starts with music already off.
        using var game = new TestGame(store => store.SetInt(GUIManager.MusicEnableKey, 0)).Started();
        var music = SoundManager.Instance.myAudioSource!;
        SoundManager.Instance.PlayBG();
        game.Host.RunFrames(3);
        Assert.False(music.IsPlaying);

        GUIManager.Instance.MusicEnable = true;
        GUIManager.Instance.ApplySoundAndMusicSetting();
        SoundManager.Instance.PlayBG();

        // No frame has run since the switch, so the clip, the playing state and the mute flag have
        // to be right as soon as the calls return.
        Assert.Equal((MusicTracks.NameOf(MusicTracks.Menu), true, false), (music.Clip!.Name, music.IsPlaying, music.Mute));
        // Coming out of silence uses the first-fade time, not the cross-fade time used between two
        // tracks.
        Assert.Equal(MusicDirector.FirstFadeSeconds, game.Host.Audio.Voices.Single(v => v.Clip == music.Clip).CrossFadeSeconds);
    }

    [Fact]
    public void TheMusicBlendsIntoItsTenseTakeWhileTheAlarmSoundsAndFallsBackAfterwards()
    {
        MusicLibrary.Get(MusicTracks.ForMission(1));
        var room = new Room();
        room.Add("camera", 12f, 4f, 0f, 0f, 180f, ("range", 6f), ("angle", 60f));
        room.Add("alarm_light", 2f, 2f);
        using var game = room.Play();
        var music = SoundManager.Instance.myAudioSource!;
        game.Host.RunFrames(3);
        Assert.Equal((MusicTracks.NameOf(1), 0f), (music.Clip!.Name, music.Blend));

        // The player lands four units from the camera, within its range of 6, and the alarm has to
        // start without waiting for more frames.
        Room.Put(game, 12f, 8f);
        Assert.True(AlarmController.Instance!.isPlaying);
        game.Host.RunSeconds(MusicDirector.TensionRiseSeconds + 0.2);
        Assert.Equal(1f, music.Blend);
        Assert.Equal(1f, game.Host.Audio.Voices.Single(v => v.Clip == music.Clip).Blend);

        // Far outside the camera's range, so the alarm isn't raised again and can run out.
        Room.Put(game, 2f, 20f);
        // The tension outlasts the siren by its hold time. One and a half seconds before both are
        // over, the blend must still be full.
        game.Host.RunSeconds(AlarmController.SirenSeconds + MusicDirector.TensionHoldSeconds - 1.5);
        Assert.Equal(1f, music.Blend);
        // The remaining 1.5 seconds use up the hold, then the fall takes its time, with 0.3
        // seconds to spare.
        game.Host.RunSeconds(1.5 + MusicDirector.TensionFallSeconds + 0.3);
        Assert.Equal(0f, music.Blend);
        Assert.Equal(MusicTracks.NameOf(1), music.Clip!.Name);
    }

    [Fact]
    public void RepeatedClicksWithinATenthOfASecondPlayOnce()
    {
        using var game = new TestGame().Started();
        game.Host.Audio.ClearOneShots();
        for (var i = 0; i < 10; i++)
        {
            SoundManager.Instance.Play(SoundCode.CLICK);
            // A frame passes after every third click, so the ten clicks spread over three frames,
            // 0.05 seconds in all.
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
        // A number cast to the enum that has no clip; playing it must do nothing rather than fail.
        SoundManager.Instance.Play((SoundCode)41);
        game.Save.isMuteSound = true;
        // GUN has a clip, so here it is the mute flag alone that keeps it silent.
        SoundManager.Instance.Play(SoundCode.GUN);
        game.Host.RunFrame();
        Assert.Empty(game.Host.Audio.OneShots);
        // The flag covers effects; music has its own switch.
        Assert.True(SoundManager.Instance.myAudioSource!.IsPlaying);
    }

    [Fact]
    public void BossPunchesCoverAllFourSounds()
    {
        using var game = new TestGame().Started();
        var heard = new HashSet<string>();
        // The punch is drawn at random, so forty draws make room for all four. The fixed seed set
        // by TestGame keeps the outcome the same from run to run.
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
        // A set has no order of its own, so the names are sorted before the comparison.
        Assert.Equal(["fist1", "fist2", "fist3", "fist4"], heard.Order());
    }

    [Fact]
    public void TheVibrationSwitchStartsOnAndOneToggleStoresOff()
    {
        using var game = new TestGame().Started();
        // The fallback of -1 tells a stored 1 from a key that was never written.
        Assert.Equal(1, Prefs.GetInt(VibrationMannager.PrefKey, -1));
        Assert.True(Haptics.Active);
        CineController.Ins.ShakeTrigger();
        // The count is kept so that the second shake, with vibration off, can be shown to add
        // nothing.
        var pulses = Haptics.PulseCount;
        Assert.True(pulses >= 1);
        // Despite its name this works as the switch: it stores 0 and turns haptics off for later
        // pulses too.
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
        // In play, so the keys steer the stick rather than start the level.
        game.Game.SetBattleState(BattleState.PLAYING);
        // A bare object with just a source and StepSounds shows that the component starts and
        // stops its own source from the held key, without the character.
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
