using Platform.Physics;
using Platform.Scene;

/// <summary>Money lying in the level, taken by the character that touches it.</summary>
public sealed class MoneyCollect : Component
{
    public int Value = 20;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagManager.PLAYER_TAG))
            return;
        Destroy(SceneObject);
        GameManager.Instance.AddMoney(Value);
        SoundManager.Instance.Play(SoundCode.MONEY);
    }
}
