using System.Collections;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;

/// <summary>
/// An electric floor panel: after <see cref="waitTime"/> it is dead and live by turns of <see cref="turnTime"/>
/// seconds for as long as it exists. Live, it shocks the character that steps on it and, while something stays on
/// it, again every <see cref="turnTime"/> / 5 seconds of physics time — counted over everything standing there and
/// kept across visits. Shocks only land in play and on a living character.
/// </summary>
public sealed class EPanel : Component
{
    /// <summary>The death message's text key when the panel kills the character.</summary>
    public const string DeathText = "fail_by_floor";

    public const float ShockShare = 5f;

    public SceneObject? onPanel;
    public SceneObject? offPanel;
    public ParticleSystem? eff;
    public float Damage = 1f;
    public float waitTime;
    public float turnTime;
    public bool TurnOn;
    public float timePass;
    public BoxCollider? boxCollider;
    public PlayerUnit? Player;

    protected override void Start()
    {
        eff?.Stop();
        onPanel?.SetActive(false);
        Player = GameManager.Instance.mainPlayer;
        boxCollider = GetComponent<BoxCollider>();
        StartCoroutine(ElectricShock(waitTime));
    }

    public IEnumerator ElectricShock(float wait)
    {
        offPanel?.SetActive(true);
        yield return new WaitForSeconds(wait);
        TurnOn = true;
        // Both phases last the same: one wait serves every turn.
        var turn = new WaitForSeconds(turnTime);
        while (TurnOn)
        {
            if (offPanel is { ActiveSelf: true })
            {
                SetLive(false);
                yield return turn;
                offPanel.SetActive(false);
                onPanel?.SetActive(true);
            }
            if (onPanel is { ActiveSelf: true })
            {
                SetLive(true);
                eff?.Play();
                yield return turn;
                eff?.Stop();
                offPanel?.SetActive(true);
                onPanel.SetActive(false);
            }
            else if (offPanel is not { ActiveSelf: true })
            {
                // A panel without its looks still keeps time rather than spinning in one frame.
                yield return turn;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (CanShock(other))
            Shock();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!InPlay())
            return;
        timePass += GameTime.FixedDeltaTime;
        if (timePass >= turnTime / ShockShare && CanShock(other))
        {
            Shock();
            timePass = 0f;
        }
    }

    private void SetLive(bool live)
    {
        if (boxCollider is not null)
            boxCollider.Enabled = live;
    }

    private bool CanShock(Collider other) =>
        InPlay() && other.CompareTag(TagManager.PLAYER_TAG) && other.GetComponent<PlayerUnit>() is { HP: > 0f };

    private static bool InPlay() => GameManager.Instance is { battelState: BattleState.PLAYING };

    private void Shock()
    {
        Player?.SetDamage(Damage, DeathText);
        SoundManager.Instance.Play(SoundCode.ELECTRICSHOCK);
    }
}
