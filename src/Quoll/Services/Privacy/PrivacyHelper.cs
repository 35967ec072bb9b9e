using System.Text;

namespace Quoll.Services;

/// <summary>Consent, the privacy statement, and the ways to support and to the store.</summary>
public static class PrivacyHelper
{
    public const string PRIVACY_OPTION_KEY = "PrivacyOption";
    public const string PRIVACY_IOS_CONSENT_KEY = "IOS14ConsentStatus";
    public const string PRIVACY_TAILORED = "tailored";

    private const string PrivacyProperty = "Privacy";

    /// <summary>Where support mails go; none when no address is set.</summary>
    public static string? SupportAddress =>
        Constants.Instance.Get(Constants.Type.SupportMail) is { Length: > 0 } address ? address : Settings.Get("SupportAddress");

    /// <summary>The app's page in a store that a browser can show; none when no address is set.</summary>
    public static string? StoreUrl => Settings.Get("StoreUrl");

    /// <summary>The player's choice, or none while it is still to be made. This platform asks for none.</summary>
    public static string? GetPrivacyOption() => "none";

    public static bool PlayerNeedsToConfirmNativePermission() => false;

    /// <summary>Makes one consent option the only one that the player owns; none gives them all up.</summary>
    /// <param name="nativeDeclinedId">The option to take when the system's own prompt is declined. This platform has none.</param>
    public static void SelectPrivacyOption(string? transactionId, string? nativeDeclinedId)
    {
        var data = QuollMain.Instance.DataManager;
        foreach (var option in data.GetTransactionDefinitionsWithProperty(PrivacyProperty))
        {
            var owned = data.GetItemAmount(option.TransactionId);
            if (option.TransactionId == transactionId)
            {
                if (owned == 0) data.ExecuteTransaction(transactionId, buy: true, consume: false);
                Preferences.SetString(PRIVACY_OPTION_KEY, option.Properties[PrivacyProperty]);
            }
            else if (owned > 0)
            {
                data.ExecuteTransaction(option.TransactionId, buy: false, consume: true, owned);
            }
        }

        if (transactionId is null) Preferences.DeleteKey(PRIVACY_OPTION_KEY);
    }

    /// <summary>The privacy statement as rich text: each part's title and, indented by a percentage, its description.</summary>
    public static string BuildPrivacyString(IEnumerable<string> privacyParts, int indent)
    {
        var text = new StringBuilder();
        foreach (var part in privacyParts)
        {
            text.Append(Optional(part) ?? part);
            if (Optional($"{part}Description") is { } description)
            {
                var link = Optional($"{part}Link") is null ? null : Optional("PrivacyRedirectToWebVersion");
                text.Append($": <indent={indent}%>{description}{link}</indent>");
            }

            text.Append("<br><br>");
        }

        return $"{text}{Optional("PrivacyWebLinkHeader")}<br>";

        static string? Optional(string key) => PhraseLocalization.GetTranslationText(key, false);
    }

    /// <summary>A mail's body followed by what support needs to know about the app and the device, escaped for an address.</summary>
    public static string constructDeviceInfo(string? bodyText)
    {
        var main = QuollMain.Instance;
        var platform = main.PlatformManager;
        var scaling = DpCanvasScaler.CurrentScaleFactor;
        return MailBody(
            bodyText,
            $"AppVer: {Constants.Instance.GamePrefix}{Constants.Instance.GetFullVersion()}{(main.DataManager.HasPaid ? 'p' : 'f')}",
            $"UserId: {platform.UserId}",
            platform.AdvertisingId.Length > 0 ? $"AdvertisingId: {platform.AdvertisingId}" : null,
            $"IdentIds: {string.Join(", ", main.VynManager.VynUser?.identities ?? [])}",
            $"DirezAveId: {VynManager.StoredNetworkId}",
            $"AdditionalIDs: {Preferences.GetString(PlatformManager.KNOWN_USER_IDS)}",
            $"Screen: {Screen.Width}x{Screen.Height}, dpi {Screen.Dpi}, scaling {scaling}, safeArea {Screen.SafeArea}",
            $"Lang: {LocaHelper.Get2LetterISOCodeFromSystemLanguage()}",
            $"System: {Device.OperatingSystem}",
            $"Device: {Device.Model}");
    }

    /// <summary>Opens the player's mail program, unless there is nobody to write to.</summary>
    public static void SendEmailToSupport(string subjectText, string? bodyText, string? email = null) =>
        OpenMail(email, subjectText, constructDeviceInfo(bodyText));

    public static void OpenStorePage()
    {
        var address = StoreUrl ?? $"market://details?id={Device.AppIdentifier}";
        Log.Info($"Open URL {address}");
        Device.OpenUrl(address);
    }

    /// <summary>The player's words above a rule and a line for each fact below it, escaped for an address.</summary>
    internal static string MailBody(string? words, params string?[] facts)
    {
        string?[] lines = [words?.Replace("<br>", "\n") ?? "", new('-', 48), .. facts];
        return Uri.EscapeDataString(string.Concat(lines.OfType<string>().Select(line => line + "\n")));
    }

    internal static void OpenMail(string? email, string subject, string escapedBody)
    {
        if ((email ?? SupportAddress) is not { } address) return;
        Device.OpenUrl($"mailto:{address}?body={escapedBody}&subject={Uri.EscapeDataString(subject)}");
    }
}
