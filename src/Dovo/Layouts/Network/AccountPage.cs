/*
 * Builds the account page in three bands: a well with the identity and the other sign-ins, a
 * scrolling middle with the saves and social links, and a row with support and deletion. The page
 * is bound to VynContext, and Identity alone is moved into EmailAuth, so its names are those of
 * Email. Lists are filled from templates such as Save and Fact, whose names are those of the
 * listed entry. Buttons only run commands of these contexts; no state is kept here.
 */
using static Dovo.Layouts.HubPopup;
using Email = Quoll.Network.VynEmailContext;

namespace Dovo.Layouts;

/// <summary>The hub's first page: who is signed in, the account's saves, and the ways to reach us or to leave.</summary>
public static class AccountPage
{
    /// <summary>
    /// Paths from VynContext, so they hold only outside Identity. Bind.Path is a call, so these
    /// cannot be constants like the plain names.
    /// </summary>
    private static readonly string Saves = Bind.Path(nameof(VynContext.SaveGames), nameof(VynSavesContext.Saves));
    private static readonly string OtherMethods = Bind.Path(nameof(VynContext.AuthOverview), nameof(VynAuthsContext.AuthProviders));

    /// <summary>
    /// Only the middle band scrolls and stretches, so the identity and the bottom row stay in view
    /// however many saves there are.
    /// </summary>
    public static SceneObject Build() => Column(
            Well(Identity().Within(nameof(VynContext.EmailAuth)), OtherSignIns()),
            Scrolling(Column(SaveList().ShownWhen(nameof(VynContext.HasCloudSave)), Socials()).Spaced(12)).Flex(),
            Row(Support(), DeleteAccount()))
        .Named("Account").Spaced(12);

    /// <summary>
    /// Three cases come out of two flags. Signed in: the address, its note, the tick and the
    /// sign-out button. A guest where email is available: the guest name, its note and the two ways
    /// in. A guest where it is not: the name alone, as the note and the row of buttons both ask for
    /// IsAvailable.
    /// </summary>
    private static SceneObject Identity()
    {
        const string signedIn = nameof(Email.SignedIn);
        var avatar = Box("Avatar", Icon("Account", 72), Icon("Tick", 30).CenteredOn(Anchor.BottomRight, -10, 10).ShownWhen(signedIn));
        return Column(
            Row(
                avatar.Sized(72),
                Column(
                    Text(Bind.If(signedIn, nameof(Email.Mail), Bind.Phrase("VynGuest")), Theme.Heading).Named("Name").FlushLeft(),
                    Remark("VynSignedInNote").ShownWhen(signedIn),
                    Remark("VynGuestNote").ShownWhen(Bind.All(Bind.Not(signedIn), nameof(Email.IsAvailable)))).Spaced(2).Flex()).Spaced(12),
            Row(
                SmallButton(Tone.Leaf, "Mail", "VynSignIn").Flex().Runs(nameof(Email.OnOpenLogin)).HiddenWhen(signedIn),
                SmallButton(Tone.Blue, "Plus", "VynSignUp").Flex().Runs(nameof(Email.OnOpenRegistration)).HiddenWhen(signedIn),
                SmallButton(Tone.Tin, "Exit", "VynSignOut").Flex().Runs(nameof(Email.OnLogout)).ShownWhen(signedIn))
                .ShownWhen(nameof(Email.IsAvailable))).Spaced(10);

        static SceneObject Remark(string key) => Phrase(key, Theme.Caption).Wrapped().FlushLeft();
    }

    /// <summary>
    /// Entry 0 alone decides whether the column shows, so the order of the providers matters here.
    /// </summary>
    private static SceneObject OtherSignIns() => Column().Named("SignIns")
        .Listing(OtherMethods, () => OptionsPopups.SignIn().With(new ContextHolderUpdater()))
        .ShownWhen(Bind.Path(OtherMethods, "0", nameof(AuthContext.IsAvailable)));

    /// <summary>
    /// The list and the note about an empty one test the same path, so one gives way to the other.
    /// The button for a new save stays visible without a user, but is disabled and gives signing in
    /// as the reason.
    /// </summary>
    private static SceneObject SaveList() => Column(
        Row(
            Phrase("VynSavesTitle", Theme.Heading).FlushLeft().Flex(),
            SmallButton(Tone.Blue, "Plus", "VynNewSave").Runs(nameof(VynContext.OnNewSavegame)).EnabledWhen(nameof(VynContext.HasUser), NetworkLayouts.SignInFirst)),
        Column().Named("Saves").Listing(Saves, Save),
        Nothing("Cloud", "VynNoSaves", HasAny(Saves)));

