namespace Quoll;

/// <summary>The parts that a privacy statement can have. A game has words for those that apply to it.</summary>
public static class PrivacyStatement
{
    public static IReadOnlyList<string> PRIVACY_PARTS { get; } =
    [
        "PrivacyPreamble", "PrivacyGeneral", "PrivacySensitivity", "PrivacySecurity", "PrivacyRisk", "PrivacyChanges",
        "PrivacyDataTypes", "PrivacyGameDatabase", "PrivacyIAP", "PrivacyGameServerLogs", "PrivacyAdId", "PrivacyTailoredAds",
        "PrivacyAuthTokens", "PrivacyEmailAuth", "PrivacyIP", "PrivacyAndroidId", "PrivacyInstanceId", "PrivacyUsageData", "PrivacySupport",
        "PrivacyServices", "AmazonAWS", "Firebase", "GoogleAnalytics", "FacebookAnalytics", "FacebookSignIn", "EngineAnalytics",
        "Tenjin", "AppsFlyer", "IronSource", "GoogleAdMob", "GoogleAdMobProviders", "FacebookAudienceNetwork", "AppLovin", "AdColony",
        "Zendesk",
        "PrivacyRights", "PrivacyAccessRight", "PrivacyErasureRight", "PrivacyComplaintRight",
        "PrivacyControllerHeader", "PrivacyControllerText", "PrivacyLastUpdate",
    ];

    /// <summary>The statement in the current language, as rich text. A part without words is left out.</summary>
    public static string Build(IEnumerable<string> parts, int indent) =>
        PrivacyHelper.BuildPrivacyString(parts.Where(part => PhraseLocalization.GetTranslationText(part, false) is not null), indent);
}
