/*
 * Pins down when components are created, enabled, started, updated, disabled and destroyed, and
 * when tasks go on. Spies made by Witness write each of these calls to the diary, and Steps is a
 * task that makes an entry after each of its waits. The tests move time with Host.Step and
 * Host.Run and compare the diary, which AssertDiary empties after a match, so that each check
 * covers what has happened since the one before.
 */
namespace Engine.Tests;

public class LifeCycleTests : EngineTest
{
    [Fact]
    public void A_scene_is_created_and_enabled_depth_first_before_anything_starts()
    {
        // An object's own components come before its children, so a and b precede c, which is
        // nested deeper but earlier than d.
        SceneManager.Register("beach", () => new SceneObject("Root", Witness("a"), Witness("b")).Containing(
            new SceneObject("First").Containing(new SceneObject("Deep", Witness("c"))),
            new SceneObject("Asleep", Witness("never")).Inactive(),
            new SceneObject("Last", Witness("d"))));

        var scene = SceneManager.Load("beach");
        // Loading only asks for the scene; its objects are made in the next step.
        Assert.False(scene.IsLoaded);
        AssertDiary();

        Host.Step();
        AssertDiary(
            "a create", "a enable", "b create", "b enable", "c create", "c enable", "d create", "d enable",
            "a start", "b start", "c start", "d start", "a update", "b update", "c update", "d update");

        scene.Unload();
        // The scene can no longer be found at once, while the destroy calls are looked for after
        // one more step.
        Assert.Null(SceneManager.GetScene("beach"));
        Assert.Null(SceneManager.Find("Root"));
        Host.Step();
        Assert.DoesNotContain("never destroy", Diary);
        // The four are a, b, c and d; the object that was never active was never created, so it
        // has nothing to destroy.
        Assert.Equal(4, Diary.Count(entry => entry.EndsWith("destroy")));
    }

    [Fact]
    public void Activation_acts_at_once_and_destruction_at_the_end_of_the_frame()
    {
        var crab = Host.Add(new SceneObject("Crab", Witness("crab")).Inactive());

        // Only the first activation creates the component; the later one just enables it again.
        crab.SetActive(true);
        crab.SetActive(false);
        crab.SetActive(true);
        AssertDiary("crab create", "crab enable", "crab disable", "crab enable");

        crab.Destroy();
        Assert.False(crab.IsDestroyed);
        Host.Step();
        // Destroyed before its first frame, the crab still starts and updates in that frame.
        AssertDiary("crab start", "crab update", "crab disable", "crab destroy");
        Assert.True(crab.IsDestroyed);
    }

    [Fact]
    public void An_update_may_throw_and_may_bring_and_take_objects()
    {
        var victim = new SceneObject("Victim", Witness("victim"));
        // The empty list keeps the meddler's own calls out of the shared diary.
        var meddler = new Spy("meddler", [])
        {
            Updated = () =>
            {
                // The victim stands after the meddler in the same round of updates, so it must
                // lose its turn in this very frame, and the newcomer must not get one yet.
                victim.SetActive(false);
                Host.Add(new("Newcomer", Witness("newcomer")));
                throw new InvalidOperationException("Ouch");
            },
        };
        Host.Add(new SceneObject("Yard").Containing(new("Meddler", meddler), victim, new("Bystander", Witness("bystander"))));

        Host.Step();

        // The exception is logged with the object's path and does not stop the bystander's update.
        Host.Log.ExpectError("Ouch [/Yard/Meddler");
        Assert.Equal(["bystander update"], Diary.Where(entry => entry.EndsWith("update")));
    }

    [Fact]
    public void At_time_scale_zero_updates_and_input_go_on_and_a_hitch_is_capped()
    {
        Show(NotingButton("Resume"));
        Host.Add(new("Ticker", Witness("ticker")));
        (Time.Scale, Host.FrameTime) = (0, 5);
        var before = Time.Elapsed;

        Player.Tap("Resume");

        Assert.Contains("Resume", Diary);
        Assert.Contains("ticker update", Diary);
        // The frame lasts 5 seconds but counts as 0.1, and at scale zero the scaled clock stands
        // still.
        Assert.Equal((before, 0.1f), (Time.Elapsed, Time.UnscaledDeltaTime));
    }

    [Fact]
    public void A_task_begins_at_once_and_waits_for_what_it_names()
    {
        Time.Scale = 0;
        Host.Add(new("Owner")).Add(new HitArea()).StartTask(Steps());
        AssertDiary("begun");

        Host.Step();
        // Both waits end within one step, the second at the close of the frame in which the first
        // ended.
        AssertDiary("next frame", "end of that frame");
        Host.Run(0.9);
        AssertDiary();
        // The unscaled second runs out, but the scaled wait that follows gets nowhere at scale
        // zero, however long this runs.
        Host.Run(5);
        AssertDiary("unscaled");
        Time.Scale = 2;
        // At scale 2 this is 1.1 seconds of game time, just past the one second waited for.
        Host.Run(0.55);
        AssertDiary("scaled");
    }

    [Fact]
    public void A_task_ends_with_its_object_however_briefly_that_is_off()
    {
        var owner = Host.Add(new("Owner"));
        owner.Add(new HitArea()).StartTask(Steps());

        // No frame passes between off and on, so the task has to end at the switch itself and not
        // at a later check.
        owner.SetActive(false);
        owner.SetActive(true);
        Host.Run(3);

        AssertDiary("begun");
    }

    /// <summary>
    /// The part up to the first yield runs inside StartTask, which is why "begun" is there before
    /// any step.
    /// </summary>
    private IEnumerator<Wait> Steps()
    {
        Diary.Add("begun");
        yield return Wait.NextFrame;
        Diary.Add("next frame");
        yield return Wait.EndOfFrame;
        Diary.Add("end of that frame");
        yield return Wait.UnscaledSeconds(1);
        Diary.Add("unscaled");
        yield return Wait.Seconds(1);
        Diary.Add("scaled");
    }

    private Spy Witness(string name) => new(name, Diary);

    private sealed class Spy(string name, List<string> diary) : Component
    {
        public Action? Updated { get; init; }

        protected override void OnCreate() => diary.Add($"{name} create");

        protected override void OnEnable() => diary.Add($"{name} enable");

        protected override void OnStart() => diary.Add($"{name} start");

        protected override void OnUpdate()
        {
            diary.Add($"{name} update");
            // Runs after the entry is made, so an update that throws has still been noted.
            Updated?.Invoke();
        }

        protected override void OnDisable() => diary.Add($"{name} disable");

        protected override void OnDestroy() => diary.Add($"{name} destroy");
    }
}
