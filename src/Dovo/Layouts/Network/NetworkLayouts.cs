namespace Dovo.Layouts;

/// <summary>What the player network adds to the game's screens. A game without one builds none of it.</summary>
public static class NetworkLayouts
{
    public static PopupDefinition[] Popups() =>
        VynDataProvider.HasAddress ? [HubPopup.Build(), OfferPopup.Build(), WebPanes.CrossPromo()] : [];

    public static SceneObject[] Overlays() => VynDataProvider.HasAddress ? [OfferPopup.Thanks()] : [];

    /// <summary>The ways to the offer and to the hub. The screen's view model must have the main HUD's.</summary>
    public static SceneObject[] Buttons() => VynDataProvider.HasAddress ? [OfferButton(), HubButton()] : [];

    /// <summary>The same, as entries of a menu, which name what they lead to.</summary>
    public static SceneObject[] MenuEntries() =>
        VynDataProvider.HasAddress ? [OfferButton().Labelled("MenuOffer"), HubButton().Labelled("MenuNetwork")] : [];

    private static SceneObject OfferButton() => IconButton(Tone.Gold, "Gift").Named("OfferButton")
        .Runs(Hud(nameof(MainHudContext.OnOpenOffer))).ShownWhen(Hud(nameof(MainHudContext.HasOffer)));

    private static SceneObject HubButton() => IconButton(Tone.Violet, "Network").Named("HubButton")
        .Containing(Badge().CenteredOn(Anchor.TopLeft, 0, -7).ShownWhen(Hud(nameof(MainHudContext.HasUnreadNews))))
        .Runs(Hud(nameof(MainHudContext.OnOpenDirezave)));

    private static string Hud(string member) => Bind.Path(nameof(GameContext.MainHud), member);
}
