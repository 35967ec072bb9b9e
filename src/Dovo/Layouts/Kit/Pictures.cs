namespace Dovo.Layouts;

/// <summary>Icons, bars, counters and cards.</summary>
public static class Pictures
{
    /// <summary>One of the interface's icons, by its short name: "Coins".</summary>
    public static SceneObject Icon(string name, float size) => Art($"Icons-Icon{name}").Named(name).Sized(size);

    /// <summary>A sprite, as large as fits its rectangle.</summary>
    public static SceneObject Art(string spriteKey, Color? tint = null) =>
        Box("Art").With(new Image(spriteKey) { Color = tint ?? Color.White });

    /// <summary>The sprite whose key a view model gives.</summary>
    public static SceneObject BoundArt(DataBinding spriteKey) => BoundSprite(Bind.Sprite(spriteKey));

    /// <summary>The sprite that a view model gives.</summary>
    public static SceneObject BoundSprite(DataBinding sprite) => Box("Art").With(new Image(), new ImageSpriteSetter { Data = sprite });

    /// <summary>A round bar, filled to a bound share from 0 to 1.</summary>
    public static SceneObject Bar(DataBinding share, Color color, float height = 18) =>
        Box("Bar", BarFill(share, color)).On("Kit-BarTrack").Rounded(height / 14).Tall(height);

    public static SceneObject BarFill(DataBinding share, Color color) => Box("Fill")
        .With(new Image("Kit-BarFill") { Color = color, FillMethod = FillMethod.Horizontal, FillAmount = 0, BorderScale = 4 })
        .With(new ImageFillAmountSetter { Data = share })
        .Filling(2);

    /// <summary>An amount on a pill, with its icon over the left end.</summary>
    public static SceneObject Counter(string icon, DataBinding amount) =>
        Pill(36, Text(amount, Theme.Heading), Icon(icon, 42).CenteredOn(Anchor.Left, 10)).Named(icon).Padded(new Insets(36, 0, 14, 0));

    /// <summary>A red mark over the top right corner of whatever wants attention.</summary>
    public static SceneObject Badge(DataBinding? count = null) =>
        Box("Badge", Text(count ?? Bind.Constant("!"), Theme.Label.Outlined))
            .On("Kit-Badge").Sized(28, 26).CenteredOn(Anchor.TopRight, -6, -6);

    public static SceneObject LevelBadge(DataBinding level) =>
        Box("Level", Text(level, Theme.Label).Filling(4)).On("Kit-LevelBadge").Sized(32).CenteredOn(Anchor.TopLeft, 8, -8);

    /// <summary>A card: a frame such as "Kit-CardViolet", a portrait over rays, and a plate at its foot.</summary>
    public static SceneObject Card(DataBinding frameKey, SceneObject portrait, float plateHeight, params IEnumerable<SceneObject> plate) =>
        Box(
            "Card",
            Art("Kit-CardRays").Filling(new Insets(5, 5, 5, plateHeight + 3)),
            portrait.Named("Portrait").Filling(new Insets(9, 8, 9, plateHeight + 7)),
            Column(plate).Named("Plate").On("Kit-Plate").Spaced(1).Padded(new Insets(5, 1)).AlongBottom(plateHeight, margin: 5, y: 5))
        .With(new Image(), new ImageSpriteSetter { Data = Bind.Sprite(frameKey) });

    /// <summary>Turning rays, to stand behind a reward.</summary>
    public static SceneObject Rays(float size) =>
        Art("Kit-Burst", Theme.Glass.WithAlpha(0.5f)).Named("Rays").Sized(size).CenteredOn(Anchor.Center).Spinning(seconds: 24);

    /// <summary>Scales the corners of a sliced background.</summary>
    public static SceneObject Rounded(this SceneObject box, float scale)
    {
        box.Require<Image>().BorderScale = scale;
        return box;
    }
}
