/*
 * Checks the two popups shared by the whole game: the confirmation and the short message. For the
 * confirmation it follows which of the two actions run and what PopupConfirm.Instance holds as
 * dialogs open and close. For the message it follows the one reused object through a second call
 * and a full run of its timer.
 */
using Pelto.GUI;
using Platform.Input;
using Platform.Rendering;
using Platform.Scene;
using Platform.Time;
using Platform.UI;

public sealed class GenericPopupTests
{
    private static string Caption(Button button) => button.SceneObject.GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void A_confirmation_without_cancel_ignores_the_back_key_and_one_with_cancel_closes_running_neither_action()
    {
        using var game = new TestGame().Started();
        var ran = new List<string>();
        var strict = PopupConfirm.Create("Retry?", () => ran.Add("yes"), false, "", "");
        Assert.Equal(("OK", false, false), (Caption(strict.btnAccept!), strict.btnCancel!.SceneObject.ActiveSelf, strict.titleText!.SceneObject.ActiveSelf));
        Assert.Equal(PopupConfirm.ContentColor, strict.lblContent!.Color);
        game.Tap(Key.Escape);
        Assert.True(strict.IsAlive() && strict.SceneObject.ActiveSelf);

        // Opened while the strict dialog is still up, so the next Escape meets two dialogs and
        // must close only the upper one.
        var lenient = PopupConfirm.Create("Leave?", () => ran.Add("yes"), () => ran.Add("no"), "Leave");
        Assert.Equal(("Leave", "Cancel"), (Caption(lenient.btnAccept!), Caption(lenient.btnCancel!)));
        Assert.Same(lenient, PopupConfirm.Instance);
        game.Tap(Key.Escape);
        Assert.False(lenient.IsAlive());
        Assert.Empty(ran);
        // Closing by the back key leaves the newest confirmation recorded, closed as it is.
        Assert.Same(lenient, PopupConfirm.Instance);
        Assert.True(strict.IsAlive());
    }

    [Fact]
    public void Yes_runs_after_the_dialog_has_closed_so_it_may_open_the_next_one()
    {
        using var game = new TestGame().Started();
        PopupConfirm? next = null;
        // The action opens a dialog of its own. It has to run after the first has closed, or that
        // closing could disturb the record of the newer one, which is what the checks on Instance
        // and the active list look for.
        var first = PopupConfirm.Create("First?", () => next = PopupConfirm.Create("Second?", null, false, "", ""), false, "", "");
        game.Click(first.btnAccept!.SceneObject);
        Assert.NotNull(next);
        Assert.Same(next, PopupConfirm.Instance);
        game.Host.RunFrame();
        Assert.False(first.IsAlive());
        Assert.Equal([next], PopupManager.instance!.activePopups.OfType<PopupConfirm>());
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_runs_the_whole_toast_again_from_its_own_start()
    {
        using var game = new TestGame().Started();
        var toast = PopupMessage.Create(MessagePopupType.TEXT, "Saved");
        Assert.Equal(Color.White, toast.lblMessage!.Color);
        // Real seconds: a paused game does not hold the toast.
        GameTime.TimeScale = 0f;
        game.Host.RunSeconds(0.5);
        Assert.Same(toast, PopupMessage.Create(MessagePopupType.ERROR, "No connection"));
        Assert.Equal(("No connection", PopupMessage.ErrorColor), (toast.lblMessage.Text, toast.lblMessage.Color));
        // The label is back at its starting position, although the first message had been running
        // for half a second.
        Assert.Equal(new Vector3(0f, 30f, 0f), toast.lblMessage.Transform.LocalPosition);

        // Now 2.2 s after the first message but 1.7 s after the second. The toast hides within the
        // next 0.2 s, so its length lies between 1.7 and 1.9 s, and the first message's timer
        // would have hidden it by now.
        game.Host.RunSeconds(1.7);
        Assert.True(toast.SceneObject.ActiveSelf);
        game.Host.RunSeconds(0.2);
        Assert.False(toast.SceneObject.ActiveSelf);
        // Hidden, not destroyed: the object stays for the next message and only leaves the list of
        // active popups.
        Assert.True(toast.IsAlive());
        Assert.Empty(PopupManager.instance!.activePopups.OfType<PopupMessage>());
        // The time scale is static, so it is set back for whatever runs next.
        GameTime.TimeScale = 1f;
    }
}
