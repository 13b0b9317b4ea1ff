using Platform.Scene;

/// <summary>Shows its targets while it is enabled and hides them when it is disabled.</summary>
public sealed class ObjectStateSync : Component
{
    public SceneObject?[] targets = [];

    protected override void OnEnable() => SetTargets(true);

    protected override void OnDisable() => SetTargets(false);

    private void SetTargets(bool active)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i].IsAlive())
                targets[i]!.SetActive(active);
        }
    }
}
