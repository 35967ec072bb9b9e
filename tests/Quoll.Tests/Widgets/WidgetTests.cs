/*
 * Checks pooling, sound, input, scaling, layout and paced or delayed setters, each in a small
 * scene built for the purpose. The static calls to PrefabPoolManager and SoundManager need a
 * manager in the scene, so those tests add one with Host.Add first. After that a test changes the
 * shop, the screen or the input, lets the host run and looks at the result.
 */
using Quoll.Tests.Binding;

namespace Quoll.Tests.Widgets;

public class WidgetTests : SceneTest
{
    private readonly ToyShop shop = new();

    [Fact]
    public void A_pooled_instance_comes_back_as_its_template_places_it()
    {
        var pool = Host.Add(new("Pool", new PrefabPoolManager { DontPoolButtons = true }));
        var (coin, button) = (new Template(() => new SceneObject("Coin").At(1, 2)), new Template(() => new("Buy", new Button())));
        var (first, unpooled) = (PrefabPoolManager.PopInstance(coin), PrefabPoolManager.PopInstance(button));
        // The changed scale shows later whether the pool restores what the template laid down.
        first?.Scaled(3);

        PrefabPoolManager.PushInstance(coin, first);
        // Pushing the same coin twice must store it once. Otherwise the last line of this test
        // would be handed the same object as the pop before it.
        PrefabPoolManager.PushInstance(coin, first);
        PrefabPoolManager.PushInstance(button, unpooled);
        Host.Step();

        // The button was pushed too, but DontPoolButtons keeps it out, so the coin is alone in the
        // pool.
        Assert.Same(first, Assert.Single(pool.Children));
        Assert.Same(first, PrefabPoolManager.PopInstance(coin));
        Assert.Equal((new Vector2(1, 2), Vector2.One), (first?.Transform.LocalPosition, first?.Transform.LocalScale));
        Assert.NotSame(first, PrefabPoolManager.PopInstance(coin));
    }

    [Fact]
    public void One_sound_cannot_pile_up_but_plays_again_while_time_stands_still()
    {
        Time.Scale = 0;
        Host.Add(new("Sound", new AudioSource(), new SoundManager()));
        var (click, fail) = (new AudioClip("Click", () => []), new AudioClip("Fail", () => []));

        // Each clip returns after two frames. Click is heard in frame 0, dropped in frame 2 and
        // heard again in frame 4. Fail is heard in frame 1 and dropped in frame 3. The limit thus
        // applies to each clip by itself.
        foreach (var clip in new[] { click, fail, click, fail, click })
        {
            SoundManager.PlaySound(clip);
            Host.Step();
        }

        Assert.Equal(["Click", "Fail", "Click"], Host.Sounds);
    }

    [Fact]
    public void Each_of_the_sounds_heard_first_in_the_midst_of_play_costs_no_garbage()
    {
        var clips = Enumerable.Range(0, 40).Select(i => new AudioClip($"Sounds/Effect{i}", () => [])).ToList();
        clips.ForEach(clip => Resources.Register(clip.Name, () => clip));
        Host.Add(new("Sound", new AudioSource(), new SoundManager()));

        // The first sound played in a process has its code readied.
        SoundManager.PlaySound(clips[0]);
        // ToList below makes the measuring happen here and once. A lazy query would play the clips
        // only when the assertion reads it.
        var spent = clips[1..].Select(clip =>
            {
                // This counter covers the current thread alone, so work on other threads does not
                // disturb the result.
                var before = GC.GetAllocatedBytesForCurrentThread();
                SoundManager.PlaySound(clip);
                return GC.GetAllocatedBytesForCurrentThread() - before;
            })
            .ToList();
        Host.Step();

        // Makes sure that all 40 clips were really played, since a call that plays nothing would
        // cost nothing either.
        Assert.Equal(clips.Count, Host.Sounds.Count);
        // Index pairs each amount with its position, so a failure tells which clip allocated
        // memory.
        Assert.Equal([], spent.Index().Where(each => each.Item > 0));
    }

    /// <summary>
    /// The first row lasts long enough but hardly moves, the second moves far enough but is too
    /// quick, and only the third meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2, "click /Screen/Area")]
    [InlineData(50, 0.05, "click /Screen/Area")]
    [InlineData(50, 0.3, "swipe")]
    public void A_swipe_takes_both_distance_and_time(float distance, double seconds, string expected)
    {
        List<string> heard = [];
        var tracker = new InputTracker();
        // Both handlers write to one list, so a gesture reported as click and swipe at once fails
        // too.
        tracker.OnClick += (_, path) => heard.Add($"click {path}");
        tracker.OnSwipe += _ => heard.Add("swipe");
        Show(null, new SceneObject("Area", new HitArea()).Filling()).With(new Canvas(), tracker);

        Host.Send(InputEvent.Down(new(100, 100)));
        Host.Run(seconds);
        Host.Send(InputEvent.Up(new(100 + distance, 100)));
        Host.Step();

        Assert.Equal([expected], heard);
    }

