/*
 * Checks the toy room, where cards are put into the team, read about and upgraded. The constructor
 * opens the room, so each test begins there, with a lived-in save in which one spell has no level.
 * Tests act through taps or through the card objects of the overview, and read the result from the
 * save's team slots, the overview's totals or the words on screen.
 */
namespace Dovo.Tests;

public sealed class ToyRoomTests : IDisposable
{
    private const string Zap = "ElectricSpell";

    private readonly RunningGame game = LivedIn.Start(change: save => save.CardUpgradeLevel.Remove(Zap));

    public ToyRoomTests() => Player.Tap("TOYS");

    private Player Player => game.Player;
    /// <summary>
    /// Read from the current save at each use, so it stays right after a restart. The position is
    /// the slot, and null is a free one.
    /// </summary>
    private string?[] Team => game.Save.CardGroups[DovoSave.TEAM];
    private CardOverviewContext Overview => game.Root.CardOverview;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_card_takes_the_slot_that_is_tapped_and_keeps_it_over_a_restart()
    {
        Player.Tap($"Shelves/{Zap}");
        Player.Tap("CardUse");
        Player.Tap("Team/RetroRobot");
        Player.Tap("Team/WaterGun");
        Player.Tap("Menu/Remove");
        game.Restart();

        // The team began as warrior, robot, water gun, water bomb and a free slot. The spell has
        // replaced the robot in the second slot, and the third was emptied by Remove.
        Assert.Equal(new[] { Ids.Warrior, Zap, null, Ids.WaterBomb, null }, Team);
    }

    [Fact]
    public void A_card_that_is_placed_again_leaves_its_old_slot()
    {
        Player.Find("Team/Free");
        Runtime.Run(Overview.Collection[0].OnUse);
        Player.Tap("Team/Free");

        // The warrior moves from the first slot to the last and leaves null behind; the others do
        // not close up.
        Assert.Equal(new[] { null, Ids.Robot, Ids.WaterGun, Ids.WaterBomb, Ids.Warrior }, Team);
    }

    [Fact]
    public void The_back_key_ends_a_pending_selection()
    {
        Player.Tap($"Shelves/{Zap}");
        Player.Tap("CardUse");
        Player.PressBack();
        Player.Tap("TOYS");
        // With no selection pending, this tap places nothing and brings up the hint instead, which
        // is gone 5.1 s later.
        Player.Tap("Team/Free");

        Assert.Null(Team[4]);
        Assert.True(Player.CanReach("Hint"));
        Assert.True(Player.CanReach("Shelves/WaterBomb"));
        game.Host.Run(5.1);
        Assert.False(Player.CanReach("Hint"));
    }

    [Fact]
    public void A_level_that_cannot_be_paid_for_says_what_it_lacks()
    {
        Player.Tap($"Shelves/{Zap}");
        Player.Tap("Menu/CardInfo");
        Player.Tap("cardinfopopup/CardUpgrade");
        // Taken from the card itself, so the expected sentence follows the definitions when the
        // needed number changes.
        var missing = Overview.Collection.First(card => card.Type == Zap).MissingCards;
        Assert.Contains($"you need {missing} more of these cards", Player.Read("Refusal/Reason"));
    }

    [Fact]
    public void Reading_about_a_new_card_tells_the_missions_and_takes_its_tag_away()
    {
        Player.Find($"{Zap}/New");
        Player.Tap($"Shelves/{Zap}");
        Player.Tap("Menu/CardInfo");
        Assert.Contains($"+{Definitions.MAP_SPELL_VALUES[Zap].AttackMode?.Damage}", Player.Read("Facts"));
        Assert.Equal(Zap, game.Model.Screens.OpenCardInfo);

        Player.Tap("cardinfopopup/Close");
        Player.Find($"Shelves/{Zap}");
        Assert.False(Player.CanReach($"{Zap}/New"));
    }

    [Fact]
    public void Upgrades_go_on_until_the_coins_or_the_cards_run_out()
    {
        // A level costs 200 here, so 399 pays for one and leaves 199, a single coin short of the
        // second.
        game.Save.Currencies[CardManager.COIN_SAVINGS] = 399;
        Player.Tap("Shelves/RetroRobot");
        Player.Tap("Menu/CardUpgrade");
        UpgradeTwice();
        Assert.Equal(("Level 4", 199d), (Player.Read("cardinfopopup/Level"), Overview.Coins));
        Assert.True(Player.Reads("save up the coins"));
        Assert.Single(game.Host.Sounds, sound => sound.EndsWith("CardUpgrade"));

        // Now coins are plentiful: one level brings 1000 down to 800, and the next tap is refused
        // for want of cards.
        game.Save.Currencies[CardManager.COIN_SAVINGS] = 1000;
        UpgradeTwice();
        Assert.Equal(("Level 5", 800d), (Player.Read("cardinfopopup/Level"), Overview.Coins));
        Assert.True(Player.Reads("Find more"));

        void UpgradeTwice()
        {
            // The spot is looked up once and tapped twice as a bare pixel, so the second tap lands
            // there whatever the first has changed on the screen.
            var button = Sight.AreaOf(Player.Find("cardinfopopup/CardUpgrade")).Center;
            Player.Tap(Target.Pixel(button.X, button.Y));
            Player.Tap(Target.Pixel(button.X, button.Y));
        }
    }

    [Fact]
    public void The_team_is_cleared_only_after_a_yes()
    {
        Player.Tap("Trash");
        Player.Tap("MessageNo");
        // "No" must leave all four cards and their average or total cost figure of 2.5 untouched.
        Assert.Equal((4, 2.5), (Overview.TeamSize, Overview.HeroCost));

        Player.Tap("Trash");
        Player.Tap("MessageYes");
        Player.Find("Team/Free");
        Assert.All(Team, Assert.Null);
        Assert.Equal(0, Overview.HeroCost);
    }

    [Theory]
    [InlineData("MessageOk")]
    [InlineData("currencypopup/Close")]
    public void An_explanation_pauses_the_game_until_it_is_closed(string wayOut)
    {
        Player.Tap("CardsTeam");
        Player.Find(wayOut);
        Assert.Equal(0, Time.Scale);

        Player.Tap(wayOut);
        // Either way out must set time running again and lead back to the toy room, not to another
        // screen.
        Assert.Equal((1, CardOverviewController.SceneName), (Time.Scale, SceneLoader.Instance.CurrentSceneName));
    }
}
