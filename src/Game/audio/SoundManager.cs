using Platform.Audio;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;
using Platform.Time;

/// <summary>
/// Plays the game's sound effects by code and its background music. A code with several takes plays one of them
/// at random, never the same one twice running; the music follows the mission (see <see cref="MusicDirector"/>).
/// </summary>
public sealed class SoundManager : Component
{
    static SoundManager() => GameStatics.Register(() => Instance = null!);

    public const string ClipPathPrefix = "Sounds/";
    public const float MusicVolume = 0.18f;

    public static SoundManager Instance { get; private set; } = null!;

    private static readonly int _codeCount = Enum.GetValues<SoundCode>().Length;

    // Every take of every code, by code; the first take is also the code's clip member.
    private readonly AudioClip?[][] _takes = new AudioClip?[_codeCount][];
    private readonly int[] _lastTake = new int[_codeCount];
    private readonly double[] _lastPlayed = new double[_codeCount];
    private readonly Random _takeChoice = new(1);

    /// <summary>What the music source plays and how tense it sounds (null without a music source).</summary>
    public MusicDirector? Music { get; private set; }

    public AudioSource? myAudioSource;
    public AudioClip?[] soundsBG = [];
    public AudioSource? walk;

    public AudioClip? SoundPopup;
    public AudioClip? SoundStartBattle;
    public AudioClip? SoundPlayerAttack;
    public AudioClip? SoundPlayerMove;
    public AudioClip? SoundLevelFail;
    public AudioClip? SoundShuriken;
    public AudioClip? SoundGun;
    public AudioClip? SoundSWORD;
    public AudioClip? SoundMoney;
    public AudioClip? SoundAlarm;
    public AudioClip? SoundOpenGates;
    public AudioClip? SoundFlower;
    public AudioClip? SoundWindown;
    public AudioClip? SoundDied;
    public AudioClip? SoundKey;
    public AudioClip? SoundTurnOff;
    public AudioClip? SoundWin;
    public AudioClip? SoundBonus;
    public AudioClip? SoundClick;
    public AudioClip? SoundBoom;
    public AudioClip? SoundLoading;
    public AudioClip? SoundHeadShort;
    public AudioClip? SoundCrit;
    public AudioClip? SoundStart;
    public AudioClip? SoundDoor;
    public AudioClip? SoundBookShelf;
    public AudioClip? SoundRevival;
    public AudioClip? SoundRunBoss;
    public AudioClip? dongdau;
    public AudioClip? SoundWinboss;
    public AudioClip? SoundElectric;
    public AudioClip? SoundSlidingdoor;
    public AudioClip? SoundElectro;
    public AudioClip? SoundGunShotBoss01;
    public AudioClip? SoundGankplankNONO;
    public AudioClip? SoundBoss4;
    public AudioClip? fist1;
    public AudioClip? fist2;
    public AudioClip? fist3;
    public AudioClip? fist4;

    protected override void Awake()
    {
        Instance = this;
        SoundPopup = Clip(SoundCode.popupStart);
        SoundStartBattle = Clip(SoundCode.START_BATTLE);
        SoundPlayerAttack = Clip(SoundCode.PLAYER_ATTACK);
        SoundPlayerMove = Clip(SoundCode.PLAYER_MOVE);
        SoundLevelFail = Clip(SoundCode.LEVEL_FAIL);
        SoundShuriken = Clip(SoundCode.SHURIKEN);
        SoundGun = Clip(SoundCode.GUN);
        SoundSWORD = Clip(SoundCode.SWORD);
        SoundMoney = Clip(SoundCode.MONEY);
        SoundAlarm = Clip(SoundCode.ALARM);
        SoundOpenGates = Clip(SoundCode.OPEN_GATES);
        SoundFlower = Clip(SoundCode.Flower);
        SoundWindown = Clip(SoundCode.Windown);
        SoundDied = Clip(SoundCode.Died);
        SoundKey = Clip(SoundCode.KEY);
        SoundTurnOff = Clip(SoundCode.TurnOff);
        SoundWin = Clip(SoundCode.WIN);
        SoundBonus = Clip(SoundCode.Bonus);
        SoundClick = Clip(SoundCode.CLICK);
        SoundBoom = Clip(SoundCode.Boom);
        SoundLoading = Clip(SoundCode.Loading);
        SoundHeadShort = Clip(SoundCode.HeadShot);
        SoundCrit = Clip(SoundCode.Crit);
        SoundStart = Clip(SoundCode.Start);
        SoundDoor = Clip(SoundCode.Door);
        SoundBookShelf = Clip(SoundCode.BookShelf);
        SoundRevival = Clip(SoundCode.Revival);
        SoundRunBoss = Clip(SoundCode.RUNBOSS);
        dongdau = Clip(SoundCode.DONGDAU);
        SoundWinboss = Clip(SoundCode.WINBOSS);
        SoundElectric = Clip(SoundCode.ELECTRICSHOCK);
        SoundSlidingdoor = Clip(SoundCode.SlidingDoor);
        SoundElectro = Clip(SoundCode.ElecTro);
        SoundGunShotBoss01 = Clip(SoundCode.SoundGunShotBoss01);
        SoundGankplankNONO = Clip(SoundCode.SoundGankplankNONO);
        SoundBoss4 = Clip(SoundCode.SoundBoss4);
        fist1 = Clip(SoundCode.fist1);
        fist2 = Clip(SoundCode.fist2);
        fist3 = Clip(SoundCode.fist3);
        fist4 = Clip(SoundCode.fist4);
        for (var i = 0; i < _codeCount; i++)
        {
            var code = (SoundCode)i;
            var takes = new AudioClip?[SoundClips.VariantCount(code)];
            for (var v = 0; v < takes.Length; v++)
                takes[v] = Assets.Load<AudioClip>(SoundAssets.TakePath(code, v));
            _takes[i] = takes;
            _lastPlayed[i] = double.NegativeInfinity;
        }
        if (myAudioSource is not null)
            Music = new MusicDirector(myAudioSource);
        PlayBG();
    }

