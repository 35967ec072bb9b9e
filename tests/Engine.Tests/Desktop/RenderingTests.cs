using SkiaSharp;

namespace Engine.Tests;

public class RenderingTests : EngineTest
{
    private readonly Camera camera = new() { Background = Color.Black };

    public RenderingTests() => Host.Add(new("Camera", camera));

    [Theory]
    [InlineData(Shade.Normal, 1, "#ffc86400")]
    [InlineData(Shade.Normal, 0.5f, "#ff643232")]
    [InlineData(Shade.Grey, 1, "#ff767676")]
    [InlineData(Shade.Silhouette, 1, "#ffffffff")]
    [InlineData(Shade.Additive, 1, "#ffc86464")]
    public void A_sprite_is_upright_and_blends_as_its_shade_says(Shade shade, float alpha, string expected)
    {
        camera.Background = Color.FromBytes(0, 0, 100);
        var topHalf = Svg("""<rect width="128" height="64" fill="#C86400"/>""");
        Host.Add(new("Sprite", new SpriteRenderer { Sprite = topHalf, Color = new(1, 1, 1, alpha), Material = new() { Shade = shade } }));

        using var picture = Screenshot.Take();

        Assert.InRange(Difference(SKColor.Parse(expected), picture.GetPixel(270, 460)), 0, 1);
        Assert.Equal(new SKColor(0, 0, 100), picture.GetPixel(270, 500));
    }

    [Fact]
    public void Tiles_and_slices_meet_without_seams_at_any_zoom_and_a_mask_cuts_cleanly()
    {
        const string Square = """<rect width="128" height="128" fill="#FFF"/>""";
        var (tilemap, tile) = (new Tilemap(), new Tile("Sand", Svg(Square)));
        for (var i = 0; i < 900; i++) tilemap.SetTile(new(i % 30 - 15, i / 30 - 15), tile);
        Host.Add(new SceneObject("Ground", tilemap).At(0.13f, 0.37f));
        var panel = new SceneObject("Panel", new Image { Sprite = Svg(Square, "data-slice='21'"), Color = Color.Red }).Sized(333.3f, 900);
        Show(new SceneObject("Mask", new Mask()).Sized(200, 100).Pinned(Anchor.TopLeft, 200, -20)
            .Containing(panel.Pinned(Anchor.TopLeft, -1.3f, 1.7f)));

        foreach (var size in new[] { 0.7f, 3.3f, 13.1f })
        {
            camera.OrthographicSize = size;
            using var picture = Screenshot.Take();
            var pixelsByColor = picture.Pixels.CountBy(pixel => pixel);
            Assert.Equal([new(SKColors.White, 540 * 960 - 200 * 100), new(SKColors.Red, 200 * 100)], pixelsByColor);
            Assert.Equal((SKColors.Red, SKColors.Red), (picture.GetPixel(200, 20), picture.GetPixel(399, 119)));
        }
    }

    [Fact]
    public void An_edge_stays_sharp_however_large_the_sprite_is_drawn()
    {
        Host.Add(new("Ball", new SpriteRenderer { Sprite = Svg("""<circle cx="64" cy="64" r="30" fill="#FFF"/>""") }));

        foreach (var size in new[] { 10, 2.7f, 0.5f })
        {
            camera.OrthographicSize = size;
            using var picture = Screenshot.Take();
            Assert.InRange(Enumerable.Range(0, 270).Count(x => picture.GetPixel(x, 480).Red is > 12 and < 243), 0, 2);
        }
    }

    [Fact]
    public void Ever_new_pictures_neither_fill_the_memory_nor_push_out_what_is_on_screen()
    {
        var steady = Svg("""<rect width="128" height="128" fill="#0F0"/>""");
        Host.Add(new("Steady", new SpriteRenderer { Sprite = steady, SortingOrder = 1 }));
        var passing = Enumerable.Range(0, 12)
            .Select(i => Host.Add(new SceneObject("Passing").Scaled(i == 0 ? 12 : 2.4f)).Add(new SpriteRenderer()))
            .ToList();

        for (var frame = 0; frame < 30; frame++)
        {
            foreach (var renderer in passing) (renderer.Sprite, renderer.Color) = (steady.Crop(Rect.Unit), Color.Black);
            using var picture = Screenshot.Take();
            Assert.Equal(SKColors.Lime, picture.GetPixel(270, 480));
        }

        Assert.InRange(SharedWindow.Use(window => window.AtlasBytes), 1, 70 << 20);
        Assert.InRange(SharedWindow.Use(window => window.DrawCalls), 1, 5);
    }

    [Fact]
    public void A_damaged_cache_of_drawings_is_refused()
    {
        Host.Add(new("Sprite", new SpriteRenderer { Sprite = Svg("""<circle r="9"/>""") }));
        Screenshot.Take().Dispose();
        var export = Drawings.Export();
        Assert.True(Drawings.Import(export));

        export[^9] ^= 1;

        Assert.All([export, export[..50], []], damaged => Assert.False(Drawings.Import(damaged)));
    }

    private static int Difference(SKColor a, SKColor b) => new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue }.Max(Math.Abs);
}
