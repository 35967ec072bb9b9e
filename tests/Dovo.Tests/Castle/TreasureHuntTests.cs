/*
 * Follows a treasure from its slot to the TreasureSpot, through the digging, to the opened chest.
 * The tests move chests with hold, move and release, and let time pass by running the host or
 * restarting after time away. They then check the save, the highlight, the texts and whether a
 * CastleTreasureActionController has appeared.
 */
namespace Dovo.Tests;

public class TreasureHuntTests
{
    [Fact]
    public void A_treasure_is_dug_up_while_the_game_is_closed_and_opened_with_a_tap()
    {
        using var game = LivedIn.Start();
        var coins = game.Save.Currencies[CardManager.COIN_SAVINGS];

        game.StartHunt();
        Assert.True(game.Save.Treasures[0]?.HuntStarted);
        // The hunt takes about five minutes, so six minutes away are enough to finish it.
        game.Restart(away: TimeSpan.FromMinutes(6));
        game.Player.Tap(Target.Text("Tap to open!"));

        Assert.Equal("opentreasurepopup", SceneLoader.Instance.CurrentSceneName?.Value);
        // Opening the chest empties its slot and pays out coins.
        Assert.Null(game.Save.Treasures[0]);
        Assert.True(game.Save.Currencies[CardManager.COIN_SAVINGS] > coins);
    }

    [Fact]
    public void A_chest_that_is_carried_over_the_spot_and_dropped_elsewhere_starts_nothing()
    {
        using var game = LivedIn.Start();
        var castle = game.Root.LevelSelection;

        game.Player.Hold("Treasures/Slot");
        game.Player.MoveTo("TreasureSpot");
        Assert.True(castle.ShowHighlight);
        // The chest has to leave the spot while it is still held; what counts is where it is
        // released.
        game.Player.MoveTo("TOYS");
        game.Player.Release();

        Assert.False(game.Model.TreasureManager.AnyHuntStarted);
        Assert.False(castle.ShowHighlight);
        Assert.Null(SceneManager.Find<CastleTreasureActionController>());
    }

    [Fact]
    public void The_running_hunt_tells_its_own_time_and_keeps_the_other_treasures_in_their_slots()
    {
        using var game = LivedIn.Start();
        var player = game.Player;

        game.StartHunt();
        // Slot 0 went on the hunt, so only the other three are still listed.
        Assert.Equal([1, 2, 3], game.Root.LevelSelection.InactiveTreasureHunts?.Select(slot => slot.Index));

        player.Hold("Treasures/Slot");
        player.MoveTo("TreasureSpot");
        // While one hunt runs, holding a second chest over the spot must offer no action.
        Assert.Null(SceneManager.Find<CastleTreasureActionController>());
        player.Release();

        game.Host.Run(60);
        player.Tap("TreasureSpot");
        // The text breaks off inside the seconds, because the taps take a little time too:
        // anything from 3 min 50 to 3 min 59 fits.
        Assert.Contains("Digging: 3 min 5", player.Read("treasurehunterroompopup/Panel"));
    }

    [Fact]
    public void A_treasure_that_cannot_go_to_the_castle_says_why()
    {
        // Slots 2 and 3 are emptied so that there is a free slot to tap, while others still hold a
        // chest for the hunt and for the drag.
        using var game = LivedIn.Start(change: save => save.Treasures[2] = save.Treasures[3] = null);
        var player = game.Player;

        player.Tap("Slot/Free");
        Assert.Contains("This slot is free", player.Read("Refusal/Reason"));

        game.StartHunt();
        player.Drag("Treasures/Slot", "TreasureSpot");
        Assert.Contains("digging up another treasure", player.Read("Refusal/Reason"));
        Assert.Null(SceneManager.Find<CastleTreasureActionController>());
    }
}
