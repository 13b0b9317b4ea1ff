using Platform.Physics;
using Platform.Scene;

/// <summary>
/// A powder keg that bursts when the character bumps into it and hurts only the character. The keg is the middle
/// child of its group; the first and last children are the burst (debris and blast), hidden until then. Its debris
/// blocks for 2 s and then lets everything through.
/// </summary>
public sealed class GunpowerKegScript : Component
{
    /// <summary>The death message's text key when a blast kills the character.</summary>
    public const string DeathText = "fail_by_keg";

    public const float DebrisSettleSeconds = 2f;

    public float damageGunpower;
    public SceneObject? gunpowerkey;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(TagManager.PLAYER_TAG))
            return;
        explode();
        if (collision.SceneObject.GetComponent<PlayerUnit>() is { } player)
        {
            player.SetDamage(damageGunpower, DeathText);
            player.ChangeHP(0f);
        }
    }

#pragma warning disable IDE1006 // the game's own name
    public void explode()
    {
        var group = Transform.Parent!;
        var at = group.GetChild(1).Position;
        var debris = group.GetChild(0);
        var blast = group.GetChild(2);
        debris.Position = at;
        blast.Position = at;
        debris.SceneObject.SetActive(true);
        blast.SceneObject.SetActive(true);
        group.GetChild(1).SceneObject.SetActive(false);
        SoundManager.Instance.Play(SoundCode.Boom);
        Invoke(nameof(statusTrigger), DebrisSettleSeconds);
    }
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // the game's own name
    public void statusTrigger() => MakeTriggers(gunpowerkey);
#pragma warning restore IDE1006

    /// <summary>Turns every collider of <paramref name="pieces"/>' children into a trigger.</summary>
    public static void MakeTriggers(SceneObject? pieces)
    {
        if (pieces is null)
            return;
        for (var i = 0; i < pieces.Transform.ChildCount; i++)
        {
            if (pieces.Transform.GetChild(i).SceneObject.GetComponent<Collider>() is { } piece)
                piece.IsTrigger = true;
        }
    }
}
