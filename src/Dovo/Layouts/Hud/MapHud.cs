/*
 * Builds the display over the battle map and wires it to the MapController. Build creates the
 * menus, the cancel area and the tutorial pointers, hands the map the parts it works with, and
 * attaches everything to the root as one layer. After that, bindings to MapContext do the work:
 * BuildModeActive swaps menus, point bars, sign texts and buttons between building and a running
 * wave, while other flags bring in the countdown, the cancel area and the cheering or mourning.
 */
namespace Dovo.Layouts;

/// <summary>The display over the battle map: its name or wave at the top, the countdown, and the menu at the bottom.</summary>
public static class MapHud
{
    /// <summary>
    /// TutorialPointers also reads this to keep its arrows clear of the dock, so a change here
    /// moves their bounds too.
    /// </summary>
    public const float DockHeight = 176;

    /// <summary>
    /// The name of the property, not its value. Parts for a running wave use it with HiddenWhen, so
    /// one flag covers both modes.
    /// </summary>
    private const string IsBuilding = nameof(MapContext.BuildModeActive);

    public static void Build(SceneObject root, MapController map)
    {
        // These are kept in variables because each is needed twice: in the dock, and as a
        // reference for the tutorial hand or the map.
        var (buildMenu, waveMenu, cancelArea) = (MenuCards.BuildMenu(), MenuCards.WaveMenu(), CancelArea());
        var dock = Dock(
            DockHeight,
            PointsRow(),
            Box("Menus", buildMenu.ShownWhen(IsBuilding), waveMenu.HiddenWhen(IsBuilding))
                .AlongBottom(MenuCards.Height, Theme.Margin, y: 7),
            cancelArea,
            NoPathHint());
        var arrows = TutorialPointers.Arrows();
        var hand = TutorialPointers.Hand(map, buildMenu, waveMenu).HiddenWhen(nameof(MapContext.IsCheering));

        // The map gets its references before the layer joins the root, so they are in place by the
        // time the display is part of the scene.
        map.DragButtons = dock.RectTransform;
        map.DeletionDropTarget = cancelArea.RectTransform;
        map.TutorialArrowController = arrows.Require<TutorialArrowController>();
        root.Containing(Layer("Hud", Depth.ModeHud, arrows, Countdown(), TopBar(), dock, hand, Victory(), Defeat()));
    }

    /// <summary>
    /// The sign shows the map's title while building, and the wave number otherwise; the conquered
    /// count joins the number only if CountsWaves holds. The score is reached through MainHud, as
    /// it is not a property of MapContext itself.
    /// </summary>
    private static SceneObject TopBar() => Box(
        "TopBar",
        Counter("Score", Bind.Path(nameof(MapContext.MainHud), nameof(MainHudContext.ScoreAmount)))
            .Pinned(Anchor.TopLeft, 24, -18).Hugging(height: false),
        Row(
            BoundPhrase(nameof(MapContext.MapTitle), Theme.Heading).Named("MapTitle").ShownWhen(IsBuilding),
            Text(Bind.Phrase("MapWaveNumber", nameof(MapContext.WaveNumber)), Theme.Heading).Named("Wave").HiddenWhen(IsBuilding)
                .BumpingWith(nameof(MapContext.WaveNumber), 1.3f),
            Text(Bind.Phrase("MapWavesConquered", nameof(MapContext.WavesConquered)), Theme.Label.In(Theme.Gold)).Named("Conquered")
                .ShownWhen(Bind.All(Bind.Not(IsBuilding), nameof(MapContext.CountsWaves)))
                .BumpingWith(nameof(MapContext.WavesConquered), 1.3f))
            .Spaced(12)
            .Named("Sign").On("Kit-Panel").Rounded(0.7f).Padded(new Insets(26, 0)).Tall(48)
            .Pinned(Anchor.Top, y: -Theme.Margin).Hugging(height: false),
        Menu().ShownWhen(IsBuilding));

