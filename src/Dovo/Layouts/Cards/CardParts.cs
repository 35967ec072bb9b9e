/*
 * Provides the card pieces shared by the popup and the overview, namely the face, the progress
 * towards the next level and the marks at the corners. The bindings name members of a card entry,
 * so these pieces must be placed where such an entry is the data.
 */
using Entry = Dovo.Screens.CardOverviewContext.CardEntryContext;

namespace Dovo.Layouts;

/// <summary>What a card looks like wherever it is shown.</summary>
public static class CardParts
{
    public static SceneObject Face(float plateHeight, params IEnumerable<SceneObject> plate) =>
        Card(nameof(Entry.Frame), BoundArt(nameof(Entry.Icon)), plateHeight, plate).NamedAfter(nameof(Entry.Type));

    /// <summary>The cards collected towards the next level: blue until they are enough, then green.</summary>
    public static SceneObject Progress(float height)
    {
        var bar = Bar(nameof(Entry.CardProgress), Theme.Blue, height);
        // Overrides the blue given to Bar, and relies on the coloured part being its first child.
        bar.Children[0].TintedBy(Bind.If(nameof(Entry.HasEnoughCards), Theme.Leaf, Theme.Blue));
        return bar;
    }

    /// <summary>
    /// Shows the raw numbers, so 12 cards towards a cost of 10 read 12/10.
    /// </summary>
    public static SceneObject Count(TextStyle style) =>
        Text(Bind.Format("{0}/{1}", nameof(Entry.CurrentCards), nameof(Entry.CardCost)), style).Named("Count");

    public static SceneObject NewTag() => Row(Phrase("CardIsNew", Theme.Label.Outlined)).Named("New").On("Kit-Badge")
        .Padded(new Insets(8, 0, 8, 2)).Sized(62, 28).CenteredOn(Anchor.TopRight, -24, -6).Turned(-8);

    /// <summary>
    /// Gives way to the New tag, which sits at the same corner.
    /// </summary>
    public static SceneObject UpgradeMark() => Disc("Upgradable", Theme.Leaf, Icon("Up", 22)).CenteredOn(Anchor.TopRight, -8, -8)
        .Pulsing(swell: 0.16f, seconds: 0.9f).ShownWhen(Bind.All(nameof(Entry.CanUpgrade), Bind.Not(nameof(Entry.ShowNewBadge))));

    /// <summary>
    /// The dark circle shows as a rim of 2.5 units around a coloured one of 27.
    /// </summary>
    public static SceneObject Disc(string name, Color color, SceneObject sign) =>
        Box(name, Art("Kit-Circle", color).Filling(2.5f), sign).On("Kit-Circle", Theme.Night).Sized(32);
}
