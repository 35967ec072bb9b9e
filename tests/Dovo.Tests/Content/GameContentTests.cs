/*
 * Checks that the shipped tables, levels and transactions fit together, then breaks them on
 * purpose to prove that the checks notice. Both of those tests build a ModelGame and hand it to
 * FaultsOf, expecting an empty list from the first and a known set of faults from the second.
 * Malformed files are tested apart, because they must stop the load with an exception instead of
 * joining a list of faults. The last test asks the reverse question: whether the game has
 * behaviours or buffs that no unit or item uses.
 */
using static Dovo.Game.Definitions;

namespace Dovo.Tests;

public sealed class GameContentTests
{
    /// <summary>
    /// The key is the start of the fault that its action must cause, so change the two together.
    /// The lambdas look the tables up when they run, not when this dictionary is built. A fault can
    /// surface away from the changed value: a CardCoinCostBase of 500 is reported under
    /// TutorialTreasure3.
    /// </summary>
    private static readonly Dictionary<string, Action> Slips = new()
    {
        ["Definitions/MapUnits: Squid: no behaviour InkAI"] = () => MAP_UNIT_VALUES["Squid"].AIs?.Add("InkAI"),
        ["Definitions/MapUnits: SeaTurtle: no visual state Hide"] = () => MAP_UNIT_VALUES["SeaTurtle"].VisualStates?.Remove("Hide"),
        ["Definitions/MapUnits: Starfish: no AnimatorController Starfsh"] = () => MAP_UNIT_VALUES["Starfish"].Animator = "Starfsh",
        ["Definitions/CastleRooms: TOYS: no Template Toyz"] = () => CASTLE_ROOM_VALUES["TOYS"].OverlayPrefab = "Toyz",
        ["Definitions/Resources: RetroRobot: no sprite MapItem-RetroRobot"] = () => RESOURCE_VALUES["RetroRobot"].Icon = "MapItem-RetroRobot",
        ["Definitions/Resources: Door: no text DoorNmae"] = () => RESOURCE_VALUES["Door"].Title = "DoorNmae",
        ["Definitions/MapSpells: Door: is of a kind"] = () => MAP_SPELL_VALUES["Door"].Type = MapSpell.MapSpellType.Global,
        ["Definitions/Treasures: Sock: no transaction Sock"] = () => TREASURE_VALUES["Sock"] = new(),
        ["Definitions/Maps: Map2: no enemy Shark"] = () => GetMap(2).enemies = ["Shark"],
        ["Definitions/Maps: Map3: would stall"] = () => GetMap(3).startDmgPerSecond = 0,
        ["Definitions/Missions: BuildGateStep: its step sets"] = () => MISSION_VALUES["BuildGateStep"].Tasks.RemoveAt(0),
        ["Definitions/ScoreProgression: 5: a map must be alone"] = () => SCORE_PROGRESSION_ITEMS[0].Unlock = 5,
        ["Definitions/CastleProgression: 16: no such reward: Treasure Boot"] =
            () => CASTLE_PROGRESSION_ITEMS.First(item => item.Unlock == 16).Name = "Boot",
        ["Definitions/Globals: UnitLevelBonus"] = () => GLOBAL_VALUES.UnitLevelBonus = 1,
        ["Definitions/MapItems: Gate: must be free"] = () => MAP_ITEM_VALUES["Gate"].Price = 1,
        ["Definitions/Missions: CollectLootStep: CollectLoot never"] = () => MISSION_VALUES["CollectLootStep"].Tasks[0].Amount = 3,
        ["Definitions/Missions: IntroduceBuffsStep: UpgradeRuzari never"] = () => MISSION_VALUES["IntroduceBuffsStep"].Tasks[0].Amount = 4,
        ["Definitions/Treasures: TutorialTreasure3: does not pay"] = () => GLOBAL_VALUES.CardCoinCostBase = 500,
        ["Definitions/CastleProgression: no ExtraRoom at 10"] = () => CASTLE_PROGRESSION_ITEMS.RemoveAll(item => item.Unlock == 10),
        ["Levels/TutorialLevel: the first towers make no wall"] = () => GLOBAL_VALUES.MaxWallLength = 2,
    };

