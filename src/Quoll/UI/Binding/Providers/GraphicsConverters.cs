namespace Quoll;

/// <summary>A copy of a material, to be changed without touching the original.</summary>
public sealed class MaterialInstanceFormatter : DataProvider
{
    public required DataBinding Material { get; set; }

    public override object? Value => Material.GetValue<Material>() is { } original ? original with { } : null;

    protected override IEnumerable<DataBinding> Bindings => [Material];
}

/// <summary>A new sprite cut out of a whole picture.</summary>
public sealed class TextureToSpriteConverter : DataConverter<Sprite, Sprite>
{
    /// <summary>In shares of the cut.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>In the picture's units from its lower left corner.</summary>
    public Rect Rect { get; set; }

    /// <summary>Takes the whole picture instead of <see cref="Rect"/>.</summary>
    public bool UseTextureRect { get; set; }

    protected override Sprite? Convert(Sprite? texture) =>
        texture?.Crop(UseTextureRect ? Rect.Unit : Rect.Scaled(Vector2.One / texture.Size), Pivot);
}
