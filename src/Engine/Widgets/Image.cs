namespace Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A sprite in a rectangle: nine-sliced when the sprite has borders, else as large as fits. It can be shown in part.</summary>
public class Image : Graphic
{
    /// <summary>Interface art is drawn at twice the size at which it is laid out.</summary>
    public const float SpriteUnitsPerUnit = 2;

    public Image()
    {
    }

    public Image(string spriteKey) => Sprite = Resources.RequireSprite(spriteKey);

    /// <summary>A plain rectangle of one colour.</summary>
    public Image(Color color) => (Sprite, Color, PreserveAspect) = (Sprite.White, color, false);

    /// <summary>Without a sprite nothing is drawn.</summary>
    public Sprite? Sprite
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            InvalidateLayout();
        }
    }

    public bool PreserveAspect { get; set; } = true;

    /// <summary>Makes a sliced sprite's corners larger or smaller than they were drawn.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>From the left, from the bottom, or clockwise from the top. A sliced bar shrinks, and keeps its round end.</summary>
    public FillMethod FillMethod { get; set; }

    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value); } = 1;

    public override float? PreferredWidth => IsSliced ? null : Sprite?.Size.X / SpriteUnitsPerUnit;

    /// <summary>Set by a control that cannot be used.</summary>
    internal bool IsGreyedOut { get; set; }

    private bool IsSliced => Sprite is not null && Sprite.Border != default;
    private Shade Shade => IsGreyedOut ? Shade.Grey : Material?.Shade ?? Shade.Normal;

    public override float? PreferredHeight(float width) => IsSliced ? null : Sprite?.Size.Y / SpriteUnitsPerUnit;

    /// <summary>Draws the image's shape once more in another colour, as a shine does.</summary>
    public void DrawAs(DrawList list, Color color, Shade shade)
    {
        if (Sprite is not { } sprite) return;
        var shown = FillMethod switch
        {
            FillMethod.Horizontal => new Rect(0, 0, FillAmount, 1),
            FillMethod.Vertical => new Rect(0, 0, 1, FillAmount),
            _ => Rect.Unit,
        };

        if (IsSliced) DrawSliced(list, sprite, RectTransform.Rect.Portion(shown), color, shade);
        else if (FillMethod == FillMethod.Radial) DrawSector(list, sprite, Fit(sprite), color, shade);
        else list.Add(sprite, Fit(sprite).Portion(shown), shown, color, shade);
    }

    protected internal override void Draw(DrawList list)
    {
        if (Material is { } material && Sprite is { } sprite && !IsSliced && !IsGreyedOut && FillMethod == FillMethod.None)
            material.Draw(list, sprite, Fit(sprite), Rect.Unit, Color);
        else if (Material is { Fill: < 1 } partly && !IsGreyedOut)
            DrawGreyAbove(list, Maths.Clamp01(partly.Fill));
        else
            DrawAs(list, Color, Shade);
    }

    private void DrawGreyAbove(DrawList list, float level)
    {
        var (clip, area) = (list.Clip, RectTransform.Rect.Transformed(list.Matrix));
        DrawAs(list, Color, Shade.Grey);
        list.Clip = clip.Intersect(area.Portion(new(0, 0, 1, level)));
        if (!list.Clip.IsEmpty) DrawAs(list, Color, Shade);
        list.Clip = clip;
    }

    private Rect Fit(Sprite sprite)
    {
        var area = RectTransform.Rect;
        var room = area.Size / sprite.Size;
        return PreserveAspect ? Rect.Around(area.Center, sprite.Size * Math.Min(room.X, room.Y)) : area;
    }

    private void DrawSliced(DrawList list, Sprite sprite, Rect area, Color color, Shade shade)
    {
        if (area.IsEmpty) return;

        // Corners that do not fit all shrink by one factor, which keeps them round.
        var border = sprite.Border;
        var (fitsWidth, fitsHeight) = (area.Width / border.Horizontal, area.Height / border.Vertical);
        var scale = Math.Min(BorderScale / SpriteUnitsPerUnit, Math.Min(fitsWidth, fitsHeight));
        var middle = area.Inset(border * scale);
        var middleUv = new Rect(default, sprite.Size).Inset(border).Scaled(Vector2.One / sprite.Size);
        ReadOnlySpan<Vector2> edges = [area.Min, middle.Min, middle.Max, area.Max];
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, middleUv.Min, middleUv.Max, Vector2.One];

        // Where the corners meet both on screen and in the sprite, as across a pill, the two sides are one quad.
        ReadOnlySpan<int> thirds = [0, 1, 2, 3], whole = [0, 3];
        var columns = scale == fitsWidth && middleUv.Width <= 0 ? whole : thirds;
        var rows = scale == fitsHeight && middleUv.Height <= 0 ? whole : thirds;
        for (var row = 0; row < rows.Length - 1; row++)
        {
            for (var column = 0; column < columns.Length - 1; column++)
            {
                var (from, to) = ((columns[column], rows[row]), (columns[column + 1], rows[row + 1]));
                list.Add(sprite, Slice(edges, from, to), Slice(uvs, from, to), color, shade);
            }
        }
    }

    private static Rect Slice(ReadOnlySpan<Vector2> lines, (int Column, int Row) from, (int Column, int Row) to) =>
        Rect.Between(new(lines[from.Column].X, lines[from.Row].Y), new(lines[to.Column].X, lines[to.Row].Y));

    // Each quarter is a fan from the centre over its start, its corner and its end, all held back to the filled angle.
    private void DrawSector(DrawList list, Sprite sprite, Rect area, Color color, Shade shade)
    {
        var filled = FillAmount * 360;
        for (var start = 0; start < filled; start += 90)
            list.Add(sprite, new(area.Center, new(0.5f)), Rim(start + 90), Rim(start + 45), Rim(start), color, shade);

        Corner Rim(float degrees)
        {
            var direction = Maths.Direction(90 - Math.Min(degrees, filled));
            var uv = direction / Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y)) / 2 + new Vector2(0.5f);
            return new(area.At(uv), uv);
        }
    }
}
