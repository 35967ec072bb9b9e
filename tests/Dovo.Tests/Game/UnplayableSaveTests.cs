/*
 * Checks that the game falls back on its backup when the newest save holds an impossible value.
 * The constructor plays on, writes a save and keeps its text; the test then spoils one value in
 * the live save, writes that too, crashes the game and waits until it is up again. The save in use
 * must then equal the kept text.
 */
using Newtonsoft.Json;

namespace Dovo.Tests;

/// <summary>Saves that read and whose hash matches, but that hold a value that the game cannot go on from.</summary>
public sealed class UnplayableSaveTests : IDisposable
{
    /// <summary>
    /// Each key names a test case and finds its action, which gets both the save and the container
    /// around it, since the clock sits in the container.
    /// </summary>
    private static readonly Dictionary<string, Action<DovoSave, SerializedSaveType>> Spoilers = new()
    {
        ["a map that does not exist"] = (save, _) => save.CurrentLevel = 9999,
        ["a tile of no known kind"] = (save, _) => save.Levels["Level01"].MapTiles.Add(new(3, 3, "Sandcastle")),
        ["a tile off the map"] = (save, _) => save.Levels["Level01"].MapTiles.Add(new(-1, 500, "Tower01")),
        ["no time in the run"] = (save, _) => save.TimeIngameSinceLastWaveCompleted = double.NaN,
        ["a clock at infinity"] = (_, container) => container.LastUpdateTime = double.PositiveInfinity,
        ["a score below zero"] = (save, _) => save.Score = -3,
        ["coins below zero"] = (save, _) => save.Currencies[CardManager.COIN_SAVINGS] = -1,
        ["a million treasure slots"] = (save, _) => save.Treasures = new TreasureSave?[1_000_000],
        ["a room of no known type"] = (save, _) => save.Castle.Rooms["0/3"] = (CastleSave.Roomtype)99,
        ["a stranger in the team"] = (save, _) => save.CardGroups[DovoSave.TEAM][4] = "Kraken",
    };

    private readonly ModelGame game = new ModelGame().Enter(1);
    private readonly string played;

    public UnplayableSaveTests()
    {
        game.Save.Score = 7;
        game.Restart();

        // Played on for a while, the save becomes the backup at the next one.
        game.Host.Run(31);
        game.Ledger.SyncLocalSave();
        // Kept as text, because the test goes on to change the save object itself.
        played = JsonConvert.SerializeObject(game.Save);
    }

    public static TheoryData<string> Faults => [.. Spoilers.Keys];

    public void Dispose() => game.Dispose();

    [Theory, MemberData(nameof(Faults))]
    public void The_backup_takes_over_from_a_save_with(string fault)
    {
        Runtime.Run(() =>
        {
            Spoilers[fault](game.Save, game.Ledger.LoadedData.Savedata);
            // Written through the game's own ledger, so the hash matches and only the value can
            // give the save away.
            game.Ledger.SyncLocalSave();
        });

        game.Host.Crash();
        game.Host.RunUntil(() => QuollMain.Current is { IsReadyForSave: true });

        Assert.Equal(played, JsonConvert.SerializeObject(game.Save));
        Assert.True(File.Exists(Path.Combine(game.Host.DataFolder, "save.dat.kept1")));
    }
}
