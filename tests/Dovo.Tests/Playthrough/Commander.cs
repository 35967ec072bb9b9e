namespace Dovo.Tests;

/// <summary>Fights a run from the battle menu, no faster than a hand can drag.</summary>
public sealed class Commander(RunningGame game, Wayfinder way)
{
    private const double SecondsBetweenLooks = 0.3;
    private const double LongestRun = 20 * 60;

    public TimeSpan BattleTime { get; private set; }

    private Player Player => game.Player;
    private WaveManager Waves => game.Model.WaveManager;

    public void StartRun()
    {
        Player.Tap("BuildMenu/Play");
        Assert.True(Waves.WaveInProgress(), "The play button starts no run.");
    }

    /// <summary>Ends the run, unless the castle falls first.</summary>
    public void GiveUp()
    {
        way.ClearView();
        if (PixelOf("Hud/Pause") is { } pause) Player.Tap(Target.Pixel(pause));
        if (Wayfinder.Scene == PauseController.PauseSceneName) Player.Tap("PauseGiveUp");
    }

    /// <summary>Fights until the run is over, or until there is something else to do.</summary>
    /// <param name="plan">The next move, where the mission asks for a certain one.</param>
    public void Fight(Func<bool>? until = null, Func<Move?>? plan = null)
    {
        var (start, tactics) = (Time.Elapsed, new Tactics(game.Model));
        for (var looks = 0; Waves.WaveInProgress() && until?.Invoke() != true; looks++)
        {
            Assert.True(looks < LongestRun / SecondsBetweenLooks, "The run does not end.");
            if (Time.Scale == 0) way.ClearView();
            else if ((plan ?? tactics.NextMove)() is { } move) Play(move);
            game.Host.Run(SecondsBetweenLooks);
        }

        BattleTime += TimeSpan.FromSeconds(Time.Elapsed - start);
    }

    /// <summary>The hero on a tower, an empty one if there is any, once it can be paid for.</summary>
    public Move? Place(string hero)
    {
        var towers = Waves.ObjectsInPlay.Where(unit => Definitions.IsTower(unit.TypeId) && !unit.IsDestroyed);
        return towers.MinBy(tower => tower.PartnerObject is not null) is { } free ? IfAffordable(new(hero, free.StartPosition)) : null;
    }

    /// <summary>First a knight, then the robot's buff for him.</summary>
    public Move? BuffKnight() => Waves.ObjectsInPlay.FirstOrDefault(unit => unit.PartnerObject?.TypeId == Ids.Warrior) is { } tower
        ? IfAffordable(new(Ids.Robot, tower.StartPosition, IsBuff: true))
        : Place(Ids.Warrior);

    private Move? IfAffordable(Move move) => Waves.CurrentWavePoints >= Definitions.GetPriceForType(move.Card) ? move : null;

    // The battle does not wait for the player: the castle may fall, and the menu go, between a look and the touch.
    private Vector2? PixelOf(string control) =>
        Sight.At(control).FirstOrDefault(each => Player.CanReach(each)) is { } found ? Sight.VisibleAreaOf(found).Center : null;

    private void Play(Move move)
    {
        var spot = MapGrid.CenterOf(move.Tile);
        if (Definitions.IsUnit(move.Card)) way.PanTo(spot, until: () => !Waves.WaveInProgress() || Wayfinder.IsInView(spot));
        if (PixelOf($"WaveMenu/{move.Card}") is not { } grip || !Wayfinder.IsInView(spot)) return;

        Player.Drag(Target.Pixel(grip), by: Sight.ToScreen(spot) - grip);
        if (Wayfinder.Scene != PlacementController.SceneName) return;

        way.ClearView(keep: PlacementController.SceneName);
        if (game.Root.PlacementPopup is { } choice) Player.Tap(Wayfinder.RowOf(choice.Options[move.IsBuff ? 1 : 0]));
    }
}
