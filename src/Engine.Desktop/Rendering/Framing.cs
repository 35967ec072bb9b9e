/*
 * Fits a rectangle of fixed shape into the window and builds the quads that cover the rest. The
 * constructor does it all: it sets the area, cuts what is left into two strips and fills the list
 * that becomes the surround. When the area is the whole window, the surround stays empty.
 */
namespace Engine.Desktop;

/// <summary>Where the app stands in a window of any shape, and the painted surround that fills the rest.</summary>
internal sealed class Framing
{
    private const float ShadowWidth = 14;
    private const int ShadowSteps = 7;

    private static readonly Color Backdrop = Color.Hex(0x04121B);

    private readonly List<Quad> surround = [];

    public Framing(Vector2Int windowSize, Picture? painting)
    {
        var window = new Rect(Vector2.Zero, windowSize);
        Area = AreaIn(windowSize);
        if (Area == window) return;

        // The larger ratio makes the painting span the window both ways: 800 by 600 in a window of
        // 1600 by 900 is doubled, and overhangs by 150 above and below.
        var cover = painting is null ? window : Rect.Around(window.Center, painting.Size * Largest(window.Size / painting.Size));
        Rect[] strips = Area.Width < window.Width
            ? [window with { Width = Area.Left }, Rect.Between(new(Area.Right, 0), window.Max)]
            : [window with { Height = Area.Bottom }, Rect.Between(new(0, Area.Top), window.Max)];
        foreach (var strip in strips)
        {
            Add(painting ?? Sprite.White, cover, painting is null ? Backdrop : Color.White, strip);
            for (var step = 1; step <= ShadowSteps; step++)
            {
                // Squaring crowds the steps near the app's edge, from about 0.3 to 14 pixels out,
                // so their overlap is darkest there.
                var reach = ShadowWidth * step * step / (ShadowSteps * ShadowSteps);
                Add(Sprite.White, Area.Inflate(reach), Backdrop.WithAlpha(0.5f / step), strip);
            }
        }

        Surround = [.. surround];
    }

    /// <summary>In whole pixels from the window's lower left corner.</summary>
    public Rect Area { get; }

    public Vector2Int AppSize => new((int)Area.Width, (int)Area.Height);
    public Quad[] Surround { get; } = [];

    private static Rect AreaIn(Vector2 window)
    {
        Vector2 shape = Screen.ReferenceSize;
        var size = Vector2.Round(shape * Math.Min(window.X / shape.X, window.Y / shape.Y));

        // A sliver of surround would look like a fault.
        if (Largest(window - size) <= 2) size = window;
        // Truncating keeps the corner on whole pixels: 5 left over puts 2 below and 3 above.
        return new(Vector2.Truncate((window - size) / 2), size);
    }

    private static float Largest(Vector2 vector) => Math.Max(vector.X, vector.Y);

    private void Add(Picture picture, Rect rect, Color color, Rect clip)
    {
        surround.Add(new(picture, At(0, 0), At(1, 0), At(1, 1), At(0, 1), color, Shade.Normal, clip));

        Corner At(float x, float y) => new(rect.At(new(x, y)), new(x, y));
    }
}
