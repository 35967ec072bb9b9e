/*
 * Folds every frame into one 64-bit number, so that two battles can be compared by a line of text.
 * Frame has to be called once per tick; Fingerprint and Census only read what has been gathered.
 * The digest depends on the order of the Mix calls, so adding, dropping or moving one changes the
 * fingerprint of an unchanged battle.
 */
namespace Dovo.Tests;

/// <summary>Sums up a battle frame by frame: every unit's kind, place, health and state, the shots in flight, and the run's score.</summary>
public sealed class BattleRecorder(ModelGame game)
{
    /// <summary>
    /// The starting value and prime of 64-bit FNV-1a, applied here to whole 64-bit values instead
    /// of bytes.
    /// </summary>
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>
    /// Numbers units from 0 in the order they first appear and keeps them after they are gone, so
    /// the count covers the whole battle.
    /// </summary>
    private readonly Dictionary<WaveGameObject, int> numbers = [];
    private readonly HashSet<(int Unit, string Kind)> kinds = [];
    private ulong digest = Offset;
    private int ticks;

    /// <summary>How many units took each form, the forms that a unit changes into counted apart.</summary>
    public SortedDictionary<string, int> Census() => new(kinds.CountBy(unit => unit.Kind).ToDictionary());

    public string Fingerprint()
    {
        var castle = game.Waves.CurrentTargetObject?.Hitpoints ?? 0;
        return $"{ticks} ticks, {game.Waves.WavesConquered} waves, score {game.Save.Score}, castle {castle:0.##}, " +
            $"{game.Save.GlobalLootFound} drops, {numbers.Count} units: {digest:x16}";
    }

    public void Frame()
    {
        ticks++;
        var waves = game.Waves;
        Mix(waves.CurrentWavePoints);
        Mix(waves.WavesStarted);
        Mix(waves.WavesConquered);
        Mix(game.Save.Score);
        Mix(game.Save.GlobalLootFound);
        foreach (var unit in waves.ObjectsInPlay) Mix(unit);
        // Null counts as no shots.
        foreach (var shot in waves.WaveUpdateables ?? [])
        {
            if (shot is WaveProjectile projectile) Mix(projectile.Position);
        }
    }

    private void Mix(WaveGameObject unit)
    {
        if (!numbers.TryGetValue(unit, out var number)) numbers[unit] = number = numbers.Count;
        // A set, so a unit adds one entry for each form however many frames it keeps it.
        kinds.Add((number, unit.TypeId));
        Mix(number);
        Mix(unit.TypeId);
        Mix(unit.Position);
        Mix(unit.Hitpoints);
        Mix(unit.CurrentState.Name);
    }

    private void Mix(Vector2 position)
    {
        Mix(position.X);
        Mix(position.Y);
    }

    private void Mix(string text)
    {
        foreach (var letter in text) Mix((ulong)letter);
    }

    /// <summary>
    /// Takes the exact bits, so even the smallest drift shows. Whole numbers of type int come this
    /// way too, as they convert to double but not to ulong.
    /// </summary>
    private void Mix(double value) => Mix((ulong)BitConverter.DoubleToInt64Bits(value));

    private void Mix(ulong value) => digest = (digest ^ value) * Prime;
}
