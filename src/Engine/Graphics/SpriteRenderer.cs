namespace Engine;

/// <summary>Draws a sprite with its pivot on the object, at 128 units a tile.</summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    public SpriteRenderer()
    {
    }

    public SpriteRenderer(string spriteKey) => Sprite = Resources.RequireSprite(spriteKey);

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public Material? Material { get; set; }

    private Rect Area => Sprite?.Bounds.Scaled(new(FlipX ? -1 : 1, 1)) ?? default;

    protected internal override bool Reaches(in Rect view) => Sprite is not null && Area.Transformed(Transform.LocalToWorld).Overlaps(view);

    protected internal override void Draw(DrawList list)
    {
        if (Sprite is null) return;
        if (Material is null) list.Add(Sprite, Area, Color);
        else Material.Draw(list, Sprite, Area, Rect.Unit, Color);
    }
}
