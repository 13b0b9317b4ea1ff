using Platform.Scene;
using Platform.Tweening;

/// <summary>A short reel of skill cards that spins into place, ending on the offered skill (its last card).</summary>
public sealed class SkillScroller : Component
{
    public List<SkillItem> skillItemsList = new();
    public TweenPositionComponent? tweenPanel;

    public bool IsSpinning => tweenPanel is { Enabled: true };

    /// <summary>The card the reel stops on.</summary>
    public SkillItem? Offered => skillItemsList.Count > 0 ? skillItemsList[^1] : null;

    public void Init(SkillCode skillCode, Action? onClick)
    {
        if (tweenPanel is not null)
        {
            tweenPanel.Transform.LocalPosition = Vector3.Zero;
            tweenPanel.ResetToBeginning();
            tweenPanel.PlayForward();
        }
        Offered?.Init(skillCode, onClick);
    }
}
