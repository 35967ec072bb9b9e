/*
 * Builds the stage for opening a treasure and hands its controller the parts it works on. Build
 * creates the chest, the loot, the amount, the particles and the flash first, so that the same
 * objects can be assigned to the controller and placed in the scene. What shows follows two flags
 * of the context: ShowCurrentItem for the single item, and ShowGrid for the summary, which also
 * hides the chest.
 */
using Item = Dovo.Screens.OpenTreasureContext.TreasureEntryContext;

namespace Dovo.Layouts;

/// <summary>The stage on which a treasure is opened.</summary>
public static class TreasureOpening
{
    /// <summary>
    /// Used for the controller's OpenHeight and for the sparkles, which sit at -200 + 40 = -160, so
    /// a change here moves both.
    /// </summary>
    private const float ChestY = -200;
    private const string Current = nameof(OpenTreasureContext.CurrentItem);
    private const string ShowsItem = nameof(OpenTreasureContext.ShowCurrentItem);
    private const string ShowsGrid = nameof(OpenTreasureContext.ShowGrid);

    public static SceneObject Build()
    {
        var (chest, loot, grid) = (Art("Treasures-BeachTreasure3").Named("Chest"), Loot(), Summary());
        var amount = Text(nameof(OpenTreasureContext.CurrentItemAmountText), Theme.Huge).Named("Amount").Sized(260, 70);
        var stand = Box("Treasure", chest.Sized(280), Remaining()).Sized(280).CenteredOn(Anchor.Center, y: 40);
        // Alpha 0 keeps the flash invisible until its colour is changed, although it lies over the
        // stage from the start.
        var flash = new Image(Color.White.WithAlpha(0));
        // Require fetches a component from an object that has been built, so the chest must carry
        // an Image and the amount a RichText. The particles are created here and read back from
        // the controller when the scene is put together.
        var controller = new OpenTreasureController
        {
            TreasureChest = chest.Require<Image>(),
            Stand = stand.Transform,
            OpenHeight = ChestY,
            Flash = flash,
            LootSymbol = loot.Transform,
            LootAmountText = amount.Require<RichText>(),
            Grid = grid,
            Sparkles = Party.Sparkles(reach: 240),
            Confetti = Party.Confetti(),
        };

        // Later children lie over earlier ones: the backdrop comes first, the flash after what it
        // has to cover, and the surface for clicks last of all.
        return PopupScene(
            controller,
            Backdrop(),
            stand.PoppingIn(from: 0.2f, seconds: 0.4f).HiddenWhen(ShowsGrid),
            Party.Spout(controller.Sparkles).CenteredOn(Anchor.Center, y: ChestY + 40),
            Party.Spout(controller.Confetti).CenteredOn(Anchor.Center, y: 100),
            Box("Item", loot, ItemName(), amount.CenteredOn(Anchor.Center, y: -38)).ShownWhen(ShowsItem),
            grid,
            Ribbon(nameof(OpenTreasureContext.Title)).Wide(440).CenteredOn(Anchor.Top, y: -120),
            Prompt(),
            Box("Flash").With(flash),
            Box("Background").Solid().With(new OpenTreasureClickBackground { Controller = controller }));
    }

    private static SceneObject Backdrop() => Box(
            "Backdrop",
            Art("Kit-Glow", Theme.Blue).Sized(1300),
            Party.Spotlight(560).Wide(560).CenteredOn(Anchor.Center, y: 60),
            Party.Twinkles(480, 680))
        .With(new Image(Theme.Panel), new Mask()).FadingIn();

    /// <summary>
    /// The badge disappears when ItemsLeft reaches 0, so it does not show a zero with the last
    /// item.
    /// </summary>
    private static SceneObject Remaining() => Badge(nameof(OpenTreasureContext.ItemsLeft)).Named("ItemsLeft")
        .CenteredOn(Anchor.BottomRight, -34, 44).Scaled(1.5f).ShownWhen(Bind.Greater(nameof(OpenTreasureContext.ItemsLeft), 0));

    // It is shown at twice this size.
    private static SceneObject Loot() => Box(
            "Loot",
            Art("Kit-CardRays").Filling(3),
            BoundArt(nameof(OpenTreasureContext.CurrentItemImage)).Filling(7),
            CardParts.NewTag().Scaled(0.7f).CenteredOn(Anchor.TopRight, -10, -3).ShownWhen(Bind.Path(Current, nameof(Item.IsNew))))
        .With(new Image { BorderScale = 0.6f }, new ImageSpriteSetter { Data = Bind.Sprite(Bind.Path(Current, nameof(Item.Frame))) })
        .Sized(88, 104);

    /// <summary>
    /// The scene is bound to the whole opening, so the title is reached by a path through
    /// CurrentItem. Cell names the same kind of member directly, because each cell is bound to its
    /// own entry.
    /// </summary>
    private static SceneObject ItemName() =>
        BoundPhrase(Bind.Path(Current, nameof(Item.Title)), Theme.Title with { Size = 36 })
            .Named("Name").Sized(460, 50).CenteredOn(Anchor.Center, y: 250);

    private static SceneObject Summary()
    {
        // The large insets leave room above and below for the ribbon and the prompt, which have no
        // condition and stay up with the grid.
        var grid = Grid(144, 180).Named("Summary").Spaced(20).Gathered(Anchor.Center).Filling(new Insets(12, 170, 12, 130));
        // Without this, a last row that is not full would not be centred: with three cells to a
        // row, five entries leave two in the last one.
        grid.Require<GridLayout>().CentersLastRow = true;
        return grid.Listing(nameof(OpenTreasureContext.TreasureEntries), Cell).ShownWhen(ShowsGrid);
    }

    private static SceneObject Cell() => Card(
            nameof(Item.Frame),
            BoundArt(nameof(Item.Type)),
            plateHeight: 54,
            BoundPhrase(nameof(Item.Title), Theme.Label).Tall(22),
            Text(nameof(Item.Amount), Theme.Heading.In(Theme.Gold)).Tall(26))
        .Containing(CardParts.NewTag().ShownWhen(nameof(Item.IsNew)));

    private static SceneObject Prompt()
    {
        // ShowGrid is tested first and wins if both flags are set. With the grid the key is
        // TapToCollect, with only an item TapForMore, and with neither TapToOpen. The result is a
        // phrase key, hence BoundPhrase below.
        var key = Bind.If(
            ShowsGrid, Bind.Constant("TapToCollect"), Bind.If(ShowsItem, Bind.Constant("TapForMore"), Bind.Constant("TapToOpen")));
        return BoundPhrase(key, Theme.Heading.Outlined with { Size = 24 })
            .Named("Prompt").Sized(440, 36).CenteredOn(Anchor.Bottom, y: 76).Pulsing();
    }
}
