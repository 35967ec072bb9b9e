/*
 * Runs KeyCheck over the real code and content, where it must find nothing, and then over
 * deliberately misspelt additions, where it must find exactly the listed faults. The additions
 * come in two forms: a C# source text added to the SourceCode, and definition and locale files
 * registered with Resources. Both carry "Slips" in their names, which is how the second test picks
 * its own faults out of the result.
 */
using System.Text.RegularExpressions;

namespace Dovo.Tests;

public sealed class KeyTests
{
    /// <summary>
    /// The expected places count lines within this text, starting with "static class Slips" as 1,
    /// so an inserted line shifts the numbers below it. Some keys are here to stay unreported:
    /// "Mail" and "Resume" are correct, and "MayBeAbsent" is looked up with logOnError off.
    /// </summary>
    private const string SlippedCode = """
        static class Slips
        {
            static SceneObject Layout(bool on) => Boxes.Column(
                Pictures.Art("Kit-Pannel"),
                Buttons.IconButton(Tone.Blue, on ? "Mail" : "Mial"),
                Buttons.PrimaryButton("PauseResoom", "Resume").ShownWhen(Bind.Path(nameof(PopupContext.Rating), "Coins")),
                Texts.Text(Bind.Translate(nameof(Shop.Title)), Theme.Body).ShownWhen("HasFeedbackAdress"),
                Texts.Text(Bind.Constant($"{on}<sprite name=Gold>"), Theme.Body),
                new SceneObject("Door", new SoundOnEnable("Creak")));

            static void Act(VisualEffectController effects, string item)
            {
                effects.RequestEffect("Fireworks", default);
                PhraseLocalization.Translate(item + "Nmae");
                PhraseLocalization.GetTranslationText("MayBeAbsent", logOnError: false);
            }

            static void Warn() => QuollMain.Instance.ShowMessage("MessageOk", "OutOfSand");

            class Shop { public string Title => "ShopHello"; }
        }
        """;

    /// <summary>
    /// Line order matters here as well, since the faults name it. "Twice" is repeated in English
    /// only, "Alone" and "Allein" exist in one language each, and the German "Count" has lost its
    /// closing brace.
    /// </summary>
    private static readonly Dictionary<string, string> SlippedContent = new()
    {
        ["Definitions/Slips"] = """
            { "Eel": { "Looks": ["Units-Nobody"], "Attack": { "ImpactEffect": "Shock" } }, "Pearl": { "FontIcon": "Glint" } }
            """,
        ["Locales/English/Slips"] = "Alone = a\nTwice = a\nTwice = b\nCount = {0} of {1}\nPrice = <sprite name=Pearls>\nNo sign",
        ["Locales/German/Slips"] = "Allein = a\nTwice = a\nCount = {0} von {1\nPrice = a",
    };

    [Fact]
    public void Every_key_that_is_used_exists_and_every_phrase_is_translated()
    {
        using var host = new HeadlessHost().Start();

        var faults = new KeyCheck().Faults(new SourceCode());

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_check_names_the_file_and_key_of_each_slip()
    {
        using var host = new HeadlessHost().Start();
        // Registration has to precede the KeyCheck, whose Locales reads the language files as soon
        // as it is constructed.
        foreach (var (path, text) in SlippedContent) Resources.Register(path, () => text);
        var code = new SourceCode();
        // The file name given here becomes the start of the reported place, as in "Slips.cs:4".
        code.Add("Dovo", ("Slips.cs", SlippedCode));

        // Any third language lacks all of the slipped phrases, which says nothing more.
        var faults = new KeyCheck().Faults(code)
            .Where(fault => fault.Contains("Slips") && !Regex.IsMatch(fault, "has no (?!English|German)"));

        string[] expected =
        [
            "Slips.cs:4: no sprite Kit-Pannel",
            "Slips.cs:5: no sprite Icons-IconMial",
            "Slips.cs:6: no text PauseResoom",
            "Slips.cs:6: no path Rating.Coins",
            "Slips.cs:7: no path HasFeedbackAdress",
            "Slips.cs:8: no picture Gold",
            "Slips.cs:9: no sound Creak",
            "Slips.cs:13: no effect Fireworks",
            "Slips.cs:14: no text *Nmae",
            "Slips.cs:18: no text OutOfSand",
            "Slips.cs:20: no text ShopHello",
            "Definitions/Slips: Eel.Looks[0]: no sprite Units-Nobody",
            "Definitions/Slips: Eel.Attack.ImpactEffect: no effect Shock",
            "Definitions/Slips: Pearl.FontIcon: no picture Glint",
            "Locales/English/Slips:1: Alone has no German",
            "Locales/English/Slips:3: Twice is defined twice, first at Locales/English/Slips:2",
            "Locales/English/Slips:5: no picture Pearls",
            "Locales/English/Slips:6: is neither a phrase nor a comment",
            "Locales/German/Slips:1: Allein has no English",
            "Locales/German/Slips:3: Count has the placeholders [{ {0}] instead of [{0} {1}]",
        ];
        // Strict equivalence ignores the order but fails on a missing fault and on an unexpected
        // one, so it also proves that the correct keys stay silent.
        Assert.Equivalent(expected, faults, strict: true);
    }
}
