namespace Quoll;

/// <summary>Keeps the save file up to date while the game is played, and tells the player what they should know about their data.</summary>
internal sealed class LocalSaves(QuollMain main, LocalDataProvider provider)
{
    private const string FileName = DataManager.GAME_FILENAME;

    // So long must the game have run on the save that it loaded before that save may become the backup.
    private const float PROVING_TIME = 30;

    // A text key before its title and text, and the value of the text's placeholder.
    private readonly Queue<(string Notice, object Detail)> notices = [];
    private float timePlayed;
    private bool failureAnnounced;

    /// <summary>The loaded game has run, so that it is worth saving even while a loading screen covers it.</summary>
    public bool HasBeenPlayed { get; private set; }

    public void Load<T>(Func<DataModel, GameSave> gameOf, Action<LoadResult> callback) where T : SerializedSaveType =>
        provider.LoadData<T>(FileName, gameOf, result =>
        {
            timePlayed = 0;
            if (result.Damaged) Tell("SaveDamaged");
            if (result.Restored) Tell("SaveRestored");
            callback(result);
        });

    /// <summary>A frame of play: the loaded save proves itself, and the player hears what waits to be told.</summary>
    public void Update(float elapsed)
    {
        HasBeenPlayed = true;
        ShowNextNotice();
        if (timePlayed < PROVING_TIME && (timePlayed += elapsed) >= PROVING_TIME) provider.ProveLoadedSave();
    }

    public void SaveInBackground(DataModel data, Action<string?, string> callback)
    {
        var container = data.Savedata;
        provider.SaveData(FileName, data, (error, packed) =>
        {
            // A save of data that has since been cleared or replaced fails by design.
            if (main.DataManager.CurrentData?.Savedata == container) NoteOutcome(error);
            callback(error, packed);
        });
    }

    /// <summary>Writes the file at once; false when that failed.</summary>
    public bool SyncLocalSave(DataModel data)
    {
        Log.Info("Local save started...");
        string? error = provider.SyncSaveData(FileName, data);
        Log.Info(error is null ? "Local save done" : $"Local save error: {error}");
        NoteOutcome(error);
        return error is null;
    }

    /// <summary>Keeps the save's files under other names, and tells the player why if there were any.</summary>
    public void SetAside(string notice)
    {
        if (provider.KeepLocalSave(FileName)) Tell(notice);
    }

    /// <summary>Tells the player once the game runs. Without a detail, the text says where the files are.</summary>
    public void Tell(string notice, object? detail = null) => notices.Enqueue((notice, detail ?? Files.DataFolder));

    public void Delete()
    {
        HasBeenPlayed = false;
        provider.DeleteLocalSave(FileName);
    }

    // The player hears of a failing disk once, and again only after it has worked in between.
    private void NoteOutcome(string? error)
    {
        if (error is not null && !failureAnnounced) Tell("SaveFailed");
        failureAnnounced = error is not null;
    }

    private void ShowNextNotice()
    {
        if (main.PopupManager.IsStackEmpty && notices.TryDequeue(out var next))
        {
            main.ShowMessage($"{next.Notice}Title", $"{next.Notice}Text", next.Detail);
        }
    }
}
