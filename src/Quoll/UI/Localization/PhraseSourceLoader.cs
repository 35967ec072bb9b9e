namespace Quoll;

/// <summary>Fills the live localisation from text resources of one language.</summary>
/// <remarks>
/// A source has one <c>Key = text</c> a line. <c>\n</c> is a line break, <c>\s</c> a space that is
/// not trimmed away, and <c>//</c> starts a comment.
/// </remarks>
public sealed class PhraseSourceLoader : Component
{
    private const string LocalesFolder = "Locales";

    public string? SourceLanguage { get; set; }

    /// <summary>Resource paths. A later line replaces an earlier one with the same key.</summary>
    public IReadOnlyList<string> Sources { get; set; } = [];

    /// <summary>A loader for each language folder below Locales, with every file in it.</summary>
    public static Component[] ForAllLocales() =>
    [
        .. Resources.List(LocalesFolder)
            .GroupBy(path => path.Split('/')[1])
            .Select(language => new PhraseSourceLoader { SourceLanguage = language.Key, Sources = [.. language] }),
    ];

    public static IEnumerable<(string Name, string Text)> Parse(string source) =>
        from line in source.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
        let parts = line.Split("//")[0].Split('=', 2, StringSplitOptions.TrimEntries)
        where parts.Length == 2
        select (parts[0], parts[1].Replace(@"\n", "\n").Replace(@"\s", " "));

    public void LoadFromSource()
    {
        if (string.IsNullOrEmpty(SourceLanguage) || Sources.Count == 0) return;

        var localization = PhraseLocalization.GetInstance();
        foreach (var (name, text) in Sources.SelectMany(path => Parse(Resources.LoadText(path) ?? "")))
            localization.AddTranslation(SourceLanguage, name).Text = text;
        if (SourceLanguage == localization.CurrentLanguage) PhraseLocalization.UpdateTranslations();
    }

    protected override void OnCreate() => LoadFromSource();
}
