using Platform.Input;
using Platform.Time;

/// <summary>
/// Brings a loaded level into play for the benchmark as a keyboard player would: through the mission intro and the
/// skill offer (refused) to the start tap and a first nudge of the stick, closing the full-window ads that come up on the way. Works the same in
/// the window and headless: it presses keys on a scripted input and runs frames through the host's step.
/// </summary>
public sealed class BenchmarkPlayer(ScriptedInputBackend input, Action runFrame)
{
    private const double PressSeconds = 10;
    private const double OfferSeconds = 3.5;
    private const double RefusalSeconds = 6;

    /// <summary>Runs frames until <paramref name="done"/> holds; false if <paramref name="seconds"/> of game clock passed first.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        var until = GameTime.RealtimeSinceStartup + seconds;
        while (!done())
        {
            if (GameTime.RealtimeSinceStartup > until)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game clock.</summary>
    public void RunFor(double seconds)
    {
        var until = GameTime.RealtimeSinceStartup + seconds;
        while (GameTime.RealtimeSinceStartup < until)
            Step();
    }

    /// <summary>
    /// From a freshly loaded level (in PREPARE) to play: a mission's first level opens with its intro, whose start
    /// is taken; a skill offer is refused; the start tap begins the battle. Null when it got there, else what stuck.
    /// </summary>
    public string? StartBattle(int levelIndex)
    {
        var game = GameManager.Instance;
        if (levelIndex == 1)
        {
            if (!RunUntil(() => PopupStart.Instance is { btnStart.ActiveSelf: true }, 10))
                return "the mission intro never offered its start";
            if (!Press(Key.Enter, () => PopupStart.Instance is not { btnStart.ActiveSelf: true }))
                return "the mission intro stayed up";
        }
        // What the level offers before play (the main menu, a skill offer or nothing) comes within a few seconds.
        RunFor(OfferSeconds);
        if (PopupChooseSkills.Instance is { SceneObject.ActiveInHierarchy: true })
        {
            // The refusal's own handler, as its click calls it, on whichever offer is up by then.
            RunUntil(() => PopupChooseSkills.Instance is { btnNothank.ActiveInHierarchy: true }, RefusalSeconds);
            if (!RunUntil(() =>
                {
                    if (PopupChooseSkills.Instance is { SceneObject.ActiveInHierarchy: true } offer)
                        offer.Nothanksclick();
                    return game.battelState != BattleState.PREPARE;
                }, 5))
                return "refusing the skill offer did not lead to the battle";
        }
        if (!Press(Key.Enter, () => game.battelState == BattleState.PLAYING))
            return $"the start tap did not start the battle (it stayed {game.battelState})";
        // The main menu stays over a normal level until the character is first steered.
        if (!Press(Key.W, () => PopupMain.Instance is not { SceneObject.ActiveSelf: true }))
            return "steering did not close the main menu";
        return null;
    }

    /// <summary>Runs one frame, or closes a finished full-window ad instead.</summary>
    public void Step()
    {
        if (AdNetwork.HoldsInput && AdNetwork.Instance.overlay is { Finished: true })
            Tap(Key.Enter);
        else
            runFrame();
    }

    /// <summary>Taps the key until it has done its work; an ad in front takes the key, so it is waited out first.</summary>
    private bool Press(Key key, Func<bool> done)
    {
        var until = GameTime.RealtimeSinceStartup + PressSeconds;
        while (!done())
        {
            if (GameTime.RealtimeSinceStartup > until)
                return false;
            if (AdNetwork.HoldsInput)
                Step();
            else
                Tap(key);
        }
        return true;
    }

    private void Tap(Key key)
    {
        input.PressKey(key);
        runFrame();
        input.ReleaseKey(key);
        runFrame();
    }
}
