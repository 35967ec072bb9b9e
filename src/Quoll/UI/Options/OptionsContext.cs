/*
 * Backs the options popup by copying state from the save, the preferences and the platform into
 * bindable properties. Commands write to the source first and then call Refresh, which copies the
 * values back; Update repeats that copy, so changes made elsewhere show up too. Texts that depend
 * on the language or network id are rebuilt when those differ from the values last shown. Without
 * a save, the save-backed options do nothing.
 */
namespace Quoll;

/// <summary>The view model of the options popup. Several may exist: the save and the preferences hold what they show.</summary>
public sealed class OptionsContext : UpdatedContext
{
    private const string OptionsPopup = "Options";
    private const string PrivacyPopup = "PrivacyPolicy";
    private const string HardResetPopup = "HardReset";
    private const string BatterySavingKey = "BatterySavingMode";
    private const int PrivacyIndent = 35;

    private readonly QuollMain main = QuollMain.Instance;
    private readonly GameContext parentContext;
    private readonly GameSave? saveData;
    private readonly string? website;
    /// <summary>
    /// The language and network id that the built texts reflect. Null differs from any saved
    /// language, so the first Refresh builds them.
    /// </summary>
    private string? shownLanguage;
    private string shownNetworkId = "";

    /// <param name="baseWebsiteUrl">Where the privacy page and the FAQ are; without it neither is offered.</param>
    public OptionsContext(GameContext parentContext, GameSave? saveData, string? baseWebsiteUrl)
    {
        (this.parentContext, this.saveData) = (parentContext, saveData);
        // Trailing slashes go because the paths appended later begin with one.
        website = string.IsNullOrEmpty(baseWebsiteUrl) ? null : baseWebsiteUrl.TrimEnd('/');
        ShowFAQ = HasWebsite && Constants.Instance.GetRemoteBool("ShowFAQ", newUser: true, sendEvent: false);
        if (saveData is null)
        {
            // Without a save the collections stay empty, no option is reported and the frame rate
            // is left alone.
            Tracking.TrackEvent("OptionsNoSaveData");
            return;
        }

        var gamePrefix = Constants.Instance.GetRemoteString("GamePrefix", newUser: false, sendEvent: false) ?? "";
        Socials = [.. SocialLinkContext.Load(gamePrefix.ToLowerInvariant())];
        ShowTailoredAdsOption = !PrivacyHelper.PlayerNeedsToConfirmNativePermission();
        // Must be filled before the first Refresh, which looks up the current language's index in
        // it.
        AvailableLanguages = [.. PhraseLocalization.GetInstance().Languages];
        if (Constants.Instance.GetBool(Constants.Type.UseCloudSave))
        {
            // Facebook and email are dropped before the lookup, so they get no entry even where
            // the platform has them.
            var methods = Platform.ExistingAuthMethods.Except([FacebookAuthProvider.Method, EmailAuthProvider.Method]);
            AuthProviders = [.. from method in methods where Platform.AuthProviders[method].IsAvailable select new AuthContext(method)];
        }

        // Comes before the reports and the frame rate, which read the properties that it fills.
        Refresh();
        Report("Music", MusicEnabled);
        Report("Sound", SoundEnabled);
        Report("Confirmation", ConfirmationEnabled);
        ApplyFrameRate();
    }

    public event Action? OnPrivacySettingsChanged;

    public bool SoundEnabled { get; private set => Set(ref field, value); }
    public bool MusicEnabled { get; private set => Set(ref field, value); }
    public bool ConfirmationEnabled { get; private set => Set(ref field, value); }
    public bool IsBatterySavingMode { get; private set => Set(ref field, value); }

    public Collection<string> AvailableLanguages { get; } = [];
    public string? CurrentLanguage { get; set => Set(ref field, value); }

    /// <summary>The index of the current language, or -1 when it is not on offer.</summary>
    public int CurrentLanguageInAvailable { get; set => Set(ref field, value); }

    /// <summary>The privacy statement as rich text.</summary>
    public string PrivacyPolicy { get; private set => Set(ref field, value); } = "";

    public string PrivacyPolicyURL { get; private set => Set(ref field, value); } = "";

    /// <summary>The page that the privacy popup shows; empty when it shows <see cref="PrivacyPolicy"/> instead.</summary>
    public string WebviewUrl { get; private set => Set(ref field, value); } = "";

    /// <summary>The privacy popup was opened for the FAQ.</summary>
    public bool ShowsFaqPage { get; private set => Set(ref field, value); }

    public bool OptedIn { get; private set => Set(ref field, value); }
    public bool ShowTailoredAdsOption { get; }
    public bool ShowPrivacyPolicy => false;
    public bool ShowFAQ { get; }

    public Collection<AuthContext> AuthProviders { get; } = [];
    public bool SignedIn { get; private set => Set(ref field, value); }

    /// <summary>The line with the player's network id; empty without one.</summary>
    public string DirezAveID { get; private set => Set(ref field, value); } = "";

    public Collection<SocialLinkContext> Socials { get; } = [];
    public string? VersionString { get; } = Constants.Instance.Get(Constants.Type.Version);
    public bool IsAndroid => true;
    public bool IsIOS => false;

