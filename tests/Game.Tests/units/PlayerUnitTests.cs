/*
 * Plays the player character through real frames and reads its public state afterwards. The first
 * test starts a whole TestGame from a saved record and moves it through battle states; the others
 * build an Arena, which supplies a player and lets a test place guards around Arena.Centre. Input
 * goes in through calls such as SetDamage and ChangeWeapon or through the cone's visibleTargets
 * list, and a frame usually has to run before the player reacts.
 */
using Platform.Rendering;

public sealed class PlayerUnitTests
{
    [Fact]
    public void TheHealthBarAndTheConeShowOnlyWithTheBody()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 3, 0))).Started();
        var player = game.Game.mainPlayer;
        var bar = new List<BillboardRenderer>();
        player.Transform.Find(HPbarTemplate.Name)!.SceneObject.GetComponentsInChildren(bar);
        // Assert.All passes on an empty list, so without this check the later assertions about the
        // bar could hold while testing nothing. The same renderers are kept and checked again in
        // every later phase.
        Assert.NotEmpty(bar);
        // A waiting level holds the character out of sight until play starts.
        game.Host.RunSeconds(1);
        Assert.False(player.playerMeshRenderer!.Enabled);
        Assert.All(bar, part => Assert.False(part.IsActiveAndEnabled, "the bar floats over a character that is not shown"));
        var cone = player.fieldOfView!.viewMeshRenderer!;
        Assert.False(cone.Enabled, "the cone lies on the floor without its character");

        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunFrames(2);
        Assert.True(player.playerMeshRenderer.Enabled);
        Assert.All(bar, part => Assert.True(part.IsActiveAndEnabled));
        Assert.True(cone.Enabled);

        // A new level's load switches the character's parts back on; the bar still waits for the body.
        game.Game.SetBattleState(BattleState.PREPARE);
        game.Game.KeepPlayingMission();
        game.RunUntilLevelLoaded("M01_L03");
        game.Host.RunFrames(2);
        Assert.All(bar, part => Assert.False(part.IsActiveAndEnabled));
        Assert.False(cone.Enabled);
    }

    [Fact]
    public void TheFirstStrikeComesAThirdOfASecondAfterAnOpponentComesIntoView()
    {
        using var arena = new Arena();
        var player = arena.Player;
        var guard = arena.Guard(Arena.Centre + new Vector3(0f, 0f, 1.3f), 0f, "Phantom");
        var host = arena.Game.Host;
        Assert.True(host.RunUntil(() => player.target == guard, 1), "the guard never came into view");
        // Time is measured in frames from the moment the target was set, not from the guard's
        // placing, so the time needed to notice the guard is left out. The result may lie between
        // 0.28 and 0.32 seconds.
        var seenAt = host.FramesRun;
        Assert.True(host.RunUntil(() => player.isAttacking, 1), "the player never struck");
        Assert.Equal(0.3, (host.FramesRun - seenAt) * host.FrameDelta, 0.02);
        Assert.Same(guard.Transform, player.lookAtTarget!.target);
    }

    [Fact]
    public void TheNearestLivingOpponentInTheConeIsTheTargetAlsoWhenListedSecond()
    {
        using var arena = new Arena();
        var player = arena.Player;
        var far = arena.Guard(Arena.Centre + new Vector3(0.4f, 0f, 1.6f), 0f, "Phantom");
        var near = arena.Guard(Arena.Centre + new Vector3(-0.5f, 0f, 1.1f), 0f, "Phantom");
        var visible = player.fieldOfView!.visibleTargets;
        // Measured from Arena.Centre, the far guard is about 1.65 away and the near one about
        // 1.21. The list is refilled before each frame with the far guard first, so a choice by
        // list order would fail here.
        for (var i = 0; i < 10; i++)
        {
            visible.Clear();
            visible.Add(far.Transform);
            visible.Add(near.Transform);
            arena.Game.Host.RunFrame();
            Assert.Same(near, player.target);
        }
        // Damage equal to maxHP kills the near guard. It is now listed first as well as being
        // closer, so only its death can explain the switch to the far one.
        near.SetDamage(near.maxHP);
        visible.Clear();
        visible.Add(near.Transform);
        visible.Add(far.Transform);
        arena.Game.Host.RunFrame();
        Assert.Same(far, player.target);
    }

    [Fact]
    public void TheWeaponInHandChangesOnlyWhileTheSafetyCounterLasts()
    {
        using var arena = new Arena();
        var player = arena.Player;
        var hand = player.Transform.FindInDescendants("RightHand")!;
        var sword = hand.Find(TagManager.DAO_GAMEOBJ)!.SceneObject;
        var gun = hand.Find(TagManager.SUNG_GAMEOBJ)!.SceneObject;
        player.safety = 30;
        // No frame runs between these calls, so the calls themselves use up the counter: 31 of
        // them exhaust a safety of 30. That is why the next request for the sword leaves the gun
        // in hand, and why one call is enough once safety is set to 30 again.
        for (var i = 0; i < 31; i++)
            player.ChangeWeapon(WeaponCode.GUN);
        Assert.False(sword.ActiveSelf);
        Assert.True(gun.ActiveSelf);
        Assert.Same(player.Transform.FindInDescendants(TagManager.FRONTSHOOT), player.frontShot);
        player.ChangeWeapon(WeaponCode.SWORD);
        Assert.True(gun.ActiveSelf);
        player.safety = 30;
        player.ChangeWeapon(WeaponCode.SWORD);
        Assert.True(sword.ActiveSelf);
        Assert.False(gun.ActiveSelf);
        // Taking up the sword also resets the cone to the player's own base range and angle.
        Assert.Equal(player.baseAttackRange, player.fieldOfView!.viewRadius);
        Assert.Equal(player.seeAngle, player.fieldOfView.viewAngle);
    }

    [Fact]
    public void AKilledPlayerEndsTheBattleAndLocksTheButtonsForAWhile()
    {
        using var arena = new Arena();
        var player = arena.Player;
        var pause = ScreenBattle.Instance.btnPause!.GetComponent<Platform.UI.Button>()!;
        player.SetDamage(player.maxHP + 1f);
        // The death flag, the popup's flag and the locked button are all checked before any frame
        // runs, so SetDamage must set them within the call. The GAMEOVER state is checked only
        // after a frame.
        Assert.True(player.isDied);
        Assert.True(PopupController.Instance!.isPlayerDied);
        Assert.False(pause.Interactable);
        arena.Game.Host.RunFrame();
        Assert.Equal(BattleState.GAMEOVER, arena.Game.Game.battelState);
        arena.Run(2.05);
        Assert.True(pause.Interactable);
    }
}
