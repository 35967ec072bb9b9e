namespace Quoll;

/// <summary>Starts the app in the system's language when the "Languages" constant lists it, and otherwise in English.</summary>
public sealed class LocaSetup : Component
{
    /// <summary>The codes of the languages that the library can start in and write numbers for.</summary>
    public static IReadOnlyList<string> SUPPORTED_LANGUAGES { get; } = ["EN", "DE", "RU", "FR", "ES", "PT", "IT"];

    /// <summary>The whole localisation: every source below Locales, and the choice of the start language.</summary>
    public static SceneObject Build() =>
        new("Localization", [new PhraseLocalization(), .. PhraseSourceLoader.ForAllLocales(), new LocaSetup()]);

    protected override void OnCreate()
    {
        var localization = PhraseLocalization.GetInstance();
        var listed = (Constants.Instance.Get(Constants.Type.Languages) ?? "").Split(',');
        foreach (var language in listed.Except(localization.Languages))
            Log.Error($"Language defined in consts, but no loca found: {language}");

        var code = LocaHelper.Get2LetterISOCodeFromSystemLanguage();
        var spoken = code == "EN" ? null : listed.FirstOrDefault(language => LocaHelper.languageToISO(language) == code);
        localization.SetLanguage(spoken ?? PhraseLocalization.FALLBACK_LANGUAGE);
    }
}
