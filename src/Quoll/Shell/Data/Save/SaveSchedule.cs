namespace Quoll;

/// <summary>
/// Decides once a frame which save is due: a cloud save whenever one is, otherwise the minute's local save.
/// A frame that starts a cloud save writes no local save of its own, since the cloud save writes the file first.
/// </summary>
internal sealed class SaveSchedule
{
    private const float MIN_SAVE_DELAY = 1;
    private const float LOCAL_AUTO_SAVE = 60;

    private float timeSinceLastSave;

    /// <summary>The file was written so lately that pausing need not write it again.</summary>
    public bool JustSaved => timeSinceLastSave <= MIN_SAVE_DELAY;

    public void Update(CloudSync cloud, LocalSaves saves, DataModel data, float elapsed, bool readyForSave)
    {
        var cloudSaveStarted = cloud.SaveIfDue(elapsed, readyForSave);
        if (!readyForSave) return;

        saves.Update(elapsed);
        timeSinceLastSave += elapsed;
        if (cloudSaveStarted || timeSinceLastSave <= LOCAL_AUTO_SAVE) return;

        timeSinceLastSave = 0;
        saves.SaveInBackground(data, (error, _) =>
        {
            if (error is not null) Log.Info($"Local save error: {error}");
        });
    }

    /// <summary>The file was written at once, which starts the minute again.</summary>
    public void Written() => timeSinceLastSave = 0;
}
