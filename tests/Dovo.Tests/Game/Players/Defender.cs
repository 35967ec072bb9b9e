namespace Dovo.Tests;

/// <summary>Fights with the team one drag at a time, as an attentive player would or as a newcomer does.</summary>
public sealed class Defender(ModelGame game, bool isNewcomer = false)
{
    private double readyAt;

    private WaveManager Waves => game.Waves;

    // A newcomer hunts for the card, the tower and the enemies before every drag.
    private double SecondsPerDrag => isNewcomer ? 4 : 1.5;

    /// <summary>Plays a run to its end, and returns the number of waves conquered.</summary>
    public int Fight(Action? everyFrame = null)
    {
        if (!Waves.WaveInProgress()) Waves.StartNextWave();

        game.TickUntil(() => !Waves.WaveInProgress(), seconds: 1200, () =>
        {
            if (game.BattleTime >= readyAt) readyAt = game.BattleTime + (Act() ? SecondsPerDrag : 0.25);
            everyFrame?.Invoke();
        });
        return Waves.WavesConquered;
    }

    private bool Act()
    {
        var tactics = new Tactics(game.Game);
        if ((isNewcomer ? tactics.NearestTower() : tactics.NextMove()) is not { Card: var card, Tile: var (x, y) }) return false;

        if (Definitions.IsUnit(card))
        {
            Waves.Orders.Restock(card, x, y);
        }
        else
        {
            Waves.Orders.Cast(card, x, y);
        }

        return true;
    }
}
