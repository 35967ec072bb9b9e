/*
 * Checks the order in which SceneLoader shows, hides and refuses screens, on a headless host
 * without the real scenes. Each registered scene holds a Witness that writes its Show and Hide
 * into one shared list. A test queues its calls, and AssertOutcome then steps the host and
 * compares the list, the loader's stack and the scenes that are left.
 */
namespace Dovo.Tests;

public sealed class ScreenStackTests : IDisposable
{
    private readonly HeadlessHost host = new HeadlessHost().Start();
    private readonly SceneLoader loader = new();
    private readonly List<string> story = [];

    /// <summary>
    /// Leaves each test with "beach" loaded and an empty story: the two steps let it open, and
    /// clearing drops the lines written on the way.
    /// </summary>
    public ScreenStackTests()
    {
        host.Add(new("Screens", loader));
        foreach (var name in new[] { "beach", "castle", "pause", "info" })
            SceneManager.Register(name, () => new(name, new Witness(story)));

        Open("beach", isPopup: false);
        host.Step(2);
        story.Clear();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_popup_opens_once_and_closing_never_takes_the_last_screen()
    {
        Open("pause", isPopup: true);
        Open("pause", isPopup: true);
        host.Step(2);
        loader.CloseTop();
        loader.CloseTop();
        // Neither the second CloseTop nor this request for the screen that is already open may add
        // a line to the story.
        Open("beach", isPopup: false);

        AssertOutcome(["show pause", "hide pause"], open: "beach");
    }

    [Fact]
    public void A_popup_that_is_closed_while_it_loads_is_never_shown()
    {
        Open("pause", isPopup: true);
        // No step lies between opening and closing, so the popup is still loading here.
        loader.CloseTop();

        AssertOutcome([], open: "beach");
    }

    [Fact]
    public void A_full_screen_waits_for_a_running_load_and_then_replaces_everything()
    {
        Open("pause", isPopup: true);
        Open("castle", isPopup: false);

        // The popup finishes loading before the castle's turn comes, and so is shown and then
        // hidden, ahead of the beach beneath it.
        AssertOutcome(["show pause", "hide pause", "hide beach", "show castle"], open: "castle");
    }

    [Fact]
    public void A_scene_without_its_controller_is_reported_and_holds_nothing_up()
    {
        // Takes the place of the constructor's "info" scene with one that has no Witness. The
        // castle queued behind it must still open.
        SceneManager.Register("info", () => new("info"));
        Open("info", isPopup: true);
        Open("castle", isPopup: false);

        AssertOutcome(["hide beach", "show castle"], open: "castle");
        host.Log.ExpectError("has no Witness");
    }

    private void Open(string name, bool isPopup) => Runtime.Run(() => loader.LoadScene<Witness>(new SceneName(name), isPopup));

    /// <summary>
    /// Steps the host first, so that pending loads finish. One screen may remain on the stack, and
    /// beside it the scene manager holds only "main".
    /// </summary>
    private void AssertOutcome(string[] expected, string open)
    {
        host.Step(5);
        Assert.Equal(expected, story);
        Assert.Equal((open, open), (Assert.Single(loader.Stack).Name.Value, loader.CurrentSceneName?.Value));
        Assert.Equal(["main", open], SceneManager.Scenes.Select(scene => scene.Name));
    }

    private sealed class Witness(List<string> story) : BaseController
    {
        public override void Show() => story.Add($"show {SceneObject.Name}");

        public override void Hide() => story.Add($"hide {SceneObject.Name}");
    }
}
