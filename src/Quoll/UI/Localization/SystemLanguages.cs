/*
 * Maps the English name of a system language to a two-letter code, which LocaSetup compares with
 * the codes from LocaHelper.languageToISO to pick the start language.
 */
namespace Quoll;

/// <summary>The two-letter codes of the languages that a system may report.</summary>
internal static class SystemLanguages
{
    /// <summary>
    /// Keys match by exact case. A code that languageToISO cannot return, such as "NL", matches no
    /// listed language, so the app starts in the fallback.
    /// </summary>
    private static readonly Dictionary<string, string> Codes = new()
    {
        ["Afrikaans"] = "AF",
        ["Arabic"] = "AR",
        ["Basque"] = "EU",
        ["Belarusian"] = "BY",
        ["Bulgarian"] = "BG",
        ["Catalan"] = "CA",
        ["Chinese"] = "ZH",
        ["Czech"] = "CS",
        ["Danish"] = "DA",
        ["Dutch"] = "NL",
        ["English"] = "EN",
        ["Estonian"] = "ET",
        ["Faroese"] = "FO",
        ["Finnish"] = "FI",
        ["French"] = "FR",
        ["German"] = "DE",
        ["Greek"] = "EL",
        ["Hebrew"] = "IW",
        ["Hungarian"] = "HU",
        ["Icelandic"] = "IS",
        ["Indonesian"] = "IN",
        ["Italian"] = "IT",
        ["Japanese"] = "JA",
        ["Korean"] = "KO",
        ["Latvian"] = "LV",
        ["Lithuanian"] = "LT",
        ["Norwegian"] = "NO",
        ["Polish"] = "PL",
        ["Portuguese"] = "PT",
        ["Romanian"] = "RO",
        ["Russian"] = "RU",
        ["Serbo-Croatian"] = "SH",
        ["Slovak"] = "SK",
        ["Slovenian"] = "SL",
        ["Spanish"] = "ES",
        ["Swedish"] = "SV",
        ["Thai"] = "TH",
        ["Turkish"] = "TR",
        ["Ukrainian"] = "UK",
        ["Vietnamese"] = "VI",
    };

    /// <summary>
    /// An unknown name gives "EN", for which LocaSetup skips the search and takes the fallback
    /// language.
    /// </summary>
    public static string CodeOf(string englishName) => Codes.GetValueOrDefault(englishName, "EN");
}
