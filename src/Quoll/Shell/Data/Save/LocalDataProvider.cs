namespace Quoll;

/// <summary>How a load ended.</summary>
/// <param name="Data">What was read; none when neither the save nor its backup could be used.</param>
/// <param name="Error">Why the last pair that was tried could not be used.</param>
/// <param name="Damaged">There were files, but none that could be used.</param>
/// <param name="Restored">The save could not be used, and its backup took its place.</param>
public sealed record LoadResult(DataModel? Data, string? Error, bool Damaged, bool Restored = false);

/// <summary>
/// The one writer of the save file and its backup. Whenever a write stops, the old save or the new one can be loaded, and nothing
/// that a player saved is ever deleted or overwritten for being unreadable. Only a save that the game has loaded and played on
/// becomes the backup: a save that reads but cannot be played would otherwise take the good backup's place within a minute.
/// </summary>
public sealed class LocalDataProvider : Component
{
    private readonly HashSet<FilePair> toSetAside = [];

    // Saves are numbered when they take their data, so that a slow one can tell that it has been overtaken.
    private long lastStarted;
    private long lastWritten;
    private long lastDiscarded;

    // The packed text of the save that was loaded, and the same once the game has played on it. Kept here, because the game may
    // have written over the file long before.
    private string? loaded;
    private string? proven;

    /// <summary>Saves the data as it is now, over several frames.</summary>
    /// <param name="callback">Receives the error, if any, and the packed text to upload.</param>
    public void SaveData(string filename, DataModel data, Action<string?, string> callback) =>
        StartTask(Save(new FilePair(filename), data, callback));

    /// <summary>Saves at once. Returns the error, if any.</summary>
    public string? SyncSaveData(string filename, DataModel data) => Attempt(filename, () =>
    {
        Files.FinishBackground();
        Write(new FilePair(filename), SerializationHelper.SyncZip(new SaveText(data).ForDisk), ++lastStarted);
    });

    /// <summary>Loads a save whose container is a <typeparamref name="T"/>, or failing that its backup.</summary>
    /// <param name="gameOf">The game's record in a save, which says whether the game can go on from it.</param>
    public void LoadData<T>(string filename, Func<DataModel, GameSave> gameOf, Action<LoadResult> callback) where T : SerializedSaveType =>
        StartTask(Load<T>(new FilePair(filename), gameOf, callback));

    /// <summary>The game has played on the save that it loaded, which may now become the backup.</summary>
    public void ProveLoadedSave() => proven = loaded;

    /// <summary>Gives the save and its backup other names, as a new game takes their place. Returns whether there were any.</summary>
    public bool KeepLocalSave(string filename)
    {
        Files.FinishBackground();
        var save = new FilePair(filename);
        var found = save.Exists || save.Backup.Exists;
        lastDiscarded = lastStarted;
        (loaded, proven) = (null, null);
        Keep(save);
        Keep(save.Backup);
        return found;
    }

    public void DeleteLocalSave(string filename)
    {
        Log.Warning("Deleting local savedata!");
        Files.FinishBackground();
        lastDiscarded = lastStarted;
        toSetAside.Clear();
        (loaded, proven) = (null, null);

        // The backup goes first: left behind alone, it would bring back a game older than the one being deleted.
        var save = new FilePair(filename);
        Attempt(filename, save.Backup.Delete);
        Attempt(filename, save.Delete);
    }

    private IEnumerator<Wait> Save(FilePair save, DataModel data, Action<string?, string> callback)
    {
        long number = ++lastStarted;
        SaveText? text = null;
        string? error = Attempt(save.Name, () => text = new SaveText(data));
        yield return Wait.NextFrame;

        var forUpload = "";
        if (text is not null)
        {
            yield return Wait.For(SerializationHelper.Zip(text.ForUpload, packed => forUpload = packed));

            var forDisk = forUpload;
            if (text.HoldsToken) yield return Wait.For(SerializationHelper.Zip(text.ForDisk, packed => forDisk = packed));

            // A disk can take many frames to confirm a write.
            while (Files.IsBusy) yield return Wait.NextFrame;
            if (number > lastDiscarded && number > lastWritten)
                Files.InBackground(() => error = Attempt(save.Name, () => Write(save, forDisk, number)));
            while (Files.IsBusy) yield return Wait.NextFrame;

            if (number <= lastDiscarded) error = "The data was cleared while it was being saved";
        }

        callback(error, forUpload);
    }

