/*
 * Builds small scenes, draws them and checks the outcome: single pixels, whole pictures compared
 * with each other, the quads of a draw list, or the window's figures for atlas memory and draw
 * calls. Scenes go into Host, and Screenshot.Take or Runtime.Draw turns them into something to
 * measure. The tests share one camera field, which they move, zoom or recolour before drawing.
 * Tests that count atlas bytes first call ForgetEarlierPages, since the window outlives a single
 * test. Two helpers at the end, Difference and MostDifferentPixel, reduce colours and pictures to
 * one number.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Engine.Tests;

public class RenderingTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so a size, position or
    /// background set on this camera does not reach the next one.
    /// </summary>
    private readonly Camera camera = new() { Background = Color.Black };

    public RenderingTests() => Host.Add(new("Camera", camera));

    /// <summary>
    /// The sprite's colour is (200, 100, 0) over a background of (0, 0, 100). Half alpha gives the
    /// mean, (100, 50, 50) or 643232. Grey's 0x76 is 118, as the usual luma weights give: 0.299 ×
    /// 200 + 0.587 × 100 = 118.5. Additive sums the channels to (200, 100, 100) or c86464.
    /// </summary>
    [Theory]
    [InlineData(Shade.Normal, 1, "#ffc86400")]
    [InlineData(Shade.Normal, 0.5f, "#ff643232")]
    [InlineData(Shade.Grey, 1, "#ff767676")]
    [InlineData(Shade.Silhouette, 1, "#ffffffff")]
    [InlineData(Shade.Additive, 1, "#ffc86464")]
    public void A_sprite_is_upright_and_blends_as_its_shade_says(Shade shade, float alpha, string expected)
    {
        camera.Background = Color.FromBytes(0, 0, 100);
        // Only the upper half is painted, so a sprite drawn upside down would swap the two pixels
        // read below: 460 lies 20 rows above the middle of the 960, and 500 lies 20 below it.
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
        // Cells run from -15 to 14 both ways, enough to cover the view at the largest size below.
        // The ground's odd offset and the panel's broken size put edges between pixels, where a
        // seam would let the black background through.
        for (var i = 0; i < 900; i++) tilemap.SetTile(new(i % 30 - 15, i / 30 - 15), tile);
        Host.Add(new SceneObject("Ground", tilemap).At(0.13f, 0.37f));
        var panel = new SceneObject("Panel", new Image { Sprite = Svg(Square, "data-slice='21'"), Color = Color.Red }).Sized(333.3f, 900);
        // The mask spans columns 200 to 399 and rows 20 to 119. The panel starts left of and above
        // it and ends beyond it, so every edge of the red area is cut by the mask and none is the
        // panel's own.
        Show(new SceneObject("Mask", new Mask()).Sized(200, 100).Pinned(Anchor.TopLeft, 200, -20)
            .Containing(panel.Pinned(Anchor.TopLeft, -1.3f, 1.7f)));

        foreach (var size in new[] { 0.7f, 3.3f, 13.1f })
        {
            camera.OrthographicSize = size;
            using var picture = Screenshot.Take();
            var pixelsByColor = picture.Pixels.CountBy(pixel => pixel);
            // A seam or a softened edge would add a third colour and fail the comparison. The
            // order counts too: CountBy lists colours as it first meets them, and the top left
            // pixel, outside the mask, is white. The expected counts are 498,400 and 20,000.
            Assert.Equal([new(SKColors.White, 540 * 960 - 200 * 100), new(SKColors.Red, 200 * 100)], pixelsByColor);
            // The counts alone would also hold for a mask in the wrong place, so two opposite
            // corners pin it down.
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
            // Going from the left border to the centre, the middle row can cross the disc's
            // outline only once. Values near 0 or 255 count as plain black or white, and what lies
            // between is blur, at most two pixels wide at each zoom.
            Assert.InRange(Enumerable.Range(0, 270).Count(x => picture.GetPixel(x, 480).Red is > 12 and < 243), 0, 2);
        }
    }

    [Fact]
    public void Ever_new_pictures_neither_fill_the_memory_nor_push_out_what_is_on_screen()
    {
        // Must come before anything is added: the byte count at the end is for the whole window,
        // and pages that are still shown from would not go.
        ForgetEarlierPages();
        var steady = Svg("""<rect width="128" height="128" fill="#0F0"/>""");
        Host.Add(new("Steady", new SpriteRenderer { Sprite = steady, SortingOrder = 1 }));
        var passing = Enumerable.Range(0, 12)
            .Select(i => Host.Add(new SceneObject("Passing").Scaled(i == 0 ? 12 : 2.4f)).Add(new SpriteRenderer()))
            .ToList();

        for (var frame = 0; frame < 30; frame++)
        {
            // Twelve crops a frame over 30 frames make 360 sprites. They are black and sorted
            // below the steady one, so the centre stays lime only while the steady picture keeps
            // its place in the atlas.
            foreach (var renderer in passing) (renderer.Sprite, renderer.Color) = (steady.Crop(Rect.Unit), Color.Black);
            using var picture = Screenshot.Take();
            Assert.Equal(SKColors.Lime, picture.GetPixel(270, 480));
        }

        // A page of 4096 x 4096 pixels at four bytes each takes 64 MB, so the limit of 70 admits
        // one of those and little else. The lower bound of 1 shows that the atlas was in use at
        // all.
        Assert.InRange(SharedWindow.Use(window => window.AtlasBytes), 1, 70 << 20);
        Assert.InRange(SharedWindow.Use(window => window.DrawCalls), 1, 5);
    }

    [Fact]
    public void A_screen_a_little_taller_than_the_usual_gets_a_page_of_half_the_rows_and_fits_pictures_of_every_height_on_it()
    {
        // Pages of a larger window's side go at the usual size, and those of the usual side at this one.
        ForgetEarlierPages();
        Screen.Size = new(810, 1440);
        ForgetEarlierPages();
        Assert.Equal(0, SharedWindow.Use(window => window.AtlasBytes));

        // Bars painted 60 pixels wide and 16 to 630 high, the shortest first. Shelves across the page, one for each height,
        // would run out of rows before the tallest.
        var heights = Enumerable.Range(0, 15).Select(i => 8 * MathF.Pow(1.3f, i)).ToList();
        // Each bar has a colour of its own, from (0, 250, 200) to (210, 40, 200), so a bar that
        // shows another one's place on the page is noticed.
        var colors = heights.Select((_, i) => new SKColor((byte)(15 * i), (byte)(250 - 15 * i), 200)).ToList();
        Show([.. heights.Select((height, i) => new SceneObject($"Bar{i}", new Image { Sprite = Bar(height, colors[i]) })
            .Sized(30, height).Pinned(Anchor.TopLeft, 10 + 34 * i, -10))]);

        using var picture = Screenshot.Take();
        // Reads the middle of each bar. Layout is in points and the picture in pixels, 810 / 540 =
        // 1.5 to the point: the first bar's middle at (25, 14) is read at pixel (37, 21).
        var shown = heights.Select((height, i) => picture.GetPixel((int)((25 + 34 * i) * 1.5f), (int)((10 + height / 2) * 1.5f)));
        Assert.Equal(colors, shown);
        // One page of 4096 x 2048 pixels; the tall screens' 4096 x 4096 would be twice as much.
        Assert.Equal(32 << 20, SharedWindow.Use(window => window.AtlasBytes));

        // The invariant culture matters, as a height such as 10.4 written with a decimal comma
        // would not be a valid SVG number.
        static Sprite Bar(float height, SKColor color) => Sprite.FromSvg("Bar", FormattableString.Invariant(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="30" height="{height}" viewBox="0 0 30 {height}"><rect width="30" height="{height}" fill="#{color.Red:X2}{color.Green:X2}{color.Blue:X2}"/></svg>"""));
    }

    /// <summary>
    /// Draws the same ground twice, once under a Still and once without, and compares the two after
    /// each change. The changes pile up: the tile is recoloured with the camera already moved, and
    /// the disc is hidden after both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_still_picture_shows_its_layers_as_they_are_when_the_camera_moves_or_they_change(bool isOpaque)
    {
        camera.Background = Color.FromBytes(0, 0, 100);
        var square = Svg("""<rect width="128" height="128" fill="#FFF"/>""");
        var disc = Svg("""<circle cx="64" cy="64" r="50" fill="#C86400"/>""");
        // What an opaque still hides is left out.
        if (!isOpaque) Host.Add(new SceneObject("Behind", new SpriteRenderer { Sprite = disc, SortingOrder = -1 }).Scaled(6));
        var (still, drawnAlone) = (Ground(new Still { IsOpaque = isOpaque }), Ground(null));

        (string Name, Action<SceneObject> Make)[] changes =
        [
            ("nothing", _ => { }),
            ("the camera", _ => (camera.Transform.Position, camera.OrthographicSize) = (new(0.37f, -1.21f), 3.3f)),
            ("a tile's colour", ground => ground.Require<Tilemap>().SetColor(new(1, 2), Color.Red)),
            ("a layer hidden", ground => ground.Children[0].SetActive(false)),
        ];
        foreach (var change in changes)
        {
            // Both grounds must get each change before either is photographed. The camera's change
            // simply runs twice, to the same effect.
            change.Make(still);
            change.Make(drawnAlone);
            var difference = MostDifferentPixel(Photograph(still), Photograph(drawnAlone));
            // An opaque still has to match exactly, while one that lets the disc behind show
            // through may be off by one level for rounding.
            Assert.True(difference <= (isOpaque ? 0 : 1), $"After {change.Name}, a pixel differs by {difference}.");
        }

        // Returns the ground itself in both cases, not the Still around it, so that the changes
        // find the tilemap and the disc in the same places. It is added inactive, for Photograph
        // to show one at a time.
        SceneObject Ground(Still? still)
        {
            var tiles = new Tilemap { Color = new(1, 1, 1, 0.6f) };
            for (var i = 0; i < 100; i++) tiles.SetTile(new(i % 10 - 5, i / 10 - 5), new("Sand", square));
            var ground = new SceneObject("Ground", tiles).Containing(new SceneObject("Disc", new SpriteRenderer { Sprite = disc }).At(0.13f, 0.37f));
            if (still is not null) ground = new SceneObject("Still", still).Containing(ground);
            ground.SetActive(false);
            Host.Add(ground);
            return still is null ? ground : ground.Children[0];
        }

        SKBitmap Photograph(SceneObject ground)
        {
            // What is switched on and off is the outermost object: the parent if that holds a
            // Still, otherwise the ground. Switching only the ground would leave its Still active.
            var shown = ground.Parent?.Get<Still>() is null ? ground : ground.Parent;
            shown.SetActive(true);
            var picture = Screenshot.Take();
            shown.SetActive(false);
            return picture;
        }
    }

    [Fact]
    public void A_still_over_little_of_the_screen_is_kept_as_a_picture_of_its_areas_alone_and_shows_them_as_its_layers_are()
    {
        var square = Svg("""<rect width="128" height="128" fill="#FFF"/>""");
        var disc = Svg("""<circle cx="64" cy="64" r="50" fill="#C86400"/>""");
        Host.Add(new SceneObject("Behind", new SpriteRenderer { Sprite = disc, SortingOrder = -1 }).Scaled(6));
        var view = camera.View;
        // The patches cover 4, 6.25 and 1 percent of the view, some 11 in all, yet lie far apart,
        // so one picture around them all would be nearly as large as the screen. They are fixed
        // from the view before the camera moves.
        Rect[] patches = [new(view.Min, view.Size * 0.2f), new(view.Max - view.Size * 0.3f, view.Size * 0.25f), new(view.Center, view.Size * 0.1f)];
        // A function and not a list, because each of the two parents needs patches of its own.
        SceneObject[] Patches() => [.. patches.Select((area, i) => Patch(area, Color.FromBytes(40, 160, (byte)(60 * i)).WithAlpha(0.7f)))];
        var alone = new SceneObject("Alone").Containing(Patches());
        var still = new SceneObject("Still", new Still()).Containing(Patches());
        Host.Add(alone);
        Host.Add(still);

        // The return to the start checks that the still is right again after a move away, and not
        // only on its first drawing.
        foreach (var cameraAt in new Vector2[] { new(0, 0), new(0.37f, -1.21f), new(0, 0) })
        {
            camera.Transform.Position = cameraAt;
            var (picture, withStill) = (PictureOfStill(), Photograph(still));
            // The still's picture has to stay under three quarters of the screen's height, here 1
            // to 719 rows of 960.
            Assert.InRange(picture.Y, 1, Screen.Height * 3 / 4 - 1);
            Assert.InRange(MostDifferentPixel(withStill, Photograph(alone)), 0, 1);
        }

        SKBitmap Photograph(SceneObject shown)
        {
            alone.SetActive(shown == alone);
            still.SetActive(shown == still);
            return Screenshot.Take();
        }

        Vector2Int PictureOfStill()
        {
            alone.SetActive(false);
            still.SetActive(true);
            // First throws if no quad shows a Snapshot, so the test also fails when the still is
            // drawn layer by layer.
            return Runtime.Draw().Quads.ToArray().Select(quad => quad.Picture).OfType<Snapshot>().First().PixelSize;
        }

        SceneObject Patch(Rect area, Color color)
        {
            var patch = new SceneObject("Patch", new SpriteRenderer { Sprite = square, Color = color });
            (patch.Transform.LocalPosition, patch.Transform.LocalScale) = (area.Center, area.Size / square.Bounds.Size);
            // Dividing the wanted size by the sprite's own size gives the scale at which the
            // sprite just fills the area.
            return patch;
        }
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.25f, 2)]
    public void A_still_is_shown_in_as_few_areas_as_its_blocks_allow(float topWidth, int areas)
    {
        // Ground across the lower half of the view, and from its left edge over the upper half.
        var view = camera.View;
        // With a width of 1 the two halves stack into one full rectangle, which one quad can show.
        // With 0.25 they form an L, which takes at least two.
        var halves = new[] { view with { Height = view.Height / 2 }, new Rect(view.X, view.Center.Y, view.Width * topWidth, view.Height / 2) };
        Host.Add(new SceneObject("Still", new Still { IsOpaque = true }).Containing([.. halves.Select(Ground)]));

        var shown = Runtime.Draw().Quads.ToArray().Where(quad => quad.Picture is Snapshot).ToList();

        Assert.Equal(areas, shown.Count);

        static SceneObject Ground(Rect area)
        {
            var ground = new SceneObject("Ground", new SpriteRenderer { Sprite = Sprite.White });
            (ground.Transform.LocalPosition, ground.Transform.LocalScale) = (area.Center, area.Size / Sprite.White.Bounds.Size);
            return ground;
        }
    }

    [Fact]
    public void A_frame_drawn_from_two_films_hands_its_drawing_to_the_driver_without_waiting_for_any_of_it()
    {
        // Sand and ledges each in a film of their own, as a map has them, and between them a pile of clouds for the renderer to
        // fill. The sand is layer over layer, so that the renderer is still at it when the ledges are drawn.
        var (view, square) = (camera.View, Svg("""<rect width="128" height="128" fill="#FFF"/>"""));
        var sand = Color.FromBytes(200, 180, 120).WithAlpha(0.5f);
        Host.Add(new SceneObject("Sand", new Still { IsOpaque = true })
            .Containing([.. Enumerable.Range(0, 30).Select(i => Cover($"Sand {i}", view, sand))]));
        // The orders keep the clouds between the films: the sand's still is at the default, the
        // clouds at 1 and the ledges' still at 2.
        for (var i = 0; i < 30; i++) Host.Add(Cover($"Cloud {i}", view, Color.White.WithAlpha(0.05f), order: 1));
        var ledge = Cover("Ledge", view with { Height = view.Height / 3 }, Color.Black);
        Host.Add(new SceneObject("Ledges", new Still { SortingOrder = 2 }).Containing(ledge));

        // The films are drawn once as the renderer first meets them, and again, the renderer ready, as the camera moves on.
        using var host = new WindowHost((540, 960));
        host.Step(3);
        camera.Transform.Position = new(0.01f, 0);
        host.Step();

        var shares = Enumerable.Range(0, 5).Select(_ =>
        {
            // The list is made before the clock starts, so that only Present is timed.
            var list = Runtime.Draw();
            return SharedWindow.Use(window =>
            {
                var clock = Stopwatch.StartNew();
                window.Present(list);
                // The share of Present's time spent in drawing, a plain ratio, which depends less
                // on the machine's speed than a time would.
                return window.DrawingTime / clock.Elapsed;
            });
        }).ToList();

        // The renderer kept the ledges' film as the target of work it had done, and stopped at them to finish the sand and the
        // clouds: two thirds of the frame or more. Handing over the quads is a fiftieth of it.
        Assert.InRange(shares.Min(), 0, 0.25);

        SceneObject Cover(string name, Rect area, Color color, int order = 0)
        {
            var cover = new SceneObject(name, new SpriteRenderer { Sprite = square, Color = color, SortingOrder = order });
            (cover.Transform.LocalPosition, cover.Transform.LocalScale) = (area.Center, area.Size / square.Bounds.Size);
            return cover;
        }
    }

    [Fact]
    public void A_damaged_cache_of_drawings_is_refused()
    {
        Host.Add(new("Sprite", new SpriteRenderer { Sprite = Svg("""<circle r="9"/>""") }));
        Screenshot.Take().Dispose();
        var export = Drawings.Export();
        // The untouched export has to be accepted first, or the refusals below would prove nothing
        // about the damage. The screenshot before it makes sure that a drawing has been through
        // the renderer.
        Assert.True(Drawings.Import(export));

        // A single flipped bit near the end leaves length and beginning as they were, so only a
        // check of the content can notice it. The cut and the empty export cover missing data,
        // which must give false and not an exception.
        export[^9] ^= 1;

        Assert.All([export, export[..50], []], damaged => Assert.False(Drawings.Import(damaged)));
    }

    /// <summary>
    /// Takes over both pictures and disposes of them, so callers can pass fresh screenshots
    /// straight in but must not use them afterwards. Pixels are paired by their place in the array,
    /// so the two need the same size.
    /// </summary>
    private static int MostDifferentPixel(SKBitmap a, SKBitmap b)
    {
        using (a)
        using (b)
            return a.Pixels.Zip(b.Pixels, Difference).Max();
    }

    /// <summary>
    /// The largest gap in any one channel, with alpha left out: (200, 100, 0) against (199, 100, 2)
    /// gives 2. Subtracting bytes yields an int, so a negative gap does not wrap.
    /// </summary>
    private static int Difference(SKColor a, SKColor b) => new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue }.Max(Math.Abs);

    // The window is shared with the tests before, and a page of theirs goes once nothing has been shown on it for some 120 frames,
    // if it is not of the side that a new page at this size would have.
    private static void ForgetEarlierPages()
    {
        // Each screenshot counts as a frame, and 125 is a little over the 120 a page survives
        // unseen. The loop ends early once no page is left, and ends without complaint if one
        // stays, so a test that needs none must check for itself.
        for (var frame = 0; frame < 125 && SharedWindow.Use(window => window.AtlasBytes) > 0; frame++) Screenshot.Take().Dispose();
    }
}
