/*
 * Checks how rich text is parsed, laid out, drawn and proofread. Nearly every test goes through
 * Set, which shows a text of size 20 in a box 200 wide; the expected widths, lifts and positions
 * rest on those two numbers. Results are read at three depths: from the component itself, from its
 * glyphs, or from the quads that Runtime.Draw returns. The layout test builds its own column
 * instead, because there the height must follow the text.
 */
namespace Engine.Tests;

public class RichTextTests : EngineTest
{
    [Theory]
    [InlineData("<b>Hit</b><br><color=#F00>points</color>", "Hit\npoints")]
    [InlineData("<size=-12,5>3</size></b>", "3")]
    [InlineData("1 < 2 > 0 <> <i>", "1 < 2 > 0 <> <i>")]
    [InlineData("<color=sand><size=><alpha=#GG><b", "<color=sand><size=><alpha=#GG><b")]
    public void Tags_are_obeyed_and_all_else_is_shown(string text, string read) => Assert.Equal(read, Set(text).PlainText);

    /// <summary>
    /// Scale is relative to size 20 and rise is in units: +10 gives 30 / 20 = 1.5, -40 stops at 0
    /// instead of going negative, and -2em lowers by 2 * 20 = 40. A size may also close across a
    /// bold tag that is still open.
    /// </summary>
    [Theory]
    [InlineData("<size=40>", 2, 0)]
    [InlineData("<size=+10>", 1.5, 0)]
    [InlineData("<size=50%>", 0.5, 0)]
    [InlineData("<size=-40>", 0, 0)]
    [InlineData("<size=40><b></size></b>", 1, 0)]
    [InlineData("<voffset=-2em>", 1, -40)]
    [InlineData("<sup>", 0.6, 6)]
    public void A_tag_sizes_and_lifts_what_follows(string tag, float scale, float rise)
    {
        // The same digit stands on both sides of the tag, so the ratio of the widths is the ratio
        // of the sizes. Tags leave no glyph, which makes the second digit glyph 1.
        var glyphs = Set($"8{tag}8").Glyphs;

        Assert.Equal(scale, WidthOf(glyphs[1]) / WidthOf(glyphs[0]), tolerance: 0.001);
        Assert.Equal(rise, glyphs[1].Baseline - glyphs[0].Baseline, tolerance: 0.001);
    }

    [Fact]
    public void Colours_return_when_their_tag_closes_and_outlines_go_underneath()
    {
        // Closing the colour brings back the text's own blue for d, but the alpha of 50% stays, as
        // it has a tag of its own. The fully transparent e adds neither outline nor face, so four
        // letters make eight quads.
        var text = Set("a<color=red>b<alpha=#80>c</color>d<alpha=#00>e");
        (text.Color, text.OutlineColor) = (Color.Blue, Color.Black);

        // Some cultures write a space before the percent sign, so it is taken out before
        // comparing.
        var colors = Runtime.Draw().Quads.ToArray().Select(quad => $"{quad.Color.ToHex()} {quad.Color.A:P0}".Replace(" %", "%")).ToList();

        Assert.All(colors[..4], outline => Assert.StartsWith("#000000", outline));
        Assert.Equal(["#0000FF 100%", "#FF0000 100%", "#FF0000 50%", "#0000FF 50%"], colors[4..]);
    }

    [Theory]
    [InlineData("Coins")]
    [InlineData("\"IconCoins\"")]
    public void An_inline_sprite_takes_room_and_keeps_its_colours(string name)
    {
        // The tag gives no folder: both the short name and the quoted full one must lead to this
        // resource.
        Resources.Register("Sprites/Icons/IconCoins", () => """<svg viewBox="0 0 64 64"/>""");
        var text = Set($"<color=red><sprite name={name}>5");

        var icon = Runtime.Draw().Quads[0];

        Assert.Equal(("Icons-IconCoins", Color.White), (icon.Picture.Name, icon.Color));
        // Taking off the width of a lone 5 leaves the room given to the icon.
        Assert.InRange(text.PreferredWidth - Set("5").PreferredWidth ?? 0, 20, 30);
    }

    [Fact]
    public void Lines_wrap_between_words_under_their_indent_and_each_has_its_alignment()
    {
        // The box reaches from -100 to 100, so an indent of 50% starts at 0, and a digit about 10
        // wide has its middle near 5. Spaces make no glyphs: the first line counts 1 + 7, the
        // second, wrapped under the indent, 7. The tag on the last line overrides the alignment
        // set below.
        var text = Set("1 <indent=50%>1111111 1111111</indent><br><align=right>1</align>", height: 100);
        text.Alignment = TextAlignment.Left;

        var lines = text.Glyphs.ToArray().GroupBy(glyph => glyph.Baseline).Select(line => line.Select(MiddleOf).ToList()).ToList();

        Assert.Equal([8, 7, 1], lines.Select(line => line.Count));
        Assert.Equal([-95, 5, 5, 95], new[] { lines[0][0], lines[0][1], lines[1][0], lines[2][0] }, (a, b) => Math.Abs(a - b) < 3);
    }

