namespace Engine;

/// <summary>A line through points around the object: its picture drawn out from point to point, or set as dots.</summary>
public sealed class LineRenderer : Renderer, IColored
{
    public List<Vector2> Points { get; } = [];
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public Material Material { get; set; } = new();

    /// <summary>The distance from dot to dot; 0 draws an unbroken line.</summary>
    public float DotSpacing { get; set; }

    /// <summary>How far the dots have marched along the line.</summary>
    public float DotOffset { get; set; }

    private Sprite Picture => Material.MainTex ?? Sprite.White;

    protected internal override void Draw(DrawList list)
    {
        var untilDot = DotSpacing > 0 ? DotOffset % DotSpacing : 0;
        for (var i = 1; i < Points.Count; i++)
        {
            if (DotSpacing > 0) untilDot = DrawDots(list, Points[i - 1], Points[i], untilDot);
            else DrawStretch(list, Points[i - 1], Points[i]);
        }
    }

    private float DrawDots(DrawList list, Vector2 from, Vector2 to, float along)
    {
        var length = Vector2.Distance(from, to);
        for (; along < length; along += DotSpacing)
            list.Add(Picture, Rect.Around(Vector2.Lerp(from, to, along / length), new(Width)), Color, Material.Shade);
        return along - length;
    }

    private void DrawStretch(DrawList list, Vector2 from, Vector2 to)
    {
        var direction = (to - from).Normalized();
        var side = new Vector2(-direction.Y, direction.X) * Width / 2;
        Corner a = new(from - side, Anchor.BottomLeft), b = new(to - side, Anchor.BottomRight);
        Corner c = new(to + side, Anchor.TopRight), d = new(from + side, Anchor.TopLeft);
        list.Add(Picture, a, b, c, d, Color, Material.Shade);
    }
}
