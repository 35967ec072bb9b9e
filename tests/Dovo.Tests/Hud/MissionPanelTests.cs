using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

public class MissionPanelTests
{
    [Fact]
    public void A_newcomer_is_led_from_the_greeting_to_the_castle()
    {
        using var game = new RunningGame();
        var player = game.Player;
        player.Tap("MissionGo");

        // The tower misses the mark, and the banner says what is left to do.
        player.Drag("BuildMenu/Tower01", Tile(13, 15));
        Assert.Contains("Put it on the marked spot", player.Read("Banner"));
        player.Drag(Tile(13, 15), Tile(11, 15));
        game.HoldOut(11);
        Assert.Equal((1, false), (game.Save.Score, game.Model.WaveManager.WaveInProgress()));

        game.Host.Run(1);
        player.Drag("BuildMenu/Tower01", Tile(9, 15));
        player.Drag("BuildMenu/Gate", Tile(10, 15));
        game.HoldOut(9, 11);

        // The castle has no way back yet, so the chests come first.
        game.Host.Run(1);
        Assert.False(player.CanReach("Points/Castle"));
        for (var chest = 0; chest < 2; chest++)
        {
            game.TapChest();
            player.Tap("LootTake");
            game.Host.Run(2.5);
        }

        game.AwaitScreen();
        Assert.Equal(("OpenTreasureStep", "levelselection", 1f), ($"{game.Step}", SceneLoader.Instance.CurrentSceneName, Time.Scale));
    }

    [Fact]
    public void The_open_panel_holds_the_battle_and_the_banner_does_not()
    {
        using var game = new RunningGame();
        game.Player.Tap("MissionGo");
        game.Host.Run(0.5);
        Assert.Equal(1, Time.Scale);

        game.Player.Tap("PutAway");
        game.Player.Tap("Tab");
        game.Player.Tap(Target.Text("Put it on the marked spot"));
        Assert.Contains("Missed?", game.Player.Read("Story"));
        Assert.Equal(0, Time.Scale);

        game.Player.PressBack();
        Assert.Equal((1f, false), (Time.Scale, game.Root.WaitForQuit));
    }

    [Fact]
    public void A_target_wears_a_marker_while_it_is_in_sight_and_has_an_arrow_pointing_at_it_otherwise()
    {
        using var game = new RunningGame();
        game.Player.Tap("MissionGo");
        game.Host.Run(0.5);
        Assert.NotNull(SceneManager.Find("TutorialMarker"));
        Assert.Null(SceneManager.Find("Arrow"));

        var arrows = SceneManager.Find<TutorialArrowController>();
        var tile = Assert.IsType<ArrowTarget>(arrows?.VisibleTarget).TargetTransform;
        var home = tile.Position;
        foreach (var (x, y, degrees) in new[] { (40, 0, 90), (-40, 0, -90), (0, -40, 0), (0, 40, 180) })
        {
            tile.Position = home + new Vector2Int(x, y);
            game.Host.Step(3);
            var arrow = Assert.IsType<SceneObject>(SceneManager.Find("Arrow"));
            Assert.Equal(0, MathF.IEEERemainder(arrow.Transform.LocalRotation - degrees, 360), 0.01);
            Assert.True(Screen.Bounds.Inflate(-30).Contains(arrow.Transform.Position));
            Assert.Null(SceneManager.Find("TutorialMarker"));
        }
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Every_step_and_task_fits_its_panel(string language)
    {
        using var game = new RunningGame(language);
        game.Player.Tap("MissionGo");
        while (!game.Save.Tutorial.TutorialCompleted)
        {
            var step = game.Step;
            Proofread();
            Runtime.Run(game.Root.Missions.OnConfirm);
            Runtime.Run(game.Root.Missions.OnShow);
            Proofread();
            foreach (var task in game.Root.Missions.Tasks)
            {
                Runtime.Run(task.OnTaskInfo);
                Proofread();
            }

            if (game.Step == step) Runtime.Run(step.GoToNextStep);
        }

        void Proofread()
        {
            game.Host.Run(0.3);
            Assert.Empty(Proofreader.Faults());
        }
    }
}