    [Theory]
    [InlineData("Play", 20, 20, false)]
    [InlineData("Play the next wave right now", 12, 16, false)]
    [InlineData("Sandburgenbauwettbewerb", 12, 16, false)]
    [InlineData("Sandburgenbauwettbewerbsteilnahmebedingungen", 10, 10, true)]
    public void Auto_fit_shrinks_no_more_than_it_must_and_owns_up_when_it_cannot_fit(string words, float least, float most, bool isCutOff)
    {
        var text = Set(words, height: 26);
        // A lower bound under 20 marks the texts that do not fit at full size, so it also tells
        // what to expect before fitting is on.
        Assert.Equal(least < 20, text.IsCutOff);

        text.AutoFit = true;

        Assert.InRange(text.ShownFontSize, least, most);
        Assert.Equal(isCutOff, text.IsCutOff);
    }

    [Fact]
    public void Hollow_pairs_close_up_but_a_counter_keeps_its_width()
    {
        // Kerning must pull the pair together by more than 0.8, while two straight stems stay as
        // they are. Digits share one width, so a changing number does not jitter.
        Assert.True(Width("To") < Width("T") + Width("o") - 0.8);
        Assert.Equal(Width("HH"), 2 * Width("H"), tolerance: 0.1);
        Assert.Equal(Width("1711"), Width("8046"));

        float Width(string words) => Set(words).PreferredWidth ?? 0;
    }

    [Fact]
    public void A_layout_follows_the_text_and_a_quiet_frame_costs_nothing()
    {
        var text = new RichText("One line");
        var column = new SceneObject("Column", new ColumnLayout()).Wide(120).Hugging(width: false)
            .Containing(new SceneObject("Text", text));
        Show(column);
        var oneLine = column.RectTransform.Size.Y;

        text.Text = "A longer line that must wrap twice";
        Host.Step();
        Assert.Equal(3, column.RectTransform.Size.Y / oneLine, tolerance: 0.01);

        // Bending a glyph leaves a trace that a new layout would wipe out. Setting an equal text
        // must therefore keep the bent quad and the revision, and allocate nothing on this thread.
        text.Glyphs[0].Transform(Matrix3x2.CreateTranslation(0, 100));
        var (bent, revision) = (Runtime.Draw().Quads[0], text.Revision);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        text.Text = "A longer line that must wrap twice";
        Host.Step();
        var next = Runtime.Draw().Quads[0];

        Assert.Equal((allocated, revision, bent), (GC.GetAllocatedBytesForCurrentThread(), text.Revision, next));
        // Without this, the comparison above would also pass if the bend had never reached the
        // drawing.
        Assert.True(bent.A.Position.Y > 580);
    }

    [Theory]
    [InlineData("Level 2 costs 1.5K. Write to Help@example.org", null)]
    [InlineData("This is a lot more than fits into a box of its size, by any measure", "cut off")]
    [InlineData("Win WaveOverTitle", "raw key")]
    [InlineData("Tower01", "raw key")]
    [InlineData("Wave {0}", "placeholder")]
    [InlineData("Done ✓", "font lacks")]
    public void The_proofreader_finds_what_a_player_should_not_see(string words, string? fault)
    {
        Set(words, height: 72);
        // This has the look of a raw key but is inactive, so it must not add a fault: the cases
        // allow either none or exactly one.
        Set("HiddenKey").SceneObject.SetActive(false);

        if (fault is null) Assert.Empty(Proofreader.Faults());
        else Assert.Contains(fault, Assert.Single(Proofreader.Faults()));
    }

    private static float WidthOf(GlyphQuad glyph) => glyph.TopRight.X - glyph.BottomLeft.X;

    private static float MiddleOf(GlyphQuad glyph) => glyph.BottomLeft.X + WidthOf(glyph) / 2;

    /// <summary>
    /// Changing the font size or the width here shifts the numbers that the tests expect.
    /// </summary>
    private RichText Set(string words, float height = 60)
    {
        var text = new RichText(words) { FontSize = 20 };
        Show(new SceneObject("Text", text).Sized(200, height));
        return text;
    }
}
