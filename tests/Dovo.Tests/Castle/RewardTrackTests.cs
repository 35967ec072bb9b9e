/*
 * Covers the two reward tracks, one driven by the score and one by the castle. Tests claim entries
 * through the buttons or by calling Claim directly, then compare the ledger, the save and the
 * shown effect. Entry finds an entry of a running track by its threshold, while Track builds a
 * separate track from rows made up for the test. Maps follow rules of their own: they are
 * collected by playing them, and in order.
 */
namespace Dovo.Tests;

public class RewardTrackTests
{
    [Fact]
    public void An_entry_gives_its_cards_and_coins_once()
    {
        using var game = LivedIn.Start();
        var ledger = game.Main.DataManager;
        // Owned reads the live amounts at each call, so this keeps the state from before the
        // claim.
        var before = Owned();

        game.Player.Tap("TREASURE");
        game.Player.Tap("Prizes/ClaimReward");
        // The button has already claimed this entry. The second claim goes past the button, so the
        // entry itself must refuse it.
        Runtime.Run(Entry(game.Root.ScoreProgression, 19).Claim);

        Assert.Equal((before.Cards + Amount(RewardTypes.Card), before.Coins + Amount(RewardTypes.Coins)), Owned());
        Assert.True(Entry(game.Root.ScoreProgression, 19).Completed);

        (int Cards, double Coins) Owned() => (ledger.GetItemAmount(Ids.WaterGun), game.Save.Currencies[CardManager.COIN_SAVINGS]);
        // The amounts come from the table, so the test follows a change of the numbers. Single
        // demands exactly one row of each type at 19.
        static int Amount(string type) =>
            Definitions.SCORE_PROGRESSION_ITEMS.Single(item => item.Unlock == 19 && item.RewardType == type).Amount;
    }

    [Fact]
    public void Cards_and_coins_of_one_entry_show_together()
    {
        using var game = LivedIn.Start();
        game.Player.Tap("TREASURE");
        game.Player.Tap("Prizes/ClaimReward");
        game.Host.Run(0.5);

        // One claim must show the card's picture and both amounts in the same effect, not one
        // after the other.
        Assert.Equal(Definitions.GetIconForType(Ids.WaterGun), game.Root.GlobalRewardEffect.CurrentItemImage);
        Assert.True(game.Player.Reads("x4") && game.Player.Reads("+150"));
    }

    [Fact]
    public void An_entry_out_of_reach_gives_nothing()
    {
        using var game = LivedIn.Start();
        var slots = game.Save.Castle.UnlockedRooms;

        // Claim is called directly because an entry out of reach must refuse by itself, whatever
        // the button allows.
        Runtime.Run(Entry(game.Root.CastleProgression, 19).Claim);

        Assert.Equal(slots, game.Save.Castle.UnlockedRooms);
        Assert.DoesNotContain(19, game.Save.CollectedCastleRewards.Keys);
    }

    [Fact]
    public void An_entry_that_cannot_be_claimed_says_what_it_waits_for()
    {
        using var game = LivedIn.Start();
        var player = game.Player;

        player.Tap("CASTLEMANAGEMENT");
        game.Host.Run(0.3);
        // Read from the live entry, so the expected text does not depend on how many points the
        // lived-in save holds.
        var missing = Entry(game.Root.CastleProgression, 19).Missing;
        player.Tap(player.ScrollTo(Prizes(entry => entry.Unlock == 19)));
        Assert.Contains($"{missing} more toy points reach this", player.Read("Refusal/Reason"));
        player.Tap("castleprogression/Close");

        player.Tap("TREASURE");
        player.Tap("Prizes/ClaimReward");
        // Gives the effect of the claimed reward time to pass before the next tap.
        game.Host.Run(4);
        player.Tap(player.ScrollTo(Prizes(entry => entry.Completed)));
        Assert.Contains("yours already", player.Read("Refusal/Reason"));

        // Finds the first visible prize row whose entry fits. The entry is reached through the
        // ContextHolder above the row; rows with another kind of context are passed over.
        static SceneObject Prizes(Func<ProgressionContext.ProgressionEntryContext, bool> which) => Sight.At("Prizes").First(row =>
            !Sight.IsHidden(row) && row.GetInParent<ContextHolder>()?.Context is ProgressionContext.ProgressionEntryContext entry && which(entry));
    }

