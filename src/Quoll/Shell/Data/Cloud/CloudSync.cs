namespace Quoll;

/// <summary>Says whether a save reached the disk and whether the backend validated it.</summary>
public delegate void SaveCallback(bool localSaved, bool remoteSaved);

/// <summary>Runs one player's cloud saves, one at a time, and decides when the next is due.</summary>
internal sealed class CloudSync(QuollMain main, RemoteDataProvider backend, LocalSaves saves)
{
    private const string LAST_SYNC_KEY = "LastSync";
    private const double AUTO_SYNC_DELAY = TimeSpan.SecondsPerDay;
    private const double MAX_SYNC_DELAY = 2 * TimeSpan.SecondsPerDay;
    private const float FirstRetryPause = 15;
    private const float LongestRetryPause = 600;

    private double lastSyncTime = double.TryParse(Preferences.GetString(LAST_SYNC_KEY), CultureInfo.InvariantCulture, out var t) ? t : 0;
    private bool asyncSaveToCloudScheduled;
    private float retryPause;
    private float timeToRetry;
    private bool abandoned;

    public bool TransactionsWaiting { get; set; }
    public bool InProgress { get; private set; }
    public string? LastError { get; private set; }

    public double LastSyncTime
    {
        get => lastSyncTime;
        set
        {
            lastSyncTime = value;
            Preferences.SetString(LAST_SYNC_KEY, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public double SecondsToAutoSync => AUTO_SYNC_DELAY - SecondsSinceSync;
    public double SecondsToForcedSync => Math.Max(MAX_SYNC_DELAY - SecondsSinceSync, 0);

    private DataManager Data => main.DataManager;
    private PlatformManager Platform => main.PlatformManager;
    private bool Busy => InProgress || asyncSaveToCloudScheduled;
    private double SecondsSinceSync => Data.UseCloudSave ? UnbiasedTime.Instance.timeInSeconds - lastSyncTime : 0;

    /// <summary>Starts a save when one is due and the game may be saved, and says whether it did.</summary>
    public bool SaveIfDue(float elapsed, bool readyForSave)
    {
        timeToRetry -= elapsed;
        var due = TransactionsWaiting || SecondsToAutoSync < 0;
        if (!due || Busy || timeToRetry > 0 || !readyForSave || UnbiasedTime.Instance.failed) return false;

        Save(LogFailure);
        return true;
    }

    public void Save(SaveCallback? doneCallback)
    {
        if (Busy || Data.CurrentData is not { } model || !(Data.ReadyForSave || main.UserSwitchInProgress))
        {
            TransactionsWaiting = true;
            doneCallback?.Invoke(false, false);
            return;
        }

        (InProgress, LastError) = (true, null);
        var attempt = new Attempt(model, ++model.Savedata.SaveCount, model.Savedata.LastUpdateTime, doneCallback);
        Log.Info($"Saving savegame and {model.LoggedTransactions.Count} transactions to cloud. " +
            $"SaveCount: {attempt.SaveCount}, Time: {attempt.GameTime}");
        saves.SaveInBackground(model, (error, packed) => AfterLocalSave(attempt, error, packed));
        ReportUserProperties(attempt.GameTime);
    }

    /// <summary>A task that saves as soon as the running save has ended, and, if asked, once more should the upload fail.</summary>
    public IEnumerator<Wait> SaveWhenReady(SaveCallback callback, bool retryFailedUpload)
    {
        if (asyncSaveToCloudScheduled)
        {
            callback(false, false);
            yield break;
        }

        asyncSaveToCloudScheduled = true;
        while (InProgress) yield return Wait.NextFrame;

        (bool Local, bool Remote)? outcome = null;
        asyncSaveToCloudScheduled = false;
        Save((local, remote) => outcome = (local, remote));
        asyncSaveToCloudScheduled = true;
        while (outcome is null) yield return Wait.NextFrame;

        asyncSaveToCloudScheduled = false;
        if (retryFailedUpload && outcome is (Local: true, Remote: false))
        {
            Log.Warning("Received error, try again");
            Save(callback);
        }
        else
        {
            callback(outcome.Value.Local, outcome.Value.Remote);
        }
    }

    /// <summary>Ends the pause after a failure, because its cause is gone.</summary>
    public void RetryNow() => retryPause = timeToRetry = 0;

    /// <summary>
    /// A server copy replaced the game. Only this run counts it as synced: the stored time stays that of the last
    /// validated upload, so that the next start still sends the game, which the backend has not yet checked.
    /// </summary>
    public void MarkSynced() => lastSyncTime = UnbiasedTime.Instance.timeInSeconds;

    /// <summary>The data was cleared: whatever is still under way only tells its caller that it failed.</summary>
    public void Abandon() => abandoned = true;

    private void AfterLocalSave(Attempt attempt, string? error, string packed)
    {
        if (error is not null || abandoned)
        {
            Log.Info($"Local save error: {error}");
            End(attempt, local: false, remote: false);
        }
        else if (Data.UseCloudSave && Platform is { LoggedIn: true, IsGuest: false } && !UnbiasedTime.Instance.failed)
        {
            main.VynManager.UpdateGame(Platform.UserId, main.GetDirezAveMetaData());
            backend.SaveToCloud(packed, message => AfterUpload(attempt, message));
        }
        else
        {
            TransactionsWaiting = Data.UseCloudSave ? Platform.LoggedIn && attempt.Log.Count > 0 : attempt.Log.Exists(attempt.LeftBehind);
            End(attempt, local: true, remote: false);
        }
    }

    private void AfterUpload(Attempt attempt, string? errorMessage)
    {
        LastError = errorMessage;
        if (!abandoned)
        {
            if (string.IsNullOrEmpty(errorMessage)) DropValidatedTransactions(attempt);
            else HandleFailedUpload(attempt, errorMessage);
        }

        TransactionsWaiting = attempt.Log.Count > 0;
        End(attempt, local: true, remote: string.IsNullOrEmpty(errorMessage));
    }

    private void DropValidatedTransactions(Attempt attempt)
    {
        var validated = attempt.Log.TakeWhile(record => !attempt.LeftBehind(record)).Count();
        attempt.Log.RemoveRange(0, validated);
        Log.Info($"Cloud save done. Validated {validated} transactions...");
        LastSyncTime = UnbiasedTime.Instance.timeInSeconds;
    }

    private void HandleFailedUpload(Attempt attempt, string message)
    {
        // The answer may have replaced the game with the backend's copy.
        Data.SyncLocalSave();

        var gameTime = attempt.Model.Savedata.LastUpdateTime;
        var lost = attempt.GameTime - gameTime;
        Log.Info($"Time from server: {gameTime}, Diff: {lost}");
        if (lost >= 0 && main.IsReadyForInfoPopups && !message.Contains(BackendFailure.NoConnection))
        {
            main.ShowInfoPopup(InfoTypes.CLOUD_SYNC_FAILED, message, LocaHelper.AsTimeString(lost));
        }
    }

    private void End(Attempt attempt, bool local, bool remote)
    {
        var complete = local && (remote || !Data.UseCloudSave);
        timeToRetry = retryPause = complete ? 0 : Math.Clamp(retryPause * 2, FirstRetryPause, LongestRetryPause);
        InProgress = false;
        attempt.Done?.Invoke(local, remote);
    }

    private void LogFailure(bool local, bool remote)
    {
        if (abandoned || !Data.ReadyForSave) return;

        if (!local) Log.Error("Local save failed!");
        if (!remote && Data.UseCloudSave && Platform.LoggedIn)
        {
            Log.Warning($"Remote save failed. {Data.CurrentData?.LoggedTransactions.Count} " +
                "transactions will be stored locally for a later save");
        }
    }

    private void ReportUserProperties(double gameTime)
    {
        Report("SecondsSinceStart", gameTime);
        foreach (var item in (string[])["RLM", "AdsViewed", "Premium"])
        {
            if (!Data.ContainsTransactionDefinition(item)) continue;

            var spent = -Data.GetItemAmount(item);
            Report(item, spent);
            if (item == "RLM") Report("RLMPerDay", gameTime > 0 ? spent / (gameTime / TimeSpan.SecondsPerDay) : 0);
        }

        static void Report(string name, double value) => Tracking.SetUserProperty(name, value.ToString(CultureInfo.InvariantCulture));
    }

    private sealed record Attempt(DataModel Model, long SaveCount, double GameTime, SaveCallback? Done)
    {
        public List<Transaction> Log => Model.LoggedTransactions;

        /// <summary>Whether a record was logged after this save took its data.</summary>
        public bool LeftBehind(Transaction record) => record.SaveCount > SaveCount;
    }
}
