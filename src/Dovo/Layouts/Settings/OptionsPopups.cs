/*
 * Builds the options dialog, the privacy, reset and cloud save popups, a waiting overlay and a
 * sign-in button. Main, Privacy and HardReset go through Closable, which adds a close button and
 * sets the path to the Options context, where their names are resolved. The cloud save result has
 * a context of its own. Main stacks the settings, the links and the ID, and flags such as HasStore
 * and HasNetwork hide what does not apply. The buttons run commands of the context, which decides
 * what follows.
 */
using Options = Quoll.OptionsContext;

namespace Dovo.Layouts;

/// <summary>The options and the popups that they lead to. What is not set up is not shown.</summary>
public static class OptionsPopups
{
    /// <summary>
    /// Leads from the game context through Popups to Options. Closable hands it to its popups, so a
    /// renamed member on the way is caught by nameof when the code is compiled.
    /// </summary>
    private static readonly string OptionsPath = Bind.Path(nameof(GameContext.Popups), nameof(PopupContext.Options));

    public static PopupDefinition[] All() => [Main(), Privacy(), HardReset(), CloudSaveResult()];

    /// <summary>Blocks the screen while the app waits for a server.</summary>
    public static SceneObject Busy(string isWaiting) =>
        Box("Busy", Dimmer(), Art("Kit-Spinner").Sized(88).Spinning(seconds: 1.2f)).ShownWhen(isWaiting);

    /// <summary>
    /// OnCloseOptions goes to the close button that Closable adds. The confirmation switch depends
    /// on HasStore and the ID line on HasNetwork; the other settings and the version have no
    /// condition. The ID line is also a button, which runs the copy command.
    /// </summary>
    private static PopupDefinition Main() => Closable("Options", nameof(Options.OnCloseOptions), Dialog(
        Bind.Phrase("SettingsOptions"),
        Column(
            Setting("Sound", "OptionSound", nameof(Options.SoundEnabled), nameof(Options.ToggleSound)),
            Setting("Music", "OptionMusic", nameof(Options.MusicEnabled), nameof(Options.ToggleMusic)),
            Setting("Battery", "OptionBattery", nameof(Options.IsBatterySavingMode), nameof(Options.ToggleBatterySaving)),
            Setting("Question", "OptionConfirmation", nameof(Options.ConfirmationEnabled), nameof(Options.ToggleConfirmationOption))
                .ShownWhen(nameof(Options.HasStore)),
            LabelledRow("Language", "OptionLanguage", LanguageChoice())).Spaced(6),
        Links(),
        Text(nameof(Options.DirezAveID), Theme.Caption).Verbatim().Named("Id").Runs(nameof(Options.OnCopyDirezAveID))
            .ShownWhen(nameof(Options.HasNetwork)),
        Text(Bind.Phrase("OptionVersion", nameof(Options.VersionString)), Theme.Caption)));

    /// <summary>
    /// The state is read from one member and changed through another: isOn names the flag that the
    /// switch shows, toggle the command that it runs. Both are strings, so swapping them still
    /// compiles.
    /// </summary>
    private static SceneObject Setting(string icon, string key, string isOn, string toggle) => LabelledRow(icon, key, Switch(isOn, toggle));

    private static SceneObject LanguageChoice()
    {
        // This one object is drawn in the caption box and given to the dropdown as its Caption.
        // With two instances the dropdown would refer to a text that is not in the scene.
        var caption = Lettering(Theme.Body);
        // Panel and Row are functions, so the dropdown can make as many rows as there are
        // languages. A name is wrapped in Constant because it is the text itself and not the name
        // of a member. The chosen row gets the selected background.
        var dropdown = new Dropdown
        {
            Caption = caption,
            Panel = () => Well().Spaced(4).Padded(6),
            Row = (name, isChosen) => Row(Text(Bind.Constant(name), Theme.Body)).On(isChosen ? "Kit-TabSelected" : "Kit-Tab").Tall(44),
        };
        return Row(Box("Caption").With(caption).Flex(), Icon("Down", 20))
            .Named("Choice").On("Kit-Field").Padded(new Insets(12, 0)).Sized(176, 42)
            .With(dropdown, new DropdownItemsSetter { Data = nameof(Options.AvailableLanguages), IsLanguage = true })
            .With(new LanguageDropdownSetter());
    }

    /// <summary>
    /// HasAny hides the sign-ins and the socials while their lists are empty. In the grid, the
    /// privacy and erase links have no condition, so it is not left empty when the other features
    /// are missing. The link for ads needs two flags at once: HasNetwork and ShowTailoredAdsOption.
    /// </summary>
    private static SceneObject Links() => Column(
        Column().Named("SignIns").Listing(nameof(Options.AuthProviders), SignIn).ShownWhen(HasAny(nameof(Options.AuthProviders))),
        Grid(
            206,
            48,
            Link("Cloud", "OptionCloudSave", nameof(Options.CloudSave)).ShownWhen(nameof(Options.HasCloudSave)),
            Link("Account", "OptionAccount", nameof(Options.OnOpenVynAccounts)).ShownWhen(nameof(Options.HasNetwork)),
            Link("Shop", "OptionRestore", nameof(Options.RestorePurchases)).ShownWhen(nameof(Options.HasStore)),
            Link("Video", "OptionAds", nameof(Options.OpenAdvertisementSettings))
                .ShownWhen(Bind.All(nameof(Options.HasNetwork), nameof(Options.ShowTailoredAdsOption))),
            Link("Mail", "OptionSupport", nameof(Options.OnContactSupport)).ShownWhen(nameof(Options.HasSupport)),
            Link("Privacy", "OptionPrivacy", nameof(Options.OnPrivacyPolicy)),
            Link("Trash", "OptionErase", nameof(Options.OpenHardResetPopup), Tone.Coral)),
        Row().Named("Socials").Listing(nameof(Options.Socials), Social).ShownWhen(HasAny(nameof(Options.Socials)))).Named("Links");

