using Platform.Resources;
using Platform.Scene;

/// <summary>
/// The character room's preview: one copy of every playable character ("Actor/" + name), made on the first frame
/// and kept hidden under <see cref="player"/>, and the one at <see cref="intdex"/> shown. The preview stands in
/// front of the game camera on a stage of its own, which the main menu shows while its character room is open.
/// </summary>
public sealed class PreviewConrtroler : Component
{
    static PreviewConrtroler() => GameStatics.Register(() => Instance = null);

    public const string ObjectName = "PlayerPreview";
    public const string ActorPathPrefix = "Actor/";
    public const string CloneSuffix = "(Clone)";

    /// <summary>Where a copy stands under <see cref="player"/>.</summary>
    public static readonly Vector3 CopyPosition = new(0.33f, -0.62f, -2.24f);

    public static PreviewConrtroler? Instance { get; private set; }

    public SceneObject? player;

    /// <summary>The backdrop and pedestal around <see cref="player"/>: the room's stage, hidden while the room is closed.</summary>
    public SceneObject? stage;

    public List<SceneObject> characters = new();

    /// <summary>Whether the room's stage shows, hiding the level behind its backdrop.</summary>
    public static bool StageShown => Instance.IsAlive() && Instance!.stage is { ActiveSelf: true };

    public List<string> characterName =
    [
        "Imposter", "Boxer", "CriminalBlue", "CriminalPink", "MinionBlue", "MinionGreen", "MinionOrange", "SquidGame",
        "Ninja", "MinionHe", "MinionSoi", "Red", "Green", "Box", "Box1",
    ];

    public int intdex;

    private readonly List<string> _codeNames = new();

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        for (var i = 0; i < characterName.Count; i++)
        {
            var template = Assets.LoadTemplate(ActorPathPrefix + characterName[i])
                ?? throw new InvalidOperationException($"there is no preview template \"{ActorPathPrefix}{characterName[i]}\"");
            var copy = SceneObject.Instantiate(template, player?.Transform);
            copy.SetActive(false);
            copy.Transform.LocalPosition = CopyPosition;
            characters.Add(copy);
            _codeNames.Add(CodeName(copy));
        }
    }

    /// <summary>The code name of a preview copy: its name without the "(Clone)" the template added.</summary>
    public static string CodeName(SceneObject copy) => copy.Name[..^CloneSuffix.Length];

    /// <summary>The code name of the copy at <paramref name="index"/>, worked out once when the copies were made.</summary>
    public string CodeNameAt(int index) => _codeNames[index];

    /// <summary>The code name of the copy at <see cref="intdex"/>.</summary>
    public string CurrentCodeName => _codeNames[intdex];

    public void NextCharacter()
    {
        if (characters.Count == 0)
            return;
        HideAll();
        intdex = (intdex + 1) % characters.Count;
        characters[intdex].SetActive(true);
    }

    public void PreviousCharacter()
    {
        if (characters.Count == 0)
            return;
        HideAll();
        intdex--;
        if (intdex < 0)
            intdex = characters.Count - 1;
        characters[intdex].SetActive(true);
    }

    public void HideAll()
    {
        for (var i = 0; i < characters.Count; i++)
            characters[i].SetActive(false);
    }
}
