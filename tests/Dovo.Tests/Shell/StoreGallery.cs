/*
 * Plays the rating and purchase popups through once for each language of the gallery, capturing
 * their screens on the way. The rating tests begin on a second day with settings that enable
 * rating, and go through the settings popup by named taps. They then check the opened address, the
 * premium amount and whether the popups have closed.
 */
namespace Dovo.Tests;

public class StoreGallery
{
    /// <summary>
    /// Turns the rating popup on and gives the store address that the five-star test expects to see
    /// opened.
    /// </summary>
    private const string Settings = """
        { "StoreUrl": "https://example.org/dovo", "RemoteValues": { "RatingPopupAvailable": true, "RatingUnlockTransaction": "RLM" } }
        """;

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void FiveStarsLeadToTheStore(string language)
    {
        using var game = StartOnTheSecondDay(language);
        var (host, player) = (game.Host, game.Player);
        Runtime.Run(game.Root.LevelSelection.OpenSettings);
        host.Capture("settingspopup-rating");
        player.Tap("SettingsRating");
        player.Tap("Star3");
        host.Capture("Rating");

        player.Tap("Star5");
        player.Tap("RatingNext");
        host.Capture("Rating-store");
        player.Tap("RatingToStore");
        Assert.Equal(["https://example.org/dovo"], host.Device.OpenedUrls);
        // The reward does not come with the tap: the amount is still 0 here, and 10 once the host
        // has run on for 1.1.
        Assert.Equal(0, game.Root.PremiumAmount);
        host.Run(1.1);
        Assert.Equal(10, game.Root.PremiumAmount);
        Assert.True(game.Root.PopupManager.IsStackEmpty);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void FewerStarsLeadToAQuestion(string language)
    {
        using var game = StartOnTheSecondDay(language);
        var (host, player) = (game.Host, game.Player);
        // Puts the rating off on two days running. Each time it becomes unavailable, and only the
        // restart a day later lets the next Rate find its button again.
        for (var day = 0; day < 2; day++)
        {
            Rate(game, "RatingLater");
            Assert.False(game.Root.Popups.Rating.RatingAvailable);
            game.Restart(away: TimeSpan.FromDays(1));
        }

        Rate(game, "Star2", "RatingNext", "RatingWishContent");
        host.Capture("Rating-feedback");
        player.Tap("RatingSend");
        host.Capture("Rating-thanks");
        Assert.Equal(10, game.Root.PremiumAmount);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void PurchaseConfirmation(string language)
    {
        using var game = LivedIn.Start(language);
        var popups = game.Root.PopupManager;
        var gems = game.Main.DataManager.GetTransactionDefinition("RatingReward");
        // Built directly from the reward's transaction, so this popup is seen without going
        // through a purchase.
        var thanks = new PurchaseConfirmationContext(gems, popups, new() { FontIcon = "Premium" }, bonus: 240);
        Runtime.Run(() => popups.OpenPopup(PurchaseConfirmationContext.PopupName, thanks));
        game.Host.Capture("PurchaseConfirmation");
        game.Player.Tap("PurchaseConfirmation/MessageOk");
        Assert.True(popups.IsStackEmpty);
    }

    /// <summary>
    /// The settings are put in place before the restart, so that the game that starts a day later
    /// runs with them.
    /// </summary>
    private static RunningGame StartOnTheSecondDay(string language)
    {
        var game = LivedIn.Start(language);
        game.Host.Settings = Settings;
        game.Restart(away: TimeSpan.FromDays(1));
        return game;
    }

    /// <summary>
    /// Opens the settings anew and taps "SettingsRating" ahead of the given targets: Rate(game,
    /// "RatingLater") makes two taps, the second on "RatingLater".
    /// </summary>
    private static void Rate(RunningGame game, params string[] taps)
    {
        Runtime.Run(game.Root.LevelSelection.OpenSettings);
        foreach (var target in taps.Prepend("SettingsRating")) game.Player.Tap(target);
    }
}