    /// <summary>
    /// The template for one entry of Saves. The flag isCurrent splits it in two: the current save
    /// gets the gold heading, the outline and the button to save now, while the others get loading
    /// and deleting. The current save can thus be neither loaded nor deleted from this list.
    /// </summary>
    private static SceneObject Save()
    {
        const string isCurrent = nameof(VynSaveContext.IsCurrentSavegame);
        var heading = Row(
            Icon("Castle", 52),
            Column(
                Phrase("VynSaveCurrent", Theme.Heading.In(Theme.Gold)).FlushLeft().ShownWhen(isCurrent),
                Phrase("VynSaveOther", Theme.Heading).FlushLeft().HiddenWhen(isCurrent),
                Text(Bind.Phrase("VynSaveTime", nameof(VynSaveContext.SaveTime)), Theme.Caption).FlushLeft()).Spaced(0).Flex(),
            SmallButton(Tone.Blue, "Cloud", "VynSaveNow").Runs(nameof(VynSaveContext.OnSave)).ShownWhen(isCurrent),
            SmallButton(Tone.Leaf, "Play", "VynSaveLoad").Runs(nameof(VynSaveContext.OnLoad)).HiddenWhen(isCurrent),
            IconButton(Tone.Tin, "Trash", 46).Runs(nameof(VynSaveContext.OnDelete)).HiddenWhen(isCurrent));
        // Without entries the well is hidden too, or an empty box would stand under the heading.
        var facts = Well().Named("Meta").Spaced(2).Padded(new Insets(12, 8))
            .Listing(nameof(VynSaveContext.Meta), Fact).ShownWhen(HasAny(nameof(VynSaveContext.Meta)));
        return Column(heading, facts, Outline(Theme.Gold).ShownWhen(isCurrent))
            .Named("Save").On("Kit-Raised").Padded(new Insets(12, 10, 12, 14));
    }

    /// <summary>
    /// Key and value are data and not phrase keys, so the whole row is marked verbatim.
    /// </summary>
    private static SceneObject Fact() => Row(
        Text(nameof(VynSaveMetaContext.Key), Theme.Caption).FlushLeft(),
        Text(nameof(VynSaveMetaContext.Value), Theme.Caption.In(Theme.Cream)).FlushRight().Flex()).Verbatim();

    /// <summary>
    /// The heading lies inside the hidden part, so it does not stay behind when there are no links.
    /// </summary>
    private static SceneObject Socials() => Column(
            Phrase("VynSocialsTitle", Theme.Heading).FlushLeft(),
            Column().Named("Socials").Listing(nameof(VynContext.Socials), Social))
        .ShownWhen(HasAny(nameof(VynContext.Socials)));

    /// <summary>
    /// Here the call to action is a key to be translated, unlike the links of a news article, which
    /// are shown as they come.
    /// </summary>
    private static SceneObject Social() => Raised(
            BoundArt(nameof(SocialLinkContext.Icon)).Sized(40),
            Text(Bind.Translate(nameof(SocialLinkContext.Cta)), Theme.Body).FlushLeft().Flex(),
            Icon("Next", 24))
        .Spaced(12).Tall(62).Runs(nameof(SocialLinkContext.OnClick));

    /// <summary>
    /// The bindings after the command are its arguments, in order: subject, body and nothing for
    /// the third. They have to match the parameters of SendEmailToSupport.
    /// </summary>
    private static SceneObject Support() => SmallButton(Tone.Blue, "Mail", "OptionSupport").Flex()
        .Runs(nameof(VynContext.SendEmailToSupport), Bind.Phrase("VynSupportSubject"), Bind.Phrase("VynSupportBody"), Bind.Nothing)
        .ShownWhen(nameof(VynContext.HasSupport));

    /// <summary>
    /// This only opens the deletion popup. The command that deletes is on that form, behind its own
    /// condition.
    /// </summary>
    private static SceneObject DeleteAccount() => SmallButton(Tone.Tin, "Trash", "VynDeleteAccount").Flex()
        .Runs(nameof(VynContext.OnOpenDeleteVynUser)).EnabledWhen(nameof(VynContext.HasUser), NetworkLayouts.SignInFirst);
}
