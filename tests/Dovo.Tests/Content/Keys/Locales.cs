/*
 * Reads the phrases of the language files once, on construction, and compares them key by key
 * across languages. Read sorts source lines into phrases and unreadable ones; Faults then groups
 * the phrases by key and measures each group against its English line. Keys and Pictures give
 * KeyCheck the phrases that exist and the pictures they ask for.
 */
using System.Text.RegularExpressions;

namespace Dovo.Tests;

/// <summary>The lines of every language's files, read against the English ones.</summary>
public sealed partial class Locales
{
    /// <summary>
    /// Compared with the folder name in the path, so it must be spelt like that folder.
    /// </summary>
    private const string English = PhraseLocalization.FALLBACK_LANGUAGE;

    /// <summary>
    /// Duplicates are kept in reading order, which decides which line counts as the first
    /// definition.
    /// </summary>
    private readonly List<Line> lines = [];
    private readonly List<string> unreadable = [];

    public Locales()
    {
        foreach (var path in Resources.List("Locales"))
        {
            foreach (var (index, source) in (Resources.LoadText(path) ?? "").Split('\n').Index()) Read(path, index + 1, source);
        }
    }

    public IEnumerable<string> Keys => lines.Where(line => line.Language == English).Select(line => line.Key);
    public IEnumerable<KeyUse> Pictures => lines.SelectMany(line => KeyUse.InText(line.Place, line.Text));

    public IEnumerable<string> Faults()
    {
        var languages = lines.Select(line => line.Language).Distinct().ToList();
        return unreadable.Concat(lines.GroupBy(line => line.Key).SelectMany(phrase => FaultsOf([.. phrase], languages)));
    }

    private static IEnumerable<string> FaultsOf(List<Line> phrase, List<string> languages)
    {
        // Without an English line the first one read stands in, so "Allein" is reported at its
        // German place as having no English.
        var original = phrase.Find(line => line.Language == English) ?? phrase[0];
        foreach (var language in languages.Except(phrase.Select(line => line.Language)))
            yield return $"{original.Place}: {original.Key} has no {language}";

        foreach (var line in phrase)
        {
            var first = phrase.First(other => other.Language == line.Language);
            // Records compare by value, and the place differs for every line, so only a later
            // definition in the same language is unequal to the first.
            if (line != first) yield return $"{line.Place}: {line.Key} is defined twice, first at {first.Place}";
            if (line.Placeholders != original.Placeholders)
                yield return $"{line.Place}: {line.Key} has the placeholders [{line.Placeholders}] instead of [{original.Placeholders}]";
        }
    }

    private void Read(string path, int number, string source)
    {
        var place = $"{path}:{number}";
        // The language is the second part of the path: "Locales/German/Slips" gives German. Blank
        // lines and pure comments fail the parse too, so what precedes "//" must be non-blank to
        // count as unreadable.
        if (PhraseSourceLoader.Parse(source).ToList() is [var (key, text)]) lines.Add(new(place, path.Split('/')[1], key, text));
        else if (!string.IsNullOrWhiteSpace(source.Split("//")[0])) unreadable.Add($"{place}: is neither a phrase nor a comment");
    }

    // A stray brace counts too: it would make the formatting throw.
    [GeneratedRegex(@"\{\d+(:[^{}]*)?\}|[{}]")]
    private static partial Regex Placeholder();

    private sealed record Line(string Place, string Language, string Key, string Text)
    {
        /// <summary>
        /// Sorted and without repeats, so a translation may reorder or repeat placeholders. "{0}
        /// von {1" gives "{ {0}", which differs from "{0} {1}".
        /// </summary>
        public string Placeholders => string.Join(' ', Placeholder().Matches(Text).Select(match => match.Value).Distinct().Order());
    }
}
