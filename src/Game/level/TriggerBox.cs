using Platform.Physics;
using Platform.Scene;

/// <summary>A trigger volume that fires once when the player's character enters it: starts or finishes the level, or only fires.</summary>
public sealed class TriggerBox : Component
{
    public TriggerType type;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<PlayerUnit>();
        if (player is null)
            return;
        if (GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        switch (type)
        {
            case TriggerType.LEVEL_COMPLETED:
                player.SetFinishLevel();
                break;
            case TriggerType.START_LEVEL:
                player.SetStartLevel();
                break;
        }
    }
}
