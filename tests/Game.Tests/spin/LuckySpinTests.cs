/*
 * Plays the lucky wheel from its stored spins to its payout. Game writes the spin count and the
 * time of the last timed spin before the start, Open presses the menu's spin button and returns
 * the Wheel_Ctrl, and StopOn ends a spin on a chosen slot where a known win is needed. Spin_Ctrl
 * holds the spin count, the time and the win not yet taken, while Wheel_Ctrl shows them, turns and
 * pays. Times are checked within a few seconds because the countdown runs on during a test.
 */
using System.Globalization;
using Platform.Input;
using Platform.Scene;
using Platform.Storage;
using Platform.Time;
using Platform.UI;

public sealed class LuckySpinTests
{
    /// <summary>The game started with the spin keys stored as given (null leaves a key out).</summary>
    private static TestGame Game(string? count = null, TimeSpan? since = null, MemoryPreferenceStorage? storage = null) =>
        new TestGame(store =>
        {
            if (count is not null)
                store.SetString(Spin_Ctrl.RemainKey, count);
            // Written in the game's own stored format and the invariant culture, so the reading
            // does not depend on the machine's regional settings.
            if (since is { } ago)
                store.SetString(Spin_Ctrl.LastTimeKey, (DateTime.Now - ago).ToString(SpinClock.StoredTimeFormat, CultureInfo.InvariantCulture));
        }, storage: storage).QuickAds().Started();

    /// <summary>Opens the wheel as the menu's spin button does and runs its first frame.</summary>
    private static Wheel_Ctrl Open(TestGame game)
    {
        var menu = PopupMain.Create();
        game.Host.RunFrame();
        game.Click(menu.Transform.FindInDescendants("btnSpin")!.SceneObject);
        game.Host.RunFrame();
        return game.Game.popupDaily!.GetComponentInChildren<Wheel_Ctrl>()!;
    }

    /// <summary>
    /// ParseExact throws on any other form, so each use also checks that the label reads as hours,
    /// minutes and seconds.
    /// </summary>
    private static TimeSpan Countdown(Wheel_Ctrl wheel) => TimeSpan.ParseExact(wheel.textTimeRemain!.Text, @"hh\:mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>Turns the wheel to rest with slot <paramref name="slot"/> (0-based) under the pointer and lets a spin end there.</summary>
    private static void StopOn(TestGame game, Wheel_Ctrl wheel, int slot)
    {
        // One slot spans a full turn divided by SlotCount, so slot 0 is no turn at all and each
        // further slot adds one such step about z.
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slot * MathF.Tau / Wheel_Ctrl.SlotCount);
        game.Host.RunFrame();
        // Set directly and not through StartSpin, so no speed is drawn and no spin is taken from
        // the count. The next frame finds the wheel at rest and ends the spin on this slot.
        wheel.spinning = true;
        game.Host.RunFrame();
    }

    [Fact]
    public void The_first_launch_gives_three_spins_stores_both_keys_and_the_wheel_counts_down_from_three_hours()
    {
        using var game = Game();
        Assert.Equal("3", Prefs.GetString(Spin_Ctrl.RemainKey));
        Assert.True(SpinClock.TryParseStored(Prefs.GetString(Spin_Ctrl.LastTimeKey), out _));
        var wheel = Open(game);
        Assert.Equal("(3)", wheel.textSpinRemain!.Text);
        Assert.True(wheel.buttonSpin!.IsInteractable());
        // Some time has already passed since the period began, so the first value shown is a
        // second below three hours.
        Assert.Equal("02:59:59", wheel.textTimeRemain!.Text);
        // A little over one second, so the label is sure to have moved on by one.
        game.Host.RunSeconds(1.05);
        Assert.Equal("02:59:58", wheel.textTimeRemain!.Text);
    }

    /// <summary>
    /// Whole periods of three hours are paid and the rest stays on the clock. One spin and 7 hours
    /// give 1 + 2 = 3 spins with 9 - 7 = 2 hours left. Two spins and 9.5 hours give 2 + 3 = 5,
    /// beyond the starting three, with 12 - 9.5 = 2.5 left. A count that cannot be read ends at
    /// three spins, and its countdown still follows the stored time: 6 - 4 = 2.
    /// </summary>
    [Theory]
    [InlineData("1", 7.0, 3, 2.0)]
    [InlineData("1", 1.0, 1, 2.0)]
    [InlineData("0", 7.0, 2, 2.0)]
    [InlineData("0", 25.0, 0, 2.0)]
    [InlineData("2", 9.5, 5, 2.5)]
    [InlineData("not a number", 4.0, 3, 2.0)]
    public void Time_away_adds_a_spin_per_three_hours_and_the_countdown_shows_what_is_left_of_the_period(string stored, double hoursAgo, int spins, double hoursLeft)
    {
        using var game = Game(stored, TimeSpan.FromHours(hoursAgo));
        var wheel = Open(game);
        Assert.Equal(spins, Spin_Ctrl.Ins.remainNumberSpin);
        Assert.Equal("(" + spins + ")", wheel.textSpinRemain!.Text);
        // The countdown may only be behind the expected value, by the few seconds that the start
        // and the opening take.
        Assert.InRange((TimeSpan.FromHours(hoursLeft) - Countdown(wheel)).TotalSeconds, 0, 3);
    }

