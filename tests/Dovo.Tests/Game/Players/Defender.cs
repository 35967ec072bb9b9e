namespace Dovo.Tests;

/// <summary>Fights with the team as an attentive player would, one drag at a time.</summary>
public sealed class Defender(ModelGame game)
{
    private const double SecondsPerDrag = 1.5;

    private double readyAt;

    private WaveManager Waves => game.Waves;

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
        if (new Tactics(game.Game).NextMove() is not { Card: var card, Tile: var (x, y) }) return false;

        if (Definitions.IsUnit(card))
        {
            Waves.Orders.Restock(card, x, y);
        }
        else
        {
            Waves.CurrentWavePoints -= Definitions.GetPriceForType(card);
            Waves.Orders.LaunchSpell(card, x, y);
        }

        return true;
    }
}
