/*
 * Tests that a player's progress survives failing disks, damaged files, slow saves and restarts.
 * The app writes through a FailingDisk to save.dat, with a hash beside it, a .bak copy as backup
 * and .kept1 copies of files it could not use. Most tests bring these files into a known state
 * with Save, SaveOverAPlayedSave or Damage, start the app again and read which score was loaded.
 * Scores tell the saves apart, so a wrong number shows which file won. A save must be loaded and
 * played on for ProvingTime before the next one may turn it into the backup.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Quoll.Tests;

public sealed class SaveFileTests : IDisposable
{
    private readonly FailingDisk disk = new();
    private readonly LibraryApp app = new() { Definitions = """{ "Coins": {} }""" };

    public SaveFileTests()
    {
        // The disk must be in place before Start, so that the first loading already goes through
        // it.
        app.Host.FileSystem = disk;
        app.Start();
    }

    /// <summary>
    /// FirstSave has no file yet, SavedTwice has a save of 2 over a backup of 1, and
    /// LivingOnTheBackup has the same two files with the save damaged, so only the 1 can be loaded.
    /// </summary>
    public enum History { FirstSave, SavedTwice, LivingOnTheBackup }

    /// <summary>On pause and at once, or as the game goes on, a little every frame.</summary>
    public enum Saving { AtOnce, OverFrames }

    /// <summary>
    /// The matrix combines each fault with each history and each way of saving, so a new enum value
    /// is tested without a change here.
    /// </summary>
    public static MatrixTheoryData<DiskFault, History, Saving> Faults =>
        new(Enum.GetValues<DiskFault>(), Enum.GetValues<History>(), Enum.GetValues<Saving>());

    /// <summary>Taking the data, packing it, and waiting for the disk.</summary>
    public static TheoryData<int> FramesOfASlowSave => [0, 1, 2];

    /// <summary>A little longer than the game must have played on a save before that save may become the backup.</summary>
    private const double ProvingTime = 31;

    /// <summary>
    /// Counts changes to save.dat alone; the hash and the backup have other names and do not add to
    /// it.
    /// </summary>
    private int SavesWritten => disk.Changed.Count(name => name == "save.dat");

    public void Dispose() => app.Dispose();

    [Theory, MemberData(nameof(Faults))]
    public void Whichever_file_operation_fails_the_old_save_or_the_new_one_loads(DiskFault fault, History history, Saving saving)
    {
        // Each pass lets the fault strike one operation later than the pass before. The loop ends
        // with the first pass in which the save finishes before the fault is reached, so the
        // number of file operations need not be known here.
        for (var operations = 0; ; operations++)
        {
            // Live comes before the fault is armed, because it deletes files and saves on its own
            // account.
            var old = Live(history);
            disk.Fail(fault, operations);
            var reportedDone = Save(score: 3, saving);
            // Read before Mend, while the disk still tells about this fault.
            var struck = disk.Struck;
            disk.Mend();

            app.Start();
            // A save that reported success must be the one loaded. After a reported failure either
            // score will do, since the fault may strike once the new file is already in place: for
            // SavedTwice that is 2 or 3.
            Assert.Contains(app.Game.Save.Score, (int[])(reportedDone ? [3] : [old, 3]));

            // A save that was damaged before the fault may still be there, and the player hears of it.
            app.Host.Step();
            var notice = app.Popup<GenericPopupContext>("Generic")?.Title;
            Assert.True(app.Main.PopupManager.IsStackEmpty || (history == History.LivingOnTheBackup && notice == "SaveRestoredTitle"));

            // The fault must leave nothing behind that blocks later saves, so another save and
            // start have to work as well.
            Save(score: 4);
            Assert.Equal(4, app.Start().Game.Save.Score);
            if (struck) continue;

            // Reaching this point with operations at 4 or more means that faults after 0, 1, 2 and
            // 3 operations have all struck. It guards against a loop that ends early because the
            // disk was never used.
            Assert.True(reportedDone && operations >= 4);
            return;
        }
    }

    [Fact]
    public void The_file_is_gzip_in_base64_with_a_salted_md5_beside_it()
    {
        // The fixed time of 5 makes the text predictable: it comes back as LastUpdateTime and as
        // the Timestamp of the transaction.
        app.Data.LoadedData.Savedata.LastUpdateTime = 5;
        app.Data.ExecuteTransaction("Coins", buy: true, consume: false, 7);
        Save(score: 2);

        var stored = Read("save.dat");
        using var text = new StreamReader(new GZipStream(new MemoryStream(Convert.FromBase64String(stored)), CompressionMode.Decompress));
        // These fields appear twice in the first part of the save, once inside Wrapper and once
        // beside it.
        const string bookkeeping = """
            "SaveCount":0,"LastUpdateTime":5.0,"Version":"1.4.27","PastPromotions":{}
            """;
        // With three dollar signs only triple braces insert a value, so the braces of the JSON
        // stand as they are. The line breaks are there for reading and are taken out before the
        // comparison. The separator divides the text into game, logged transactions and item
        // amounts.
        Assert.Equal(
            $$$"""
            {"Meta":{"Hash":null,"Error":null,"RealTimediff":0.0},"Wrapper":{"Game":{"Score":2,"SaveVersion":1,"Language":"English",
            "MusicEnabled":true,"SoundEnabled":true,"ConfirmationEnabled":true,"EventRewards":[],"EventAnnounced":"","EventRunning":"",
            "EventJoined":"","EventUnlocked":false,"NewItemInInventory":false,"NewItems":{}},{{{bookkeeping}}}},{{{bookkeeping}}}}
            -=|=-[{"TransactionId":"Coins","Timestamp":5.0,"SaveCount":1,"DefinitionVersion":"12|Default","LeagueCampaignHashId":null,
            "Info":null,"Amount":7,"Flags":1,"IsBuy":true,"IsConsume":false}]-=|=-{"Coins":{"LastUpdate":0.0,"Amount":7}}
            """.ReplaceLineEndings(""),
            text.ReadToEnd());
        // The hash covers the Base64 text as stored, followed by the suffix, and not the JSON
        // inside; it is written in lower-case hex.
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(stored + "K7Q2DOVO9SAND4X"))), Read("save.dat.hash"));
    }

    [Theory]
    [InlineData("edited")]
    [InlineData("no hash")]
    [InlineData("empty")]
    [InlineData("not a save")]
    [InlineData("no game")]
    [InlineData("a hole in the log")]
    public void A_damaged_save_is_kept_and_its_backup_takes_over(string damage)
    {
        SaveOverAPlayedSave();
        var damaged = Damage("save.dat", damage);

        Assert.Equal(1, app.Start().Game.Save.Score);
        // This save replaces the damaged file, which must move to .kept1 and not into the backup:
        // the backup still holds 1 afterwards.
        Save(score: 3);
        Assert.Equal(damaged, Read("save.dat.kept1"));
        Assert.Contains("\"Score\": 1", SavegameHelper.LoadDataFromFile(PathOf("save.dat.bak")).Save);
    }

    [Fact]
    public void Only_a_save_that_the_game_has_loaded_and_played_on_becomes_the_backup()
    {
        SaveOverAPlayedSave();
        // Neither step may touch the backup of 1: the save of 2 is replaced without having been
        // loaded, and the save of 3 is loaded but replaced at once. Only the 4, loaded and then
        // played for 31 seconds, becomes the backup when 5 is written.
        Save(score: 3);
        app.Start();
        Save(score: 4);
        Assert.Equal(1, BackupScore());

        app.Start().Host.Run(ProvingTime);
        Save(score: 5);
        Assert.Equal(4, BackupScore());
    }

    [Theory]
    [InlineData("edited")]
    [InlineData("out of range")]
    [InlineData("of another version")]
    public void When_the_backup_takes_over_from_a_save_that_cannot_be_played_the_player_hears_it_once(string damage)
    {
        SaveOverAPlayedSave();
        var damaged = Damage("save.dat", damage);

        app.Start().Host.Step();
        Assert.Equal(1, app.Game.Save.Score);
        Assert.Equal("SaveRestoredTitle", app.Popup<GenericPopupContext>("Generic")?.Title);
        Assert.Contains(app.Host.DataFolder, app.Popup<GenericPopupContext>("Generic")?.Text);
        Assert.Equal(damaged, Read("save.dat.kept1"));

        app.Main.PopupManager.CloseAllPopups();
        app.Host.Run(1);
        Save(score: 2);
        // The second start finds the good save of 2, so it has no reason to show the notice again.
        app.Start().Host.Step();
        Assert.True(app.Main.PopupManager.IsStackEmpty);
        Assert.Equal(2, app.Game.Save.Score);
    }

    [Theory]
    [InlineData("save.dat")]
    [InlineData("save.dat.hash")]
    public void A_save_that_never_ends_gives_way_to_its_backup_without_being_read_to_the_end(string name)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux has /dev/zero here.");
        SaveOverAPlayedSave();
        File.Delete(PathOf(name));
        // Reading /dev/zero never reaches an end, so loading has to stop at a limit of its own.
        // The bound below, 256 << 20, is 268435456 bytes or 256 MiB.
        File.CreateSymbolicLink(PathOf(name), "/dev/zero");

        // Memory stands in for time: read to its end, such a file fills every byte that the process can have.
        Assert.InRange(BytesTakenBy(() => app.Start()), 0, 256 << 20);
        Assert.Equal(1, app.Game.Save.Score);
    }

    [Fact]
    public void A_save_that_is_damaged_while_the_game_runs_never_becomes_the_backup()
    {
        SaveOverAPlayedSave();
        Damage("save.dat", "edited");
        // The file that this save replaces was good when it was loaded but is damaged now. Had it
        // become the backup, the start below would find two unusable files instead of the 1.
        Save(score: 3);

        Damage("save.dat", "edited");
        Assert.Equal(1, app.Start().Game.Save.Score);
    }

    [Fact]
    public void When_nothing_can_be_read_the_player_hears_where_the_files_are()
    {
        SaveOverAPlayedSave();
        var damaged = (Damage("save.dat", "edited"), Damage("save.dat.bak", "not a save"));

        app.Start().Host.Step();
        Assert.Equal(0, app.Game.Save.Score);
        Assert.Contains(app.Host.DataFolder, app.Popup<GenericPopupContext>("Generic")?.Text);

        // Two saves follow, so that the kept copies must also outlast the second replacement.
        Save(score: 3);
        Save(score: 4);
        Assert.Equal(damaged, (Read("save.dat.kept1"), Read("save.dat.bak.kept1")));
    }

    [Fact]
    public void A_save_of_another_version_is_kept_when_a_new_game_replaces_it()
    {
        app.Data.ExecuteTransaction("Coins", buy: true, consume: false, 7);
        // A new game carries SaveVersion 1, so a save marked 2 is refused at the next start, and
        // its coins go with its score.
        app.Game.Save.SaveVersion = 2;
        Save(score: 9);
        var old = Read("save.dat");

        app.Start().Host.Step();
        Assert.Equal((0, 0), (app.Game.Save.Score, app.Data.GetItemAmount("Coins")));
        Assert.Equal("SaveReplacedTitle", app.Popup<GenericPopupContext>("Generic")?.Title);
        Assert.Equal(old, Read("save.dat.kept1"));
    }

    [Theory, MemberData(nameof(FramesOfASlowSave))]
    public void A_slow_save_never_overwrites_a_newer_one(int frames)
    {
        bool? slowSaveSucceeded = null;
        app.Game.Save.Score = 1;
        app.Data.SaveToCloud((local, _) => slowSaveSucceeded = local);
        app.Host.Step(frames);
        // Null means that the callback has not come, so the slow save is still under way when the
        // newer one overtakes it. Without this check the test could pass with two saves that never
        // overlapped.
        Assert.Null(slowSaveSucceeded);
        Save(score: 2);
        app.Host.Run(1);

        // The overtaken save still reports success, although its score of 1 must not be what is on
        // the disk.
        Assert.True(slowSaveSucceeded);
        Assert.Equal(2, app.Start().Game.Save.Score);
    }

    [Fact]
    public void A_long_log_is_saved_a_little_every_frame_and_as_it_was_when_the_save_began()
    {
        var log = app.Data.LoadedData.LoggedTransactions;
        log.AddRange(Enumerable.Range(0, 5000).Select(i => new Transaction("Coins", i * 1.37, i, "12|Default", null, true, false, i)));
        var expected = JsonConvert.SerializeObject(log);

        app.Data.SaveToCloud();
        // Both changes come while the save is running. The stored log must still equal the text
        // taken before it began, with the first entry present and the last one unchanged.
        log[^1].Info = "Coins:1";
        log.RemoveAt(0);
        app.Host.RunUntil(() => !app.Data.SaveInProgress);

        Assert.Equal(expected, SerializationHelper.Unzip(Read("save.dat")).Split(SaveText.Separator)[1]);

        // Memory stands in for time, which a busy machine cannot measure: building the whole text would take several bytes a letter.
        Assert.InRange(BytesTakenBy(() => app.Data.SaveToCloud()), 0, expected.Length);
        while (app.Data.SaveInProgress) Assert.InRange(BytesTakenBy(() => app.Host.Step()), 0, expected.Length);
    }

    [Theory, MemberData(nameof(FramesOfASlowSave))]
    public void A_slow_save_does_not_bring_back_a_game_that_was_erased(int frames)
    {
        Save(score: 1);
        app.Data.SaveToCloud();
        app.Host.Step(frames);
        // The old game is erased while its save is still under way; finishing that save must not
        // put the score of 1 back.
        app.Main.CreateNewGame();
        app.Host.Run(1);

        Assert.True(app.Main.PopupManager.IsStackEmpty);
        Assert.Equal(0, app.Start().Game.Save.Score);
    }

    [Fact]
    public void Saving_goes_on_behind_a_popup_that_stops_time_and_closing_always_saves()
    {
        // With the scale at 0 game time stands still, so the save after a minute must go by
        // another clock: none by 59 seconds, one by 60.5.
        Time.Scale = 0;
        app.Game.Save.Score = 1;
        app.Host.Run(59);
        Assert.Equal(0, SavesWritten);
        app.Host.Run(1.5);
        Assert.Equal(1, SavesWritten);

        app.Game.Save.Score = 2;
        // This pause comes right after the automatic save and writes nothing, so the score of 2
        // reaches the disk only when Restart closes the app.
        Runtime.SetPaused(true);
        Assert.Equal(1, SavesWritten);
        app.Restart();
        Assert.Equal(2, app.Game.Save.Score);
    }

    [Fact]
    public void A_save_written_at_once_starts_the_minute_again_and_spares_the_next_pause()
    {
        app.Host.Run(30);
        app.Data.SyncLocalSave();
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        // By now 70 seconds have passed since the start but only 40 since the save, so the count
        // stays at 1. The next 25 make it 65, and the second save is due.
        app.Host.Run(40);
        Assert.Equal(1, SavesWritten);

        app.Host.Run(25);
        Assert.Equal(2, SavesWritten);
    }

    [Fact]
    public void The_player_hears_of_a_full_disk_once_and_the_game_keeps_trying_calmly()
    {
        disk.Fail(DiskFault.Full);
        app.Data.ExecuteTransaction("Coins", buy: true, consume: false, 7);
        app.Host.Run(1);
        Assert.Equal("SaveFailedTitle", app.Popup<GenericPopupContext>("Generic")?.Title);

        app.Main.PopupManager.CloseAllPopups();
        app.Host.Run(70);
        Assert.True(app.Main.PopupManager.IsStackEmpty);
        // In about 71 seconds a try per frame would give far more than 5 warnings, and giving up
        // after the first would give fewer than 2.
        Assert.InRange(app.Host.Log.Warnings.Count(line => line.StartsWith("Failed saving file")), 2, 5);
        app.Host.Log.ExpectError("Local save failed!");

        disk.Mend();
        // Nothing new happens in the game here; the coins are saved because the app tries again by
        // itself within the minute.
        app.Host.Run(60);
        Assert.Equal(7, app.Start().Data.GetItemAmount("Coins"));
    }

    [Fact]
    public void A_text_that_holds_the_separator_does_not_break_the_save()
    {
        // The text holds the separator twice, with the middle dash shared by both, so handling one
        // occurrence and moving past it would miss the second.
        app.Game.Save.EventJoined = "a-=|=-=|=-b";
        app.Restart();

        Assert.Equal("a-=|=-=|=-b", app.Game.Save.EventJoined);
    }

    [Fact]
    public void A_developer_can_edit_a_save_as_json()
    {
        Save(score: 1);
        var parts = SavegameHelper.LoadDataFromFile();
        // The loaded parts are indented JSON with a space after the colon, unlike the compact text
        // in the file, and the replacement depends on that space.
        var edited = parts with { Save = parts.Save.Replace("\"Score\": 1", "\"Score\": 99") };
        SavegameHelper.SaveDataToFile(edited, SavegameHelper.DefaultSavePath);

        Assert.Equal(99, app.Start().Game.Save.Score);
    }

    private static long BytesTakenBy(Action work)
    {
        // Counts what this thread allocates, including memory already collected again; work on
        // other threads is not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Plays a new installation up to a point, and returns the score that is safe by then.</summary>
    private int Live(History history)
    {
        // Removes kept copies and backups too, so that nothing from an earlier pass of the loop
        // can be loaded.
        foreach (var file in Directory.GetFiles(app.Host.DataFolder)) File.Delete(file);
        app.Start();
        if (history == History.FirstSave) return 0;

        SaveOverAPlayedSave();
        if (history == History.SavedTwice) return 2;

        Damage("save.dat", "edited");
        return 1;
    }

    /// <summary>Leaves a save of 2 over a backup of 1: the game loads the first and plays on it before the second is written.</summary>
    private void SaveOverAPlayedSave()
    {
        Save(score: 1);
        app.Start().Host.Run(ProvingTime);
        Save(score: 2);
    }

    private void Save(int score) => Save(score, Saving.AtOnce);

    /// <summary>Returns whether the save said that it was written.</summary>
    private bool Save(int score, Saving saving)
    {
        app.Game.Save.Score = score;
        // SyncLocalSave is judged by its log line, so a "Local save done" from an earlier save
        // must be gone first.
        app.Host.Log.Lines.Clear();
        if (saving == Saving.AtOnce)
        {
            app.Data.SyncLocalSave();
            return app.Host.Log.Lines.Contains("Local save done");
        }

        bool? written = null;
        app.Data.SaveToCloud((local, _) => written = local);
        // The result comes through a callback some frames later; null stands for no answer yet,
        // which keeps waiting apart from a failed save.
        app.Host.RunUntil(() => written is not null, seconds: 5);
        return written is true;
    }

    /// <summary>
    /// Damages a file in the named way and returns the text it then holds, for comparison with the
    /// kept copy. For "no hash" the text stays as it was and only the hash file goes; a name
    /// without an arm of its own gets an empty JSON object.
    /// </summary>
    private string Damage(string name, string how)
    {
        var damaged = how switch
        {
            "empty" => "",
            "edited" => "A" + Read(name),
            "no game" => SerializationHelper.SyncZip("""{"Wrapper":null}-=|=-[]-=|=-{}"""),
            "a hole in the log" => SerializationHelper.SyncZip("""{"Wrapper":{"Game":{}}}-=|=-[null]-=|=-{}"""),
            "out of range" => SerializationHelper.SyncZip("""{"Wrapper":{"Game":{"Score":-1}}}-=|=-[]-=|=-{}"""),
            "of another version" => SerializationHelper.SyncZip("""{"Wrapper":{"Game":{"Score":9,"SaveVersion":2}}}-=|=-[]-=|=-{}"""),
            _ => SerializationHelper.SyncZip("{}"),
        };
        if (how == "no hash") File.Delete(PathOf(name + ".hash"));
        else File.WriteAllText(PathOf(name), damaged);

        // A matching hash lets the other kinds of damage pass the hash check, so that it is their
        // content that is refused. For "edited" and "empty" the old hash stays and no longer fits.
        if (how is not ("edited" or "empty" or "no hash")) File.WriteAllText(PathOf(name + ".hash"), SerializationHelper.Hash(Read(name)));
        return Read(name);
    }

    /// <summary>
    /// Reads the backup from its file without starting the app, so asking does not count as loading
    /// a save.
    /// </summary>
    private int BackupScore()
    {
        var backup = SavegameHelper.LoadDataFromFile(PathOf("save.dat.bak")).Save;
        return JsonConvert.DeserializeObject<CoreData<PlainSave>>(backup)!.Wrapper.Game.Score;
    }

    private string PathOf(string name) => Path.Combine(app.Host.DataFolder, name);

    private string Read(string name) => File.ReadAllText(PathOf(name));
}