    [Fact]
    public void Showing_the_panel_again_within_the_period_pays_no_spin_twice()
    {
        using var game = Game("1", TimeSpan.FromHours(7));
        var wheel = Open(game);
        Assert.Equal(3, Spin_Ctrl.Ins.remainNumberSpin);
        // Two spins were paid on opening. Lowering the count makes a second payment visible, as
        // the label would then read 3 and not 1.
        Spin_Ctrl.Ins.remainNumberSpin = 1;
        game.Click(wheel.buttonCloseSpin!.SceneObject);
        Assert.False(wheel.panelSpin!.ActiveSelf);
        game.Game.OndailRewarv();
        game.Host.RunFrame();
        Assert.Equal("(1)", wheel.textSpinRemain!.Text);
    }

    [Fact]
    public void The_count_and_the_period_survive_a_restart_through_the_stored_keys()
    {
        var storage = new MemoryPreferenceStorage();
        TimeSpan before;
        using (var first = Game(storage: storage))
        {
            var wheel = Open(first);
            first.Click(wheel.buttonSpin!.SceneObject);
            Assert.True(first.Host.RunUntil(() => wheel.panelReward!.ActiveSelf, 3));
            first.Click(wheel.buttonNoThank!.SceneObject);
            first.Click(wheel.buttonCloseSpin!.SceneObject);
            // Read after the panel has closed; the label keeps its last text.
            before = Countdown(wheel);
            // One of the three starting spins is used, and the stored count already says so before
            // the game is disposed.
            Assert.Equal("2", Prefs.GetString(Spin_Ctrl.RemainKey));
        }
        using var second = Game(storage: storage);
        var again = Open(second);
        Assert.Equal("(2)", again.textSpinRemain!.Text);
        // The second game must carry on the same countdown. A period begun afresh at the restart
        // would show up here as a larger value than before.
        Assert.InRange((before - Countdown(again)).TotalSeconds, -1, 3);
    }

    [Fact]
    public void With_no_spin_left_the_spin_button_is_off_and_an_ad_adds_one_even_past_three()
    {
        using var game = Game("0", TimeSpan.FromMinutes(10));
        // With debug on the extra spin is expected right after the click, so no ad is watched in
        // this test.
        game.Game.debug = true;
        game.RunUntilRewardedReady();
        var wheel = Open(game);
        Assert.False(wheel.buttonSpin!.IsInteractable());
        game.Click(wheel.buttonSpinPlus!.SceneObject);
        Assert.Equal("(1)", wheel.textSpinRemain!.Text);
        Assert.True(wheel.buttonSpin.IsInteractable());
        // Starts from the full three, to show that the extra spin is not capped there.
        Spin_Ctrl.Ins.remainNumberSpin = 3;
        wheel.ClickToSpinAds();
        Assert.Equal(4, Spin_Ctrl.Ins.remainNumberSpin);
    }

    [Fact]
    public void Offline_the_extra_spin_and_the_triple_only_show_the_no_connection_notice()
    {
        using var game = new TestGame().QuickAds();
        // Set before Started, so the game is without a connection from its first moment.
        AdNetwork.Instance.offline = true;
        game.Started();
        var wheel = Open(game);
        var money = game.Save.money;
        game.Click(wheel.buttonSpinPlus!.SceneObject);
        Assert.True(AdManager.Ins.noInternetPopup!.ActiveSelf);
        StopOn(game, wheel, 7);
        game.Click(wheel.buttonGet3X!.SceneObject);
        // The refused triple leaves everything open: the three spins, the money, and the win of
        // 100 still waiting to be taken.
        Assert.Equal((3, money, 100L), (Spin_Ctrl.Ins.remainNumberSpin, game.Save.money, Spin_Ctrl.Ins.spinCoint));
        Assert.True(wheel.panelReward!.ActiveSelf);
    }

