using System.Text;

namespace Dovo.Tests;

/// <summary>
/// Writes a battle down frame by frame: a letter for the whole state after every tick, and for every unit in play a letter for each
/// second. Given the lines of an earlier recording, it finds the first tick that went otherwise and the units that did.
/// </summary>
public sealed class BattleRecorder(ModelGame game, IReadOnlyList<string> recorded)
{
    /// <summary>One line of the recording is a second of battle.</summary>
    private const int TicksPerLine = 30;

    private const int Shown = 8;

    private readonly Dictionary<WaveGameObject, RecordedUnit> units = [];
    private readonly List<string> lines = [];
    private readonly StringBuilder tickLetters = new();
    private readonly SortedSet<RecordedUnit> lineUnits = new(Comparer<RecordedUnit>.Create((a, b) => a.Number - b.Number));
    private readonly Digest battle = new();
    private List<RecordedUnit> inPlay = [];
    private List<IWaveUpdateable> shots = [];
    private Departure? departure;
    private (int Score, int Drops, int Started, int Conquered) run = (game.Save.Score, game.Save.GlobalLootFound, -1, 0);
    private double points;
    private int ticks;

    /// <summary>Where and how the battle first left the recording, once it has.</summary>
    public string? Difference { get; private set; }

    public IReadOnlyList<string> Lines => lines;

    /// <summary>How many units took each form, the forms that a unit changes into counted apart.</summary>
    public IEnumerable<KeyValuePair<string, int>> Census() => units.Values.SelectMany(unit => unit.Kinds).CountBy(kind => kind);

    /// <summary>The ground, what stands on it before the battle, and how far each spawner's enemies have to walk.</summary>
    public string Layout()
    {
        var ground = new Digest();
        foreach (var kind in game.Map.CurrentLevelTileTypes) ground.Add((ulong)kind);
        var items = game.Map.LoadedLevel.MapTiles
            .OrderBy(item => (item.PosX, item.PosY))
            .Select(item => $"{item.TileType} ({item.PosX}, {item.PosY})");
        var routes = game.Waves.AllSpawnPaths.Select(spawner => $"{spawner.Path?.Count ?? 0} from {spawner.Tile}");
        return $"ground {ground.Value:x16}; {string.Join(", ", items)}; routes {string.Join(", ", routes)}";
    }

    public string Fingerprint()
    {
        var castle = game.Waves.CurrentTargetObject?.Hitpoints ?? 0;
        return $"{ticks} ticks, {game.Waves.WavesConquered} waves, score {game.Save.Score}, castle {castle:0.##}, " +
            $"{game.Save.GlobalLootFound} drops, {units.Count} units: {battle.Value:x16}";
    }

    /// <summary>Takes down the state that the last tick left.</summary>
    public void Frame()
    {
        ticks++;
        var waves = game.Waves;
        var tick = new Digest();
        var spent = points - waves.CurrentWavePoints;
        points = waves.CurrentWavePoints;
        tick.Add(points);
        var wasRun = run;
        run = (game.Save.Score, game.Save.GlobalLootFound, waves.WavesStarted, waves.WavesConquered);
        tick.Add(run.Score);
        tick.Add(run.Drops);
        tick.Add(run.Started);
        tick.Add(run.Conquered);
        if (run.Started != wasRun.Started) tick.Add(NewestWave());

        var wasInPlay = inPlay;
        inPlay = [.. waves.ObjectsInPlay.Select(Track)];
        foreach (var unit in inPlay)
        {
            var digest = unit.TakeLook();
            tick.Add(digest);
            unit.Second.Add(digest);
            lineUnits.Add(unit);
        }

        List<IWaveUpdateable> shotsNow = [.. waves.WaveUpdateables ?? []];
        foreach (var shot in shotsNow.OfType<WaveProjectile>()) tick.Add(shot.Position);

        battle.Add(tick.Value);
        tickLetters.Append(tick.Letter);
        if (departure is null && recorded.Count > 0 && RecordedLetter(ticks) != tick.Letter)
            departure = Depart(wasRun, spent, wasInPlay, shotsNow);

        foreach (var unit in inPlay) unit.Last = unit.Now;
        shots = shotsNow;
        if (ticks % TicksPerLine == 0) EndLine();
    }

    /// <summary>Writes down the last, short line, and says what differs if the recording is longer.</summary>
    public void Finish()
    {
        if (tickLetters.Length > 0) EndLine();
        if (Difference is null && departure is not null) Difference = Describe(departure, []);
        if (Difference is null && recorded.Count > 0 && RecordedLetter(ticks + 1) is not null)
            Difference = $"from tick {ticks} on: it is over, where the recording goes on";
    }

    private RecordedUnit Track(WaveGameObject unit)
    {
        if (!units.TryGetValue(unit, out var tracked)) units[unit] = tracked = new RecordedUnit(unit, units.Count);
        return tracked;
    }

    // Six bits a tick: a difference goes unseen for a tick once in 64 times, and hardly ever for longer.
    private char? RecordedLetter(int tick)
    {
        var (line, column) = Math.DivRem(tick - 1, TicksPerLine);
        return line < recorded.Count && column < recorded[line].IndexOf(' ') ? recorded[line][column] : null;
    }

