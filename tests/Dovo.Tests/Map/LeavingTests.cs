/*
 * Checks what taps do while the battle map gives way to the castle. Both tests start from
 * SeasonedBeach and send raw down and up events to the host, so that a tap can land in any frame.
 */
namespace Dovo.Tests;

public sealed class LeavingTests
{
    [Fact]
    public void ARunThatIsStartedWhileLeavingDoesNotGoOnBehindTheCastle()
    {
        using var game = BattleMoves.SeasonedBeach();
        var (play, castle) = (Middle("BuildMenu/Play"), Middle("Hud/Castle"));

        game.Host.Send(InputEvent.Down(play), InputEvent.Up(play), InputEvent.Down(castle), InputEvent.Up(castle));
        game.Player.Find("TOYS");

        Assert.False(game.Model.WaveManager.WaveInProgress());

        Vector2 Middle(string button) => Sight.AreaOf(game.Player.Find(button)).Center;
    }

    [Fact]
    public void TheCastleTakesNoTapBeforeItIsShown()
    {
        using var game = BattleMoves.SeasonedBeach();
        game.Player.Tap("Hud/Castle");

        // Where the treasure spot is about to be, in every frame of the change.
        var spot = Screen.Bounds.At(new(0.5f, 0.35f));
        // The frame limit ends the loop if no popup opens, and the scene name below then fails the
        // test.
        while (!SceneLoader.Instance.IsPopupOpen && Time.FrameCount < 2000)
        {
            game.Host.Send(InputEvent.Down(spot), InputEvent.Up(spot));
            game.Host.Step();
        }

        Assert.Equal(TreasureHunterGuildPopupController.SceneName, SceneLoader.Instance.CurrentSceneName);
    }
}
