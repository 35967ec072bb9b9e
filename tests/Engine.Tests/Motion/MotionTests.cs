/*
 * Runs tweens, sequences, looping clips and particles on the headless host's clock and checks
 * where they leave their objects and which callbacks they make. Each test sets something going,
 * lets a stretch of time pass, may interfere, and then lets more pass than the motion needs, so
 * that late or repeated calls would show in the diary.
 */
namespace Engine.Tests;

public class MotionTests : EngineTest
{
    [Theory]
    [InlineData("play on", 10, true)]
    [InlineData("complete", 10, true)]
    [InlineData("skip to its end", 10, false)]
    [InlineData("kill", 5, false)]
    [InlineData("lose its target", 5, false)]
    public void A_tween_ends_in_the_way_it_is_told(string way, float end, bool callsBack)
    {
        var ball = Host.Add(new("Ball"));
        var tween = ball.Transform.TweenLocalY(10, 1).WithEase(Ease.Linear).OnComplete(() => Diary.Add("done"));
        Host.Run(0.5);

        // Half of a one-second linear move to 10 has passed, so a tween that is cut off here
        // leaves the ball near 5.
        Action? interrupt = way switch
        {
            "complete" => tween.Complete,
            "skip to its end" => tween.SkipToEnd,
            "kill" => tween.Kill,
            "lose its target" => ball.Destroy,
            _ => null,
        };
        interrupt?.Invoke();
        Host.Run(1);

        // At ten units a second, 0.4 allows for 0.04 seconds of frames that do not meet the half
        // second exactly.
        Assert.Equal(end, ball.Transform.LocalPosition.Y, tolerance: 0.4);
        AssertDiary(callsBack ? ["done"] : []);
    }

    [Fact]
    public void A_tween_played_again_starts_from_where_its_object_stands_and_keeps_its_pace()
    {
        var ball = Host.Add(new("Ball"));
        var tween = ball.Transform.TweenLocalY(10, 1).WithEase(Ease.Linear).OnComplete(() => Diary.Add("done"));
        Host.Run(0.5);

        // Killed and played again before the next frame has let go of its first play.
        tween.Kill();
        ball.Transform.LocalPosition = new(0, 20);
        tween.Restart();
        Host.Run(0.5);
        // The second play goes from 20 to 10 in the same one second, so half of it ends at 15.
        Assert.Equal(15, ball.Transform.LocalPosition.Y, tolerance: 0.4);

        Host.Run(1);
        ball.Transform.LocalPosition = new(0, 0);
        tween.Restart();
        Host.Run(1.5);
        Assert.Equal(10, ball.Transform.LocalPosition.Y);
        // The killed play makes no call, and the two that ran to their end make one each.
        AssertDiary("done", "done");
    }

    [Fact]
    public void Callbacks_that_fall_into_one_frame_run_by_time_and_then_by_insertion()
    {
        var sequence = new Sequence();
        // Three callbacks share the time 0.01 and must keep the order b, c, d, while a comes first
        // although it is inserted second.
        foreach (var (time, name) in new[] { (0.01f, "b"), (0f, "a"), (0.01f, "c"), (0.01f, "d") })
            sequence.InsertCallback(time, () => Diary.Add(name));

        Host.Step(2);

        AssertDiary("a", "b", "c", "d");
    }

    [Fact]
    public void A_looping_clip_makes_its_call_once_a_round()
    {
        var swing = new AnimationClip("Swing", 1, (_, _) => { }) { Loop = true, Events = [new(0.5f, _ => Diary.Add("hit"))] };
        Host.Add(new("Knight", new Animator { Controller = new(swing) }));

        Host.Run(0.4);
        AssertDiary();
        // By 2.4 seconds the clip has passed its event at 0.5 and 1.5, and the next is due at 2.5.
        Host.Run(2);
        AssertDiary("hit", "hit");
    }

    [Fact]
    public void Particles_put_their_object_away_when_the_last_has_gone()
    {
        var puff = Host.Add(new SceneObject("Puff", new ParticleSystem { Burst = 3, Lifetime = 0.2f, DeactivateWhenDone = true })
            .Containing(new SceneObject("Smoke", new ParticleSystem { Burst = 1, Lifetime = 1 })));

        // The parent's own particles are gone after 0.2 seconds, but the child's live for 1, so
        // the object stays until 1.1 seconds have passed.
        Host.Run(0.8);
        Assert.True(puff.ActiveSelf);
        Host.Run(0.3);
        Assert.False(puff.ActiveSelf);
    }
}
