/*
 * Builds the object tree for the mission display, bound by name to members of MissionsContext.
 * Build makes each shape once and sets a condition on it; nothing is rebuilt when the mission
 * changes, only shown or hidden. While the screen is busy the strip is the candidate; otherwise
 * the greeting comes first, then the side panel, then the banner. The current task reaches the
 * shapes in two ways: TaskLine reads plain Task member names and so must stand inside a task's
 * context, while the tab and its ring stay in the mission's context and go through OfCurrentTask.
 */
using Task = Dovo.Screens.MissionsTaskContext;

namespace Dovo.Layouts;

/// <summary>The mission in its four shapes: the greeting, the tutorial's banner, a panel with its tab, and a strip over popups.</summary>
public static class MissionsScene
{
    /// <summary>
    /// Used in the greeting, the banner and the panel. As a constant it needs Ids.Warrior to be a
    /// constant too.
    /// </summary>
    private const string Guide = "MapItems-" + Ids.Warrior;
    private const string IsBusy = nameof(MissionsContext.IsScreenBusy);
    private const string Position = nameof(MissionsContext.PanelPosition);

    public static SceneObject Build()
    {
        // Any one of the three is enough to take away all four shapes. The applause is not
        // covered, because it stands beside the content and not in it.
        var isAway = Bind.Any(
            Bind.Not(nameof(MissionsContext.MissionsContextInitialized)),
            nameof(MissionsContext.HideTutorial),
            nameof(MissionsContext.HideDuringScreenTransition));
        // The banner is what remains: it needs all three conditions to be false. A new shape with
        // a condition of its own has to be added here, or the banner will show together with it.
        var isBanner = Bind.Not(Bind.Any(nameof(MissionsContext.ShowSidePanel), nameof(MissionsContext.IsGreeting), IsBusy));
        // The greeting wins over the side panel. With ShowSidePanel and IsGreeting both true and
        // the screen not busy, only the greeting shows.
        var isSidePanel = Bind.All(nameof(MissionsContext.ShowSidePanel), Bind.Not(nameof(MissionsContext.IsGreeting)), Bind.Not(IsBusy));

        // Position 2 picks the lower banner and any other value the upper one, so one of the pair
        // is ready at a time. Waiting for applause hides both and puts nothing in their place. In
        // the side panel, Beside comes after the dimmer and before the panel, so that a tap next
        // to the panel closes it while a tap on the panel does not.
        var content = Box(
            "Content",
            Greeting().ShownWhen(Bind.All(nameof(MissionsContext.IsGreeting), Bind.Not(IsBusy))),
            Box(
                "Banners",
                Banner().Pinned(Anchor.Top, y: -72).HiddenWhen(Bind.Is(Position, 2)),
                Banner().Pinned(Anchor.Bottom, y: MapHud.DockHeight + 12).ShownWhen(Bind.Is(Position, 2)))
                .ShownWhen(Bind.All(isBanner, Bind.Not(nameof(MissionsContext.IsWaitingForApplause)))),
            Box(
                "SidePanelParent",
                Tab().HiddenWhen(nameof(MissionsContext.IsPanelOpened)),
                Layer("Background", Depth.Popup, Dimmer(), Box("Beside").Runs(nameof(MissionsContext.ClosePanel)), Panel())
                    .ShownWhen(nameof(MissionsContext.IsPanelOpened))).ShownWhen(isSidePanel),
            Layer("Strip", Depth.Hints, Strip()).ShownWhen(Bind.All(IsBusy, HasTask())));
        return Layer("MissionsCanvas", Depth.Missions, content.HiddenWhen(isAway), Applause()).With(new ContextHolder());
    }

    /// <summary>
    /// JustCompleted sets off the cheer. The sign has a fixed height of 64 and takes its width from
    /// the phrase, so a longer translation widens it.
    /// </summary>
    private static SceneObject Applause() => Layer(
        "Applause",
        Depth.Toasts,
        Cheer(
            nameof(MissionsContext.JustCompleted),
            Row(Icon("Tick", 36), Phrase("MissionDone", Theme.Title)).Named("MissionDone").On("Kit-ButtonLeaf")
                .Padded(new Insets(20, 2, 24, 8)).Tall(64).CenteredOn(Anchor.Center).Hugging(height: false),
            Party.Sparkles(200)).CenteredOn(Anchor.Top, y: -148));

