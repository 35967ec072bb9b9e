/*
 * Builds the hub as one popup: a row of tabs, four pages in the same space, and a second set of
 * popups inside it. The flags of VynContext decide which page shows and which tab looks selected,
 * while a tab only runs the command that opens its page. Build makes the panel first, wraps it as
 * a popup, and then adds the inner popups, the email context and the busy screen to the popup's
 * target. The helpers Nothing and SmallButton are shared with the pages.
 */
namespace Dovo.Layouts;

/// <summary>The player network's hub: four tabs over their pages, and its own popups over those.</summary>
public static class HubPopup
{
    public static PopupDefinition Build()
    {
        // The pages lie on one another, each with its own flag. Nothing here makes the flags
        // exclude each other; that is left to the context.
        var panel = Page(
            Bind.Phrase("VynTitle"),
            Tabs(),
            Box(
                "Pages",
                ContentPages.News().ShownWhen(nameof(VynContext.NewsDisplayed)),
                AccountPage.Build().ShownWhen(nameof(VynContext.AuthDisplayed)),
                VipPage.Build().ShownWhen(nameof(VynContext.VipDisplayed)),
                ContentPages.Games().ShownWhen(nameof(VynContext.GamesDisplayed))).Flex(),
            CloseButton().Runs(nameof(VynContext.CloseVyn)));

        var hub = LibraryPopup(VynContext.PopupName, panel);
        var inner = InnerPopups();
        // These go on the popup's target and not in the panel, so that they lie over the whole
        // hub. The order counts: the busy screen is added last, to cover the inner popups too. The
        // setter is given the box that carries the inner PopupManager.
        hub.Target
            .Containing(inner, Advanced(nameof(VynContext.EmailAuth)), OptionsPopups.Busy(nameof(VynContext.IsLoading)))
            .With(new PopupManagerSetter { Target = inner }, new ContextHolderUpdater());
        return hub;
    }

    /// <summary>What a page shows in place of a list that has nothing in it.</summary>
    public static SceneObject Nothing(string icon, string key, DataBinding hasAny) =>
        Well(Icon(icon, 88), Paragraph(key)).Named("Nothing").Spaced(12).Padded(28).HiddenWhen(hasAny);

    /// <summary>A lower button, for rows and pairs.</summary>
    public static SceneObject SmallButton(string name, Tone tone, string icon, DataBinding label) =>
        ContentButton(name, tone, Icon(icon, 26), Text(label, Theme.SmallButtonLabel))
            .Spaced(6).Padded(new Insets(10, 2, 12, 7)).Tall(46);

    /// <summary>
    /// The key doubles as the button's name, so two buttons with one key also share a name.
    /// </summary>
    public static SceneObject SmallButton(Tone tone, string icon, string key) => SmallButton(key, tone, icon, Bind.Phrase(key));

    /// <summary>
    /// The games tab needs a user and GamesTabAvaible, and its refusal depends on which is missing.
    /// Without a user it asks the player to sign in; with a user but no games tab it gives no
    /// reason, since signing in would not help.
    /// </summary>
    private static SceneObject Tabs() => EvenRow(
            Tab("Account", "VynTabAccount", nameof(VynContext.AuthDisplayed), nameof(VynContext.OpenAuth)),
            Tab("News", "VynTabNews", nameof(VynContext.NewsDisplayed), nameof(VynContext.OpenNews)).Containing(
                Badge(Bind.Path(nameof(VynContext.News), nameof(VynNewsCollectionContext.NewsUnread)))
                    .ShownWhen(Bind.Path(nameof(VynContext.News), nameof(VynNewsCollectionContext.DisplayNotification)))),
            Tab("Crown", "VynTabVip", nameof(VynContext.VipDisplayed), nameof(VynContext.OpenVip)).EnabledWhen(nameof(VynContext.HasUser), NetworkLayouts.SignInFirst),
            Tab("Play", "VynTabGames", nameof(VynContext.GamesDisplayed), nameof(VynContext.OpenGames))
                .EnabledWhen(Bind.All(nameof(VynContext.HasUser), nameof(VynContext.GamesTabAvaible)),
                    Bind.If(nameof(VynContext.HasUser), Bind.Nothing, NetworkLayouts.SignInFirst)))
        .Named("Tabs").Tall(76);

    /// <summary>
    /// The plain sprite is only the start: the setter picks one of the two by the page's flag. The
    /// look therefore follows the page that is shown and not the tap, also when the page is opened
    /// in another way.
    /// </summary>
    private static SceneObject Tab(string icon, string key, string isShown, string command) =>
        Column(Icon(icon, 38), Phrase(key, Theme.Label.Outlined).Tall(22))
            .Named(key).On("Kit-Tab").Spaced(0).Padded(new Insets(6, 4, 6, 6)).Flex().Runs(command)
            .With(new VynDependencyImageSetter
            {
                Data = isShown,
                TrueImage = Resources.RequireSprite("Kit-TabSelected"),
                FalseImage = Resources.RequireSprite("Kit-Tab"),
            });

    /// <summary>
    /// The manager is made before its definitions because the forms need it for their closing
    /// buttons. Each definition's target must also be placed in the box, or the manager would have
    /// popups that are not in the scene. The messages come last and so lie over the forms that
    /// raise them.
    /// </summary>
    private static SceneObject InnerPopups()
    {
        var popups = new PopupManager();
        popups.PopupsDefinitions =
            [.. AccountForms.All(popups), .. VipPage.Popups(popups), MessagePopups.Generic(), MessagePopups.Confirm()];
        return Box("HubPopups", popups.PopupsDefinitions.Select(popup => popup.Target)).With(popups);
    }

    /// <summary>
    /// Holds a context on an object of its own, named after the member it holds.
    /// </summary>
    private static SceneObject Advanced(string child) =>
        new SceneObject(child).Holding(child).With(new ContextHolderUpdater());
}