    private void EndLine()
    {
        var line = $"{tickLetters} {string.Concat(lineUnits.Select(unit => unit.Second.Letter))}";

        // A line can differ in its units' letters alone; or in its length alone, where one battle is over before the other.
        if (Difference is null && lines.Count < recorded.Count && recorded[lines.Count] != line)
        {
            var (recordedTicks, recordedUnits) = (recorded[lines.Count].Split(' ')[0], recorded[lines.Count].Split(' ')[1]);
            var differing = lineUnits.Where((unit, i) => i >= recordedUnits.Length || recordedUnits[i] != unit.Second.Letter).ToList();
            if (departure is not null || recordedTicks == tickLetters.ToString())
                Difference = Describe(departure ?? new(lines.Count * TicksPerLine + 1, [], [], []), differing);
        }

        lines.Add(line);
        tickLetters.Clear();
        foreach (var unit in lineUnits) unit.Second = new();
        lineUnits.Clear();
    }

    /// <summary>Names the tick, then the units that differ, those to which something happened in the tick first.</summary>
    private static string Describe(Departure departure, List<RecordedUnit> differing)
    {
        var text = $"from tick {departure.Tick} ({departure.Tick / (double)TicksPerLine:0.00} s) on";
        var suspects = differing.OrderByDescending(departure.Involved.Contains).ToList();
        if (suspects is [var first, .. var others])
        {
            var look = departure.Looks.TryGetValue(first, out var then) ? $"then {then}" : $"at the end of that second {first.Now}";
            text += $", first at {first.Name}, {look}";
            if (others.Count > 0) text += $" (and {string.Join(", ", others.Take(Shown).Select(unit => unit.Name))})";
        }

        return departure.Happenings.Count == 0 ? text : $"{text}. In that tick: {string.Join("; ", departure.Happenings.Take(Shown))}";
    }

    /// <summary>What changed in the tick: shots that landed or set off, and units that came, went, were hit or changed.</summary>
    private Departure Depart(
        (int Score, int Drops, int Started, int Conquered) wasRun, double spent, List<RecordedUnit> wasInPlay, List<IWaveUpdateable> shotsNow)
    {
        var looks = inPlay.ToDictionary(unit => unit, unit => unit.Now);
        if (RecordedLetter(ticks) is null) return new(ticks, ["the recording is over before it"], [], looks);

        List<string> happenings =
        [
            .. run.Started == wasRun.Started ? [] : new[] { $"wave {run.Started + 1} comes: {NewestWave()}" },
            .. run.Conquered == wasRun.Conquered ? [] : new[] { $"wave {run.Conquered} is conquered" },
            .. run.Score == wasRun.Score ? [] : new[] { $"the score goes from {wasRun.Score} to {run.Score}" },
            .. run.Drops == wasRun.Drops ? [] : new[] { $"{run.Drops - wasRun.Drops} chests drop" },
            .. spent <= 0 ? [] : new[] { $"{spent:0.###} hero points are spent" },
            .. shots.Except(shotsNow).Select(Blow).OfType<string>().Select(blow => $"{blow} lands"),
            .. shotsNow.Except(shots).Select(Blow).OfType<string>().Select(blow => $"{blow} sets off"),
        ];
        var involved = new HashSet<RecordedUnit>();
        // In the first tick everything appears.
        foreach (var unit in inPlay.Where(unit => ticks > 1 || unit.Last is not null))
        {
            if (unit.Change() is not { } change) continue;

            happenings.Add($"{unit.Name} {change}");
            involved.Add(unit);
        }

        happenings.AddRange(wasInPlay.Except(inPlay).Select(unit => $"{unit.Name} is gone"));
        return new(ticks, happenings, involved, looks);
    }

    /// <summary>What the newest wave sends, from where and how far it has to walk.</summary>
    private string NewestWave() => string.Join(", ", (game.Waves.WaveSpawners.LastOrDefault() ?? []).Select(spawner =>
    {
        var units = spawner.SpawnActions.CountBy(action => action.UnitType).Select(kind => $"{kind.Value} {kind.Key}");
        return $"{string.Join(" and ", units)} of level {spawner.UnitLevel} from {spawner.Tile} by {spawner.Path?.Count ?? 0} tiles";
    }));

    // A shot that waits for its hero's wind-up shows when it is let go.
    private static string? Blow(IWaveUpdateable shot) => shot switch
    {
        WaveProjectile flying => $"a shot of {flying.originUnit} for {Strength(flying.AttackMode, flying.LevelMultiplier)}",
        WaveDelayedDamage blow => $"a blow of {blow.OriginUnit} for {Strength(blow.AttackMode, blow.LevelMultiplier)}",
        _ => null,
    };

    private static string Strength(MapItem.AttackMode attack, double multiplier) => $"{attack.Damage} x {multiplier:0.###}";

    /// <summary>The first tick that went otherwise than recorded: what happened in it, to whom, and how every unit looked.</summary>
    private sealed record Departure(
        int Tick, List<string> Happenings, HashSet<RecordedUnit> Involved, Dictionary<RecordedUnit, RecordedUnit.Look> Looks);
}