    /// <summary>
    /// Its button runs OnConfirm, the same command as the banner's minus button, so a change to
    /// that command is felt in both.
    /// </summary>
    private static SceneObject Greeting() => Layer(
        "Greeting",
        Depth.Popup,
        Dimmer(),
        Dialog(
            Bind.Translate(nameof(MissionsContext.Title)),
            Box(
                "Toys",
                Rays(260),
                Art("MapItems-" + Ids.Robot).Sized(104).CenteredOn(Anchor.Center, -118, -14).Rocking(3, 1.6f),
                Art("MapItems-" + Ids.WaterGun).Sized(104).CenteredOn(Anchor.Center, 118, -14).Rocking(3, 1.4f),
                Art(Guide).Sized(150).CenteredOn(Anchor.Center).Bobbing()).Tall(164),
            BoundPhrase(nameof(MissionsContext.Text), Theme.Body).Wrapped(),
            PrimaryButton("MissionGo", nameof(MissionsContext.OnConfirm))));

    // It stops no pointer but at its one button, so the map can be dragged and tapped right through it.
    private static SceneObject Banner() => Column(
            Row(
                Art(Guide).Sized(64),
                Column(
                    Row(
                        BoundPhrase(nameof(MissionsContext.Title), Theme.Heading.In(Theme.Gold)).FlushLeft().Flex(),
                        Text(nameof(MissionsContext.StepText), Theme.Caption),
                        Gap(14)),
                    BoundPhrase(nameof(MissionsContext.Text), Theme.Label).Wrapped().FlushLeft()).Spaced(2).Flex()),
            TaskLine().On("Kit-Well").Padded(new Insets(8, 5, 12, 5)).Within(nameof(MissionsContext.CurrentTask))
                .BumpingWith(nameof(Task.TaskName), 1.06f),
            IconButton(Tone.Blue, "Minus", 38).Named("PutAway").CenteredOn(Anchor.TopRight, -14, -10)
                .Runs(nameof(MissionsContext.OnConfirm)))
        .Named("Banner").On("Kit-Panel").Spaced(6).Padded(new Insets(16, 16, 16, 17)).Wide(524).Hugging(width: false)
        .BumpingWith(nameof(MissionsContext.Title), 0.85f);

    /// <summary>
    /// It hangs 20 over the left edge, and the left padding of 26 makes up for that: 6 remain
    /// between the edge of the screen and the ring. Change the two together. It stays in the
    /// mission's context because it mixes members of the mission with those of the task.
    /// </summary>
    private static SceneObject Tab() => Row(
            Ring(52),
            Column(
                Text(TabText(), Theme.Caption.In(Theme.Cream)).Wrapped().FlushLeft(),
                TaskProgress(OfCurrentTask(nameof(Task.ProgressString))).FlushLeft()).Spaced(0).Flex(),
            Icon("Star", 28).CenteredOn(Anchor.TopRight, -8, -6).Rocking(8),
            Badge().Pulsing().ShownWhen(nameof(MissionsContext.IsCompleted)))
        .Named("Tab").On("Kit-Panel").Rounded(0.7f).Padded(new Insets(26, 11, 14, 11))
        .Wide(236).Pinned(Anchor.TopLeft, -20, -76).Hugging(width: false).Runs(nameof(MissionsContext.OnShow))
        .BumpingWith(nameof(MissionsContext.CurrentTask));

    // A hint has no tasks.
    private static DataBinding TabText() =>
        Bind.If(HasTask(), OfCurrentTask(nameof(Task.TaskName)), Bind.Translate(nameof(MissionsContext.Title)));

    /// <summary>
    /// Decides the tab's text, the ring's icon and whether the strip shows. A busy screen without a
    /// current task therefore shows none of the four shapes.
    /// </summary>
    private static DataBinding HasTask() => Bind.IsSet(nameof(MissionsContext.CurrentTask));