    private void Write(FilePair save, string packed, long number)
    {
        foreach (var pair in toSetAside) pair.SetAside();
        toSetAside.Clear();

        if (save.ReadVerified() is null) save.SetAside();

        if (proven is not null)
        {
            save.Backup.Write(proven);
            (loaded, proven) = (null, null);
        }

        save.Write(packed);
        lastWritten = number;
    }

    private IEnumerator<Wait> Load<T>(FilePair save, Func<DataModel, GameSave> gameOf, Action<LoadResult> callback)
        where T : SerializedSaveType
    {
        yield return Wait.NextFrame;

        Files.FinishBackground();
        (loaded, proven) = (null, null);
        Attempt(save.Name, save.FinishWrite);
        Attempt(save.Name, save.Backup.FinishWrite);
        var (saveFound, found) = (save.Exists, save.Exists || save.Backup.Exists);
        var first = Read<T>(save, gameOf, out var error);
        if (first is { OtherVersion: false })
        {
            loaded = first.Packed;
            callback(new LoadResult(first.Data, null, Damaged: false));
            yield break;
        }

        // A save of another version is set aside only when its backup can take its place; otherwise the game starts anew on it.
        var backup = Read<T>(save.Backup, gameOf, out error);
        if (backup is { OtherVersion: false })
        {
            if (first is not null) Keep(save);
            callback(new LoadResult(backup.Data, null, Damaged: false, Restored: saveFound));
            yield break;
        }

        var other = (first ?? backup)?.Data;
        callback(new LoadResult(other, error, Damaged: found && other is null));
    }

    /// <summary>Reads a pair, and sets it aside when the game cannot go on from it. One of another version is left as it is.</summary>
    private Readable? Read<T>(FilePair pair, Func<DataModel, GameSave> gameOf, out string? error) where T : SerializedSaveType
    {
        try
        {
            var packed = pair.Exists ? Files.ReadText(pair.Name) : "";
            error = packed.Length == 0 ? $"Error no data: {pair.Name}"
                : !pair.Verifies(packed) ? $"Error deserializing data: Hash doesn't match:{pair.Name}"
                : null;
            if (error is null)
            {
                var data = SaveText.Parse<T>(SerializationHelper.Unzip(packed));
                var game = gameOf(data);
                var otherVersion = game.IsOfOtherVersion();
                if ((SaveCheck.FaultOf(data) ?? (otherVersion ? null : game.Fault())) is not { } fault)
                {
                    return new Readable(data, packed, otherVersion);
                }

                error = $"Error deserializing data: {fault}:{pair.Name}";
            }
        }
        catch (Exception e)
        {
            error = $"{(Files.IsFailure(e) ? "Error loading file" : "Error deserializing data")}: {e.Message}:{pair.Name}";
        }

        Log.Warning(error);
        Keep(pair);
        return null;
    }

    // A pair that cannot be renamed now must be before anything is written over it.
    private void Keep(FilePair pair)
    {
        if (Attempt(pair.Name, pair.SetAside) is not null) toSetAside.Add(pair);
    }

    private static string? Attempt(string filename, Action operation)
    {
        try
        {
            operation();
            return null;
        }
        catch (Exception e)
        {
            var error = $"Failed saving file: {e.Message}, {filename}";
            Log.Warning(error);
            return error;
        }
    }

    private sealed record Readable(DataModel Data, string Packed, bool OtherVersion);
}
