/*
 * Checks how rewards are presented, one tap at a time. The first test hands winnings to the
 * treasure popup and follows its controller's state from item to item up to the summary; the
 * second counts the submits that a series of generic rewards needs before the popup stack is
 * empty.
 */
using State = Dovo.Screens.OpenTreasureController.State;

namespace Dovo.Tests;

public sealed class RewardTests : IDisposable
{
    private const string Stage = "opentreasurepopup/Background";

    private readonly RunningGame game = LivedIn.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_treasure_gives_up_its_coins_then_each_kind_of_card_and_a_hasty_tap_skips_nothing()
    {
        Runtime.Run(() =>
        {
            // The catapult is booked before the popup opens and must still be announced as new.
            game.Main.DataManager.ExecuteTransaction("Catapult", buy: true, consume: false);
            // The robot comes twice, as 2 and 3, and must be shown once as x5, in the place of its
            // first entry and after the coins.
            game.Root.OnTreasurereward([Cards(Ids.Robot, 2), Cards("Catapult", 1), Cards(Ids.Robot, 3)], coins: 40);
        });
        var controller = game.Player.Find(Stage).Require<OpenTreasureClickBackground>().Controller;

        foreach (var (name, amount, isNew) in new[] { ("Coins", "x40", false), ("Sparky", "x5", false), ("Lolly Lobber", "x1", true) })
        {
            game.Player.Tap(Stage);
            Assert.Equal(State.OPENING, controller.CurrentState);
            // This tap falls while the item is still opening. It may only bring the opening to its
            // end; if it moved on to the next item, the name and amount below would not match.
            game.Player.Tap(Stage);
            Assert.Equal(State.WAITING, controller.CurrentState);
            Assert.Equal((true, true, isNew), (game.Player.Reads(name), game.Player.Reads(amount), game.Player.Reads("New!")));
        }

        game.Player.Tap(Stage);
        Assert.Equal(3, controller.Grid.Children.Count);
        game.Player.Tap(Stage);
        Assert.False(SceneLoader.Instance.IsPopupOpen);
    }

    [Fact]
    public void Three_rewards_close_on_the_third_submit()
    {
        Runtime.Run(() =>
        {
            // Four ids go in, yet three submits must close the popup, so one of the ids gets no
            // page of its own.
            game.Root.GenericReward.InitFromTransactions(["RatingReward", Ids.Robot, "RatingReward", "RatingReward"]);
            game.Root.PopupManager.OpenPopup(GenericRewardContext.PopupName);
        });

        for (var submit = 0; submit < 3; submit++) game.Player.Tap("CelebrationCollect");

        Assert.True(game.Root.PopupManager.IsStackEmpty);
    }

    private static TransactionResult Cards(string id, int amount) => new() { Type = id, Amount = amount };
}
