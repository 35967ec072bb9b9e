/*
 * Checks that the space key brings up the timewarp text and that it goes away when its animation
 * ends.
 */
namespace Dovo.Tests;

public class TimewarpFeedbackTests
{
    [Fact]
    public void The_space_key_shows_the_warped_time_for_one_play_of_the_animation()
    {
        using var app = new LibraryApp
        {
            Definitions = """{ "Time": {}, "Timewarp02": { "Results": [{ "Type": "Time", "Amount": 7200 }] } }""",
        }.Start();
        // Children is read once here but asserted on twice, so it has to be the live list.
        var shown = app.Host.Add(new("Feedback", new Canvas(), new TimewarpFeedbackController { AnimationPrefab = new(Warp) })).Children;

        new Player(app.Host).Press(Key.Space);
        Assert.Equal(LocaHelper.AsTimeString(7200), Assert.Single(shown).GetInChildren<RichText>()?.Text);

        app.Host.Run(0.6);
        Assert.Empty(shown);

        static SceneObject Warp()
        {
            // One second of clip at a speed of 2 lasts half a second, which the 0.6 seconds above
            // outlast.
            var animator = new Animator { Controller = new(new AnimationClip("Warp", 1, (_, _) => { })) };
            animator.SetFloat("Speed", 2);
            return new SceneObject("Warp", animator).Containing(new SceneObject("TimewarpFeedbackText", new RichText()));
        }
    }
}
