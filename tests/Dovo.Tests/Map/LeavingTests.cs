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
    public void ARunGoesOnWhileTheGameTimeStandsAfterTheClockWasSetBack()
    {
        using var game = BattleMoves.SeasonedBeach();
        game.Player.Tap("BuildMenu/Play");
        game.Host.RunUntil(() => game.Model.WaveManager.ObjectsInPlay.Any(unit => unit.IsEnemy));

        // The clock is set outside the game, which loses the focus meanwhile.
        Runtime.SetPaused(true);
        game.Host.Clock.Now -= TimeSpan.FromDays(1);
        Runtime.SetPaused(false);
        var enemy = game.Model.WaveManager.ObjectsInPlay.First(unit => unit.IsEnemy);
        var (from, points) = (enemy.Position, game.Model.WaveManager.CurrentWavePoints);
        game.Host.Run(2);

        Assert.NotEqual(from, enemy.Position);
        Assert.True(game.Model.WaveManager.CurrentWavePoints > points, "The hero points did not refill.");
    }

    [Fact]
    public void TheCastleTakesNoTapBeforeItIsShown()
    {
        using var game = BattleMoves.SeasonedBeach();
        game.Player.Tap("Hud/Castle");

        // Where the treasure spot is about to be, in every frame of the change.
        var spot = Screen.Bounds.At(new(0.5f, 0.35f));
        while (!SceneLoader.Instance.IsPopupOpen && Time.FrameCount < 2000)
        {
            game.Host.Send(InputEvent.Down(spot), InputEvent.Up(spot));
            game.Host.Step();
        }

        Assert.Equal(TreasureHunterGuildPopupController.SceneName, SceneLoader.Instance.CurrentSceneName);
    }
}
