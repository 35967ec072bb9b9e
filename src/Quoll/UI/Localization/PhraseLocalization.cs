namespace Quoll;

/// <summary>The app's phrases in all its languages, and which language is current. At most one is live.</summary>
public sealed class PhraseLocalization : Component
{
    public const string FALLBACK_LANGUAGE = "English";

    private static readonly Dictionary<string, PhraseTranslation> Current = [];

    private readonly List<string> languages = [];
    private readonly Dictionary<string, PhraseEntry> phrases = [];
    private readonly HashSet<(string Phrase, string? Language)> reported = [];

    /// <summary>Raised when the language or the phrases have changed.</summary>
    public static event Action? OnLocalizationChanged;

    public static PhraseLocalization? Instance { get; private set; }

    /// <summary>The phrases of the current language by name.</summary>
    public static IReadOnlyDictionary<string, PhraseTranslation> Translations => Current;

    /// <summary>By their English names.</summary>
    public IReadOnlyList<string> Languages => languages;

    public IReadOnlyCollection<PhraseEntry> Phrases => phrases.Values;
    public string CurrentLanguage { get; private set; } = FALLBACK_LANGUAGE;

    /// <summary>The live localisation; one is made when the scenes have none.</summary>
    public static PhraseLocalization GetInstance() =>
        Instance
        ?? SceneManager.Find<PhraseLocalization>()
        ?? SceneManager.Main.Add(new(nameof(PhraseLocalization))).Add(new PhraseLocalization());

    /// <summary>The phrase in the current language, or else in English. What is missing is logged once.</summary>
    public static PhraseTranslation? GetTranslation(string? phraseName, bool logOnError = true)
    {
        if (Instance is null) return new(FALLBACK_LANGUAGE);
        if (string.IsNullOrEmpty(phraseName)) return null;
        return Current.GetValueOrDefault(phraseName) ?? Instance.FindFallback(phraseName, logOnError);
    }

    public static string? GetTranslationText(string? phraseName, bool logOnError = true) => GetTranslation(phraseName, logOnError)?.Text;

    /// <summary>The text of a phrase, or the key itself when it has none.</summary>
    public static string Translate(string? key, bool logOnError = true) => GetTranslationText(key, logOnError) ?? key ?? "";

    public static void UpdateTranslations()
    {
        Current.Clear();
        if (Instance is not null)
        {
            foreach (var phrase in Instance.Phrases)
            {
                if (phrase.FindTranslation(Instance.CurrentLanguage) is { } translation) Current[phrase.Name] = translation;
            }
        }
        LocaHelper.ResetCulture();

        // Before its sources are loaded, every text that asked would report its phrase as missing.
        if (Instance is { phrases.Count: > 0 }) OnLocalizationChanged?.Invoke();
    }

    public void SetLanguage(string newLanguage)
    {
        if (newLanguage == CurrentLanguage) return;

        CurrentLanguage = newLanguage;
        UpdateTranslations();
    }

    public void AddLanguage(string language)
    {
        if (!languages.Contains(language)) languages.Add(language);
    }

    public PhraseEntry AddPhrase(string name) => phrases.GetValueOrDefault(name) ?? (phrases[name] = new(name));

    /// <summary>The phrase's translation in a language, made when it is missing.</summary>
    public PhraseTranslation AddTranslation(string language, string phraseName)
    {
        AddLanguage(language);
        var phrase = AddPhrase(phraseName);
        if (phrase.FindTranslation(language) is { } existing) return existing;

        var translation = new PhraseTranslation(language);
        phrase.Translations.Add(translation);
        return translation;
    }

    protected override void OnEnable()
    {
        if (Instance is { } older && older != this)
        {
            MergeLocalizations(older);
            Log.Warning($"Your scene already contains a {nameof(PhraseLocalization)}, merging & destroying the old one...");
            older.SceneObject.Destroy();
        }
        Instance = this;
        UpdateTranslations();
    }

    protected override void OnDisable()
    {
        if (Instance != this) return;

        Instance = null;
        UpdateTranslations();
    }

    private PhraseTranslation? FindFallback(string name, bool logOnError)
    {
        if (logOnError && reported.Add((name, CurrentLanguage))) Log.Warning($"Phrase {name} not found in language {CurrentLanguage}");

        var fallback = phrases.GetValueOrDefault(name)?.FindTranslation(FALLBACK_LANGUAGE);
        if (fallback is null && logOnError && reported.Add((name, null))) Log.Error($"Phrase {name} not found!");
        return fallback;
    }

    private void MergeLocalizations(PhraseLocalization older)
    {
        foreach (var phrase in older.Phrases)
        {
            foreach (var translation in phrase.Translations)
            {
                var merged = AddTranslation(translation.Language, phrase.Name);
                (merged.Text, merged.Object) = (translation.Text, translation.Object);
            }
        }
    }
}