    /// <summary>
    /// The key is passed to the button and also chooses the phrase on its label, so a new link
    /// needs a phrase under that key. The tone is blue unless the caller gives another, as the
    /// erase link does.
    /// </summary>
    private static SceneObject Link(string icon, string key, string command, Tone tone = Tone.Blue) =>
        ContentButton(key, tone, Icon(icon, 28), Phrase(key, Theme.SmallButtonLabel))
            .Padded(new Insets(10, 2, 10, 7)).Runs(command);

    /// <summary>The button of one sign-in method.</summary>
    public static SceneObject SignIn()
    {
        // SignedIn changes only the label, and both phrases are filled with AuthMethod. The click
        // runs the same toggle in either state.
        var label = Bind.If(
            nameof(AuthContext.SignedIn),
            Bind.Phrase("OptionSignOut", nameof(AuthContext.AuthMethod)),
            Bind.Phrase("SignInFormat", nameof(AuthContext.AuthMethod)));
        return ContentButton("SignIn", Tone.Violet, Icon("Link", 28), Text(label, Theme.SmallButtonLabel))
            .Tall(48).Runs(nameof(AuthContext.ToggleSignInOut));
    }

    /// <summary>
    /// Built for each entry of Socials. Method is shown as plain text and not looked up as a
    /// phrase, and Flex lets the buttons share the width of the row.
    /// </summary>
    private static SceneObject Social() => ContentButton("Social", Tone.Tin, Text(nameof(SocialLinkContext.Method), Theme.Label.Outlined))
        .Tall(Theme.InlineButtonHeight).Flex().Runs(nameof(SocialLinkContext.OnClick));

    // A page of the website opens in the player's browser; without a website the statement is our own.
    private static PopupDefinition Privacy() => Closable("PrivacyPolicy", nameof(Options.OnClosePrivacyPolicy), Dialog(
        Bind.If(nameof(Options.ShowsFaqPage), Bind.Phrase("OptionSupport"), Bind.Phrase("OptionPrivacy")),
        Well(Scrolling(Column(Text(nameof(Options.PrivacyPolicy), Theme.Label with { Size = 15 }).Wrapped().FlushLeft())).Tall(500))
            .Padded(new Insets(14, 14, 18, 14)).HiddenWhen(nameof(Options.HasWebsite)),
        Column(
            Icon("Link", 88),
            Paragraph("OptionPageInBrowser"),
            NavigationButton("OptionOpenPage", nameof(Options.OnOpenWebviewUrl))).Spaced(12).ShownWhen(nameof(Options.HasWebsite))));

    /// <summary>
    /// The keep button and the close button run the same command, so leaving either way has the
    /// same effect. Only the erase button runs HardReset.
    /// </summary>
    private static PopupDefinition HardReset() => Closable("HardReset", nameof(Options.CloseHardResetPopup), Dialog(
        Bind.Phrase("HardResetTitle"),
        Icon("Alert", 88),
        Note(Bind.Phrase("HardResetText")),
        Answers(
            PrimaryButton("HardResetKeep", nameof(Options.CloseHardResetPopup)),
            DangerButton("HardResetErase", nameof(Options.HardReset)).Guarded())));

    /// <summary>
    /// Its names belong to CloudSaveResultContext, so it goes straight to LibraryPopup, without
    /// OptionsPath. It therefore gets no close button from Closable, and the button at the end is
    /// the one that closes it.
    /// </summary>
    private static PopupDefinition CloudSaveResult() => LibraryPopup(CloudSaveResultContext.PopupName, Dialog(
        Bind.Phrase("OptionCloudSave"),
        Outcome("Castle", "SavedLocally", nameof(CloudSaveResultContext.LocalSaveDone)),
        Outcome("Cloud", "SavedToCloud", nameof(CloudSaveResultContext.CloudSaveDone)),
        PrimaryButton("MessageOk", nameof(CloudSaveResultContext.CloseWindow))));

    /// <summary>
    /// A false flag puts Not before the key: SavedToCloud becomes NotSavedToCloud. Each key passed
    /// in therefore needs both phrases. The same flag swaps the tick for the alert, so words and
    /// icon agree.
    /// </summary>
    private static SceneObject Outcome(string icon, string key, string done) => Raised(
            Icon(icon, 40),
            BoundPhrase(Bind.If(done, Bind.Constant(key), Bind.Constant("Not" + key)), Theme.Body).Flowing(),
            Icon("Tick", 32).ShownWhen(done),
            Icon("Alert", 32).HiddenWhen(done))
        .Spaced(12);

    /// <summary>
    /// The close button is added to the finished panel as a further child. Names in the panel, and
    /// the close command too, must be members of the Options context; rows made by Listing are
    /// bound to their own entries instead.
    /// </summary>
    private static PopupDefinition Closable(string name, string close, SceneObject panel) =>
        LibraryPopup(name, panel.Containing(CloseButton().Runs(close)), OptionsPath);
}
