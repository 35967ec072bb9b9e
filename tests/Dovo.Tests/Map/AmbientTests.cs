namespace Dovo.Tests;

public sealed class AmbientTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees the scene objects of another,
    /// and Dispose ends the host after each.
    /// </summary>
    private readonly HeadlessHost host = new HeadlessHost().Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Clouds_come_at_their_interval_and_go_at_the_far_line()
    {
        var first = new SceneObject("Cloud").At(20, 0);
        var sky = new CloudSpawner
        {
            To = new(25, 0),
            CloudSpeed = new(1, 0),
            TimeBetweenSpawns = 10,
            Prefabs = [new(() => new("Cloud"))],
            Clouds = [first],
        };
        host.Add(new SceneObject("Sky", sky).Containing(first));

        // At speed 1, the clouds sent at seconds 40, 50 and 60 are now 22, 12 and 2 along. The one
        // sent at 30 crossed the line at 25 in second 55, and the first, which began at 20, did so
        // after 5 seconds.
        host.Run(62);

        // A cloud that has gone waits out of sight to be sent again.
        var shown = sky.SceneObject.Children.Where(cloud => cloud.ActiveSelf);
        Assert.Equal([22, 12, 2], shown.Select(cloud => Maths.RoundToInt(cloud.Transform.Position.X)));
    }

    [Fact]
    public void A_floating_figure_rises_sinks_rests_and_pops_out_again()
    {
        var figure = Figure("Idle", "FloatUp", "FloatDown", "PopOut");
        host.Add(figure.With(new UpDownIdle { Subject = figure, Speed = 1, TopPoint = new(0, 2) }));

        // Five entries cover a whole round and the start of the next: up from 0, down from the top
        // at 2, then rest, pop out and rise again from 0.
        Assert.Equal([("FloatUp", 0), ("FloatDown", 2), ("Idle", 0), ("PopOut", 0), ("FloatUp", 0)], Watch(figure, 5, place => place.Y));
    }

    [Fact]
    public void A_walker_turns_at_its_points_and_goes_on_the_same_way_after_a_rest()
    {
        var figure = Figure("Idle", "Walk Left", "Walk Right");
        host.Add(figure.With(
            new PatrolSubjectBetweenPoints { Subject = figure, Left = new(-2, 0), Right = new(3, 0), Speed = 1, TimeBetweenStates = 5 }));

        // The walk starts at 0 and takes 2 seconds to reach -2. The remaining 3 of the 5 seconds
        // lead back to 1, where the rest begins. The figure then goes on to the right and turns
        // only at 3, which shows that the rest did not reset its direction.
        Assert.Equal(
            [("Walk Left", 0), ("Walk Right", -2), ("Idle", 1), ("Walk Right", 1), ("Walk Left", 3)],
            Watch(figure, 5, place => place.X));
    }

    [Fact]
    public void A_boost_shows_its_picture_once_and_an_unknown_one_nothing()
    {
        var feedback = new BoostFeedbackController
        {
            AnimationPrefab = new(() => Figure("Boost").With(new Image())),
            AntBoostSprite = Sprite.White,
        };
        // Holds the live list of children, which is why the same variable can be expected to have
        // one entry and later none.
        var shown = host.Add(new("Feedback", feedback)).Children;

        feedback.StartBoostFeedback("Coffee");
        feedback.StartBoostFeedback("AntResource");
        Assert.Same(Sprite.White, Assert.Single(shown).Require<Image>().Sprite);
        // The clip made by Figure lasts 1 second, so the picture must have removed itself by now.
        host.Run(1.1);
        Assert.Empty(shown);
    }

    [Fact]
    public void A_background_drags_its_parent_unless_the_interface_took_the_press()
    {
        var camera = host.Add(new("Camera", new Camera())).Require<Camera>();
        var ground = host.Add(new SceneObject("Ground").Containing(
            new SceneObject("Background", Cameras.Grip(), new MapBackgroundController { Cam = camera })));
        host.Add(new SceneObject("Hud", new Canvas()).Containing(new SceneObject("Panel", new HitArea()).Sized(100)));
        var player = new Player(host);

        // The press lands on a panel of the interface that lies over the background, so the ground
        // must not move at all.
        player.Drag("Panel", by: new(80, 0));
        Assert.Equal(Vector2.Zero, ground.Transform.Position);

        player.Drag(Target.Pixel(100, 100), by: new(50, 80));
        // The pointer moves on after the button is up. If the drag were still held, the ground
        // would follow and miss the distance computed below.
        player.Hover(Target.Pixel(400, 400));
        // The expected shift is the drag from (100, 100) to (150, 180) expressed in world units,
        // so it holds for whatever zoom the camera has.
        var dragged = camera.ScreenToWorld(new(150, 180)) - camera.ScreenToWorld(new(100, 100));
        Assert.Equal(0, Vector2.Distance(dragged, ground.Transform.Position), precision: 3);
    }

    /// <summary>
    /// The clips last 1 second each and animate nothing; only their names and length matter.
    /// </summary>
    private static SceneObject Figure(params string[] clips) =>
        new("Figure", new Animator { Controller = new([.. clips.Select(name => new AnimationClip(name, 1, (_, _) => { }))]) });

    /// <summary>The figure's next clips, each with the place where it began.</summary>
    private List<(string?, int)> Watch(SceneObject figure, int count, Func<Vector2, float> coordinate)
    {
        var (seen, animator) = (new List<(string?, int)>(), figure.Require<Animator>());
        while (seen.Count < count)
        {
            // Waits for a change, so the clip that plays when Watch is called is not listed.
            // Places are rounded because a figure passes its turning point somewhere within a
            // frame.
            var playing = animator.Clip;
            host.RunUntil(() => animator.Clip != playing);
            seen.Add((animator.Clip?.Name, Maths.RoundToInt(coordinate(figure.Transform.Position))));
        }
        return seen;
    }
}
