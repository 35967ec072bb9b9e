/*
 * Plays battles through the game's HUD and compares what the player reads there with the state of
 * the model. Each test starts a game of its own and disposes it on leaving. The player taps, drags
 * and reads, the host lets game time pass, and Model and Root show what happened behind the
 * screen. Changes made straight in the model need some running time before the HUD can be read. A
 * run must be started with Play before waves are conquered or heroes deployed.
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

public class BattleHudTests
{
    [Fact]
    public void A_drag_previews_its_price_and_clearing_the_map_gives_every_point_back()
    {
        using var game = SeasonedBeach();
        var player = game.Player;
        game.Host.Run(1);
        // Carry leaves the tower in the hand, so the preview can be read before Release drops it.
        // The map is worth eight points and six are still free; the tower costs one, so the spent
        // part of the bar already begins at 5 of 8.
        game.Carry("BuildMenu/Tower01", 13, 15);
        Assert.True(player.Reads("-1") && player.Reads("Drop here to cancel"));
        Assert.Equal(5 / 8f, player.Find("BuildingPoints/Spent").RectTransform.AnchorMin.X);
        player.Release();
        Assert.Equal("5", player.Read("BuildingPoints/Amount"));

        game.ChooseFromMenu("Trash");
        player.Tap("ClearMapConfirm");
        Assert.Equal("8", player.Read("BuildingPoints/Amount"));
        // Assert.Single hands back the sole tile, so this proves both that one tile is left and
        // that it is the castle.
        Assert.Equal(Ids.Castle, Assert.Single(game.Model.MapManager.LoadedLevel.MapTiles).TileType);

        player.Tap("Play");
        Assert.False(game.Model.WaveManager.WaveInProgress());
    }

    [Fact]
    public void A_walled_in_castle_cannot_start_a_run_and_says_why()
    {
        using var game = SeasonedBeach();
        game.WallInTheCastle();
        game.Player.Tap("Play");
        Assert.False(game.Model.WaveManager.WaveInProgress());
        Assert.Contains("Put a gate", game.Player.Read("NoPath"));
    }

    /// <summary>
    /// The null row is a run given up before any wave was beaten. None of the three sentences may
    /// show then, and Array.Find returns null when nothing matches.
    /// </summary>
    [Theory]
    [InlineData(0, true, null)]
    [InlineData(0, false, "No wave beaten")]
    [InlineData(2, true, "You ended the run")]
    [InlineData(2, false, "The castle fell")]
    public void A_run_ends_with_a_summary_that_says_how_it_ended_if_it_won_anything_and_with_comfort_if_it_was_lost(
        int waves, bool givesUp, string? expected)
    {
        using var game = SeasonedBeach();
        game.Player.Tap("Play");
        game.ConquerWaves(waves);
        game.Host.Run(1);
        if (givesUp)
        {
            game.Player.Tap("Pause");
            game.Player.Tap("PauseGiveUp");
        }
        else
        {
            // Emptying the target's hitpoints loses the run without waiting for enemies to do it.
            // Without a target nothing would be set, and the run would simply go on.
            game.Model.WaveManager.CurrentTargetObject?.Hitpoints = 0;
        }

        game.Host.Run(1);
        Assert.Equal(expected, Array.Find(["No wave beaten", "You ended the run", "The castle fell"], game.Player.Reads));
        Assert.Equal(waves > 0, game.Player.Reads("Waves beaten"));
        Assert.Equal((true, waves), (game.Root.Map.BuildModeActive, game.Root.Map.WaveOverScore));
    }

    [Fact]
    public void The_sign_counts_the_waves_conquered_apart_from_the_wave_that_has_come()
    {
        using var game = SeasonedBeach();
        var waves = game.Model.WaveManager;
        game.Player.Tap("Play");
        // The second wave arrives while the first is still unbeaten, so the two figures differ:
        // the sign says wave 2 with 0 beaten.
        game.AwaitSecondWave();
        Assert.Equal(("Wave 2", "0 beaten"), (game.Player.Read("Sign/Wave"), game.Player.Read("Sign/Conquered")));

        game.ConquerWaves(1);
        // The expected figure comes from the model, so the test does not depend on how many waves
        // were beaten by the time the helper returns.
        Assert.Equal($"{waves.WavesConquered} beaten", game.Player.Read("Sign/Conquered"));
    }

    [Fact]
    public void A_greyed_control_says_why_when_it_is_pressed()
    {
        // This start has no tower on the beach, which is what makes Play, Trash and the gate
        // refuse. The gate needs a tower on both sides of column 10.
        using var game = LivedIn.Start();
        game.GoToBeach();
        game.Player.Tap("Play");
        Assert.Contains("Build a tower first", game.Player.Read("Refusal/Reason"));
        game.ChooseFromMenu("Trash");
        Assert.Contains("Nothing to clear yet", game.Player.Read("Refusal/Reason"));
        game.Player.Drag("BuildMenu/Gate", Tile(10, 15));
        Assert.Contains("build two towers side by side", game.Player.Read("Refusal/Reason"));
    }

    [Fact]
    public void The_tutorial_beach_once_won_says_where_to_go_and_what_a_taller_tower_costs()
    {
        using var game = LivedIn.Start(change: save => save.CurrentLevel = 0);
        var player = game.Player;
        game.GoToBeach();
        game.Model.MapManager.LoadedLevel.Upgrades[UpgradeTypes.BuildPoints] = 2;
        // With one low tower standing, Upgrade is refused for its price and Downgrade for want of
        // a tall tower, not because the beach is empty.
        player.Drag("BuildMenu/Tower01", Tile(11, 15));

        (string Control, string Reason)[] refusals =
        [
            ("Play", "This beach is safe now"),
            ("BuildMenu/Upgrade", "costs the building points on the card"),
            ("BuildMenu/Downgrade", "No tower is tall enough"),
        ];
        foreach (var (control, reason) in refusals)
        {
            player.Tap(control);
            Assert.Contains(reason, player.Read("Refusal/Reason"));
        }

        Assert.Equal("-2", player.Read("Tool/Cost/Text"));
    }

    [Fact]
    public void The_tower_info_counts_attacks_and_buffs_and_can_send_the_hero_home()
    {
        using var game = SeasonedBeach();
        var player = game.Player;
        player.Tap("Play");
        game.Deploy(Ids.Robot, 9, 15);
        var hero = Assert.IsType<WaveGameObject>(game.Model.WaveManager.FindTowerAt(9, 15)?.PartnerObject);
        // The warrior comes first, yet the pattern below wants 2x before 1x: equal buffs are
        // counted together and not listed in order of arrival. The (?s) lets the dot run across
        // line breaks.
        foreach (var buff in new[] { Ids.Warrior, Ids.WaterGun, Ids.WaterGun }) hero.ApplyMapItemModifier(buff);
        var shots = hero.MapItemDefinition.Shots;
        // Set after the buffs, because the share is taken of the modified maximum. With 10 shots
        // and a maximum of 100 this gives 32 hitpoints, which is 3.2 attacks and must read as 3.
        hero.Hitpoints = hero.ModifiedMaxHitpoints * 3.2 / shots;

        player.Tap(Tile(9, 15));
        Assert.Equal($"3 of {shots} attacks left", player.Read("Attacks"));
        Assert.Matches(@"(?s)2x .*1x ", player.Read("Buffs"));
        Assert.Equal(0, Time.Scale);

        player.Tap("TowerInfoRemove");
        game.Host.RunUntil(() => hero.IsDestroyed, seconds: 2);
    }

    [Fact]
    public void A_chest_stays_until_its_reward_is_taken()
    {
        using var game = SeasonedBeach();
        game.DropChest(13, 15);
        game.Host.Run(1);
        game.TapChest();
        game.Player.Find("LootTake");
        // A message is laid over the reward and back is pressed three times. The message goes, but
        // the reward screen stays current and the surplus presses do not quit the game.
        Runtime.Run(() => game.Main.ShowMessage("PauseTitle", "PauseText"));
        for (var press = 0; press < 3; press++) game.Player.PressBack();
        Assert.Equal((UpgradeController.SceneName, true), (SceneLoader.Instance.CurrentSceneName, game.Root.PopupManager.IsStackEmpty));
        Assert.False(game.Host.Device.HasQuit);

        // The reward was not taken, so the chest must still be there to tap after a restart.
        game.Restart();
        game.GoToBeach();
        game.TapChest();
        var reward = game.Root.Upgrade.Options[0];
        // Taking the reward twice must count once: no chest left and one opened, not two.
        Runtime.Run(reward.Upgrade);
        Runtime.Run(reward.Upgrade);

        var level = game.Model.MapManager.LoadedLevel;
        Assert.Equal((0, 1), (level.LootList.Count, level.LootOpened));
    }

    [Fact]
    public void Chests_that_fall_on_the_towers_and_the_gate_land_beside_them()
    {
        using var game = SeasonedBeach();
        // Three chests fall on column 10, two on 9 and one on 11, so they also have to cope with
        // each other's landings.
        foreach (var x in new[] { 9, 10, 10, 11, 10, 9 }) game.DropChest(x, 15);
        game.Host.Run(1);

        var map = game.Model.MapManager;
        var chests = game.Map.SceneObject.GetAllInChildren<MapLootController>().ToList();
        // Counted first, because Assert.All has nothing to fail on when the list is empty.
        Assert.Equal(6, chests.Count);
        Assert.All(chests, chest =>
        {
            var (x, y) = MapGrid.TileUnder(chest.Transform.Position);
            Assert.False(map.IsTowerAt(x, y) || map.IsGateAt(x, y), $"A chest lies on ({x}, {y})");
        });
    }

    [Theory]
    [InlineData(31)]
    [InlineData(33)]
    public void A_chest_under_the_top_bar_or_off_the_screen_keeps_its_marker_where_it_can_be_tapped(int row)
    {
        using var game = SeasonedBeach();
        game.DropChest(13, row);
        game.Host.Run(1);

        // The map's top rows lie under the top bar, and the last beyond the screen's edge.
        game.Player.Tap("LootIndicator/Reach");
        game.Player.Find("LootTake");
    }

    [Fact]
    public void In_a_crowd_only_the_front_bar_of_a_pile_is_drawn_in_full()
    {
        using var game = SeasonedBeach();
        var waves = game.Model.WaveManager;
        game.Player.Tap("Play");
        game.Host.RunUntil(() => waves.ObjectsInPlay.Count(unit => unit.IsEnemy) >= 5, seconds: 60);
        // Enemies are set 0.05 apart, so five of them span only 12 to 12.2 and their bars pile up.
        // Just two steps follow, before they can walk apart.
        foreach (var (enemy, i) in waves.ObjectsInPlay.Where(unit => unit.IsEnemy).Select((enemy, i) => (enemy, i)))
            enemy.Position = new(12 + i * 0.05f, 22);
        game.Host.Step(2);

        var full = Sight.At("Hitpoints/Frame").Where(frame => frame.Get<CanvasGroup>() is { Alpha: > 0.3f } && !Sight.IsHidden(frame))
            .Select(Sight.AreaOf).ToList();
        Assert.NotEmpty(full);
        // An area overlaps itself, so a count of one is a bar standing alone and two means that
        // full bars collide.
        Assert.DoesNotContain(full, area => full.Count(other => other.Overlaps(area)) > 1);
    }

    [Fact]
    public void The_countdown_is_well_formed_where_decimals_have_commas()
    {
        using var game = SeasonedBeach("German");
        game.Player.Tap("Play");
        // After 0.3 seconds the countdown still shows a plain 3, without a comma or decimals.
        // Three seconds more make 3.3 in all, and it is over.
        game.Host.Run(0.3);
        Assert.Equal("3", game.Player.Read("Countdown/Digit"));
        game.Host.Run(3);
        Assert.Null(game.Root.Map.WaveCountdown);
    }
}
