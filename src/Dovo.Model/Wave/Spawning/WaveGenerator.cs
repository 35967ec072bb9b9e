namespace Dovo.Game;

/// <summary>
/// Writes the wave for a score onto a map's spawners. The score is the seed, and the order of the draws is part of the game.
/// </summary>
public class WaveGenerator
{
    /// <summary>Up to this score the tutorial map plays the waves of its level file.</summary>
    public const int LastAuthoredScore = 5;

    // The mission about buffs sends the player against this wave.
    private const int TurtleWaveScore = 8;
    private const int Duration = 45;
    private const float MaxUnitsPerSecond = 1.5f;

    private readonly Map map;
    private readonly int seed;
    private readonly Random random;
    private readonly double damagePerSecond;
    private int loot;

    private WaveGenerator(Map map, int score, int upcomingLoot)
    {
        this.map = map;
        seed = score - 1;
        random = new Random(seed);
        damagePerSecond = map.startDmgPerSecond + map.dmgIncreasePerScore * (seed - map.startScore);
        loot = upcomingLoot;
    }

    private enum Pattern
    {
        OneSpawner,
        OneUnitEverywhere,
        OneUnitInARush,
        UnitPerSpawner,
        OneAfterAnother,
    }

    private bool IsTurtleWave => seed + 1 == TurtleWaveScore;

    /// <summary>Returns the spawners that take part in the wave which leads to <paramref name="score"/>.</summary>
    public static List<WaveUnitSpawner> ModifySpawnersForScore(Map map, List<WaveUnitSpawner> spawners, int score, int upcomingLoot) =>
        new WaveGenerator(map, score, upcomingLoot).Generate(spawners);

    /// <summary>The tutorial wave for a score, with the chests that the tutorial still owes on its last spawner.</summary>
    public static List<WaveUnitSpawner> AuthoredWave(List<List<WaveUnitSpawner>> groups, int score, int lootFound)
    {
        var loot = Math.Max(0, (int)MathF.Ceiling(score * 1.5f) + (score > 3 ? 1 : 0) - lootFound);
        var group = groups[score % groups.Count];
        foreach (var spawner in group) spawner.Reset(spawner == group[^1] ? loot : 0);
        return group;
    }

    private static double GetDamageNeededForUnit(string id)
    {
        var unit = Definitions.MAP_UNIT_VALUES[id];
        var needed = unit.Hitpoints + (unit.Resistances is { Count: > 0 } resistances ? resistances.Values.Sum() / resistances.Count : 0);
        return unit.AIs?.Contains(nameof(SecondLifeAI)) == true ? needed + GetDamageNeededForUnit(Ids.HermitCrabNoShield) : needed;
    }

    private static double GetDamageNeededForLevel(double unitBaseDamageNeeded, int level) =>
        Math.Pow(Definitions.GLOBAL_VALUES.UnitLevelBonus, level) * unitBaseDamageNeeded;

    private static int CalcMaxLevelForUnitsPerSecond(double targetDamagePerSecond, double unitBaseDamageNeeded, double unitsPerSecond)
    {
        var level = 1;
        while (GetDamageNeededForLevel(unitBaseDamageNeeded, level + 1) < targetDamagePerSecond / unitsPerSecond) level++;
        return level;
    }

    private List<WaveUnitSpawner> Generate(List<WaveUnitSpawner> spawners)
    {
        Log.Info($"Setup wave with score {seed}, targetDamagePerSecond: {damagePerSecond}, loot {loot}");
        var picked = PickSpawners(spawners);
        var pattern = IsTurtleWave ? Pattern.OneUnitEverywhere : (Pattern)random.Next(5);
        var commonUnit = pattern is Pattern.UnitPerSpawner or Pattern.OneAfterAnother ? null : DrawUnit();
        if (pattern == Pattern.OneSpawner) picked = [picked[random.Next(picked.Count)]];

        var slot = Duration / picked.Count;
        foreach (var (index, spawner) in picked.Index())
        {
            var unit = commonUnit ?? DrawUnit();
            if (pattern is Pattern.OneUnitEverywhere or Pattern.UnitPerSpawner) SendShareOfWave(spawner, unit, picked.Count);
            else SendFullStrength(spawner, unit, slot, pattern == Pattern.OneAfterAnother ? index * slot : 0);

            spawner.Reset(loot);
            loot = 0;
        }

        return picked;
    }

    /// <summary>Two spawners up to score 10, three up to 100, and so on.</summary>
    private List<WaveUnitSpawner> PickSpawners(List<WaveUnitSpawner> spawners)
    {
        var count = Math.Min((seed > 0 ? (int)Math.Log10(seed) : 0) + 2, spawners.Count);
        List<WaveUnitSpawner> left = [.. spawners], picked = [];
        while (picked.Count < count)
        {
            var index = random.Next(left.Count);
            picked.Add(left[index]);
            left.RemoveAt(index);
        }

        return picked;
    }

    private string DrawUnit() =>
        IsTurtleWave ? Ids.SeaTurtle : map.enemies[random.Next(Math.Max(1, Math.Min((seed - map.startScore) / 2 + 1, map.enemies.Length)))];

    /// <summary>About one light enemy a second for the whole wave, side by side with the other spawners.</summary>
    private void SendShareOfWave(WaveUnitSpawner spawner, string unit, int spawners)
    {
        var (level, rate) = LevelAndRate(unit, unitsPerSecond: spawners);
        spawner.SetSpawnPattern(unit, level, Duration, Math.Min(MaxUnitsPerSecond, rate / spawners), 0);
    }

    /// <summary>About one heavy enemy every two seconds, for this spawner's part of the time.</summary>
    private void SendFullStrength(WaveUnitSpawner spawner, string unit, int seconds, int offset)
    {
        var (level, rate) = LevelAndRate(unit, unitsPerSecond: 0.5);
        spawner.SetSpawnPattern(unit, level, seconds, Math.Min(MaxUnitsPerSecond, rate), offset);
    }

    private (int Level, float Rate) LevelAndRate(string unit, double unitsPerSecond)
    {
        var strength = GetDamageNeededForUnit(unit);
        var level = CalcMaxLevelForUnitsPerSecond(damagePerSecond, strength, unitsPerSecond);
        return (level, (float)(damagePerSecond / GetDamageNeededForLevel(strength, level)));
    }
}
