/*
 * Checks phrase loading, the fallback between languages, and how numbers and durations are written
 * in English and German. The constructor registers two small phrase resources and then adds the
 * localization with its loaders, so every test starts in English with both loaded. Tests switch
 * with SetLanguage and expect bound texts to be rewritten as well as new calls to give the new
 * form. InBothLanguages does this for the tables of formats.
 */
using Quoll.Tests.Binding;
using static Quoll.LocaHelper;

namespace Quoll.Tests.Localization;

public class LocalizationTests : SceneTest
{
    private readonly PhraseLocalization localization = new();

    public LocalizationTests()
    {
        // One line for each parsing rule: an escaped \n becomes a line break, text after // is
        // dropped, both kinds of line ending count, and a line without "=" is skipped. Only the
        // first "=" separates, so Sum is "1 + 1 = 2".
        Resources.Register("Locales/English/Shop", () => "Hello = Hello\\nthere // a greeting\r\nno pair\n// Old = gone\nSum = 1 + 1 = 2");
        // German has no Sum, which the fallback test relies on.
        Resources.Register("Locales/German/Shop", () => "Hello = Hallo");
        Host.Add(new("Localization", [localization, .. PhraseSourceLoader.ForAllLocales()]));
    }

    [Fact]
    public void Every_file_of_a_language_is_loaded_without_its_comments()
    {
        Assert.Equal("Hello\nthere", PhraseLocalization.GetTranslationText("Hello"));
        Assert.Equal("1 + 1 = 2", PhraseLocalization.GetTranslationText("Sum"));
        // This phrase is not in the registered text, so it shows that other English files are
        // loaded too. Its outer spaces are part of the phrase.
        Assert.Equal(" min ", PhraseLocalization.GetTranslationText("AbbreviationMinutes"));
        Assert.DoesNotContain(localization.Phrases, phrase => phrase.Name.Contains("Old"));
    }

    [Fact]
    public void A_missing_phrase_falls_back_to_english_and_is_reported_once()
    {
        localization.SetLanguage("German");

        // Asking twice must leave a single warning. A phrase that no language has comes back as
        // its own name, with an error.
        Assert.Equal("1 + 1 = 2", PhraseLocalization.Translate("Sum"));
        Assert.Equal("1 + 1 = 2", PhraseLocalization.Translate("Sum"));
        Assert.Equal(["Phrase Sum not found in language German"], Host.Log.Warnings);

        Assert.Equal("Nowhere", PhraseLocalization.Translate("Nowhere"));
        Host.Log.ExpectError("Phrase Nowhere not found!");
    }

    [Fact]
    public void Bound_words_and_numbers_follow_the_language()
    {
        var words = Watch(null, Bind.Phrase("Hello"));
        var number = Watch(null, new MoneyStringFormatter { Number = 1234.0 });

        // Both probes were bound before the switch, so their second values show that a language
        // change alone refreshes them, and just once.
        localization.SetLanguage("German");

        Assert.Equal(["Hello\nthere", "Hallo"], words.Values);
        Assert.Equal(["$1,234", "$1.234"], number.Values);
    }

    [Fact]
    public void A_number_is_written_one_way_however_it_reaches_the_screen_and_follows_the_language()
    {
        // The same number takes three routes: set directly, through a format and through the sign
        // formatter. Only the format asks for group separators, but the decimal sign must follow
        // the language in all three.
        var (plain, framed, signed) = (new RichText(), new RichText(), new RichText());
        Show(
            new Toy("Kite") { Wear = 1234.5f },
            new("Plain", plain, new RichTextSetter { Data = nameof(Toy.Wear) }),
            new("Framed", framed, new RichTextSetter { Data = Bind.Format("{0:#,##0.#}", nameof(Toy.Wear)) }),
            new("Signed", signed, new RichTextSetter { Data = new PrependSignFormatter { Data = nameof(Toy.Wear) } }));

        localization.SetLanguage("German");
        Assert.Equal(("1234,5", "1.234,5", "+1234,5"), (plain.Text, framed.Text, signed.Text));

        localization.SetLanguage("English");
        Assert.Equal(("1234.5", "1,234.5", "+1234.5"), (plain.Text, framed.Text, signed.Text));
    }

