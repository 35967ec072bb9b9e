/*
 * Checks small pieces of the interface: number texts, a repeating button, a notice, a tab, badges,
 * a sliding panel, a scrolling list and pictures bound to a view model. Each test starts its own
 * HeadlessHost, or a RunningGame where the widget needs the real game around it, adds the widget
 * to the scene and lets simulated time pass before it looks. A widget must be in the scene and
 * have had at least a step before its state counts. Tally, at the end, is the view model that the
 * button and picture tests bind to by member name.
 */
namespace Dovo.Tests;

public class WidgetTests
{
    /// <summary>
    /// The rows sit on the edges of the format: the suffix starts above 999, the digits shrink from
    /// three decimals to one as the whole part grows, and letter pairs take over after T at 1e15.
    /// Each pair covers three powers of ten, so 1e93 is (93 - 15) / 3 = 26 pairs after aa, which is
    /// where az has rolled over to ba.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1.500K")]
    [InlineData(12_340, "12.34K")]
    [InlineData(2.5e6, "2.500M")]
    [InlineData(1e14, "100.0T")]
    [InlineData(1e15, "1.000aa")]
    [InlineData(1e93, "1.000ba")]
    public void Large_numbers_keep_four_digits(double number, string expected)
    {
        using var host = new HeadlessHost().Start();
        // The expected texts use a decimal point, so the culture has to be put back to a known
        // state before formatting.
        LocaHelper.ResetCulture();
        Assert.Equal(expected, StringFormatHelper.AsExponentialAlphabeticString(number));
    }

