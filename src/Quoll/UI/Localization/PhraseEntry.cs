namespace Quoll;

/// <summary>A phrase with its text in every language that has one.</summary>
public sealed class PhraseEntry(string name)
{
    public string Name => name;
    public List<PhraseTranslation> Translations { get; } = [];

    public PhraseTranslation? FindTranslation(string language) => Translations.Find(translation => translation.Language == language);
}

/// <summary>What a phrase is in one language.</summary>
public sealed class PhraseTranslation(string language)
{
    public string Language => language;
    public string? Text { get; set; }

    /// <summary>A sprite or sound that goes with the text.</summary>
    public object? Object { get; set; }
}