    /// <summary>
    /// The first three scales equal the largest at which 800 by 480 units fit the screen: min(1920
    /// / 800, 1080 / 480) = 2.25, min(1080 / 800, 1920 / 480) = 1.35 and min(2048 / 800, 1536 /
    /// 480) = 2.56. With a dpi of 0 the result is 1.2, well below that limit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 420, 2.25f)]
    [InlineData(1080, 1920, 420, 1.35f)]
    [InlineData(2048, 1536, 264, 2.56f)]
    [InlineData(1920, 1080, 0, 1.2f)]
    public void The_interface_is_scaled_by_physical_size_as_far_as_it_fits(int width, int height, float dpi, float scale)
    {
        (Screen.Size, Host.Device.Dpi) = (new(width, height), dpi);

        var canvas = Host.Add(new("Canvas", new Canvas(), new DpCanvasScaler()));
        Host.Step();

        Assert.Equal(scale, canvas.Transform.LocalScale.X, precision: 4);
    }

    [Fact]
    public void The_safe_area_follows_the_notch_on_every_side_that_it_does_not_ignore()
    {
        var area = new SceneObject("Safe", new UISafeArea { IgnoreTop = true }).Filling();
        Show(null, area).With(new Canvas());

        Screen.UnsafeMargins = new(10, 20, 30, 40);
        Host.Step();

        // The width adds up to 10 + 500 + 30 = 540 and the height to 40 + 920 = 960. The 20 at the
        // top is ignored and takes nothing away.
        Assert.Equal(new Rect(10, 40, 500, 920), area.RectTransform.ScreenRect);
    }

    [Fact]
    public void A_level_bar_runs_through_full_to_a_lower_amount()
    {
        var bar = new Image { FillAmount = 0.8f };
        Show(null, new SceneObject("Bar", bar, new ImageFillAmountSmoothSetter { Data = 0.2f, NeverReduceFillAmount = true }));

        // The bar has to climb from 0.8 to 1 and start again from empty to reach 0.2. A value
        // above 0.9 here proves that it is going up and not shrinking.
        Host.Run(0.15);
        Assert.InRange(bar.FillAmount, 0.9f, 1);
        Host.Run(0.3);
        Assert.Equal(0.2f, bar.FillAmount);
    }

    [Fact]
    public void An_image_gets_its_own_opacity_back_with_its_next_sprite()
    {
        var image = new Image { Color = Color.White.WithAlpha(0.5f) };
        Show(shop, new SceneObject("Icon", image, new ImageSpriteSetter { Data = "Anything" }));
        // Without a sprite the image is hidden, but the setter has to remember the 0.5 for later.
        Assert.Equal(0, image.Color.A);

        shop.Anything = Sprite.White;

        Assert.Equal(0.5f, image.Color.A);
    }

    [Fact]
    public void Only_the_latest_value_reaches_an_animator_that_was_not_ready()
    {
        var animator = new Animator();
        Show(shop, new SceneObject("Toy", animator, new AnimatorIntegerSetter { Data = "Coins", AnimatorParameterName = "Level" }));
        shop.Coins = 1;
        shop.Coins = 2;

        // The values 1 and 2 came while there was no controller. When the wait ends during the
        // steps below, neither of them may overwrite the 3 set next.
        animator.Controller = new(new AnimationClip("Idle", 1, (_, _) => { }));
        shop.Coins = 3;
        Host.Step(2);

        Assert.Equal(3, animator.GetInteger("Level"));
    }

    [Fact]
    public void A_paced_list_brings_a_few_rows_at_a_time_and_drops_those_that_are_no_longer_due()
    {
        shop.Toys = [.. "abcdefgh".Select(name => new Toy($"{name}"))];
        var row = new Template(() => new("Row"));
        var setter = new VarroSmoothLayoutGroupItemSetter { Data = "Toys", Prefab = row, Interval = 1, AmountPerInterval = 2.5f };
        Show(shop, new SceneObject("List", new ColumnLayout(), setter));

        Host.Run(1.5);
        // Six rows fit two batches of 3, one at the start and one after a second, so the 2.5 is
        // rounded up.
        Assert.Equal(6, setter.ItemObjects.Count());
        // The toy at index 7 is the last one and has no row yet. The next batch must leave it out
        // and bring only the seventh.
        shop.Toys.RemoveAt(7);
        Host.Run(1);
        Assert.Equal(7, setter.ItemObjects.Count());
    }

    [Fact]
    public void A_radial_layout_shares_the_circle_among_its_visible_children()
    {
        var layout = new RadialLayout { fDistance = 100, MaxAngle = 360, OnlyLayoutVisible = true };
        SceneObject[] children = [new("First"), new SceneObject("Hidden").Inactive(), new("Second")];
        Show(null, new SceneObject("Ring", layout).Filling().Containing(children)).With(new Canvas());

        Host.Step();

        // Two visible children share 360 degrees and so lie opposite each other. If the hidden one
        // counted, they would not be 180 degrees apart.
        Assert.Equal(new(100, 0), Vector2.Round(children[0].Transform.LocalPosition));
        Assert.Equal(new(-100, 0), Vector2.Round(children[2].Transform.LocalPosition));
    }
}