    // An entry whose service or address is not set up is not shown.
    public bool HasWebsite => website is not null;
    public bool HasSupport => ShowFAQ || PrivacyHelper.SupportAddress is not null;
    public bool HasCloudSave => main.DataManager.UseCloudSave;
    public bool HasNetwork => main.VynManager is not VynManagerRuma;
    public bool HasStore { get; private set => Set(ref field, value); }

    private PlatformManager Platform => main.PlatformManager;
    private PopupManager Popups => parentContext.PopupManager;

    public override void Update(float elapsed)
    {
        // Collected in a local so that SignedIn is assigned once, after every provider has
        // updated, and does not drop to false in between.
        var anySignedIn = false;
        for (var i = 0; i < AuthProviders.Count; i++)
        {
            AuthProviders[i].Update(elapsed);
            anySignedIn |= AuthProviders[i].SignedIn;
        }

        SignedIn = anySignedIn;
        OptedIn = main.PlayerProvidedConsent;
        HasStore = Platform.GetPurchaseProviderInitialized();
        Refresh();
    }

    /// <summary>
    /// The assignment's value is the new state, which Change passes on to tracking.
    /// </summary>
    public void ToggleSound() => Change("Sound", save => save.SoundEnabled = !save.SoundEnabled);

    public void ToggleMusic() => Change("Music", save => save.MusicEnabled = !save.MusicEnabled);

    public void SetConfirmationOption(bool enabled) => Change("Confirmation", save => save.ConfirmationEnabled = enabled);

    /// <summary>Switching confirmations off needs a confirmation.</summary>
    public void ToggleConfirmationOption()
    {
        // A missing save also takes this branch, where Change then ignores the request.
        if (saveData is not { ConfirmationEnabled: true })
        {
            SetConfirmationOption(true);
            return;
        }

        // The answer is inverted: true stores false and switches confirmations off, while false
        // stores true and leaves them on.
        Popups.OpenPopup(GenericConfirmPopupContext.PopupName, new GenericConfirmPopupContext(
            Popups,
            "ConfirmationOptionConfirmationTitle",
            "ConfirmationOptionConfirmationDescription",
            confirmed => SetConfirmationOption(!confirmed)));
    }

    public void ToggleBatterySaving()
    {
        // Any stored value but 1 counts as off and so switches to on. This lives in the
        // preferences and works without a save.
        IsBatterySavingMode = Preferences.GetInt(BatterySavingKey) != 1;
        Preferences.SetInt(BatterySavingKey, IsBatterySavingMode ? 1 : 0);
        ApplyFrameRate();
        Report(BatterySavingKey, IsBatterySavingMode);
    }

    /// <summary>Switches the game to one of <see cref="AvailableLanguages"/>.</summary>
    public void SelectLanguage(int index)
    {
        // Also turns away the -1 that CurrentLanguageInAvailable holds for a language not on
        // offer.
        if (saveData is null || index < 0 || index >= AvailableLanguages.Count) return;

        saveData.Language = AvailableLanguages[index];
        Platform.SetLanguage(saveData.Language);
        // Runs last: it sees that the saved language differs from the shown one and rebuilds the
        // translated texts, which needs the platform switched first.
        Refresh();
    }

    public void OnPrivacyPolicy()
    {
        // Brings PrivacyPolicyURL up to date before it is copied. The copy is needed because the
        // FAQ shares WebviewUrl and may have left its own address there.
        Refresh();
        (WebviewUrl, ShowsFaqPage) = (PrivacyPolicyURL, false);
        Log.Info($"WebviewUrl: {WebviewUrl}");
        Popups.OpenPopup(PrivacyPopup);
    }

    public void OnClosePrivacyPolicy() => Popups.ClosePopup(PrivacyPopup);

    public void OnPrivacyWeb() => Device.OpenUrl(PrivacyPolicyURL);

    public void OnOpenWebviewUrl() => Device.OpenUrl(WebviewUrl);

    public void OpenAdvertisementSettings()
    {
        main.ReConfirmPrivacy();
        OnPrivacySettingsChanged?.Invoke();
    }

    public void OnContactSupport()
    {
        var body = PhraseLocalization.Translate("SupportMailBody");
        // Without the FAQ, support goes straight to an email; otherwise the FAQ opens in the
        // privacy popup, marked by ShowsFaqPage.
        if (!ShowFAQ)
        {
            PrivacyHelper.SendEmailToSupport("", body);
            return;
        }

        var translated = Constants.Instance.GetRemoteString("FAQLanguages", newUser: true, sendEvent: false) ?? "";
        // A plain text search in the remote value: with "English,German" and a German save the
        // page is /faq/german.html. No save or no match gives the English page.
        var language = saveData is not null && translated.Contains(saveData.Language) ? saveData.Language : "English";
        WebviewUrl = $"{website}/faq/{language.ToLowerInvariant()}.html?fromApp={PrivacyHelper.constructDeviceInfo(body)}";
        ShowsFaqPage = true;
        Popups.OpenPopup(PrivacyPopup);
    }

