/*
 * Checks what becomes of a RichText when setters reveal, translate, bend or recolour it. The tests
 * put the text into a scene, let the host run and compare the marked-up string, the glyph corners
 * or the colour.
 */
using Quoll.Tests.Binding;

namespace Quoll.Tests.Widgets;

public class TextTests : SceneTest
{
    /// <summary>
    /// With 0.1 seconds per character, H is half visible at 0.12 and full at 0.17. The space
    /// arrives together with the y after it. An opening tag takes a turn of its own, so A is still
    /// at half at 0.22.
    /// </summary>
    [Theory]
    [InlineData("Hi you", 0.07, "<alpha=#00>Hi you")]
    [InlineData("Hi you", 0.12, "<alpha=#80>H<alpha=#00>i you")]
    [InlineData("Hi you", 0.17, "H<alpha=#00>i you")]
    [InlineData("Hi you", 0.32, "Hi<alpha=#80> y<alpha=#00>ou")]
    [InlineData("Hi you", 0.52, "Hi you")]
    [InlineData("<b>A</b>", 0.22, "<b><alpha=#80>A<alpha=#00></b>")]
    public void A_text_is_revealed_letter_by_letter_while_time_stands_still(string words, double seconds, string shown)
    {
        (Time.Scale, Host.FrameTime) = (0, 0.01f);
        var text = new RichText();
        Show(null, new SceneObject("Text", text, new RichTextSetter { Data = Bind.Constant(words), SecondsPerCharacter = 0.1f }));

        // The frames of 0.01 seconds set above are fine enough to tell the half-visible phase from
        // the full one.
        Host.Run(seconds);

        Assert.Equal(shown, text.Text);
    }

    [Theory]
    [InlineData("German", "English,German", "Kopiert")]
    [InlineData("German", "English", "Copied")]
    [InlineData("Japanese", "English,German", "Copied")]
    public void A_laid_out_key_is_shown_in_the_systems_language_if_the_app_speaks_it(string system, string languages, string shown)
    {
        Host.Device.SystemLanguage = system;
        Resources.Register("Consts", () => $$"""{ "Languages": "{{languages}}" }""");
        var text = new RichText("Clipboard");
        Show(null, new SceneObject("Text", text, new RichTextSetter { IsLocaKey = true }));

        // The language and the list of languages are in place by now, but the text is already on
        // show, so it has to translate itself once the localisation arrives. A system language
        // missing from the list falls back to English.
        Host.Add(LocaSetup.Build());

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void A_curve_lifts_the_middle_of_a_text_and_bends_it_only_once()
    {
        var (flat, curved) = (new RichText("IIIII"), new RichText("IIIII"));
        Show(null, new SceneObject("Flat", flat).Sized(200));
        Show(null, new SceneObject("Curved", curved, new CurvedText { CurveScale = 10 }).Sized(200));

        // Bending an already bent text again would lift it further with each step, so after five
        // steps the middle glyph would be more than 10 above the flat one.
        Host.Step(5);

        Assert.Equal(10, curved.Glyphs[2].BottomLeft.Y - flat.Glyphs[2].BottomLeft.Y, tolerance: 0.5);
        // A glyph left of the middle is tilted as well as lifted: its right corner is higher than
        // its left one.
        Assert.True(curved.Glyphs[1].BottomRight.Y > curved.Glyphs[1].BottomLeft.Y);
    }

    [Fact]
    public void A_price_blinks_when_the_player_insists_and_settles_on_its_colour()
    {
        var (shop, price) = (new ToyShop(), new RichText());
        Resources.Register("Fail", () => new AudioClip("Fail", () => []));
        Show(shop, new SceneObject("Price", price, new FailColorSetter { Data = Bind.Less("Coins", 5), Flash = "IsOpen" }));

        shop.IsOpen = true;
        // The blink begins within the assignment, before any frame has run.
        Assert.Equal(0, price.Color.A);
        Host.Run(0.08);
        Assert.Equal(1, price.Color.A);
        Host.Run(0.3);
        Assert.Equal(Color.Red, price.Color);
    }
}
