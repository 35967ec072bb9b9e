using System.Text;
using System.Xml;

namespace Engine.Tests;

public class SvgRootTests
{
    // Each sprite reads its size from the viewBox and a point from data-at, as they would be read by the XML library.
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 64" data-at="10 20">""")]
    [InlineData("""<?xml version="1.0" encoding="UTF-8"?>  <!-- drawn by hand --> <svg viewBox='0 0 90 30' data-at='1,2'/>""")]
    [InlineData("<svg\r\n\tviewBox=\"0 0 50\r\n50\"\tdata-at=\"3\t4\" >")]
    [InlineData("""<svg viewBox="0&#32;0&#x20;40 40" data-at="5 &#54;" data-note="&lt;&amp;&gt;&quot;&apos;">""")]
    public void A_sprite_reads_its_root_element_as_the_XML_library_does(string root)
    {
        var read = Sprite.FromSvg("Read", root + "</svg>");
        var expected = XmlAttributes(root);

        var plain = Sprite.FromSvg("Plain", $"""<svg viewBox="{expected["viewBox"]}" data-at="{expected["data-at"]}">""");
        Assert.Equal((plain.Size, plain.Pivot, plain.Point("at")), (read.Size, read.Pivot, read.Point("at")));
    }

    // Past the part of a file that is read first, in characters of two bytes, one of which that part cuts in half.
    [Fact]
    public void A_root_element_that_ends_past_the_first_kilobyte_is_read_whole()
    {
        var note = new string('\u00e9', 700);
        A_sprite_reads_its_root_element_as_the_XML_library_does(
            $"""<!-- {note} --><svg viewBox="0 0 60 60" data-note="{note}" data-at="7 8">""");
    }

    // A file starts as the text does, once its mark of UTF-8 is taken away.
    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_as_its_text()
    {
        const string Text = """<svg viewBox="0 0 128 64" data-at="10 20"></svg>""";
        byte[] file = [.. "\uFEFF"u8, .. Encoding.UTF8.GetBytes(Text)];

        var (read, plain) = (Sprite.FromSvg("File", file), Sprite.FromSvg("Text", Text));
        Assert.Equal((plain.Size, plain.Pivot, plain.Point("at")), (read.Size, read.Pivot, read.Point("at")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("just text")]
    [InlineData("""<svg viewBox="0 0 8 8" """)]
    [InlineData("""<svg viewBox=0 0 8 8>""")]
    [InlineData("""<svg viewBox="0 0 8 8" viewBox="0 0 9 9">""")]
    [InlineData("""<svg viewBox="0 0 8 8" data-at="1 &nbsp; 2">""")]
    [InlineData("""<svg viewBox="0 <0 8 8">""")]
    [InlineData("""<!-- never closed <svg viewBox="0 0 8 8">""")]
    [InlineData("""<svg data-at="1 2">""")]
    public void A_root_element_that_is_malformed_or_has_no_view_box_is_refused(string root) =>
        Assert.Throws<FormatException>(() => Sprite.FromSvg("Broken", root));

    private static Dictionary<string, string> XmlAttributes(string root)
    {
        using var reader = XmlReader.Create(new StringReader(root));
        reader.MoveToContent();
        var attributes = new Dictionary<string, string>();
        while (reader.MoveToNextAttribute()) attributes[reader.Name] = reader.Value;
        return attributes;
    }
}
