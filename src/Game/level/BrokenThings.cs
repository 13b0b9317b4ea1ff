using Platform.Physics;
using Platform.Scene;

/// <summary>
/// Breakable decor (a flower pot, a bookshelf, a window pane): the character bumping into it shatters it, with the
/// sounds of its kind; one that draws attention makes the guards within 10 units stop and look. The pieces block
/// for 2 s and then let everything through.
/// </summary>
public sealed class BrokenThings : Component
{
    public const float NoiseRange = 10f;
    public const float PiecesSettleSeconds = 2f;

    public SceneObject? BrokenThingss;
    public bool isflower;
    public bool isbookshelf;
    public bool iswwindown;
    public bool lookAtMe;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(TagManager.PLAYER_TAG))
            explode();
    }

#pragma warning disable IDE1006 // the game's own name
    public void explode()
    {
        if (BrokenThingss is not null)
        {
            BrokenThingss.Transform.Position = Transform.Position;
            BrokenThingss.SetActive(true);
        }
        SceneObject.SetActive(false);
        if (lookAtMe && EnemiesManager.Instance.IsAlive())
            EnemiesManager.Instance.SomeOneThere(Transform, NoiseRange);
        if (isflower)
            SoundManager.Instance.Play(SoundCode.Flower);
        if (isbookshelf)
            SoundManager.Instance.Play(SoundCode.BookShelf);
        if (iswwindown)
            SoundManager.Instance.Play(SoundCode.Windown);
        Invoke(nameof(statusTriger), PiecesSettleSeconds);
    }
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // the game's own names
    public void statusTriger() => GunpowerKegScript.MakeTriggers(BrokenThingss);

    /// <summary>Lets the pieces through and drop: every piece's collider becomes a trigger and its body falls free. No flow of the game asks for it.</summary>
    public void statusKiematic()
    {
        GunpowerKegScript.MakeTriggers(BrokenThingss);
        if (BrokenThingss is null)
            return;
        for (var i = 0; i < BrokenThingss.Transform.ChildCount; i++)
        {
            if (BrokenThingss.Transform.GetChild(i).SceneObject.GetComponent<Rigidbody>() is { } body)
                body.IsKinematic = false;
        }
    }
#pragma warning restore IDE1006
}
