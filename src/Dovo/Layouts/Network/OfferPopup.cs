/*
 * Builds the popup for a campaign's offer and the cheer that follows a purchase. The popup has two
 * bodies, a web page or a column of poster, bundle and payment, each shown by its own flag of
 * VynPopupContext. Inside the popup, names are relative to the offer, because Build passes
 * OfferPath as its context. Thanks stands outside the popup and has to spell out the whole path.
 * Pictures that the campaign supplies are put behind boxes by Backed.
 */
using Item = Quoll.Network.VynPopupItemContext;
using Offer = Quoll.Network.VynPopupContext;

namespace Dovo.Layouts;

/// <summary>The offer of a campaign: its pictures, words and bundle are the network's, and the frame around them is ours.</summary>
public static class OfferPopup
{
    /// <summary>
    /// Starts at GameContext, so it suits the popup as a whole and Thanks, but not the parts inside
    /// the offer.
    /// </summary>
    private static readonly string OfferPath = Bind.Path(nameof(GameContext.Popups), nameof(PopupContext.VynPopup));

    public static PopupDefinition Build()
    {
        var dialog = Dialog(
            Bind.If(nameof(Offer.IsTitleActive), nameof(Offer.Title), Bind.Phrase("OfferTitle")),
            Column(WebPanes.WebPage(nameof(Offer.WebViewUrl), Offer.PopupName)).ShownWhen(nameof(Offer.IsWebsiteActive)),
            Column(Poster(), Bundle(), Payment().ShownWhen(nameof(Offer.IsButtonActive)))
                .Spaced(12).ShownWhen(nameof(Offer.IsSingleComponentsActive)),
            CloseButton().Runs(nameof(Offer.CloseVynPopup)));
        // The title may be the campaign's own, so the ribbon is marked verbatim. It is looked up
        // by name once the dialog is built, and a dialog without a ribbon is left as it is.
        dialog.Find("Ribbon")?.Verbatim();
        return LibraryPopup(Offer.PopupName, dialog, OfferPath);
    }

    /// <summary>Cheers when the bundle has been bought. The popup has closed by then.</summary>
    public static SceneObject Thanks()
    {
        // The confetti and the banner are each one object used twice: placed in the scene, and
        // given to the setter that drives them. The banner starts with an alpha of 0, so it is
        // unseen until JustBought sets off the fanfare.
        var confetti = Party.Confetti();
        var banner = new CanvasGroup { Alpha = 0 };
        return Box("Thanks", Party.Spout(confetti), Ribbon(Bind.Phrase("OfferThanks")).With(banner)).With(new FanfareSetter
        {
            Data = Bind.Path(OfferPath, nameof(Offer.JustBought)),
            Sound = "Sounds/CardNew",
            Particles = [confetti],
            Banner = banner,
        });
    }

    /// <summary>
    /// The order is the stacking: background, frame, then the clock and the sale badge on top. The
    /// two labels sit in opposite corners, so they can show together.
    /// </summary>
    private static SceneObject Poster() => Box(
            "Poster",
            BoundSprite(nameof(Offer.BackgroundSprite)),
            BoundSprite(nameof(Offer.FrameSprite)).ShownWhen(nameof(Offer.IsFrameActive)),
            Row(Icon("Clock", 24), Text(nameof(Offer.TimeLeft), Theme.Label.Outlined))
                .Named("TimeLeft").Backed(nameof(Offer.TimeLeftSprite)).Spaced(6).Padded(new Insets(12, 0)).Tall(32)
                .Pinned(Anchor.BottomRight, -8, 8).Hugging(height: false).ShownWhen(nameof(Offer.IsTimeLeftActive)),
            Row(Text(nameof(Offer.SaleBadgeText), Theme.ButtonLabel).Verbatim())
                .Named("Sale").On("Kit-Badge").Rounded(1.6f).Padded(new Insets(18, 0, 18, 3)).Tall(44)
                .Pinned(Anchor.TopLeft, -6, -6).Hugging(height: false).Turned(8).Pulsing().ShownWhen(nameof(Offer.IsSaleBadgeActive)))
        .Tall(175);

    /// <summary>
    /// A cell is 132 high and Tile has to fit in it: 66, 26 and 20 for its parts and 16 of padding
    /// make 128. Raise the cell when a part grows.
    /// </summary>
    private static SceneObject Bundle() =>
        Grid(134, 132).Named("Bundle").Listing(nameof(Offer.Bundle), Tile).ShownWhen(nameof(Offer.IsBundleActive));

    private static SceneObject Tile() => Column(
            BoundArt(nameof(Item.Image)).Tall(66),
            Text(Bind.Format("×{0}", nameof(Item.Amount)), Theme.Heading.In(Theme.Gold).Outlined).Tall(26),
            Text(nameof(Item.Title), Theme.Label).Tall(20))
        .Named("Item").Backed(nameof(Item.IconPanelSprite)).Spaced(0).Padded(new Insets(6, 6, 6, 10));

    /// <summary>
    /// IsAdPromo chooses between the two buttons, so one of them shows. The amount of gems belongs
    /// to GameContext and not to the offer, hence Outermost.
    /// </summary>
    private static SceneObject Payment() => Column(
        Text(nameof(Offer.VipPoints), Theme.Heading).ShownWhen(nameof(Offer.IsVipPointsActive)),
        Pay("Buy", nameof(Offer.Collect)).HiddenWhen(nameof(Offer.IsAdPromo)),
        Pay("Watch", nameof(Offer.PlayAd)).ShownWhen(nameof(Offer.IsAdPromo)),
        Text(Bind.Phrase("OfferGems", Bind.Outermost(nameof(GameContext.PremiumAmount))), Theme.Caption)
            .ShownWhen(nameof(Offer.CostsPremium)));

    /// <summary>
    /// Both buttons wait for the same CanPay and take the same text and sprite from the offer; only
    /// the name and the command differ.
    /// </summary>
    private static SceneObject Pay(string name, string command) => Row(Text(nameof(Offer.ButtonText), Theme.Title))
        .Named(name).Backed(nameof(Offer.ButtonSprite)).Padded(new Insets(16, 2, 16, 8)).Tall(64)
        .Runs(command).EnabledWhen(nameof(Offer.CanPay), PayRefusal()).Guarded();

    /// <summary>
    /// The first match wins. An offer that costs premium currency speaks of gems even if it is an
    /// ad promo; otherwise an ad promo speaks of the missing film, and what is left of being
    /// offline.
    /// </summary>
    private static DataBinding PayRefusal() => Bind.If(
        nameof(Offer.CostsPremium),
        Bind.Phrase("OfferRefusalGems"),
        Bind.If(nameof(Offer.IsAdPromo), Bind.Phrase("OfferRefusalNoFilm"), Bind.Phrase("OfferRefusalOffline")));

    /// <summary>
    /// The Image is added with the setter that fills it from the named member. PreserveAspect is
    /// off so that the sprite stretches to the box, whose size comes from the layout.
    /// </summary>
    private static SceneObject Backed(this SceneObject box, string sprite) =>
        box.With(new Image { PreserveAspect = false }, new RawImageSpriteSetter { Data = sprite });
}
