namespace Dovo.Tests;

// A change that is only meant to make the battle faster, or to move a rule from one place to another, must leave every
// recorded battle as it is. A change to a unit, a map or a rule changes some of them on purpose: then the new census and
// fingerprint, which the failure prints, go into the table.
public sealed class RecordedBattleTests
{
    private const double Seconds = 240;

    /// <summary>Each map at a score where most of its enemies come, with what was in play and the battle's fingerprint.</summary>
    private static readonly Battle[] Battles =
    [
        new(0, 4,
            "Catapult 2, HermitCrab 15, HermitCrabNoShield 15, RaceCar 2, RetroRobot 1, RuzariWarrior 1, Starfish 17, WaterGun 2",
            "2792 ticks, 1 waves, score 5, castle 220, 7 drops, 57 units: d41289d5e4dfe36b"),
        new(1, 9,
            "Catapult 7, ElectricSpell 3, HermitCrab 23, HermitCrabNoShield 23, RaceCar 3, RetroRobot 5, RuzariWarrior 7, SeaTurtle 141, " +
            "Starfish 62, WaterBomb 2, WaterGun 6",
            "7201 ticks, 4 waves, score 16, castle 234.89, 18 drops, 273 units: c96a1538442671db"),
        new(2, 29,
            "Catapult 4, Door 1, ElectricSpell 2, HermitCrab 23, HermitCrabNoShield 16, Jellyfish 24, RaceCar 1, RetroRobot 3, " +
            "RuzariWarrior 5, SeaTurtle 94, WaterBomb 5, WaterGun 5",
            "4623 ticks, 2 waves, score 31, castle -2, 27 drops, 180 units: 476a711ad8aeffd6"),
        new(3, 47,
            "Catapult 7, Door 1, HermitCrab 45, HermitCrabNoShield 35, Jellyfish 11, RaceCar 5, RetroRobot 6, RuzariWarrior 4, " +
            "SeaTurtle 145, Squid 7, Starfish 7, WaterBomb 5, WaterGun 11",
            "6398 ticks, 4 waves, score 54, castle -7.97, 50 drops, 269 units: e248eadeb531d0fe"),
        new(4, 67,
            "Catapult 5, Door 2, ElectricSpell 11, HermitCrab 34, HermitCrabNoShield 30, Jellyfish 21, Pufferfish 8, " +
            "PufferfishSwollen 8, RaceCar 4, RetroRobot 4, RuzariWarrior 8, Squid 26, Starfish 38, WaterBomb 9, WaterGun 5",
            "5560 ticks, 3 waves, score 71, castle -16.98, 67 drops, 175 units: 9e3008bef830ede0"),
        new(5, 89,
            "Catapult 6, Door 1, ElectricSpell 1, HermitCrab 108, HermitCrabNoShield 108, Pufferfish 83, PufferfishSwollen 83, " +
            "RaceCar 3, RetroRobot 7, RuzariWarrior 10, Squid 2, Starfish 21, WaterBomb 6, WaterGun 7",
            "4843 ticks, 3 waves, score 93, castle -31.13, 89 drops, 268 units: 1c3963add909469a"),
        new(6, 111,
            "Catapult 8, ElectricSpell 1, HermitCrab 95, HermitCrabNoShield 95, Jellyfish 232, Pufferfish 53, PufferfishSwollen 53, " +
            "RaceCar 5, RetroRobot 7, RuzariWarrior 11, Squid 65, Starfish 145, WaterBomb 12, WaterGun 8",
            "5774 ticks, 3 waves, score 115, castle -6.23, 111 drops, 649 units: af558ce6eaef35bd"),
    ];

    public static TheoryData<int> Maps => new(Battles.Select(battle => battle.Map));

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_battle_goes_as_it_was_recorded(int map)
    {
        var (_, score, census, fingerprint) = Battles.Single(battle => battle.Map == map);
        var (playedCensus, playedFingerprint) = Play(map, score);

        var name = MapManager.GetLevelName(map);
        Assert.True(census == playedCensus, $"{name} had other things in play. To record it: \"{playedCensus}\"");
        Assert.True(fingerprint == playedFingerprint, $"{name} went otherwise. To record it: \"{playedFingerprint}\"");
    }

    [Fact]
    public void Every_card_and_every_enemy_is_in_play_in_some_recorded_battle()
    {
        var inPlay = Battles.SelectMany(battle => battle.Census.Split(", ")).Select(entry => entry.Split(' ')[0]).ToHashSet();
        var enemies = Definitions.MAP_UNIT_VALUES.Keys.Where(Definitions.IsEnemyUnit);

        var missing = Definitions.Cards.Concat(enemies).Where(kind => !inPlay.Contains(kind)).ToList();
        Assert.True(missing.Count == 0, $"Never in play: {string.Join(", ", missing)}");
    }

    private static (string Census, string Fingerprint) Play(int map, int score)
    {
        using var game = new ModelGame().Enter(map);
        if (map > 0) game.Save.FinishTutorial();
        game.Save.Score = score;

        // Points and levels such as a player has who has come this far, and a few more, so that the defence lasts a few waves.
        var table = Definitions.GetMap(map);
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.BuildPoints] = Math.Max(15, table.maxBuildingPoints);
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.HeroPoints] = Math.Max(16, table.maxHeroPoints);
        for (var reward = 0; reward < 2 * map; reward++) game.Save.CollectedCastleRewards[reward] = true;
        foreach (var card in Definitions.Cards) game.Save.CardUpgradeLevel[card] = 1 + map;

        var record = new BattleRecorder(game);
        var drill = new Drill(game);
        drill.Build();
        drill.Fight(Seconds, record.Frame);

        var enemies = record.Census().Where(kind => Definitions.IsEnemyUnit(kind.Key));
        var census = drill.Played.Concat(enemies).OrderBy(kind => kind.Key, StringComparer.Ordinal).Select(kind => $"{kind.Key} {kind.Value}");
        return (string.Join(", ", census), record.Fingerprint());
    }

    private sealed record Battle(int Map, int Score, string Census, string Fingerprint);
}