    /// <summary>
    /// The settings entry calls the MainHudController directly, whereas clearing the map runs a
    /// command of the bound MapContext. That command only opens the question; with no tower on the
    /// map the entry is disabled and gives its reason.
    /// </summary>
    private static SceneObject Menu() => BurgerMenu(
    [
        IconButton(Tone.Blue, "Gear").Labelled("MenuSettings").OnClick(() => MainHudController.Instance.OnShowOptions()),
        .. NetworkLayouts.MenuEntries(),
        FeedbackEntry(),
        IconButton(Tone.Coral, "Trash").Labelled("MenuClearMap").Runs(nameof(MapContext.OpenClearMapModal))
            .EnabledWhen(nameof(MapContext.HasAnyTower), Bind.Phrase("MapRefusalNothingToClear")),
    ]);

    /// <summary>
    /// WaveCountdown both fills the digit and decides whether the column shows, so unsetting it
    /// removes the whole display. The sound hangs on the column and thus goes with its appearance,
    /// not with each new digit.
    /// </summary>
    private static SceneObject Countdown() => Column(
            Text(nameof(MapContext.WaveStartText), Theme.Title),
            Box("Digit").With(new RichText { FontSize = 84, Color = Theme.Gold, OutlineColor = Theme.Night, Wrap = false })
                .With(new RichTextSetter { Data = nameof(MapContext.WaveCountdown) }).Tall(116))
        .Named("Countdown").Spaced(0).Sized(500, 160).Pinned(Anchor.Top, y: -140)
        .With(new SoundOnEnable("Sounds/WaveStart")).PoppingIn(from: 0.5f).ShownWhen(Bind.IsSet(nameof(MapContext.WaveCountdown)));

    /// <summary>
    /// The box has no size, so its parts are placed around one point: the trophy's centre 40 above
    /// it and the ribbon's 44 below, 84 apart.
    /// </summary>
    private static SceneObject Victory() => Cheer(
            nameof(MapContext.IsCheering),
            Box(
                "Victory",
                Rays(340),
                Icon("Trophy", 120).CenteredOn(Anchor.Center, y: 40).Rocking(6, 0.6f),
                Ribbon(Bind.Phrase("WaveOverTitle")).CenteredOn(Anchor.Center, y: -44)).Sized(0),
            Party.Confetti())
        .CenteredOn(Anchor.Top, y: -210);

    // No confetti and no trophy: a plate that says what happened, with the toast's advice above it.
    private static SceneObject Defeat() => Column(
            Icon("Sad", 96).Rocking(4, 1.2f),
            Ribbon(Bind.Phrase("WaveOverFellTitle")),
            Phrase("MapDefeatText", Theme.Body).Wrapped())
        .Named("Defeat").Spaced(6).Padded(Theme.PopupPadding).On("Kit-Panel").Wide(420).Hugging(width: false)
        .CenteredOn(Anchor.Center, y: 60).PoppingIn().ShownWhen(nameof(MapContext.IsMourning));

    /// <summary>
    /// The two bars take turns in the same stretch of the row, and the castle button depends on
    /// AllowCastleMenu in both modes. Pause appears only outside build mode and runs MainButton,
    /// the same command as the play button in MenuCards.
    /// </summary>
    private static SceneObject PointsRow() => Row(
            PointsBar("BuildingPoints", Theme.Blue, isBuildMode: true).Runs(nameof(MapContext.OpenBuildingPointsCurrencyPopup))
                .ShownWhen(IsBuilding),
            PointsBar("HeroPoints", Theme.Violet, isBuildMode: false).Runs(nameof(MapContext.OpenHeroPointsCurrencyPopup))
                .HiddenWhen(IsBuilding),
            TextButton(Tone.Blue, "MapCastle", "Castle").Named("Castle").Spaced(4).Padded(new Insets(10, 0, 12, 6))
                .Tall(Theme.IconButtonSize)
                .Runs(nameof(MapContext.CloseMap)).ShownWhen(nameof(MapContext.AllowCastleMenu))
                .Containing(Badge().Pulsing().ShownWhen(nameof(MapContext.ShowAttentionBadge))),
            IconButton(Tone.Blue, "Pause").Runs(nameof(MapContext.MainButton)).HiddenWhen(IsBuilding))
        .Named("Points").Padded(new Insets(14, 0, 0, 0)).AlongTop(Theme.IconButtonSize, Theme.Margin, y: -14);