    /// <summary>
    /// The order of the discs makes the ring, as each covers the one before. The green one is inset
    /// by 1 and the raised one by 5, so a band 4 wide stays visible, and the radial fill lets
    /// progress run around it. The icon comes last, inset by 8, and falls back to the info icon
    /// when there is no task.
    /// </summary>
    private static SceneObject Ring(float size) => Box(
        "Ring",
        Art("Kit-Circle", Theme.Night),
        Box("Progress").With(
            new Image("Kit-Circle") { Color = Theme.Leaf, FillMethod = FillMethod.Radial },
            new ImageFillAmountSetter { Data = nameof(MissionsContext.MissionProgressForCircle) }).Filling(1),
        Art("Kit-Circle", Theme.Raised).Filling(5),
        BoundArt(Bind.If(HasTask(), OfCurrentTask(nameof(Task.Icon)), Bind.Constant("Icons-IconInfo"))).Filling(8)).Sized(size);

    private static SceneObject Panel()
    {
        const string details = nameof(MissionsContext.CurrentDetails);
        const string story = nameof(MissionsContext.Text);
        // Details of a step, once set, take the place of the mission's own text; without them the
        // story is shown.
        var text = Bind.If(Bind.IsSet(details), Bind.Path(details, nameof(MissionsContext.DetailsContext.Text)), story);
        // The button has the greeting's label but only closes the panel; it does not run
        // OnConfirm.
        return Dialog(
            Bind.Translate(nameof(MissionsContext.Title)),
            Text(nameof(MissionsContext.StepText), Theme.Caption),
            Row(Art(Guide).Sized(84), BoundPhrase(text, Theme.Body).Flowing())
                .Named("Story").On("Kit-Well").Spaced(12).Padded(12).Tall(164).Runs(nameof(MissionsContext.OnOpenStepInfo)),
            Column().Named("Tasks").Spaced(6).Listing(nameof(MissionsContext.Tasks), TaskRow),
            PrimaryButton("MissionGo", nameof(MissionsContext.ClosePanel)));
    }

    /// <summary>
    /// The info icon goes when the task is finished, just when TaskLine's tick appears, so a row
    /// shows one of the two. The row itself still answers a tap after that.
    /// </summary>
    private static SceneObject TaskRow() => TaskLine().Containing(Icon("Info", 24).HiddenWhen(nameof(Task.IsFinished)))
        .On("Kit-Raised").Padded(new Insets(10, 8, 12, 12)).Runs(nameof(Task.OnTaskInfo));

    /// <summary>
    /// The margin of -16 pushes both ends past the screen, and the side padding of 32 brings the
    /// content back to 16 inside it.
    /// </summary>
    private static SceneObject Strip() => TaskLine().Within(nameof(MissionsContext.CurrentTask))
        .On("Kit-Panel").Rounded(0.7f).Padded(new Insets(32, 20, 32, 6)).AlongTop(80, margin: -16, y: 18).FadingIn();

    /// <summary>
    /// Its names are those of a task. The banner and the strip supply one with Within, and the
    /// panel's list supplies one for each entry.
    /// </summary>
    private static SceneObject TaskLine() => Row(
        BoundArt(nameof(Task.Icon)).Sized(32),
        Text(nameof(Task.TaskName), Theme.Label).Flowing(),
        TaskProgress(nameof(Task.ProgressString)),
        Icon("Tick", 26).PoppingIn(from: 0).ShownWhen(nameof(Task.IsFinished))).Named("Task");

    /// <summary>
    /// The same path gives the text and decides whether it shows, so a task without a progress
    /// string leaves no empty label. The path must suit the caller's context: the tab passes one
    /// through CurrentTask, TaskLine a bare member.
    /// </summary>
    private static SceneObject TaskProgress(string path) =>
        Text(path, Theme.Label.In(Theme.Glass)).Named("Progress").ShownWhen(Bind.IsSet(path));

    private static string OfCurrentTask(string member) => Bind.Path(nameof(MissionsContext.CurrentTask), member);
}