    /// <summary>
    /// The rows show the speeding up: from 0.2 to 0.7 seconds two presses are added, about 4 a
    /// second, and from 0.7 to 3.1 seconds fifteen, more than 6 a second.
    /// </summary>
    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(0.7, 3)]
    [InlineData(3.1, 18)]
    public void A_held_button_repeats_faster_and_faster(double seconds, int presses)
    {
        // Frames of one millisecond keep the count from depending on where a coarse frame happens
        // to fall between two repeats.
        using var host = new HeadlessHost { FrameTime = 0.001f }.Start();
        var tally = new Tally();
        // The button finds its command by the name in Path, looked up on the context that the
        // Screen object holds, so it must be placed beneath that object.
        var button = new SceneObject("More", new Button(), new FastButton { Path = nameof(Tally.Add), PlaySound = false });
        host.Add(new SceneObject("Screen", new Canvas(), new ContextHolder { Context = tally }).Containing(button.Sized(100)));

        var player = new Player(host);
        player.Hold("More");
        host.Run(seconds - 0.05);
        player.Release();
        Assert.Equal(presses, tally.Count);
    }

    /// <summary>
    /// Nothing in the loop sets the flag back to false. The second round can only show the notice
    /// again because the notice has lowered the flag itself; it must be readable after 1 second and
    /// gone after 3.2.
    /// </summary>
    [Fact]
    public void The_notice_of_a_locked_popup_lowers_its_flag_so_that_it_can_come_again()
    {
        using var game = new RunningGame();
        for (var round = 0; round < 2; round++)
        {
            Runtime.Run(() => game.Root.TriggerPopupNotPossible = true);
            game.Host.Run(1);
            Assert.True(game.Player.Reads("Not just yet"));
            game.Host.Run(2.2);
            Assert.False(game.Player.Reads("Not just yet"));
        }
    }

    [Fact]
    public void A_tab_clicks_only_when_the_player_changes_to_it()
    {
        using var game = new RunningGame();
        var tab = new TabController { Background = new(), DescriptorText = new(), ActiveBackground = Sprite.White, IsActiveOnStart = true };
        game.Host.Add(new("Tab", tab));
        game.Host.Step();
        Assert.Equal((Sprite.White, ColorUtils.DARK_BLUE), (tab.Background.Sprite, tab.DescriptorText.Color));

        tab.OnSelect(false);
        Assert.Equal((null, ColorUtils.WHITE), (tab.Background.Sprite, tab.DescriptorText.Color));

        // Of the start as active tab, the deselection and the two selections, only the first
        // selection may sound. The last call selects a tab that is already active and must add no
        // second click.
        tab.OnSelect(true);
        game.Host.Run(0.5);
        tab.OnSelect(true);
        game.Host.Step();
        Assert.Single(game.Host.Sounds, ButtonClickCommand.ClickSound);
    }

    [Fact]
    public void A_badge_lasts_over_a_restart_and_hides_while_its_screen_is_open()
    {
        using var game = LivedIn.Start();
        // Clearing the pack's own badge must leave the badge of the screen that shows the pack.
        // That is why the assertion after the restart expects true for the scene name.
        BadgeController.ShowCardPackBadge("pack", CardOverviewController.SceneName.Value);
        BadgeController.ClearCardPackBadge("pack");
        game.Restart();
        var badge = new SceneObject("Badge");
        game.Host.Add(new("Door", new BadgeController { BadgeId = CardOverviewController.SceneName.Value, Badge = badge }));
        game.Host.Step();
        Assert.Equal((true, false), (badge.ActiveSelf, BadgeController.IsBadgeActive("inventory")));

        game.Player.Tap("TOYS");
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void A_panel_slides_in_stands_and_slides_out_unless_it_is_called_back()
    {
        using var host = new HeadlessHost().Start();
        var slide = new UIElementTranslation
        {
            ActiveTarget = Boxes.Box("In").Sized(10).CenteredOn(Anchor.Center, y: 100).RectTransform,
            InactiveTarget = Boxes.Box("Out").Sized(10).RectTransform,
            ActivationDuration = 1,
            ShowDuration = 1,
            InactivationDuration = 2,
        };
        host.Add(new SceneObject("Panel", slide).Sized(10));

        // The times add up: after 0.5 seconds the panel is halfway in at 50, after 1.5 it stands
        // at 100, and after 3 it is one second into its two-second way out, at 50 again.
        slide.ShowUIElement();
        foreach (var (seconds, height) in new[] { (0.5, 50), (1, 100), (1.5, 50) })
        {
            host.Run(seconds);
            Assert.Equal(height, slide.RectTransform.AnchoredPosition.Y, tolerance: 3.0);
        }

        // At this moment the slide out still has a second to go. Without lerp the panel must jump
        // to 0, and the half second that follows shows that the old movement no longer pushes it.
        slide.ResetUIElement(lerp: false);
        host.Run(0.5);
        Assert.Equal(0, slide.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_list_scrolls_one_item_to_its_top_and_takes_no_other_order_meanwhile()
    {
        using var host = new HeadlessHost().Start();
        // Twenty rows of 50 make 1000 in a window of 300, so 700 can be scrolled. Rows 2, 7 and 12
        // start at 100, 350 and 600, and all of them can therefore reach the top.
        SceneObject[] rows = [.. Enumerable.Range(0, 20).Select(_ => Boxes.Box("Row").Tall(50))];
        var list = Boxes.Scrolling(Boxes.Column(rows)).Sized(300);
        var scroll = new ScrollBarTargetScroll
        {
            Scrollbar = list.GetAllInChildren<ScrollBar>(includeInactive: true).Single(),
            Viewport = list.RectTransform,
            Targets = [.. rows.Select(row => row.RectTransform)],
            Duration = 0.3f,
        };
        host.Add(new SceneObject("Screen", new Canvas(), scroll).Containing(list));

        // Row 7 scrolls down and row 2 back up. The order for row 12 comes while the first is
        // under way and must be dropped, yet the next round must be accepted once the 0.3 seconds
        // are over.
        foreach (var row in new[] { 7, 2 })
        {
            scroll.StartScroll(row);
            scroll.StartScroll(12);
            host.Run(0.5);
            Assert.Equal(list.RectTransform.ScreenRect.Top, rows[row].RectTransform.ScreenRect.Top, tolerance: 0.5);
        }
    }

    [Fact]
    public void Pictures_follow_their_view_model_and_leave_a_shared_material_alone()
    {
        using var game = new RunningGame();
        var (tally, shared) = (new Tally(), new Material { Fill = 0.5f });
        var (grey, swapped) = (new Image { Material = shared }, new Image());
        // A function rather than a value, so that Bind.Greater is called anew for each of the
        // three places that use it.
        var isAny = () => Bind.Greater(nameof(Tally.Count), 0);
        game.Host.Add(new SceneObject("Screen", new Canvas(), new ContextHolder { Context = tally }).Containing(
            new SceneObject("Grey", grey, new GrayPicture(), new GrayPictureSetter { Data = isAny() }),
            new SceneObject("Swapped", swapped, new SlotSizeResetter()).Filling(20).With(
                new DependencyMaterialSetter { Data = isAny(), TrueMaterial = shared },
                new UpgradeImageSetter { Data = Bind.If(isAny(), Bind.Constant("Icons-IconStar"), Bind.Constant("")) })));
        game.Host.Step();
        // With a count of 0 the grey picture's fill is 0, although it was given the shared
        // material with 0.5. The other picture has neither material nor sprite yet.
        Assert.Equal((0f, null, null), (grey.Material?.Fill, swapped.Material, swapped.Sprite));

        tally.Add();
        game.Host.Step();
        // The swapped picture now shows the shared material itself. Its fill is still 0.5 while
        // the grey one reads 1, which proves that the greying worked on a material of its own.
        Assert.Equal((1f, 0.5f, "Icons-IconStar"), (grey.Material?.Fill, swapped.Material?.Fill, swapped.Sprite?.Name));
        Assert.Equal(Screen.Bounds, swapped.RectTransform.ScreenRect);
    }

    private sealed class Tally : Context
    {
        /// <summary>
        /// Writing goes through Set of Context, on which the picture test relies for its bindings
        /// to notice a new count.
        /// </summary>
        public int Count { get; private set => Set(ref field, value); }

        public void Add() => Count++;
    }
}