    [Fact]
    public void When_the_countdown_reaches_zero_the_wheel_pays_a_timed_spin_and_starts_the_next_period()
    {
        using var game = Game("1", TimeSpan.FromMinutes(5));
        var wheel = Open(game);
        // Cuts the countdown short, as nearly three hours would otherwise have to run.
        wheel.timeRemain = TimeSpan.FromSeconds(2);
        game.Host.RunSeconds(2.1);
        Assert.Equal(2, Spin_Ctrl.Ins.remainNumberSpin);
        Assert.InRange((SpinClock.Period - Countdown(wheel)).TotalSeconds, 0, 2);
        // The time of the last spin moves up to the payment, so the next period is counted from
        // there.
        Assert.InRange((WallClock.Now - Spin_Ctrl.Ins.lastTimeReceiveSpin).TotalSeconds, 0, 2);
    }

    [Theory]
    [InlineData(15f, 50)]
    [InlineData(19f, 63)]
    public void A_spin_turns_for_a_fixed_number_of_frames_from_its_start_speed(float speed, int frames)
    {
        using var game = Game();
        var wheel = Open(game);
        wheel.StartSpin();
        // Must follow StartSpin, which draws a speed of its own that this one replaces.
        wheel.speedRotate = speed;
        var turned = 0;
        while (wheel.spinning)
        {
            var before = wheel.Transform.LocalRotation;
            game.Host.RunFrame();
            // Counts only frames that really moved the wheel, so a last frame that merely ends the
            // spin is left out.
            if (wheel.Transform.LocalRotation != before)
                turned++;
        }
        Assert.Equal(frames, turned);
        Assert.True(wheel.panelReward!.ActiveSelf);
    }

    [Fact]
    public void The_win_is_the_slot_shown_under_the_pointer_when_the_wheel_stops()
    {
        using var game = Game();
        var wheel = Open(game);
        // Measured once, since only the wheel turns and the pointer keeps its place.
        var arrow = RectTransformUtility.ScreenCenter((RectTransform)wheel.spinCenter_Ctrl!.Transform.Find("Arrow")!);
        // Three spins use up what a first launch gives, which is why the count ends at zero and
        // the button is off.
        for (var spin = 0; spin < 3; spin++)
        {
            game.Click(wheel.buttonSpin!.SceneObject);
            Assert.True(game.Host.RunUntil(() => wheel.panelReward!.ActiveSelf, 3));
            // The slot whose label is nearest the pointer's tip, as the player sees it.
            var slot = Enumerable.Range(0, Wheel_Ctrl.SlotCount)
                .Select(i => (RectTransform)wheel.Transform.GetChild(i))
                .MinBy(s => Vector2.Distance(RectTransformUtility.ScreenCenter(s), arrow))!;
            var label = slot.SceneObject.GetComponent<Label>()!.Text;
            Assert.Equal("You got " + label + "!", wheel.textReward!.Text);
            game.Click(wheel.buttonNoThank!.SceneObject);
        }
        Assert.Equal("(0)", wheel.textSpinRemain!.Text);
        Assert.False(wheel.buttonSpin!.IsInteractable());
    }

    [Fact]
    public void A_spin_stops_well_inside_the_slot_its_speed_picks_and_pays_the_slot_under_the_pointer()
    {
        using var game = Game();
        var wheel = Open(game);
        var pointer = wheel.spinCenter_Ctrl!;
        // The furthest a stop may be from a slot's centre, in degrees: half a slot less the
        // margin, times the width of one slot.
        var limit = (0.5f - SpinCenter_Ctrl.EdgeMargin) * 360f / Wheel_Ctrl.SlotCount;
        // The fixed seed gives the same sixty starting angles on each run.
        var starts = new Random(7);
        for (var spin = 0; spin < 60; spin++)
        {
            // Filled up each time, or the spins would run out long before the sixtieth.
            Spin_Ctrl.Ins.remainNumberSpin = 1;
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)starts.NextDouble() * MathF.Tau);
            wheel.StartSpin();
            // Where the drawn speed alone would stop the wheel: the slot nearest the pointer after the whole turn.
            var turn = 0f;
            // Adds up the turn frame by frame: the wheel moves by its speed, then the speed drops
            // by speedDecay, until it is down to StopSpeed. A speed of 3 with a decay of 1 and a
            // stop at 0 would give 3 + 2 + 1 = 6. It has to match the wheel's own order of turning
            // and slowing.
            for (var speed = wheel.speedRotate; speed > Wheel_Ctrl.StopSpeed; speed -= wheel.speedDecay)
                turn += speed;
            // Worked out before any frame runs, because SlotAfter measures from where the wheel
            // stands now.
            var pickedSlot = SlotAfter(wheel, turn);
            Assert.True(game.Host.RunUntil(() => wheel.panelReward!.ActiveSelf, 3));

