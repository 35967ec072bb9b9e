using System.IO.Enumeration;

namespace Dovo.Tests;

/// <summary>
/// Names the file and key of every sprite, sound, effect, text and binding path that code, data or a phrase asks for in vain.
/// </summary>
public sealed class KeyCheck
{
    private readonly Locales locales = new();
    private readonly ViewModelPaths paths = new();
    private readonly Dictionary<KeyKind, HashSet<string>> existing;

    public KeyCheck()
    {
        var effects = EffectPools.Build(new Camera(), new("Overlay")).Require<VisualEffectController>().EffectAndNames;
        existing = new()
        {
            [KeyKind.Sprite] = [.. Resources.SpriteKeys, .. Resources.SpriteKeys.Select(key => key.Replace('-', '/'))],
            [KeyKind.Picture] = [.. Spellings(Resources.SpriteKeys, "Icons-", "Icons-Icon")],
            [KeyKind.Sound] = [.. Spellings(Resources.List("Sounds"), "Sounds/")],
            [KeyKind.Effect] = [.. effects.Select(effect => effect.Name)],
            [KeyKind.Text] = [.. locales.Keys],
        };
    }

    public List<string> Faults(SourceCode code) =>
    [
        .. from use in KeyUse.InCode(code).Concat(KeyUse.InData()).Concat(KeyUse.InEnumerations()).Concat(locales.Pictures)
           where !Exists(use)
           select $"{use.Place}: no {use.Kind.ToString().ToLowerInvariant()} {use.Key}",
        .. locales.Faults(),
    ];

    private static IEnumerable<string> Spellings(IEnumerable<string> keys, params string[] optionalPrefixes) =>
        from key in keys
        from prefix in optionalPrefixes.Append("")
        where key.StartsWith(prefix, StringComparison.Ordinal)
        select key[prefix.Length..];

    /// <summary>One match is enough for a key with a "*": <see cref="ContentCheck"/> asks for each that the tables lead to.</summary>
    private bool Exists(KeyUse use) => use.Kind == KeyKind.Path ? paths.Leads(use.Key)
        : existing[use.Kind].Contains(use.Key)
        || existing[use.Kind].Any(key => FileSystemName.MatchesSimpleExpression(use.Key, key, ignoreCase: false));
}
