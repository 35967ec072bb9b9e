namespace Engine;

/// <summary>Ways to draw a sprite other than as it is. Each comes down to plain quads.</summary>
public sealed record Material
{
    public Shade Shade { get; set; }

    /// <summary>The share of the height, from the bottom, that is in colour. The rest is grey.</summary>
    public float Fill { get; set; } = 1;

    /// <summary>How far the sprite is washed out to white, from 0 to 1.</summary>
    public float Flash { get; set; }

    /// <summary>A sprite laid over this one, in <see cref="ColorOne"/>.</summary>
    public Sprite? ColorMaskOne { get; set; }

    public Color ColorOne { get; set; } = Color.White;
    public Sprite? ColorMaskTwo { get; set; }
    public Color ColorTwo { get; set; } = Color.White;

    /// <summary>The picture along a line.</summary>
    public Sprite? MainTex { get; set; }

    internal void Draw(DrawList list, Sprite sprite, Rect area, Rect uv, Color color)
    {
        var fill = Maths.Clamp01(Fill);
        var (full, empty) = (new Rect(0, 0, 1, fill), new Rect(0, fill, 1, 1 - fill));
        if (fill > 0) list.Add(sprite, area.Portion(full), uv.Portion(full), color, Shade);
        if (fill < 1) list.Add(sprite, area.Portion(empty), uv.Portion(empty), color, Shade.Grey);
        if (ColorMaskOne is { } first) list.Add(first, area, uv, ColorOne * color);
        if (ColorMaskTwo is { } second) list.Add(second, area, uv, ColorTwo * color);
        if (Flash > 0) list.Add(sprite, area, uv, Color.White.WithAlpha(Flash * color.A), Shade.Silhouette);
    }
}