            // An offset after no further turn is the offset at rest. The 0.05 added to the limit
            // allows for rounding in the rotation.
            var offset = pointer.OffsetAfter(0f);
            Assert.True(MathF.Abs(offset) <= limit + 0.05f, $"spin {spin} stopped {offset:0.00}° from its slot's centre, within the edge margin");
            var under = (RectTransform)pointer.SlotUnderPointer()!;
            // The wheel may stop elsewhere than the bare speed would take it, to keep clear of an
            // edge, but never in a different slot.
            Assert.Same(pickedSlot, under);
            Assert.Equal("You got " + under.SceneObject.GetComponent<Label>()!.Text + "!", wheel.textReward!.Text);
            game.Click(wheel.buttonNoThank!.SceneObject);
        }
    }

    // The slot nearest the pointer were the wheel turned that many degrees more from where it stands.
    private static Transform SlotAfter(Wheel_Ctrl wheel, float turn)
    {
        // The wheel is really turned, asked for its slot and put back. Without putting it back,
        // the spin under test would start from the wrong angle.
        var rest = wheel.Transform.LocalRotation;
        wheel.Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var under = wheel.spinCenter_Ctrl!.SlotUnderPointer()!;
        wheel.Transform.LocalRotation = rest;
        return under;
    }

    [Fact]
    public void The_slot_of_fifty_taken_three_times_after_an_ad_pays_one_hundred_fifty_times_the_money_multiplier()
    {
        using var game = Game();
        game.Save.moneyMul = 2;
        game.RunUntilRewardedReady();
        var wheel = Open(game);
        var money = game.Save.money;
        StopOn(game, wheel, 6);
        // The win is shown as taking it once pays: the slot's 50 times the multiplier.
        Assert.Equal("You got $100!", wheel.textReward!.Text);
        game.Click(wheel.buttonGet3X!.SceneObject);
        // The click only starts the ad. Nothing is paid until it has been watched.
        Assert.Equal(money, game.Save.money);
        game.WatchAd();
        // The slot's 50, times the multiplier of 2, times three for the ad, is 300.
        Assert.Equal(money + 300, game.Save.money);
        // The win is cleared with the payment, so it cannot be taken a second time.
        Assert.Equal(0L, Spin_Ctrl.Ins.spinCoint);
        Assert.False(wheel.panelReward!.ActiveSelf);
    }

    [Fact]
    public void The_ring_marks_what_Enter_presses_spin_on_the_wheel_the_single_take_on_a_win_and_nothing_while_it_turns()
    {
        using var game = Game();
        var wheel = Open(game);
        // The ring is a sibling named after the button with Focus added. Where there is none, the
        // null compares unequal to true and the button counts as unmarked.
        bool Ringed(Button button) => button.Transform.Parent!.Find(button.SceneObject.Name + "Focus")?.SceneObject.ActiveInHierarchy == true;
        game.Host.RunFrame();
        Assert.True(Ringed(wheel.buttonSpin!));

        game.Tap(Key.Enter);
        Assert.True(wheel.spinning);
        Assert.False(Ringed(wheel.buttonSpin!) || Ringed(wheel.buttonNoThank!));

        Assert.True(game.Host.RunUntil(() => wheel.panelReward!.ActiveSelf, 3));
        game.Host.RunFrame();
        Assert.True(Ringed(wheel.buttonNoThank!));
        Assert.False(Ringed(wheel.buttonSpin!) || Ringed(wheel.buttonGet3X!));
        var money = game.Save.money;
        // Read before Enter, because taking the win sets it back to zero.
        var won = Spin_Ctrl.Ins.spinCoint;
        game.Tap(Key.Enter);
        Assert.Equal(money + won, game.Save.money);
        Assert.True(Ringed(wheel.buttonSpin!));
    }

    [Fact]
    public void Taking_a_win_once_pays_it_and_closing_is_refused_while_the_wheel_turns()
    {
        using var game = Game();
        var wheel = Open(game);
        var money = game.Save.money;
        game.Tap(Key.Enter);
        Assert.True(wheel.spinning);
        // Neither the close button nor Escape may shut the panel during a spin, as the win would
        // then have nowhere to appear.
        game.Click(wheel.buttonCloseSpin!.SceneObject);
        game.Tap(Key.Escape);
        Assert.True(wheel.panelSpin!.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => wheel.panelReward!.ActiveSelf, 3));
        var won = Spin_Ctrl.Ins.spinCoint;
        // Escape depends on the state: ignored while the wheel turns, it takes the win once while
        // the reward shows, and closes the panel only when pressed again.
        game.Tap(Key.Escape);
        Assert.Equal(money + won, game.Save.money);
        Assert.False(wheel.panelReward!.ActiveSelf);
        game.Tap(Key.Escape);
        Assert.False(wheel.panelSpin.ActiveSelf);
        Assert.True(PopupMain.Instance!.SceneObject.ActiveSelf);
    }
}
