/*
 * Walks through the hub, the account forms and the offers once for each language of
 * Gallery.Languages, and has the host capture a named picture at each stop. Each test first
 * prepares the loopback services, then starts a device through Online, then moves on by tapping
 * controls. Visit joins a tap to its picture. The order of the steps matters, because a tap needs
 * the page or popup that the steps before it left open.
 */
namespace Dovo.Tests;

public sealed class NetworkGallery : IDisposable
{
    private readonly Online online = new();

    /// <summary>
    /// Looked up on each use, because Online hands out the player of its current device. Before a
    /// device is started this throws.
    /// </summary>
    private Player Player => online.Player;

    public void Dispose() => online.Dispose();

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void TheHubsPages(string language)
    {
        online.LivedInDevice(language);
        online.Host.Capture("levelselection-online");
        Visit("HubButton", "Vyn");
        Visit("VynTabNews", "Vyn-news");
        Visit(Player.ScrollTo(Target.Text("How it works")), "CrossPromo");
        Player.Tap("CrossPromo/Close");
        Visit("VynTabGames", "Vyn-games");
        Visit("VynGameVideo", "CrossPromo-video");
        Player.Tap("CrossPromo/Close");
        Visit("VynGameTry", "CrossPromo-playable");
        Player.Tap("CrossPromo/Close");
        Visit("VynTabVip", "Vyn-vip");
        Visit("Vip/Question", "VynVIPInstructions");
        Player.Tap("MessageOk");
        Visit("VynRank3", "VynVIPReward");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void TheAccountAndItsForms(string language)
    {
        // Online passes the settings to a device as text when it creates it, so the address must
        // be set before LivedInDevice.
        online.Services.Settings["SupportAddress"] = "help@example.org";
        online.Services.Pool.AddAccount(Online.Address, Online.Password);
        online.LivedInDevice(language);
        // The account and its first save exist by now, since LivedInDevice waits until the game is
        // listed. The second save borrows the first one's meta.
        var saves = online.Network.Accounts[0].gameUsers["dovo"];
        saves.Add(new() { id = "other", lastlogin = "1906500000", meta = saves[0].meta });
        Player.Tap("HubButton");
        online.SignIn();
        online.Host.Capture("Vyn-signed-in");
        Visit("VynNewSave", "Vyn-new-game");
        Player.Tap("MessageNo");
        Visit("VynDeleteAccount", "VynAccountDeletion");
        Player.Tap("VynAccountKeep");

        Player.Tap("VynSignOut");
        Visit("Account/VynSignIn", "EmailLogin");
        Player.Type("EmailLogin/Mail", Online.Address);
        Player.Type("EmailLogin/Password", "sand");
        Visit("EmailLogin/VynSignUp", "EmailRegistration");
        Player.Tap("EmailHaveAccount");
        Visit("EmailForgotPassword", "EmailReset");
        Visit("EmailSendCode", "EmailTokenReset");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Offers(string language)
    {
        var game = online.LivedInDevice(language);
        Visit("OfferButton", "VynPopup", settleSeconds: 1);
        Visit("Buy", "VynPopup-bought");
        online.Host.Log.ExpectError("NoFeedback!");

        // The game is already running when this campaign is added, hence the restart. No control
        // is tapped afterwards, because openPopupAfterGameStarted asks for the popup at the start.
        online.Network.Add("Popup", "Page").popupData = new()
        {
            promoURL = "https://example.org/offers/summer?player=[USER_ID]",
            settings = new() { openPopupAfterGameStarted = true },
        };
        game.Restart();
        online.Host.Capture("VynPopup-page");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void AHubWithNothingInIt(string language)
    {
        // Emptied before the device starts, so that it has no earlier campaigns or games to show.
        online.Network.Campaigns.Clear();
        online.Network.OtherGames.Clear();
        online.Network.Vip = new() { pointsNextRank = 100 };
        online.NewDevice(language).Root.OpenVynVip();
        online.Host.Capture("Vyn-vip-none");
        Visit("VynTabNews", "Vyn-news-none");
        Visit("VynTabGames", "Vyn-games-none");
    }

    private void Visit(Target door, string picture, double settleSeconds = 0.6)
    {
        Player.Tap(door);
        online.Host.Capture(picture, settleSeconds);
    }
}
