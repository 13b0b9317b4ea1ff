using Platform.Physics;
using Platform.Rendering;

/// <summary>A figure that a wall hides from the camera stays in view as a silhouette drawn through the wall.</summary>
public sealed class SilhouetteTests
{
    // The character stepped straight back from its spawn point until it stands close behind the spawn room's near
    // wall, which then hides its legs from the camera; the camera settled on it.
    private static void BackAgainstTheNearWall(Action<double> run)
    {
        var player = GameManager.Instance.mainPlayer;
        GameManager.Instance.SetBattleState(BattleState.PLAYING);
        var spawn = player.Transform.Position;
        var back = 0f;
        while (back < 6f && !PhysicsWorld.Raycast(player.Transform.Position, -Vector3.UnitZ, 0.5f, GameLayers.SightMask, out _))
        {
            back += 0.1f;
            player.Transform.Position = spawn - new Vector3(0f, 0f, back);
        }
        run(1.5);
    }

    [Fact]
    public void The_figures_ask_for_a_silhouette_only_while_a_wall_stands_close_in_front_of_them()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 0))).Started();
        var player = game.Game.mainPlayer;
        game.Game.SetBattleState(BattleState.PLAYING);
        game.Host.RunSeconds(3);
        var parts = new List<MeshRenderer>();
        player.visual!.model!.GetComponentsInChildren(parts, includeInactive: true);
        Assert.False(player.visual.SilhouetteShown);
        Assert.All(parts, part => Assert.Equal(0f, part.SilhouetteColor.A));

        BackAgainstTheNearWall(game.Host.RunSeconds);
        Assert.True(player.visual.SilhouetteShown, "the spawn room's near wall never came between the character and the camera");
        Assert.All(parts, part => Assert.Equal(VisualUnit.PlayerSilhouette, part.SilhouetteColor));

        // A dead figure is no longer looked for.
        player.SetDamage(player.HP + 1f);
        game.Host.RunFrame();
        Assert.All(parts, part => Assert.Equal(0f, part.SilhouetteColor.A));
    }

    [Fact]
    public void No_figure_is_drawn_through_the_character_rooms_backdrop()
    {
        using var game = new TestGame(store => store.SetString(GameManager.PlayerDataKey, TestGame.SavedRecord(1, 2, 0))).Started();
        var player = game.Game.mainPlayer;
        BackAgainstTheNearWall(game.Host.RunSeconds);
        Assert.True(player.visual!.SilhouetteShown, "the spawn room's near wall never came between the character and the camera");

        // The room's backdrop stands between the camera and the whole level: what is behind it is out of view.
        var menu = PopupMain.Create();
        game.Host.RunFrame();
        menu.HeroOnclick();
        game.Host.RunFrames(2);
        Assert.False(player.visual.SilhouetteShown);
        Assert.All(LevelController.Instance!.enemiesUnitList, guard => Assert.False(guard.visual!.SilhouetteShown, $"{guard.Name} shows through the room"));

        menu.Back();
        game.Host.RunFrames(2);
        Assert.True(player.visual.SilhouetteShown);
    }

    [WindowFact]
    public void The_hidden_part_of_the_character_is_drawn_over_the_wall_and_its_visible_part_is_left_alone()
    {
        // A second level offers nothing once play has started; the first would bring up the mission's intro.
        using var window = new GameWindow("silhouette test", startLevel: "M01_L02", frameDelta: 1.0 / 30.0);
        var host = window.Host;
        GameManager.Instance.SetBattleState(BattleState.PLAYING);
        host.RunFrames(90);
        var player = GameManager.Instance.mainPlayer;

        // In the open the pass draws nothing over the character.
        Freeze(true);
        var open = host.RunFrameAndCapture();
        var openBox = OnScreen.FigureBox(player);
        ForceSilhouette(player, VisualUnit.PlayerSilhouette);
        var forced = host.RunFrameAndCapture();
        var over = Differing(open, forced, openBox);
        Assert.True(over < 10, $"the silhouette was drawn over {over} pixels of the character's visible parts in {openBox}");

        Freeze(false);
        player.visual!.Enabled = true;
        BackAgainstTheNearWall(seconds => host.RunFrames((int)(seconds * 30)));
        Freeze(true);
        var box = OnScreen.FigureBox(player);
        var through = host.RunFrameAndCapture();
        ForceSilhouette(player, Color.Clear);
        var hidden = host.RunFrameAndCapture();
        var shown = Differing(hidden, through, box);
        Assert.True(shown > box.Width * box.Height * 0.15f, $"only {shown} pixels of the {box} the hidden character covers show its silhouette");
    }

    // Held still without the pause menu, nothing moves between two frames and nothing dims the picture.
    private static void Freeze(bool on)
    {
        if (on)
            ScreenBattle.Instance.HoldStill();
        else
            ScreenBattle.Instance.Resume();
    }

    private static void ForceSilhouette(PlayerUnit player, Color color)
    {
        var parts = new List<MeshRenderer>();
        player.visual!.model!.GetComponentsInChildren(parts, includeInactive: true);
        player.visual.Enabled = false;
        foreach (var part in parts)
            part.SilhouetteColor = color;
    }

    private static int Differing(Picture a, Picture b, Platform.UI.Rect box)
    {
        var n = 0;
        for (var y = Math.Max(0, (int)box.YMin); y < Math.Min(a.Height, (int)box.YMax); y++)
        {
            for (var x = Math.Max(0, (int)box.XMin); x < Math.Min(a.Width, (int)box.XMax); x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.1f)
                    n++;
            }
        }
        return n;
    }
}
