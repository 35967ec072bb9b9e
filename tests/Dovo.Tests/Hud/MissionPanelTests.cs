/*
 * Follows the tutorial's mission panel: its steps and tasks, the hints that borrow its tab, and
 * the marker or arrow that leads to a target. A step comes from the save's tutorial state and is
 * completed by play or by setting task progress. The panel notices this when it is updated and
 * moves on when it is shown. Some tests go through the screen, others call the panel's own methods
 * inside Runtime.Run. Holding time while the panel is open is part of what is checked.
 */
using static Dovo.Game.CastleSave;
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
        // Picks up the tower already standing at 13 and moves it to the marked column 11, so no
        // second one is built.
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
            // The reward has to leave before the next chest, or the next screen, can be reached.
            game.Host.Run(2.5);
        }

        game.AwaitScreen();
        var scene = SceneLoader.Instance.CurrentSceneName?.Value;
        Assert.Equal(("OpenTreasureStep", "levelselection", 1f), ($"{game.Step}", scene, Time.Scale));
    }

    [Fact]
    public void The_open_panel_holds_the_battle_and_the_banner_does_not()
    {
        using var game = new RunningGame();
        game.Player.Tap("MissionGo");
        game.Host.Run(0.5);
        Assert.Equal(1, Time.Scale);

        // From the put-away panel the tab leads back in, and a tap on the task opens its story.
        // Only now is time at a standstill.
        game.Player.Tap("PutAway");
        game.Player.Tap("Tab");
        game.Player.Tap(Target.Text("Put it on the marked spot"));
        Assert.Contains("Missed?", game.Player.Read("Story"));
        Assert.Equal(0, Time.Scale);

        game.Player.PressBack();
        // The press is used up by closing the panel. Time runs again and no quit is pending.
        Assert.Equal((1f, false), (Time.Scale, game.Root.WaitForQuit));
    }

    [Fact]
    public void A_finished_step_shows_its_final_figures_and_is_collected_with_a_tap()
    {
        using var game = new RunningGame().Arrange(save =>
            (save.Tutorial.GreetingDone, save.Tutorial.CompletedSteps, save.Score) = (true, 9, 2));
        var (step, panel) = (game.Step, game.Root.Missions);

        // Each task is set to its full amount, then the panel is updated by hand so that it
        // notices. With two tasks it must read 2/2 while still hidden.
        foreach (var task in step.Tasks) step.SetTaskProgress(task.Id, task.Amount);
        Runtime.Run(() => panel.Update(0.1f));

        Assert.Equal((true, true, $"{step.Tasks.Count}/{step.Tasks.Count}"), (panel.IsCompleted, panel.IsHidden, panel.MissionProgress));
        Assert.Equal(1, panel.MissionProgressForCircle, precision: 3);

        // Showing the finished panel is what collects the step, so the step number rises by
        // exactly one.
        Runtime.Run(panel.OnShow);
        Assert.Equal(step.StepNumber + 1, game.Step.StepNumber);
    }

    [Fact]
    public void A_rank_to_earn_is_counted_as_its_room_counts_it()
    {
        using var game = LivedIn.Start(change: save =>
        {
            // The position of a step equals the number of steps before it. With that many
            // completed, this step is the current one, wherever it stands in the list.
            save.Tutorial.CompletedSteps = Definitions.MISSION_VALUES.Keys.ToList().IndexOf(nameof(IntroduceAchievementsStep));
            save.Tutorial.TutorialCompleted = false;
            save.Castle.RoomAchievementRanks.Clear();
            save.Castle.RoomAchievementScores.Clear();
            // The only score left after clearing, so the panel and the room both have to count
            // from 3 with no rank earned.
            save.Castle.RoomAchievementScores[Roomtype.HERMITCRAB] = 3;
        });
        game.Host.Run(0.5);

        var room = new AchievementRoomContext(game.Model.AchievementManager, Roomtype.HERMITCRAB, game.Root.Screens);
        var task = Assert.Single(game.Root.Missions.Tasks, task => task.TaskName.StartsWith("Earn", StringComparison.Ordinal));
        Assert.Equal(room.ProgressText, task.ProgressString);
    }

    [Fact]
    public void The_most_pressing_hint_comes_first()
    {
        using var game = LivedIn.Start();
        // Each entry changes the game left by the one before and names the hint that must then
        // win, so they cannot be reordered. The chest lies there from the second entry on, but its
        // hint waits until a tower stands. Emptying the coin savings removes the card hint and
        // leaves none, until six minutes later the hunt is over.
        var hints = game.Root.Missions.Hints;
        (Action Change, string? Hint)[] story =
        [
            (game.GoToBeach, "NoTowerHint"),
            (() => game.DropChest(13, 15), "NoTowerHint"),
            (() => game.Player.Drag("BuildMenu/Tower01", Tile(9, 15)), "CollectLootHint"),
            (() => game.Player.Tap("Hud/Castle"), "CoolectAchievementHint"),
            (game.Save.Castle.RoomAchievementScores.Clear, "TreasureHuntStartHint"),
            (game.StartHunt, "UpgradeCardHint"),
            (() => game.Save.Currencies[CardManager.COIN_SAVINGS] = 0, null),
            (() => game.Host.Clock.Advance(TimeSpan.FromMinutes(6)), "TreasureHuntDoneHint"),
        ];

        foreach (var (change, hint) in story)
        {
            change();
            game.Host.Run(1);
            Assert.Equal(hint, hints.Choose());
        }
    }

    [Fact]
    public void A_hint_takes_the_tab_until_it_is_read_and_passes_no_step()
    {
        using var game = new RunningGame();
        game.Player.Tap("MissionGo");
        // Placed beside the mark on purpose: the step stays open, so the test can tell whether
        // reading a hint passes it.
        game.Player.Drag("BuildMenu/Tower01", Tile(13, 15));
        var (step, panel) = (game.Step, game.Root.Missions);

        // Too early for a hint, so the panel keeps the title of its step.
        Runtime.Run(panel.ShowHint);
        Assert.Equal($"{step}Title", panel.Title);

        game.Host.Run(10);
        // The same hint is shown twice. The badge marks it as unread the first time only, and
        // confirming it brings the step's title back without moving on.
        foreach (var isUnread in new[] { true, false })
        {
            Runtime.Run(panel.ShowHint);
            Assert.Contains("The first wave", game.Player.Read("Tab"));
            Assert.Equal(isUnread, game.Player.CanReach("Tab/Badge"));

            game.Player.Tap("Tab");
            Assert.Contains("drag a knight", game.Player.Read("Story"));
            game.Player.Tap("MissionGo");
            Assert.Equal((step, $"{step}Title"), (game.Step, panel.Title));
        }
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
        // The target itself is moved instead of the map, always from its home position, so the
        // four directions do not add up.
        var tile = Assert.IsType<ArrowTarget>(arrows?.VisibleTarget).TargetTransform;
        var home = tile.Position;
        foreach (var (x, y, degrees) in new[] { (40, 0, 90), (-40, 0, -90), (0, -40, 0), (0, 40, 180) })
        {
            tile.Position = home + new Vector2Int(x, y);
            game.Host.Step(3);
            var arrow = Assert.IsType<SceneObject>(SceneManager.Find("Arrow"));
            // The remainder treats angles a full turn apart as equal: 270 against -90 differs by
            // 360 and gives 0. Unturned, the arrow points towards lower y.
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
            // Confirm and show lead through the panel's two faces, and each is proofread, followed
            // by the info of each task.
            Runtime.Run(game.Root.Missions.OnConfirm);
            Runtime.Run(game.Root.Missions.OnShow);
            Proofread();
            foreach (var task in game.Root.Missions.Tasks)
            {
                Runtime.Run(task.OnTaskInfo);
                Proofread();
            }

            // Showing the panel may already have moved the tutorial on. Only an unchanged step is
            // pushed, so none is skipped and the loop still reaches its end.
            if (game.Step == step) Runtime.Run(step.GoToNextStep);
        }

        // As long as the gallery waits: a toast takes half a second to slide in from beyond the screen's edge.
        void Proofread()
        {
            game.Host.Run(0.6);
            Proofreader.Check();
        }
    }
}
