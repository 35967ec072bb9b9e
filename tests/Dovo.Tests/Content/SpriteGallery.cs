/*
 * Draws the sprites of each content folder onto one labelled sheet, saves it as a PNG and then
 * checks that each sprite paints more than a hundredth of its box. The folder's name decides both
 * the scale and the backdrop. Draw lays out the cells before it paints, while Covers paints each
 * sprite again on a small bitmap of its own, so neither labels nor backdrop count towards the
 * share.
 */
using SkiaSharp;

namespace Dovo.Tests;

/// <summary>
/// Contact sheets of every sprite folder at the size that a player sees: artifacts/gallery/sprites/FOLDER.png. A tile is 48 pixels in
/// a battle, and an interface sprite is drawn at half its units on the 540 x 960 screen.
/// </summary>
public sealed class SpriteGallery : IDisposable
{
    private const float TileScale = 48 / Sprite.UnitsPerTile, InterfaceScale = 0.5f;
    private const int SheetWidth = 1600, Gap = 10, LabelHeight = 14;

    // The castle's home screen is drawn at the interface's scale too.
    private static readonly string[] InterfaceFolders =
    [
        "Banners", "Castle", "Icons", "Kit", "MapItems", "RoomProps", "Rooms", "Scenery", "Title", "TreasureSpot", "Treasures", "UI",
        "UIExtended", "VIP",
    ];

    private static readonly SKColor Sand = SKColor.Parse("#F8E6B8"), Panel = SKColor.Parse("#0C3144"), Tin = SKColor.Parse("#7C98B3");

    private readonly HeadlessHost host = new HeadlessHost().Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One test case for each folder, in order of name, so a new folder is covered without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> Folders => Directory.GetDirectories(Path.Combine(Repository.Root, "content", "Sprites"))
        .Order()
        .Select(folder => new object[] { Path.GetFileName(folder) });

    [Theory, MemberData(nameof(Folders))]
    public void Every_sprite_of_a_folder_draws_something(string folder)
    {
        // The hyphen belongs to the prefix: without it "UI" would also take the sprites of
        // "UIExtended".
        var sprites = Resources.SpriteKeys.Where(key => key.StartsWith(folder + "-", StringComparison.Ordinal))
            .Select(key => Resources.LoadSprite(key)!).ToList();
        var scale = InterfaceFolders.Contains(folder) ? InterfaceScale : TileScale;

        using var sheet = Draw(sprites, scale, Backdrop(folder));
        var path = Path.Combine(Screenshot.Artifacts, "gallery", "sprites", folder + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The sheet is written before the check below, so it can be looked at even when a sprite
        // fails.
        using (var stream = File.Create(path)) sheet.Encode(stream, SKEncodedImageFormat.Png, 100);

        Assert.All(sprites, sprite => Assert.True(Covers(sprite) > 0.01, $"{sprite.Name} draws next to nothing"));
    }

    private static SKColor Backdrop(string folder) => folder switch
    {
        "Terrain" or "Effects" or "Markers" => Tin,
        _ when InterfaceFolders.Contains(folder) => Panel,
        _ => Sand,
    };

    private static SKBitmap Draw(List<Sprite> sprites, float scale, SKColor backdrop)
    {
        // A cell is at least 120 pixels wide, to leave room for the name under a small sprite.
        var cells = sprites.Select(sprite => (Sprite: sprite, Size: new SKSize(
            Math.Max(sprite.Size.X * scale, 120), sprite.Size.Y * scale + LabelHeight))).ToList();
        // The places are worked out first because the bitmap's height depends on the number and
        // height of the rows.
        var places = new List<SKPoint>();
        float x = Gap, y = Gap, rowHeight = 0;
        foreach (var (_, size) in cells)
        {
            // Twelve cells of 120 fit in a row, the last from 1440 to 1560; a thirteenth would end
            // at 1690 and wraps. A cell wider than the sheet stays at the start of its row, since
            // wrapping would only leave an empty one.
            if (x + size.Width > SheetWidth && x > Gap) (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
            places.Add(new(x, y));
            (x, rowHeight) = (x + size.Width + Gap, Math.Max(rowHeight, size.Height));
        }

        var bitmap = new SKBitmap(SheetWidth, (int)(y + rowHeight + Gap));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(backdrop);
        using var label = new SKFont(Typeface(), 11);
        using var ink = new SKPaint { Color = backdrop == Sand ? SKColors.Black : SKColors.White, IsAntialias = true };
        foreach (var ((sprite, size), place) in cells.Zip(places))
        {
            // The scale is undone before the label is drawn, so text has the same size on all
            // sheets.
            canvas.Save();
            canvas.Translate(place.X, place.Y);
            canvas.Scale(scale);
            sprite.Paint(canvas);
            canvas.Restore();
            // Drops the folder and its hyphen. A name without a hyphen stays whole, as -1 + 1 is
            // 0.
            var name = sprite.Name[(sprite.Name.IndexOf('-') + 1)..];
            canvas.DrawText(name, place.X, place.Y + size.Height - 3, SKTextAlign.Left, label, ink);
        }
        return bitmap;
    }

    /// <summary>The share of the sprite's box that it paints, at a small size.</summary>
    private static double Covers(Sprite sprite)
    {
        // The box is stretched to fill 32 by 32 pixels whatever its shape. Of these 1024, at least
        // 11 must be more than faintly opaque to pass the test's 0.01.
        const int Side = 32;
        using var bitmap = new SKBitmap(Side, Side);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Side / sprite.Size.X, Side / sprite.Size.Y);
            sprite.Paint(canvas);
        }
        return (double)bitmap.Pixels.Count(pixel => pixel.Alpha > 32) / (Side * Side);
    }

    /// <summary>
    /// The typeface comes from a resource in the assembly, so labels do not depend on the fonts
    /// installed.
    /// </summary>
    private static SKTypeface Typeface()
    {
        using var data = SKData.Create(typeof(Font).Assembly.GetManifestResourceStream("OpenSans-SemiBold.ttf"));
        return SKTypeface.FromData(data);
    }
}