    [Fact]
    public void The_shipped_content_fits_together()
    {
        using var game = new ModelGame();

        var faults = FaultsOf(game);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void The_check_names_the_file_and_key_of_each_slip()
    {
        // The "#" column cuts the spawner "1" off from the "C" cells. Rows count upwards from the
        // bottom, so the "1" in the first of three rows is reported at (0, 2).
        const string walledOff = """{ "Region": "Beach", "Grid": ["1#CCC", ",#CCC", ",#CCC"] }""";
        const string ledger = "Transactions/Transactions1";
        // The registered text stands in for the whole file, so the real one is read and only the
        // member name is altered.
        var misspelt = File.ReadAllText($"{AppContext.BaseDirectory}content/{ledger}.json").Replace("ChangeOverTime", "ChangeOverTim");
        using var game = new ModelGame(texts: [("Levels/Level02", walledOff), (ledger, misspelt)]);
        // The slips go in together and after the game is built, so a fault must still be reported
        // while the others are present.
        foreach (var slip in Slips.Values) slip();

        var faults = FaultsOf(game);

        string[] inFiles =
        [
            "Levels/Level02: the spawner at (0, 2) has no route",
            "Levels/Level02: no route leads through seaweed",
            $"{ledger}: TreasurePoints must grow",
        ];
        // Only the start has to match, which leaves the wording after it free, and further faults
        // that the slips bring about do no harm.
        Assert.All(Slips.Keys.Concat(inFiles), expected => Assert.Contains(faults, fault => fault.StartsWith(expected)));
        Assert.Contains(faults, fault => fault.StartsWith(ledger) && fault.Contains("TreasurePoints.ChangeOverTim"));
    }

    /// <summary>
    /// Each case gives the file to replace, its new text and a fragment that the error must
    /// contain. In the first grid the second string is one cell short, hence "row 2", while cells
    /// are named from (0, 0).
    /// </summary>
    [Theory]
    [InlineData("Definitions/MapUnits", """{ "Starfish": { "Hitpionts": 3 } }""", "Starfish.Hitpionts")]
    [InlineData("Levels/Level01", """{ "Grid": ["..C", ".."] }""", "row 2")]
    [InlineData("Levels/Level01", """{ "Grid": ["?C"] }""", "'?' at (0, 0)")]
    [InlineData("Levels/Level01", """{ "Grid": ["1C"], "Waves": [{ "2": [] }] }""", "spawner 2")]
    public void A_malformed_file_is_refused_with_its_name_and_the_place(string path, string text, string place)
    {
        using var host = new HeadlessHost().Start(() => Resources.Register(path, () => text));

        // The tuple runs both loads in one lambda, definitions first, so the same test serves a
        // bad table and a bad level.
        var error = Assert.Throws<InvalidDataException>(() => (new Definitions(), Level.Load(MapManager.GetLevelName(1))));

        Assert.StartsWith(path, error.Message);
        Assert.Contains(place, error.Message);
    }

    [Fact]
    public void Every_behaviour_and_buff_is_in_the_game()
    {
        using var game = new ModelGame();
        List<MapItem> used = [.. MAP_UNIT_VALUES.Values, .. MAP_ITEM_VALUES.Values];

        // Except leaves the registered names that no unit or item lists, and only StubAI may
        // remain. A newly registered behaviour therefore fails here until some content uses it. An
        // item without AIs counts as an empty list.
        Assert.Equal([nameof(StubAI)], WaveAIFactory.Names.Except(used.SelectMany(item => item.AIs ?? [])));
        Assert.Equal([MapItem.BuffEffectType.MAX], Enum.GetValues<MapItem.BuffEffectType>().Except(used.Select(item => item.BuffEffect)));
    }

    /// <summary>
    /// Both checks look at the tables as they stand at the time of the call, so slips must be
    /// applied before it.
    /// </summary>
    private static List<string> FaultsOf(ModelGame game) => [.. new ContentCheck(game).Faults(), .. new ChainCheck(game).Faults()];
}
