using static Dovo.Game.CastleSave;

namespace Dovo.Tests;

public class CastleRoomTests
{
    [Fact]
    public void ARoomIsBuiltInAnOpenedSlotAndStaysAfterARestart()
    {
        using var game = LivedIn.Start();
        var player = game.Player;

        player.Tap("AddRoom");
        Assert.Empty(Sight.At("AddRoom"));
        player.Tap("EmptyRoom");
        player.Find("Offer");
        Assert.Equal([Roomtype.ZARIDEDID, Roomtype.SEATURTLE], game.Root.SetCastleRoom.PossibleRooms.Select(offer => offer.RoomType));
        player.Tap(Target.Text("Turtle Nook"));
        game.Restart();

        player.Tap("SEATURTLE");
        Assert.Contains("No rank yet", player.Read("achievementroompopup/Panel"));
    }

    [Fact]
    public void AnAchievementRoomMustWaitForTheThreeBasicRooms()
    {
        using var game = LivedIn.Start(change: save => save.Castle.Rooms = new() { ["0/0"] = Roomtype.EMPTY });

        game.Player.Tap("EmptyRoom");
        game.Player.Tap(game.Player.ScrollTo(Target.Text("Knight's Hall")));

        Assert.True(game.Model.PopupManager.IsTopPopup(GenericPopupContext.PopupName));
        Assert.Equal(Roomtype.EMPTY, game.Save.Castle.Rooms["0/0"]);
    }

    [Fact]
    public void NothingCanBeBuiltBeforeTheTutorialSaysSo()
    {
        using var game = FirstVisit.Start();

        Assert.Empty(Sight.At("AddRoom"));
        Assert.False(game.Player.CanReach("Dock/Play"));
        game.Player.Tap("TreasureSpot");
        Assert.True(game.Root.TriggerPopupNotPossible);
        Assert.False(SceneLoader.Instance.IsPopupOpen);
    }

    [Fact]
    public void AVisitCollectsTheRankAndTakesTheBadgeOff()
    {
        using var game = LivedIn.Start();
        var badge = game.Player.Find("RETROROBOT").Require<RoomController>().Attention;
        Assert.True(badge.ActiveSelf);

        game.Player.Tap("RETROROBOT");

        Assert.Equal(1, game.Save.Castle.RoomAchievementRanks[Roomtype.RETROROBOT]);
        Assert.Equal("Rank 1", game.Root.LevelSelection.ActiveAchievementRoom?.RankText);
        Assert.False(badge.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5, 0, "0 / 200")]
    [InlineData(3, 0.09f, "3 / 200")]
    [InlineData(1450, 0.25f, "1,250 / 5,000")]
    [InlineData(4e10, 1, "Top rank reached")]
    public void TheBarShowsTheWayToTheNextRank(double score, float fill, string text)
    {
        using var game = LivedIn.Start(change: save => save.Castle.RoomAchievementScores[Roomtype.HERMITCRAB] = score);

        var room = new AchievementRoomContext(game.Model.AchievementManager, Roomtype.HERMITCRAB);

        Assert.Equal((fill, text), (room.AchievementProgress, room.ProgressText));
    }

    [Fact]
    public void TheMenusBadgeMovesToTheEntryThatItIsMeantFor()
    {
        using var game = LivedIn.Start(change: save => save.Score = 16);
        var castle = game.Root.LevelSelection;
        Assert.True(castle.ShowBurgerMenuAttention);

        game.Player.Tap("BurgerMenu/Menu");

        Assert.Equal(
            (false, true, false),
            (castle.ShowBurgerMenuAttention, castle.ShowCastleProgressionAttention, castle.ShowScoreProgressionAttention));
        game.Player.Tap("BurgerMenu/Castle");
        Assert.Equal(ProgressionController.CastleSceneName, SceneLoader.Instance.CurrentSceneName);
    }

    [Fact]
    public void ADemolishedCastleCanBeBuiltAgainInAnotherShape()
    {
        using var game = LivedIn.Start();
        var player = game.Player;

        player.Tap("CASTLEMANAGEMENT");
        player.Tap("DemolishCastle");
        Assert.NotEmpty(game.Save.Castle.Rooms);
        player.Tap("confirmationpopup/MessageYes");
        Assert.Empty(game.Save.Castle.Rooms);

        player.Tap("AddRoom");
        player.Tap("EmptyRoom");
        player.Tap(Target.Text("Toy Room"));
        Assert.Equal([new("-1/0", Roomtype.TOYS)], game.Save.Castle.Rooms);
    }
}