    protected override void Update() => Music?.Update();

    /// <summary>
    /// Plays one of the code's takes once, unless sound effects are switched off; codes without a clip play nothing.
    /// A repeat of a code within <see cref="AudioSystem.MinimumRepeatInterval"/> is dropped, whichever take it would be.
    /// </summary>
    public void Play(SoundCode sound_code)
    {
        if (GameManager.Instance is { playerData.isMuteSound: true })
            return;
        if (IsRepeat(sound_code))
            return;
        var clip = TakeFor(sound_code);
        if (clip is null)
            return;
        _lastPlayed[(int)sound_code] = GameTime.RealtimeSinceStartup;
        AudioSystem.PlayOneShot(clip, 1f);
        if (sound_code == SoundCode.SoundBoss4)
            Log.Info("attack");
    }

    /// <summary>
    /// Counts a sound of <paramref name="code"/> played elsewhere (a control's own click) as this code's, so the code
    /// is not heard twice at once; false, claiming nothing, when the code sounded within the repeat interval.
    /// </summary>
    public bool Claim(SoundCode code)
    {
        if ((uint)code >= (uint)_codeCount || IsRepeat(code))
            return false;
        _lastPlayed[(int)code] = GameTime.RealtimeSinceStartup;
        return true;
    }

    private bool IsRepeat(SoundCode code) =>
        (uint)code < (uint)_codeCount && GameTime.RealtimeSinceStartup - _lastPlayed[(int)code] < AudioSystem.MinimumRepeatInterval;

    /// <summary>Plays the track of the moment (the menu's, or the current mission's): one already playing goes on, another fades in.</summary>
    public void PlayBG()
    {
        if (Music is null)
            PlayMusic(soundsBG, true);
        else
            Music.Play();
    }

    /// <summary>Plays one of the tracks, each as likely as the others, on the music source.</summary>
    public void PlayMusic(AudioClip?[] musics, bool loop)
    {
        if (myAudioSource is null || musics.Length == 0)
            return;
        var track = musics[GameRandom.Range(0, musics.Length)];
        if (track is null)
            return;
        myAudioSource.Clip = track;
        myAudioSource.Loop = loop;
        myAudioSource.Volume = MusicVolume;
        myAudioSource.Play();
    }

    public void RandomSoundBoss() => Play(SoundCode.fist1 + GameRandom.Range(0, 4));

    // One of the code's takes, never the one played last when there are more.
    private AudioClip? TakeFor(SoundCode code)
    {
        if ((uint)code >= (uint)_codeCount)
            return null;
        var takes = _takes[(int)code];
        if (takes is not { Length: > 1 })
            return ClipFor(code);
        var take = _takeChoice.Next(takes.Length - 1);
        if (take >= _lastTake[(int)code])
            take++;
        _lastTake[(int)code] = take;
        return takes[take];
    }

    public AudioClip? ClipFor(SoundCode code) => code switch
    {
        SoundCode.popupStart => SoundPopup,
        SoundCode.START_BATTLE => SoundStartBattle,
        SoundCode.PLAYER_ATTACK => SoundPlayerAttack,
        SoundCode.PLAYER_MOVE => SoundPlayerMove,
        SoundCode.LEVEL_FAIL => SoundLevelFail,
        SoundCode.SHURIKEN => SoundShuriken,
        SoundCode.GUN => SoundGun,
        SoundCode.SWORD => SoundSWORD,
        SoundCode.MONEY => SoundMoney,
        SoundCode.ALARM => SoundAlarm,
        SoundCode.OPEN_GATES => SoundOpenGates,
        SoundCode.Flower => SoundFlower,
        SoundCode.Windown => SoundWindown,
        SoundCode.Died => SoundDied,
        SoundCode.KEY => SoundKey,
        SoundCode.TurnOff => SoundTurnOff,
        SoundCode.WIN => SoundWin,
        SoundCode.Bonus => SoundBonus,
        SoundCode.CLICK => SoundClick,
        SoundCode.Boom => SoundBoom,
        SoundCode.Loading => SoundLoading,
        SoundCode.HeadShot => SoundHeadShort,
        SoundCode.Crit => SoundCrit,
        SoundCode.Start => SoundStart,
        SoundCode.Door => SoundDoor,
        SoundCode.BookShelf => SoundBookShelf,
        SoundCode.Revival => SoundRevival,
        SoundCode.RUNBOSS => SoundRunBoss,
        SoundCode.DONGDAU => dongdau,
        SoundCode.WINBOSS => SoundWinboss,
        SoundCode.ELECTRICSHOCK => SoundElectric,
        SoundCode.SlidingDoor => SoundSlidingdoor,
        SoundCode.ElecTro => SoundElectro,
        SoundCode.SoundGunShotBoss01 => SoundGunShotBoss01,
        SoundCode.SoundGankplankNONO => SoundGankplankNONO,
        SoundCode.SoundBoss4 => SoundBoss4,
        SoundCode.fist1 => fist1,
        SoundCode.fist2 => fist2,
        SoundCode.fist3 => fist3,
        SoundCode.fist4 => fist4,
        _ => null,
    };

    private static AudioClip? Clip(SoundCode code) => Assets.Load<AudioClip>(SoundAssets.TakePath(code, 0));
}
