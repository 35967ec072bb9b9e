namespace Quoll;

/// <summary>How a load ended.</summary>
/// <param name="Data">What was read; none when neither the save nor its backup could be used.</param>
/// <param name="Error">Why the last pair that was tried could not be used.</param>
/// <param name="Damaged">There were files, but none that could be used.</param>
public sealed record LoadResult(DataModel? Data, string? Error, bool Damaged);

/// <summary>
/// The one writer of the save file and its backup. Whenever a write stops, the old save or the new one can be loaded, and nothing
/// that a player saved is ever deleted or overwritten for being unreadable.
/// </summary>
public sealed class LocalDataProvider : Component
{
    private readonly HashSet<FilePair> toSetAside = [];

    // Saves are numbered when they take their data, so that a slow one can tell that it has been overtaken.
    private long lastStarted;
    private long lastWritten;
    private long lastDiscarded;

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
    public void LoadData<T>(string filename, Action<LoadResult> callback) where T : SerializedSaveType =>
        StartTask(Load<T>(new FilePair(filename), callback));

    /// <summary>Gives the save and its backup other names, as a new game takes their place. Returns whether there were any.</summary>
    public bool KeepLocalSave(string filename)
    {
        Files.FinishBackground();
        var save = new FilePair(filename);
        var found = save.Exists || save.Backup.Exists;
        lastDiscarded = lastStarted;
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

        if (save.ReadVerified() is { } previous) save.Backup.Write(previous);
        else save.SetAside();

        save.Write(packed);
        lastWritten = number;
    }

    private IEnumerator<Wait> Load<T>(FilePair save, Action<LoadResult> callback) where T : SerializedSaveType
    {
        yield return Wait.NextFrame;

        Files.FinishBackground();
        var found = save.Exists || save.Backup.Exists;
        var data = Read<T>(save, out string? error) ?? Read<T>(save.Backup, out error);
        callback(new LoadResult(data, error, Damaged: found && data is null));
    }

    private DataModel? Read<T>(FilePair pair, out string? error) where T : SerializedSaveType
    {
        try
        {
            var packed = pair.Exists ? Files.ReadText(pair.Name) : "";
            error = packed.Length == 0 ? $"Error no data: {pair.Name}"
                : !pair.Verifies(packed) ? $"Error deserializing data: Hash doesn't match:{pair.Name}"
                : null;
            if (error is null) return SaveText.Parse<T>(SerializationHelper.Unzip(packed));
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
}