    /// <summary>
    /// Both bars read the same point properties of MapContext; only icon, colour and name differ.
    /// Since both also listen to the same diff trigger, isBuildMode tells the setter which bar it
    /// serves.
    /// </summary>
    private static SceneObject PointsBar(string currency, Color color, bool isBuildMode)
    {
        // The image starts disabled, so no mark lies on the bar until something enables it.
        var spent = Box("Spent").With(
            new Image("Kit-BarFill") { BorderScale = 4, Enabled = false },
            new DiffEffectSetter { Data = nameof(MapContext.TriggerWavePointsDiffEffect), IsBuildMode = isBuildMode });
        var bar = Box("Bar", BarFill(nameof(MapContext.WavePointsProgress), color), Box("Marks", spent).Filling(2))
            .On("Kit-Rounded", Theme.Raised).Tall(22);
        // Preview and Max are both 58 wide and swap on one condition, so the bar beside them keeps
        // its length when a preview comes or goes.
        return Pill(
                34,
                bar.Flex(),
                Text(nameof(MapContext.FullWavePoints), Theme.Heading with { Size = 22 }).Named("Amount").Wide(32)
                    .BumpingWith(nameof(MapContext.FullWavePoints), 1.35f),
                Text(nameof(MapContext.WavePointPreview), Theme.Heading).Named("Preview").Wide(58).ShownWhen(IsPreviewing()),
                Text(nameof(MapContext.MaxWavePoints), Theme.Caption).Named("Max").Wide(58).HiddenWhen(IsPreviewing()),
                Icon(currency, 46).CenteredOn(Anchor.Left, 6))
            .Named(currency).Padded(new Insets(30, 0, 12, 0)).Flex().Pressable();

        static DataBinding IsPreviewing() => Bind.Not(Bind.Is(nameof(MapContext.WavePointPreview), ""));
    }

    /// <summary>
    /// Lies over the menu cards during a move. It is 104 + 12 = 116 tall, and its insets of 3 above
    /// and 5 below leave a plate from 5 to 113, which covers the cards at 7 to 111. A change to the
    /// menus' height or offset must keep that true.
    /// </summary>
    private static SceneObject CancelArea() => Box(
        "CancelArea",
        Column(
            Row(Icon("Trash", 36), BoundPhrase(nameof(MapContext.CancelDragAreaText), Theme.Heading)),
            BoundPhrase(nameof(MapContext.CancelDragAreaInfo), Theme.Caption).Wrapped()
                .ShownWhen(Bind.IsSet(nameof(MapContext.CancelDragAreaInfo))),
            Outline(Theme.Coral))
            .On("Kit-Well").Spaced(2).Padded(12).Filling(new Insets(10, 3, 10, 5)).FadingIn()
            .ShownWhen(nameof(MapContext.MovementModeActive)))
        .AlongBottom(MenuCards.Height + 12);

    /// <summary>
    /// Shown only while building without a path to the castle, and withheld during a move, when the
    /// cancel area is up.
    /// </summary>
    private static SceneObject NoPathHint() =>
        Bubble(Icon("Alert", 36), Phrase("MapNoPath", Theme.Label))
            .Named("NoPath").Sized(370, 72).CenteredOn(Anchor.Top, 74, 44).PoppingIn()
            .ShownWhen(Bind.All(IsBuilding, Bind.Not(nameof(MapContext.HasPathToCastle)), Bind.Not(nameof(MapContext.MovementModeActive))));
}
