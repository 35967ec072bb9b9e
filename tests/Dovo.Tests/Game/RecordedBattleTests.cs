using System.Text.Json.Nodes;
using Roomtype = Dovo.Game.CastleSave.Roomtype;

namespace Dovo.Tests;

// A change that is only meant to make the battle faster, or to move a rule from one place to another, must leave every recorded
// battle as it is. A change to a unit, a map or a rule changes some of them on purpose: then the new recordings, which a failure
// writes to the artifacts folder, take the place of the old ones.
public sealed class RecordedBattleTests
{
    private const double Seconds = 240;

    private static readonly string Recordings = Path.Combine(Repository.Root, "tests", "Dovo.Tests", "Game", "Recorded");
    private static readonly string NewRecordings = Path.Combine(Screenshot.Artifacts, "battles");

    // The first lines of a recording, and then a line for every second of the battle.
    private static readonly string[] Headings = ["Layout", "In play", "Fingerprint"];

    /// <summary>Each map, at a score where most of its enemies come.</summary>
    public static readonly TheoryData<int, int> Battles = new()
    {
        { 0, 4 },
        { 1, 9 },
        { 2, 29 },
        { 3, 47 },
        { 4, 67 },
        { 5, 89 },
        { 6, 111 },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_battle_goes_as_it_was_recorded(int map, int score)
    {
        var name = MapManager.GetLevelName(map);
        var recording = Recording(map);

        var (summary, timeline, difference) = Play(map, score, recording[Headings.Length..]);
        string[] played = [.. summary, .. timeline];
        if (played.SequenceEqual(recording)) return;

        Directory.CreateDirectory(NewRecordings);
        File.WriteAllLines(Path.Combine(NewRecordings, name + ".txt"), played);
        var changes = Headings.Index()
            .Where(heading => summary[heading.Index] != recording[heading.Index])
            .Select(heading => $"{heading.Item,12}: {summary[heading.Index]}\n{"was",12}: {recording[heading.Index]}\n");
        Assert.Fail(
            $"{name} went otherwise {difference ?? "than it was recorded"}.\n{string.Concat(changes)}" +
            $"To record it, copy {Path.GetRelativePath(Repository.Root, NewRecordings)}/{name}.txt to " +
            $"{Path.GetRelativePath(Repository.Root, Recordings)}.");
    }

    [Fact]
    public void A_changed_number_is_named_where_it_first_tells()
    {
        var units = JsonNode.Parse(File.ReadAllText($"{AppContext.BaseDirectory}content/Definitions/MapUnits.json"))!;
        units["Catapult"]!["attackMode"]!["Damage"] = 20;

        var (_, _, difference) = Play(0, 4, Recording(0)[Headings.Length..], ("Definitions/MapUnits", units.ToJsonString()));

        Assert.Matches(@"^from tick \d+ \(.+\) on, first at #\d+ \w+, then at .+\. In that tick: .*a shot of Catapult for 20 x ",
            difference);
    }

    [Fact]
    public void Every_card_and_every_enemy_is_in_play_in_some_recorded_battle()
    {
        // A test before this one may have left its own spell in the tables, so they are read anew.
        using var game = new ModelGame();
        var inPlay = Directory.GetFiles(Recordings, "*.txt")
            .SelectMany(file => File.ReadLines(file).ElementAt(1).Split(", "))
            .Select(entry => entry.Split(' ')[0])
            .ToHashSet();
        var enemies = Definitions.MAP_UNIT_VALUES.Keys.Where(Definitions.IsEnemyUnit);

        var missing = Definitions.Cards.Concat(enemies).Where(kind => !inPlay.Contains(kind)).ToList();
        Assert.True(missing.Count == 0, $"Never in play: {string.Join(", ", missing)}");
    }

    private static string[] Recording(int map)
    {
        var file = Path.Combine(Recordings, MapManager.GetLevelName(map) + ".txt");
        return File.Exists(file) ? File.ReadAllLines(file) : ["", "", ""];
    }

    private static (string[] Summary, IReadOnlyList<string> Timeline, string? Difference) Play(
        int map, int score, IReadOnlyList<string> recorded, params (string Path, string Text)[] texts)
    {
        using var game = new ModelGame(texts: texts).Enter(map);
        if (map > 0) game.Save.FinishTutorial();
        game.Save.Score = score;

        // Points and levels such as a player has who has come this far, and a few more, so that the defence lasts a few waves.
        var table = Definitions.GetMap(map);
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.BuildPoints] = Math.Max(15, table.maxBuildingPoints);
        game.Map.LoadedLevel.Upgrades[UpgradeTypes.HeroPoints] = Math.Max(16, table.maxHeroPoints);
        for (var reward = 0; reward < 2 * map; reward++) game.Save.CollectedCastleRewards[reward] = true;
        foreach (var card in Definitions.Cards) game.Save.CardUpgradeLevel[card] = 1 + map;

        // Further on, ranks of achievement rooms make a hero and a spell stronger and an enemy weaker.
        Roomtype[] rooms = map >= 3 ? [Roomtype.RETROROBOT, Roomtype.WATERSPLASH, Roomtype.HERMITCRAB] : [];
        foreach (var (slot, room) in rooms.Index())
        {
            game.Save.Castle.Rooms[CastleSave.Vector2IntToKey((slot, -1))] = room;
            game.Save.Castle.RoomAchievementRanks[room] = map - 2;
        }

        var recorder = new BattleRecorder(game, recorded);
        var drill = new Drill(game);
        drill.Build();
        var layout = recorder.Layout();
        drill.Fight(Seconds, recorder.Frame);
        recorder.Finish();

        // Whatever a recording says, every hero takes part on every map.
        var unplayed = Definitions.Cards.Where(card => Definitions.IsUnit(card) && !drill.Played.ContainsKey(card)).ToList();
        Assert.True(unplayed.Count == 0, $"{MapManager.GetLevelName(map)}: {string.Join(", ", unplayed)} never stood on a tower");

        var enemies = recorder.Census().Where(kind => Definitions.IsEnemyUnit(kind.Key));
        var census = drill.Played.Concat(enemies)
            .OrderBy(kind => kind.Key, StringComparer.Ordinal)
            .Select(kind => $"{kind.Key} {kind.Value}");
        return ([layout, string.Join(", ", census), recorder.Fingerprint()], recorder.Lines, recorder.Difference);
    }
}
