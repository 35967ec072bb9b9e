namespace Engine;

/// <summary>Draws a sprite with its pivot on the object, at 128 units a tile.</summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    // A look ahead is taken again once the renderer is seen a quarter of a doubling larger or smaller, and holds that size.
    private const float FarEnough = 1.19f;
    private const float Steady = 0.01f;

    private Foresight foreseen;
    private float lastScale;

    public SpriteRenderer()
    {
    }

    public SpriteRenderer(string spriteKey) => Sprite = Resources.RequireSprite(spriteKey);

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public Material? Material { get; set; }

    /// <summary>Sprites that may soon take this one's place, such as the other frames of its animations.</summary>
    /// <remarks>The host paints them ahead, at the size at which this renderer is seen, so that no frame waits for the first of them.</remarks>
    public IReadOnlyList<Sprite> Understudies { get; set; } = [];

    /// <summary>Whether its material may wash it out to white at any moment, as a hit does; then the white of what it shows is painted ahead.</summary>
    public bool MayFlash { get; set; }

    private Rect Area => AreaOf(Sprite);

    protected internal override bool Reaches(in Rect view) => Sprite is not null && Area.Transformed(Transform.LocalToWorld).Overlaps(view);

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is null) return;
        if (Material is null) list.Add(Sprite, Area, Color);
        else Material.Draw(list, Sprite, Area, Rect.Unit, Color);
        if (Understudies.Count > 0 || MayFlash) LookAhead(list, Sprite);
    }

    private Rect AreaOf(Sprite? sprite) => sprite?.Bounds.Scaled(new(FlipX ? -1 : 1, 1)) ?? default;

    // Asked in every frame, so it does the least it can: most frames find the understudies, the sprite and the size as they were.
    // The white is painted only for the sprite that is shown, as most frames of most units are never hit.
    private void LookAhead(DrawList list, Sprite sprite)
    {
        var scale = MathF.Sqrt(Math.Abs(list.Matrix.GetDeterminant()));
        var isSteady = Math.Abs(scale - lastScale) <= Steady * scale;
        lastScale = scale;

        var hasGrown = isSteady && scale > 0 && (scale > foreseen.Scale * FarEnough || scale * FarEnough < foreseen.Scale);
        if (foreseen.Understudies != Understudies || hasGrown)
        {
            for (var i = 0; i < Understudies.Count; i++)
            {
                if (Understudies[i] != sprite) list.Foresee(Understudies[i], AreaOf(Understudies[i]));
            }
            foreseen = new(Understudies, null, scale);
        }

        if (foreseen.Sprite == sprite || !MayFlash || Material is null) return;
        list.Foresee(sprite, Area, Shade.Silhouette);
        foreseen = foreseen with { Sprite = sprite };
    }

    /// <summary>What the last look ahead was taken for: the understudies, the sprite whose white was painted, and the size.</summary>
    private readonly record struct Foresight(IReadOnlyList<Sprite>? Understudies, Sprite? Sprite, float Scale);
}