    public void RestorePurchases() => Platform.RestorePurchases();

    public void CloudSave()
    {
        // Stays set until the callback has opened the result popup.
        parentContext.IsLoading = true;
        main.DataManager.SaveToCloudWhenReady((local, remote) =>
        {
            Log.Info($"Local Saved: {local} - Cloud Saved: {remote}");
            // The popup takes the remote result first, while the callback receives the local one
            // first.
            Popups.OpenPopup(CloudSaveResultContext.PopupName, new CloudSaveResultContext(remote, local, Popups));
            parentContext.IsLoading = false;
        });
    }

    public void ToggleLoadingscreen() => parentContext.IsLoading = !parentContext.IsLoading;

    public void OpenHardResetPopup() => Popups.OpenPopup(HardResetPopup);

    public void CloseHardResetPopup() => Popups.ClosePopup(HardResetPopup);

    /// <summary>Erases the game and restarts the app: at once or, with cloud save, as soon as the new guest is registered.</summary>
    public void HardReset()
    {
        // Read before the user is replaced, since HasCloudSave asks the data manager afresh each
        // time and may answer differently afterwards.
        var hadCloudSave = HasCloudSave;
        Platform.ForceNewUser("", "");
        Popups.CloseAllPopups();
        // The task runs on the platform manager and waits for the new user; without cloud save
        // there is nothing to wait for.
        if (hadCloudSave) Platform.StartTask(RestartOnceRegistered());
        else Runtime.RequestRestart();
    }

    public void TestSignInOut()
    {
        if (AuthProviders.Count > 0) AuthProviders[0].ToggleSignInOut();
        OnCloseOptions();
        Popups.OpenPopup(OptionsPopup);
    }

    public void OnCloseOptions() => Popups.ClosePopup(OptionsPopup);

    public void OnOpenVynAccounts()
    {
        parentContext.OpenVyn();
        parentContext.Vyn.OpenAuth();
        OnCloseOptions();
    }

    public void OnCopyDirezAveID()
    {
        // A null or empty id leaves the clipboard as it is and shows no message.
        if (VynManager.StoredNetworkId is not { Length: > 0 } id) return;

        Device.Clipboard = id;
        main.ShowMessage("Clipboard", "DirezAveIdClipboard");
    }

    private static void Report(string option, bool enabled) => Tracking.SetUserProperty(option, enabled.ToString());

    private void ApplyFrameRate() => Time.TargetFrameRate = IsBatterySavingMode ? 30 : 60;

    /// <summary>
    /// Applies a change to the save, reports the state it returns, then refreshes the properties
    /// from the save. Does nothing without a save.
    /// </summary>
    private void Change(string option, Func<GameSave, bool> change)
    {
        if (saveData is null) return;

        Report(option, change(saveData));
        Refresh();
    }

    /// <summary>
    /// Called on each Update, so the costlier texts are rebuilt only when their source differs from
    /// what is shown.
    /// </summary>
    private void Refresh()
    {
        if (saveData is null) return;

        SoundEnabled = saveData.SoundEnabled;
        MusicEnabled = saveData.MusicEnabled;
        ConfirmationEnabled = saveData.ConfirmationEnabled;
        IsBatterySavingMode = Preferences.GetInt(BatterySavingKey) == 1;
        if (shownNetworkId != VynManager.StoredNetworkId) ShowNetworkId();
        if (shownLanguage != saveData.Language) ShowLanguage(saveData.Language);
    }

    /// <summary>
    /// Rebuilds all that depends on the language. For "German" the privacy address ends in "#DE";
    /// languages unknown to languageToISO get "#EN". WebviewUrl is reset to that address as well.
    /// </summary>
    private void ShowLanguage(string language)
    {
        CurrentLanguage = shownLanguage = language;
        CurrentLanguageInAvailable = AvailableLanguages.IndexOf(language);
        PrivacyPolicy = PrivacyStatement.Build(PrivacyStatement.PRIVACY_PARTS, PrivacyIndent);
        WebviewUrl = PrivacyPolicyURL = HasWebsite ? $"{website}/privacy.html#{LocaHelper.languageToISO(language)}" : "";
        // The id's label is translated, so the line is rebuilt even when the id is unchanged.
        ShowNetworkId();
    }

    private void ShowNetworkId()
    {
        shownNetworkId = VynManager.StoredNetworkId;
        DirezAveID = shownNetworkId.Length == 0 ? "" : $"{PhraseLocalization.Translate("DirezAveId")}: {shownNetworkId}";
    }

    /// <summary>
    /// Waits until a user id exists, or until data has loaded with cloud save off, which keeps the
    /// wait from hanging on an id in that case.
    /// </summary>
    private IEnumerator<Wait> RestartOnceRegistered()
    {
        yield return Wait.Until(() => Platform.UserId.Length > 0 || (main.DataManager.DataLoaded && !HasCloudSave));

        // Without a connection, the new game may have been played for a long while by now.
        main.DataManager.SyncLocalSave();
        // Follows the local sync, so that progress made during the wait is handed over before the
        // restart.
        Runtime.RequestRestart();
    }
}
