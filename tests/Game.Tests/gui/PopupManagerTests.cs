/*
 * Follows the two lists PopupManager keeps while popups are created, hidden, shown again and
 * cleared. activePopups runs in order of creation, while backStackPopups has the newest first, and
 * Escape closes the popup at its front. Each test starts its own game, so counts begin from empty
 * lists.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Scene;

public sealed class PopupManagerTests
{
    [Fact]
    public void Hiding_a_popup_from_the_middle_of_the_back_stack_keeps_the_others_in_order()
    {
        using var game = new TestGame().Started();
        var manager = PopupManager.instance!;
        var first = PopupConfirm.Create("1", null, null, "");
        var second = PopupConfirm.Create("2", null, null, "");
        var third = PopupConfirm.Create("3", null, null, "");
        Assert.Equal([third, second, first], manager.backStackPopups);

        // Taking out the middle entry turns the stack 3, 2, 1 into 3, 1, so the next Escape must
        // close the third popup and the one after it the first.
        second.Hide();
        game.Host.RunFrame();
        Assert.Equal([third, first], manager.backStackPopups);
        Assert.Equal([first, third], manager.activePopups);

        game.Tap(Key.Escape);
        Assert.Equal([first], manager.backStackPopups);
        game.Tap(Key.Escape);
        Assert.Empty(manager.backStackPopups);
    }

    [Fact]
    public void A_popup_hidden_without_being_destroyed_goes_on_the_back_stack_again_when_shown_again()
    {
        using var game = new TestGame().Started();
        var manager = PopupManager.instance!;
        var popup = PopupConfirm.Create("Kept", null, null, "");
        // With this flag off, Hide only deactivates the object, so activating it again has to put
        // the same popup back in both lists.
        popup.hideIsDestroy = false;
        popup.Hide();
        Assert.Empty(manager.backStackPopups);
        Assert.True(popup.IsAlive() && !popup.SceneObject.ActiveSelf);
        popup.SceneObject.SetActive(true);
        Assert.Equal([popup], manager.backStackPopups);
        Assert.Equal([popup], manager.activePopups);
    }

    [Fact]
    public void Clearing_all_popups_leaves_no_list_or_back_stack_entry_once_the_frame_ends()
    {
        using var game = new TestGame().Started();
        var manager = PopupManager.instance!;
        PopupConfirm.Create("A", null, null, "");
        PopupConfirm.Create("B", null, true, "", "Title");
        PopupMessage.Create(MessagePopupType.TEXT, "Toast");
        PopupNetworkLoading.Create("Wait", 20f);
        Assert.Equal(4, manager.activePopups.Count);
        // Four popups are active but only three are on the back stack, so one of these kinds stays
        // out of Escape's reach.
        Assert.Equal(3, manager.backStackPopups.Count);

        // The active list empties within the call; the back stack and the child objects are
        // checked only after a frame has run.
        manager.ClearAll();
        Assert.Empty(manager.activePopups);
        game.Host.RunFrame();
        Assert.Empty(manager.activePopups);
        Assert.Empty(manager.backStackPopups);
        Assert.Equal(0, manager.Transform.ChildCount);
        Assert.False(PopupMessage.Instance.IsAlive());
    }
}