    [Fact]
    public void A_claimed_slot_can_be_opened_at_once()
    {
        // As many slots unlocked as rooms present means nothing is left to open, until the claim
        // below adds a slot.
        using var game = LivedIn.Start(change: save => save.Castle.UnlockedRooms = save.Castle.Rooms.Count);
        Assert.Empty(Sight.At("AddRoom"));

        game.Player.Tap("CASTLEMANAGEMENT");
        game.Player.Tap("Prizes/ClaimReward");
        game.Player.Tap("castleprogression/Close");

        game.Player.Tap("AddRoom");
        Assert.Contains(CastleSave.Roomtype.EMPTY, game.Save.Castle.Rooms.Values);
    }

    [Fact]
    public void A_map_is_collected_only_by_playing_it_and_then_the_track_goes_on()
    {
        using var game = LivedIn.Start();
        var (player, track) = (game.Player, game.Root.ScoreProgression);
        // The track ends at the next map to be played, so its last entry tells which map that is.
        Assert.Equal(2, track.ProgressionEntries[^1].Map);

        player.Tap("TREASURE");
        player.Tap("Map/ClaimReward");
        // Looking at the map and closing the popup must not collect it: the level stays 1 and the
        // button can be tapped again.
        player.Tap("mapunlockpopup/Close");
        Assert.Equal(1, game.Save.CurrentLevel);

        player.Tap("Map/ClaimReward");
        player.Tap("MapUnlockPlay");
        // Playing changes the scene, and the scene name below is only right once the new screen is
        // there.
        game.AwaitScreen();

        Assert.Equal(("map", 2, 23), (SceneLoader.Instance.CurrentSceneName?.Value, game.Save.CurrentLevel, game.Save.Score));
        Assert.Contains("Level02", game.Save.Levels.Keys);
        Assert.Equal(3, track.ProgressionEntries[^1].Map);
    }

    [Fact]
    public void Maps_are_unlocked_in_their_order()
    {
        // With no reward collected, map 1 is still open, and that alone must hold back map 2, as
        // the player's score is past both thresholds.
        using var game = LivedIn.Start(change: save => save.CollectedScoreRewards.Clear());

        var track = Track(game,
            new() { Unlock = 1, RewardType = RewardTypes.Map, Amount = 1 },
            new() { Unlock = 2, RewardType = RewardTypes.Map, Amount = 2 });

        Assert.Equal([true, false], track.ProgressionEntries.Select(entry => entry.CanBeClaimed));
    }

    /// <summary>
    /// The cases fit entries that lie 120 apart, at 38, 158 and 278 of a bar 296 long. A score of
    /// 15 is halfway from 10 to 20, so 38 + 60 = 98. The line goes on beyond both ends: 5 gives 38
    /// - 60 = -22, and 35 gives 278 + 60 = 338. A track without entries gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 10, 20, 30 }, -22 / 296f)]
    [InlineData(15, new[] { 10, 20, 30 }, 98 / 296f)]
    [InlineData(35, new[] { 10, 20, 30 }, 338 / 296f)]
    [InlineData(15, new int[0], 0)]
    public void The_bar_fills_from_entry_to_entry(int score, int[] thresholds, float fill)
    {
        using var game = LivedIn.Start(change: save => save.Score = score);

        var track = Track(game,
            [.. thresholds.Select(unlock => new ScoreProgressionItem { Unlock = unlock, RewardType = RewardTypes.Coins })]);

        Assert.Equal(fill, track.FillAmount, precision: 4);
    }

    /// <summary>
    /// Single makes the test fail if the threshold is missing or shared by two entries.
    /// </summary>
    private static ProgressionContext.ProgressionEntryContext Entry(ProgressionContext track, int unlock) =>
        track.ProgressionEntries.Single(entry => entry.Unlock == unlock);

    private static ProgressionContext Track(RunningGame game, params ScoreProgressionItem[] items)
    {
        var track = new ProgressionContext(game.Root, items, ProgressionContext.UnlockType.GLOBALSCORE);
        // Neither test that uses this runs the host before it reads the track, so the track is
        // updated here by hand.
        track.Update(0);
        return track;
    }
}
