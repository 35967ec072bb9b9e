using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>The real window, under a real mouse and keyboard.</summary>
public partial class WindowTests : EngineTest
{
    private const int SecondsToSettle = 4;

    // Longer than the pool keeps an idle thread in these tests (see the project file).
    private static readonly TimeSpan PoolThreadsIdle = TimeSpan.FromMilliseconds(300);

    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1600, 900, 506, 900)]
    [InlineData(405, 1000, 405, 720)]
    public void A_click_and_a_drag_arrive_in_a_window_of_any_shape(int width, int height, int appWidth, int appHeight)
    {
        Host.Add(new("Camera", new Camera()));
        var crab = Host.Add(new("Crab", new SpriteRenderer { Sprite = Svg("") }, new Collider(), new DragSpy(Diary)));
        Show(NotingButton("Play").Pinned(Anchor.TopLeft));
        using var window = new WindowHost((width, height));
        var player = new Player(window);

        player.Tap("Play");
        player.Drag("Crab", Target.World(new(2, -4)));
        window.Step(5);

        Assert.Equal(new(appWidth, appHeight), Screen.Size);
        AssertDiary("Play", "Crab begin", "Crab end");
        Assert.InRange(Vector2.Distance(new(2, -4), crab.Transform.Position), 0, 0.03);
    }

    [Fact]
    public void A_click_within_one_frame_the_keys_and_the_wheel_are_not_lost()
    {
        Host.Add(new("Listener", new Listener(Diary)));
        Show(NotingButton("Play"));
        using var window = new WindowHost((540, 960));
        window.Step(3);

        var middle = Screen.Bounds.Center;
        window.Send(InputEvent.Down(middle), InputEvent.Up(middle));
        window.Step(5);
        window.Send(InputEvent.Type('Q'), InputEvent.Press(Key.Paste), InputEvent.Press(Key.Back), InputEvent.Wheel(middle, -1));
        window.Step(5);

        AssertDiary("Play", "Q", "Paste", "Back", "wheel -1");
    }

    [Fact]
    public void Without_the_focus_the_app_is_paused_and_no_frames_run()
    {
        Host.Add(new("Listener", new Listener(Diary)));
        using var window = new WindowHost((540, 960));
        var id = SharedWindow.Display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Tests");
        Do("windowfocus");

        Do("windowunmap");
        var frames = Time.FrameCount;
        window.Step(5);
        Assert.Equal(frames, Time.FrameCount);

        Do("windowmap");
        Do("windowfocus");
        Assert.True(Time.FrameCount > frames);
        AssertDiary("paused", "resumed");

        // SDL takes a fifth of a second to believe in a change of focus.
        void Do(string command)
        {
            SharedWindow.Display.XDoTool(command, "--sync", id);
            window.Step(20);
        }
    }

    [Fact]
    public void A_storm_of_window_sizes_gives_its_memory_back_once_it_is_over()
    {
        ShowPictures();
        using var window = new WindowHost((540, 960));
        var id = SharedWindow.Display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Tests").Trim();
        window.Step(SecondsToSettle * 60);
        var (atlas, heap) = (SharedWindow.Use(shown => shown.AtlasBytes), HeapBytes());

        foreach (var (width, height) in new[] { (3000, 3000), (180, 320), (2400, 1300), (900, 2800), (1700, 1700), (300, 2900) })
        {
            SharedWindow.Display.XDoTool("windowsize", "--sync", id, $"{width}", $"{height}");
            window.Step(3);
        }
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "540", "960");
        window.Step(SecondsToSettle * 60);

        Assert.InRange(SharedWindow.Use(shown => shown.AtlasBytes), 1, atlas);
        // The driver's heap, where its buffers for the large sizes leave holes that keep some twenty-five megabytes if they are
        // not mapped apart. The process as a whole is no measure: the collector and the compiler grow it by their own rules.
        Assert.InRange(HeapBytes(), 0, heap + (12 << 20));
    }

    [Fact]
    public void Once_a_size_has_settled_its_pictures_lie_on_one_page()
    {
        // At 360 x 640 they take a little under half a page. The larger size fills the rest and opens a second page, the tall
        // one pages of twice the rows and the small one adds to the second; the first size's pictures are still on the first
        // page when the window has it again.
        ShowDiscs(30, spacing: 10);
        using var window = new WindowHost((360, 640));
        var id = SharedWindow.Display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Tests").Trim();

        // Pages of another side first, for which those that earlier tests left go: the first size's pictures would otherwise lie
        // among their old pictures, and those on the page that goes need not find room on the one that stays.
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "810", "1440");
        window.Step(SecondsToSettle * 60);
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "360", "640");
        window.Step(SecondsToSettle * 60);

        foreach (var (width, height) in new[] { (540, 960), (720, 1280), (270, 480), (360, 640) })
        {
            SharedWindow.Display.XDoTool("windowsize", "--sync", id, $"{width}", $"{height}");
            window.Step(20);
        }
        window.Step(SecondsToSettle * 60);

        Assert.Equal(4 * 2048 * 2048, SharedWindow.Use(shown => shown.AtlasBytes));
    }

    [Fact]
    public void A_larger_size_gathers_its_pictures_from_the_pages_of_the_size_before_onto_one()
    {
        // At 540 x 960 they take some two fifths of a page of the usual side, and four times as much at twice the size: there
        // they fill the rest of that page and open one of four times its area. Gathered, they fit a page of twice the usual
        // width with room to spare.
        ShowDiscs(12, spacing: 20);
        using var window = new WindowHost((540, 960));
        var id = SharedWindow.Display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Tests").Trim();

        foreach (var (width, height) in new[] { (1080, 1920), (540, 960) })
        {
            SharedWindow.Display.XDoTool("windowsize", "--sync", id, $"{width}", $"{height}");
            window.Step(SecondsToSettle * 60);
        }
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "1080", "1920");
        window.Step(60);
        using var scattered = SharedWindow.Use(shown => shown.Photograph(Runtime.Draw()));
        window.Step(SecondsToSettle * 60);
        using var gathered = SharedWindow.Use(shown => shown.Photograph(Runtime.Draw()));

        // The pictures are copied, not painted again. Where a picture lies on its page moves its texture coordinates by a hair.
        Assert.Equal(4 * 4096 * 2048, SharedWindow.Use(shown => shown.AtlasBytes));
        var differences = scattered.Pixels.Zip(gathered.Pixels, (a, b) => Math.Max(
            Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)), Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha))));
        Assert.InRange(differences.Max(), 0, 1);

        // The window is shared with the tests after, which expect it at the usual size with no page of a larger one left over.
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "540", "960");
        window.Step(SecondsToSettle * 60);
    }

    [Fact]
    public void A_battle_after_the_castle_keeps_its_pictures_on_half_a_page_once_the_castle_is_out_of_sight()
    {
        // Forty discs of the castle fill two pages of half the usual rows, and the battle's dozen take the rest of one and the
        // other, which the castle has left.
        Host.Add(new("Camera", new Camera()));
        var castle = Show([.. Enumerable.Range(0, 40).Select(i => Disc(i, "40C0"))]);
        using var window = new WindowHost((540, 960));
        StepWhilePainting(window);
        castle.SetActive(false);
        Show([.. Enumerable.Range(0, 12).Select(i => Disc(i, "C040"))]);
        StepWhilePainting(window);
        using var before = SharedWindow.Use(shown => shown.Photograph(Runtime.Draw()));

        // Moved from page to page by the driver, they are never painted again, and no frame waits.
        var awaited = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            window.Step();
            awaited += SharedWindow.Use(shown => shown.PicturesAwaited);
        }
        using var after = SharedWindow.Use(shown => shown.Photograph(Runtime.Draw()));

        Assert.Equal((0, 4 * 2048 * 1024), (awaited, SharedWindow.Use(shown => shown.AtlasBytes)));
        var differences = before.Pixels.Zip(after.Pixels, (a, b) => Math.Max(
            Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)), Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha))));
        Assert.InRange(differences.Max(), 0, 1);
    }

    [Fact]
    public void A_screen_that_fills_the_page_of_the_one_it_follows_takes_that_page_over_and_keeps_what_both_show()
    {
        // Fifteen discs of the castle take most of a page of half the usual rows, and the battle's dozen do not fit beside them.
        // Three of the castle's stay on the screen, as the buttons and letters that both screens show. The pages that earlier
        // tests left go first.
        Host.Add(new("Camera", new Camera()));
        using var window = new WindowHost((540, 960));
        window.Step(300);
        var castle = Show([.. Enumerable.Range(0, 15).Select(i => Disc(i, "40C0"))]);
        StepWhilePainting(window);
        foreach (var disc in castle.Children.Skip(3).ToList()) disc.SetActive(false);
        window.Step();

        Show([.. Enumerable.Range(0, 12).Select(i => Disc(i, "C040"))]);
        var most = 0L;
        for (var frame = 0; frame < 60; frame++)
        {
            window.Step();
            most = Math.Max(most, SharedWindow.Use(shown => shown.AtlasBytes));
        }

        Assert.Equal(4 * 2048 * 1024, most);
    }

    [Fact]
    public void A_page_let_go_of_leaves_no_memory_behind_in_a_film_drawn_from_it()
    {
        // A still of two dozen discs is drawn into a film from the atlas's pages. At twice the size they are gathered onto a page
        // of 4096 x 4096, and back at the usual size onto one of the usual side.
        Host.Add(new("Camera", new Camera()));
        Host.Add(new SceneObject("Still", new Still()).Containing([.. Enumerable.Range(0, 24).Select(i =>
        {
            var disc = new SceneObject($"Disc {i}", new SpriteRenderer { Sprite = Svg($"""<circle cx="64" cy="64" r="60" fill="#{8 * i:X2}40C0"/>""") });
            (disc.Transform.LocalPosition, disc.Transform.LocalScale) = (new((i % 4 - 1.5f) * 0.8f, (i / 4 - 2.5f) * 0.8f), new(1.5f, 1.5f));
            return disc;
        })]));
        using var window = new WindowHost((540, 960));
        var id = SharedWindow.Display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Tests").Trim();
        window.Step(SecondsToSettle * 60);
        var before = AnonymousMemory();

        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "1080", "1920");
        window.Step(SecondsToSettle * 60);
        Assert.Equal(4 * 4096 * 4096, SharedWindow.Use(shown => shown.AtlasBytes));
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "540", "960");
        window.Step(SecondsToSettle * 60);

        // With the film left as it was, the driver kept the larger size's page: 64 MB more.
        Assert.Equal(4 * 2048 * 2048, SharedWindow.Use(shown => shown.AtlasBytes));
        Assert.InRange(AnonymousMemory() - before, long.MinValue, 32 << 20);

        static long AnonymousMemory()
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return 1024 * long.Parse(File.ReadLines("/proc/self/status").First(line => line.StartsWith("RssAnon:", StringComparison.Ordinal))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        }
    }

    [Fact]
    public void A_window_resized_in_the_background_lets_go_of_its_old_size_before_it_has_the_focus_again()
    {
        ShowPictures();
        using var window = new WindowHost((540, 960));
        var id = SharedWindow.Display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Tests").Trim();
        SharedWindow.Display.XDoTool("windowfocus", "--sync", id);
        window.Step(SecondsToSettle * 60);

        // In the background the app draws only when the window asks, as it does a few times while it is resized.
        SharedWindow.Display.XDoTool("windowunmap", "--sync", id);
        SharedWindow.Display.XDoTool("windowsize", "--sync", id, "1080", "1920");
        SharedWindow.Display.XDoTool("windowmap", "--sync", id);
        window.Step(20);
        Assert.True(Runtime.IsPaused);
        window.Rest(SecondsToSettle * 5);
        var (atlas, resident) = (SharedWindow.Use(shown => shown.AtlasBytes), Environment.WorkingSet);

        SharedWindow.Display.XDoTool("windowfocus", "--sync", id);
        window.Step(SecondsToSettle * 60);
        Assert.False(Runtime.IsPaused);

        // No more than the same size holds in front, where the frames and the tidying let the old size go. Untidied, the process
        // held some hundred megabytes more than in front; tidied, some thirty.
        Assert.InRange(atlas, 1, SharedWindow.Use(shown => shown.AtlasBytes));
        Assert.InRange(resident, 0, Environment.WorkingSet + (60 << 20));
    }

    [Fact]
    public void A_sprite_finds_its_other_frames_and_its_white_painted_before_it_first_shows_them()
    {
        Host.Add(new("Camera", new Camera()));
        var (still, strike) = (Svg("""<circle cx="64" cy="64" r="40" fill="#C86400"/>"""), Svg("""<rect width="90" height="60" fill="#2080C0"/>"""));
        var body = new SpriteRenderer { Sprite = still, Understudies = [still, strike], MayFlash = true, Material = new() };
        Host.Add(new("Crab", body));
        using var window = new WindowHost((540, 960));
        StepWhilePainting(window);

        body.Sprite = strike;
        window.Step();
        var awaitedByTheStrike = SharedWindow.Use(shown => shown.PicturesAwaited);
        StepWhilePainting(window);
        body.Material.Flash = 1;
        window.Step();
        var awaitedByTheHit = SharedWindow.Use(shown => shown.PicturesAwaited);

        // Without a look ahead each would have waited for one picture. A frame in which nothing changes looks ahead for nothing.
        Assert.Equal((0, 0), (awaitedByTheStrike, awaitedByTheHit));
        Assert.Equal(0, Runtime.Draw().Foreseen.Length);
    }

    [Fact]
    public void Pictures_first_shown_at_new_sizes_cost_their_frames_no_garbage()
    {
        Host.Add(new("Camera", new Camera()));
        var shell = Host.Add(new("Shell", new SpriteRenderer { Sprite = Svg("""<rect width="80" height="80" fill="#2080C0"/>""") }));
        var crab = Host.Add(new("Crab", new SpriteRenderer { Sprite = Svg("""<circle cx="64" cy="64" r="40" fill="#C86400"/>""") }));
        using var window = new WindowHost((540, 960));
        window.Step(30);

        // Each size is painted anew on another thread, and the frame after it waits for the painting if it is not done yet. The
        // painters idle before each, for longer than the pool keeps an idle thread here. The shell goes through the same sizes
        // first, so that what a battle would have done long before (a first wait for a painting, a first buffer handed back)
        // is done. A frame in which the atlas takes another page from the driver, as it may when the tests before have filled
        // the ones it has, is left out: one more, one in place of another, or a scratch page.
        var frames = new List<long>();
        foreach (var (grown, counted) in new[] { (shell, false), (crab, true) })
        {
            for (var step = 1; step <= 12; step++)
            {
                Thread.Sleep(PoolThreadsIdle);
                grown.Transform.LocalScale = new Vector2(1 + 0.15f * step);
                for (var i = 0; i < 3; i++)
                {
                    var pages = SharedWindow.Use(shown => shown.AtlasPagesMade);
                    var bytes = window.StepCountingGarbage();
                    if (counted && SharedWindow.Use(shown => shown.AtlasPagesMade) == pages) frames.Add(bytes);
                }
            }
        }

        Assert.Equal(0, SharedWindow.Use(shown => shown.PicturesAwaited));
        Assert.InRange(frames.Count, 35, 36);
        Assert.True(frames.TrueForAll(bytes => bytes == 0), $"The frames allocated {string.Join(", ", frames)} bytes");
    }

    [Fact]
    public void More_sounds_at_once_than_ever_before_cost_their_frame_no_garbage()
    {
        var clips = Enumerable.Range(0, 12).Select(i => new AudioClip($"Knock{i}", () => Knock(220 + 40 * i))).ToArray();
        var speaker = Host.Add(new("Speaker", new AudioSource())).Require<AudioSource>();
        using var window = new WindowHost((540, 960));

        // One at a time, so that each has its samples made and handed to the device before the crowd.
        foreach (var clip in clips)
        {
            speaker.PlayOneShot(clip);
            window.Step(20);
        }
        foreach (var clip in clips) speaker.PlayOneShot(clip);
        var frames = Enumerable.Range(0, 3).Select(_ => window.StepCountingGarbage()).ToList();

        Assert.DoesNotContain("There is no sound device, so there is no sound.", Host.Log.Lines);
        Assert.True(frames.TrueForAll(bytes => bytes == 0), $"The frames allocated {string.Join(", ", frames)} bytes");

        static float[] Knock(float pitch) =>
            [.. Enumerable.Range(0, AudioClip.SampleRate / 4).Select(i => MathF.Sin(i * pitch * MathF.Tau / AudioClip.SampleRate) * 0.1f)];
    }

    /// <summary>What the C heap's arenas hold, in use or not, leaving out the blocks mapped apart.</summary>
    private static long HeapBytes() => (long)HeapInfo().Arenas;

    // The first of the ten sizes that the C library reports.
    [StructLayout(LayoutKind.Sequential, Size = 10 * 8)]
    private readonly struct HeapFigures
    {
        public readonly nuint Arenas;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapFigures HeapInfo();

    // Half a second, or for as long as the painters take with what the frames have started: under the heaviest load of a full
    // run of the tests, a painting that the look ahead had started was not always done in half a second.
    private static void StepWhilePainting(WindowHost window)
    {
        window.Step(30);
        for (var frame = 0; frame < 600 && SharedWindow.Use(shown => shown.IsPainting); frame++) window.Step();
    }

    // Discs of 200 points a side, painted some 260 pixels wide: seven fit across a page.
    private static SceneObject Disc(int i, string color) => new SceneObject($"Disc {i}", new Image
    {
        Sprite = Svg($"""<circle cx="64" cy="64" r="60" fill="#{8 * i:X2}{color}"/>"""),
    }).Sized(200, 200).Pinned(Anchor.BottomLeft, 8 * i, 16 * i);

    // Discs of 250 points a side, each a little further up and to the right than the one before.
    private void ShowDiscs(int count, int spacing)
    {
        Host.Add(new("Camera", new Camera()));
        Show([.. Enumerable.Range(0, count).Select(i => new SceneObject($"Disc {i}", new Image { Sprite = Disc(i) })
            .Sized(250, 250).Pinned(Anchor.BottomLeft, spacing * i, 2 * spacing * i))]);

        static Sprite Disc(int i) => Svg($"""<circle cx="64" cy="64" r="60" fill="#{8 * i:X2}40C0"/>""");
    }

    // As a screen has them: a background, panels and icons, each painted anew at every size.
    private void ShowPictures()
    {
        Host.Add(new("Camera", new Camera()));
        Show([.. Enumerable.Range(0, 40).Select(i => new SceneObject($"Picture {i}", new Image { Sprite = Disc(i) })
            .Sized(40 + 12 * i, 40 + 20 * i).Pinned(Anchor.BottomLeft, 11 * i % 500, 23 * i % 900))]);

        static Sprite Disc(int i) => Svg($"""<circle cx="64" cy="64" r="{24 + i}" fill="#{6 * i:X2}8040"/>""");
    }

    private sealed class Listener(List<string> diary) : Component
    {
        protected override void OnUpdate()
        {
            foreach (var input in Input.Events)
            {
                if (input.Kind == InputKind.Text) diary.Add($"{input.Character}");
                if (input.Kind == InputKind.KeyDown) diary.Add($"{input.Key}");
                if (input.Kind == InputKind.Wheel) diary.Add($"wheel {input.Notches}");
            }
        }

        protected override void OnPause(bool paused) => diary.Add(paused ? "paused" : "resumed");
    }
}