    /// <summary>
    /// At most two units are shown: 90060 s is 1 d 1 h 1 min and loses the minute. 59.5 s is
    /// rounded up to a minute. In the last row the time is in minutes, and 2880 / 1440 gives 2
    /// days.
    /// </summary>
    [Theory]
    [InlineData(3725, true, false, "1 h 2 min", "1 Std 2 Min")]
    [InlineData(59.5, true, false, "1 min", "1 Min")]
    [InlineData(0, true, false, "0 s", "0 s")]
    [InlineData(125, true, true, "2 min 5 s", "2 Min 5 s")]
    [InlineData(90060, true, false, "1 d 1 h", "1 Tg 1 Std")]
    [InlineData(2880, false, true, "2 d", "2 Tg")]
    public void Durations(float time, bool isInSeconds, bool spacing, string english, string german) =>
        InBothLanguages(() => AsTimeString(time, isInSeconds, showMinutes: false, spacing), english, german);

    [Theory]
    [InlineData(false, "1h2min")]
    [InlineData(true, "1h 2min")]
    public void Without_words_a_duration_has_bare_units(bool spacing, string expected)
    {
        // Without localization the units are bare letters, and spacing decides only whether a
        // blank stands between the parts.
        localization.Enabled = false;

        Assert.Equal(expected, AsTimeString(3725, spacing: spacing));
    }

    /// <summary>
    /// Amounts between 0 and 1 are written as percentages, but money is rounded, so 0.75 becomes
    /// $1. 999,999 is still written out; from a million on, a mantissa with two decimals and a
    /// suffix takes over.
    /// </summary>
    [Theory]
    [InlineData(0, false, ExponentSystem.Alphabetic, "0", "0")]
    [InlineData(0.5, false, ExponentSystem.Alphabetic, "50%", "50%")]
    [InlineData(0.125, false, ExponentSystem.Alphabetic, "12.50%", "12,50%")]
    [InlineData(0.75, true, ExponentSystem.Alphabetic, "$1", "$1")]
    [InlineData(999_999, false, ExponentSystem.Alphabetic, "999,999", "999.999")]
    [InlineData(1e6, false, ExponentSystem.Alphabetic, "1.00 a", "1,00 a")]
    [InlineData(12_345_678, true, ExponentSystem.Scientific, "$1.23 e7", "$1,23 e7")]
    [InlineData(2e32, false, ExponentSystem.Alphabetic, "2.00 ab", "2,00 ab")]
    public void Numbers(double value, bool isMoney, ExponentSystem system, string english, string german) =>
        InBothLanguages(() => AsExponentialString(value, isMoney, system), english, german);

    /// <summary>
    /// An exact limit stays with the smaller unit: 1000 has no K yet, and 1e6 is 1000K. Beyond
    /// 1000T the exponent form is used.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(1000, "1000", "1000")]
    [InlineData(1500, "1.5K", "1,5K")]
    [InlineData(1e6, "1000K", "1000K")]
    [InlineData(2.5e12, "2.5T", "2,5T")]
    [InlineData(1e15, "1000T", "1000T")]
    [InlineData(1.5e15, "1.5e15", "1,5e15")]
    public void Short_numbers(double value, string english, string german) =>
        InBothLanguages(() => CalcUtils.FormatNumber(value), english, german);

    /// <summary>
    /// Names start at a million, so 999,999 gives an empty text. The name's number is (exponent -
    /// 3) / 3: 9 gives 2, a billion, and 63 gives 20, a vigintillion. At 303 that would be 100, and
    /// the catch-all name is used. Digits are cut, not rounded: 1.59 becomes 1.5.
    /// </summary>
    [Theory]
    [InlineData(999_999, "")]
    [InlineData(1.59e9, "1.5 billion")]
    [InlineData(2.25e63, "2.2 vigintillion")]
    [InlineData(2.25e111, "2.2 sestrigintillion")]
    [InlineData(2.25e264, "2.2 septemoctogintillion")]
    [InlineData(2.25e303, "2.2 unbelievableillion")]
    public void Named_numbers(double value, string expected) =>
        Assert.Equal(expected, AsTextNumberString(value, isMoney: false, maxParts: 2, digits: 1, round: false));

    /// <summary>
    /// The text is passed as a function because it has to be written again after the switch. The
    /// language is left at German.
    /// </summary>
    private void InBothLanguages(Func<string> write, string english, string german)
    {
        Assert.Equal(english, write());
        localization.SetLanguage("German");
        Assert.Equal(german, write());
    }
}
