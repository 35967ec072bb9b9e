/*
 * Collects the places where code, JSON data and enumerations ask for content by name, as records
 * that KeyCheck compares with what exists. In code, a StringFlow traces the arguments of known
 * reader methods back to the strings they may hold, and literals are also judged by their shape.
 * In data, the member's path decides the kind first, and the shape of the value decides otherwise.
 * InText is the shared shape test, which Locales applies to phrases too.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Operations;
using Newtonsoft.Json.Linq;

namespace Dovo.Tests;

/// <summary>What a key stands for.</summary>
public enum KeyKind { Sprite, Sound, Effect, Text, Picture, Path }

/// <summary>A place that asks for a piece of content by name. A "*" in the key is filled in while the game runs.</summary>
public sealed partial record KeyUse(string Place, KeyKind Kind, string Key)
{
    // Where keys end up. Whatever hands its argument on to one of these is found by following the argument back.
    private static readonly Dictionary<string, KeyKind> Readers = new()
    {
        ["Resources.RequireSprite"] = KeyKind.Sprite,
        ["SpriteLoadHelper.GetSprite"] = KeyKind.Sprite,
        ["Bind.Sprite"] = KeyKind.Sprite,
        ["SoundManager.PlaySound"] = KeyKind.Sound,
        ["VisualEffectController.RequestEffect"] = KeyKind.Effect,
        ["WaveManager.RequestEffect"] = KeyKind.Effect,
        ["PhraseLocalization.Translate"] = KeyKind.Text,
        ["PhraseLocalization.GetTranslationText"] = KeyKind.Text,
        ["MessageText.Translate"] = KeyKind.Text,
        ["Bind.Phrase"] = KeyKind.Text,
        ["Bind.Translate"] = KeyKind.Text,
        ["Texts.BoundPhrase"] = KeyKind.Text,
    };

    /// <summary>
    /// Gathers uses by four routes, which may overlap: a sprite literal can be reached through a
    /// reader and also be recognised by its shape. Distinct merges such pairs, because records with
    /// equal place, kind and key are equal.
    /// </summary>
    public static IEnumerable<KeyUse> InCode(SourceCode code)
    {
        var flow = new StringFlow(code);
        // The key is the argument for the reader's first parameter, found by ordinal so that named
        // arguments in another order still work. Empty values and those without an origin are
        // dropped, as there is no key or no place to report.
        var read =
            from call in code.Operations.OfType<IInvocationOperation>()
            let kind = KindReadBy(call)
            where kind is not null
            from value in flow.ValuesOf(call.Arguments.Single(argument => argument.Parameter?.Ordinal == 0).Value)
            where value is { Origin: not null, Text: not "" }
            select new KeyUse(PlaceOf(value.Origin), kind.Value, value.Text);
        // Catches keys that reach no listed reader. Fragments are left out because they would be
        // mistaken for whole keys.
        var spelt =
            from literal in code.Operations.OfType<ILiteralOperation>()
            where literal.ConstantValue.Value is string && !IsPartOfKey(literal)
            from use in InText(PlaceOf(literal.Syntax), $"{literal.ConstantValue.Value}")
            select use;
        // A tag may be split by an interpolated value, so the assembled string is searched, not
        // its pieces. The place is that of the interpolated string itself: $"{on}<sprite
        // name=Gold>" yields the picture Gold there.
        var tagged =
            from text in code.Operations.OfType<IInterpolatedStringOperation>()
            where text.Syntax.ToString().Contains("<sprite")
            from value in flow.ValuesOf(text)
            from use in InText(PlaceOf(text.Syntax), value.Text)
            select use;
        var bound =
            from operation in code.Operations
            let path = PathIn(operation)
            where path is not null
            from value in flow.ValuesOf(path)
            where value is { Origin: not null, Text: not "" }
            select new KeyUse(PlaceOf(value.Origin), KeyKind.Path, value.Text);
        return read.Concat(spelt).Concat(tagged).Concat(bound).Distinct();
    }

    /// <summary>
    /// Visits the string values at any depth, but not the property names. The JSON path completes
    /// the place, as in "Definitions/Slips: Eel.Looks[0]".
    /// </summary>
    public static IEnumerable<KeyUse> InData() => Resources.List("Definitions").Concat(Resources.List("Transactions")).SelectMany(path =>
        from value in JToken.Parse(Resources.LoadText(path) ?? "").SelectTokens("$..*").OfType<JValue>()
        where value.Type == JTokenType.String
        let place = $"{path}: {value.Path}"
        from use in InMember(place, value.Path, $"{value}")
        select use);

    /// <summary>
    /// Effects and font icons are bare names such as "Shock" or "Glint", with no shape to know them
    /// by, so the member's path must settle their kind before InText is tried.
    /// </summary>
    private static IEnumerable<KeyUse> InMember(string place, string member, string value) =>
        EffectMember().IsMatch(member) ? [new(place, KeyKind.Effect, value)]
        : member.EndsWith(".FontIcon", StringComparison.Ordinal) ? [new(place, KeyKind.Picture, value)]
        : InText(place, value);

    /// <summary>Texts that the library names after the members of an enumeration.</summary>
    public static IEnumerable<KeyUse> InEnumerations() =>
    [
        .. from state in Enum.GetValues<GameLoadingState>()
           where state < GameLoadingState.PRIVACY
           select new KeyUse(nameof(GameLoadingState), KeyKind.Text, $"{state}"),
        .. from type in Enum.GetValues<InfoTypes>()
           where type != InfoTypes.HIDE_INFO
           from part in new[] { "Header", "Text" }
           select new KeyUse(nameof(InfoTypes), KeyKind.Text, $"{type}_{part}"),
    ];

    /// <summary>The inline pictures of a text, and the text itself if it has the shape of a sprite's or a sound's key.</summary>
    public static IEnumerable<KeyUse> InText(string place, string text)
    {
        // The checks are independent, so one text can yield several uses.
        foreach (Match tag in SpriteTag().Matches(text)) yield return new(place, KeyKind.Picture, tag.Groups[1].Value);
        if (text.StartsWith("Sounds/", StringComparison.Ordinal)) yield return new(place, KeyKind.Sound, text);
        // A sprite key has exactly one hyphen with something after it, and its first part must be
        // a folder that holds sprites. "Units-Nobody" passes because of Units; the folder test
        // keeps ordinary hyphenated words out.
        if (text.Split('-') is [var folder, not ""] && Resources.List($"Sprites/{folder}").Any())
            yield return new(place, KeyKind.Sprite, text);
    }

    /// <summary>A text that becomes a binding, or the method that a command or the prefix that a master path names.</summary>
    private static IOperation? PathIn(IOperation operation) => operation switch
    {
        IConversionOperation { OperatorMethod.ContainingType.Name: nameof(DataBinding), Operand.Type.SpecialType: SpecialType.System_String }
            text => text.Operand,
        ISimpleAssignmentOperation { Target: IPropertyReferenceOperation { Property.Name: "Path" } member } assignment
            when IsOrDerives(member.Property.ContainingType, nameof(Command)) || member.Property.ContainingType.Name == nameof(MasterPath) =>
            assignment.Value,
        _ => null,
    };

    /// <summary>
    /// Climbs the base types until the name matches or none is left. Only the simple name is
    /// compared, not the namespace.
    /// </summary>
    private static bool IsOrDerives(INamedTypeSymbol? type, string name) =>
        type is not null && (type.Name == name || IsOrDerives(type.BaseType, name));

    /// <summary>
    /// True for the text inside an interpolated string, an operand of a binary operator such as +,
    /// and a direct argument of Numbered. In item + "Nmae" the literal alone is no key; the flow
    /// reports the joined value instead.
    /// </summary>
    private static bool IsPartOfKey(IOperation literal) =>
        literal.Parent is IInterpolatedStringTextOperation or IBinaryOperation
        || literal.Parent?.Parent is IInvocationOperation { TargetMethod.Name: "Numbered" };

    /// <summary>A look-up that may be told not to complain has a fallback.</summary>
    private static KeyKind? KindReadBy(IInvocationOperation call) =>
        Readers.TryGetValue($"{call.TargetMethod.ContainingType.Name}.{call.TargetMethod.Name}", out var kind)
        && call.Arguments.All(argument => argument.Parameter?.Name != "logOnError" || argument.Value.ConstantValue.Value is true)
            ? kind
            : null;

    /// <summary>
    /// Roslyn counts lines from zero, hence the + 1. Without a node the place is empty.
    /// </summary>
    private static string PlaceOf(SyntaxNode? node) =>
        node?.GetLocation().GetLineSpan() is { } span ? $"{span.Path}:{span.StartLinePosition.Line + 1}" : "";

    /// <summary>
    /// The quote is optional and the name ends at a quote or "&gt;", so name=Gold and name="Gold"
    /// both give Gold.
    /// </summary>
    [GeneratedRegex("""<sprite name="?([^">]+)""")]
    private static partial Regex SpriteTag();

    /// <summary>
    /// Anchored at the end and led by a dot, so it matches Eel.Attack.ImpactEffect but not a longer
    /// member name that merely ends the same way.
    /// </summary>
    [GeneratedRegex(@"\.(VisualEffect|ImpactEffect|AttackEffect\.Name)$")]
    private static partial Regex EffectMember();
}
