/*
 * Checks the life of the castle's rooms: opening a slot, choosing a room, visiting it, being
 * refused and tearing the castle down. The tests act through the player's taps and then compare
 * the save, the controllers under game.Root and the texts on the screen. Where a case needs a
 * special castle, the save is changed before the game starts. Positions are keys of the form
 * column/floor.
 */
using static Dovo.Game.CastleSave;

namespace Dovo.Tests;

public class CastleRoomTests
{
    [Fact]
    public void A_room_is_built_in_an_opened_slot_and_stays_after_a_restart()
    {
        using var game = LivedIn.Start();
        var player = game.Player;

        player.Tap("AddRoom");
        // The lived-in castle has one slot left to open, and opening it must take the button away.
        Assert.Empty(Sight.At("AddRoom"));
        player.Tap("EmptyRoom");
        player.Find("Offer");
        Assert.Equal([Roomtype.ZARIDEDID, Roomtype.SEATURTLE], game.Root.SetCastleRoom.PossibleRooms.Select(offer => offer.RoomType));
        player.Tap(Target.Text("Turtle Nook"));
        // After the restart the room can only come from what was saved.
        game.Restart();

        player.Tap("SEATURTLE");
        Assert.Contains("No rank yet", player.Read("achievementroompopup/Panel"));
    }

    [Fact]
    public void An_achievement_room_must_wait_for_the_three_basic_rooms()
    {
        // A single empty slot means that none of the basic rooms is there.
        using var game = LivedIn.Start(change: save => save.Castle.Rooms = new() { ["0/0"] = Roomtype.EMPTY });

        game.Player.Tap("EmptyRoom");
        game.Player.Tap(game.Player.ScrollTo(Target.Text("Knight's Hall")));

        Assert.True(game.Model.PopupManager.IsTopPopup(GenericPopupContext.PopupName));
        // The refusal must leave the slot as it was, not just show a popup.
        Assert.Equal(Roomtype.EMPTY, game.Save.Castle.Rooms["0/0"]);
    }

    [Fact]
    public void The_choice_of_rooms_can_show_its_passing_refusal_again_and_again()
    {
        using var game = LivedIn.Start();
        game.OpenNewSlot();
        var popup = game.Player.Find("Offer").GetInParent<SetCastleRoomController>();

        // The text must be there after half a second and gone after two. The second round proves
        // that the first one left nothing behind that keeps it hidden.
        for (var round = 0; round < 2; round++)
        {
            Runtime.Run(() => popup?.ShowErrorText());
            game.Host.Run(0.5);
            Assert.True(game.Player.Reads("Not yet"));

            game.Host.Run(1.5);
            Assert.False(popup?.ErrorText.ActiveSelf);
        }
    }

    [Fact]
    public void A_way_to_a_room_that_is_not_built_says_which_room_it_needs()
    {
        using var game = LivedIn.Start(change: save =>
        {
            // ToList gathers the matches first, so nothing is removed from the dictionary while it
            // is being read.
            foreach (var (spot, _) in save.Castle.Rooms.Where(room => room.Value == Roomtype.TOYS).ToList()) save.Castle.Rooms.Remove(spot);
        });
        game.ChooseFromMenu("Cards");
        Assert.Contains("build the Toy Room", game.Player.Read("Refusal/Reason"));
        Assert.False(SceneLoader.Instance.IsPopupOpen);
    }

    [Fact]
    public void Nothing_can_be_built_before_the_tutorial_says_so()
    {
        using var game = FirstVisit.Start();

        Assert.Empty(Sight.At("AddRoom"));
        Assert.False(game.Player.CanReach("Dock/Play"));
        game.Player.Tap("TreasureSpot");
        // The tap is noticed and refused: the flag is set, but no popup scene opens.
        Assert.True(game.Root.TriggerPopupNotPossible);
        Assert.False(SceneLoader.Instance.IsPopupOpen);
    }

    [Fact]
    public void A_visit_collects_the_rank_and_takes_the_badge_off()
    {
        using var game = LivedIn.Start();
        // The badge is fetched before the visit, so the same object can be checked again once the
        // rank is collected.
        var badge = game.Player.Find("RETROROBOT").Require<RoomController>().Attention;
        Assert.True(badge.ActiveSelf);

        game.Player.Tap("RETROROBOT");

        Assert.Equal(1, game.Save.Castle.RoomAchievementRanks[Roomtype.RETROROBOT]);
        Assert.Equal("Rank 1", game.Root.LevelSelection.ActiveAchievementRoom?.RankText);
        Assert.False(badge.ActiveSelf);
    }

    /// <summary>
    /// The bar counts from zero, not from the last rank: 1,450 of 5,000 gives 0.29. Small progress
    /// is lifted, as 3 of 200 would be 0.015 but is expected at 0.09, while 0.5 still reads as 0
    /// and leaves the bar empty. Beyond the last rank the bar is full.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, "0 / 200")]
    [InlineData(3, 0.09f, "3 / 200")]
    [InlineData(1450, 0.29f, "1,450 / 5,000")]
    [InlineData(4e10, 1, "Top rank reached")]
    public void The_bar_shows_the_way_to_the_next_rank(double score, float fill, string text)
    {
        using var game = LivedIn.Start(change: save => save.Castle.RoomAchievementScores[Roomtype.HERMITCRAB] = score);

        var room = new AchievementRoomContext(game.Model.AchievementManager, Roomtype.HERMITCRAB, game.Root.Screens);

        Assert.Equal((fill, text), (room.AchievementProgress, room.ProgressText));
    }

    [Fact]
    public void The_menus_badge_moves_to_the_entry_that_it_is_meant_for()
    {
        // With this score no entry of the score track is waiting, so the badge can only be meant
        // for the castle track.
        using var game = LivedIn.Start(change: save => save.Score = 16);
        var castle = game.Root.LevelSelection;
        Assert.True(castle.ShowBurgerMenuAttention);

        game.Player.Tap("BurgerMenu/Menu");

        // Opening the menu takes the badge off the menu button and puts it on the castle entry
        // alone.
        Assert.Equal(
            (false, true, false),
            (castle.ShowBurgerMenuAttention, castle.ShowCastleProgressionAttention, castle.ShowScoreProgressionAttention));
        game.Player.Tap("BurgerMenu/Castle");
        Assert.Equal(ProgressionController.CastleSceneName, SceneLoader.Instance.CurrentSceneName);
    }

    [Fact]
    public void A_demolished_castle_can_be_built_again_in_another_shape()
    {
        using var game = LivedIn.Start();
        var player = game.Player;

        player.Tap("CASTLEMANAGEMENT");
        player.Tap("DemolishCastle");
        // The first tap only asks; the rooms must stay until the answer is yes.
        Assert.NotEmpty(game.Save.Castle.Rooms);
        player.Tap("confirmationpopup/MessageYes");
        Assert.Empty(game.Save.Castle.Rooms);

        game.OpenNewSlot();
        player.Tap(Target.Text("Toy Room"));
        // An empty castle offers -1/0, 0/0 and 1/0, and the new room is expected at the first of
        // these, with no old room left beside it.
        Assert.Equal([new("-1/0", Roomtype.TOYS)], game.Save.Castle.Rooms);
    }
}
