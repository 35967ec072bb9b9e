namespace Quoll;

/// <summary>The main loop: advances the game and its root view model by the trusted clock, and notes the time in the save.</summary>
internal sealed class RunningState<T>(QuollMain<T> main) : StateImpl<T>(main, GameLoadingState.RUNNING) where T : GameSave, new()
{
    /// <summary>A clock that goes back further than this is suspicious enough to have the backend look at the save.</summary>
    private const float LargestHarmlessStepBack = 900;

    private double lastUpdateTime;
    private bool triggerCloudSave;
    private bool collectionDue;

    private DataManager Data => Parent.DataManager;

    public override void EnterState()
    {
        lastUpdateTime = Data.LoadedData.Savedata.LastUpdateTime;
        Log.Info($"lastUpdateTime {lastUpdateTime}");

        // A clock that has never heard the time, or has lost its notes of it, cannot tell how long the game was away, and starts behind
        // the save. One that can tell is believed, and a step back then waits below.
        var clock = UnbiasedTime.Instance;
        if (!clock.KnowsTimeAway) clock.CatchUpTo(lastUpdateTime);

        Parent.LoadingContext.Update(0);
        Parent.GameContext?.Update(0);
        Update(0);

        // What the loading left behind is collected in the next frame, once the game's first frame is on the screen. A desktop start
        // has made all of it without a collection, and this one gives back the memory that it piled up in, as well as the garbage.
        collectionDue = true;
    }

    public override void Update(float elapsed)
    {
        if (collectionDue)
        {
            collectionDue = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        var save = Data.LoadedData.Savedata;
        Tracking.UpdateFirstAndUniqueDayTracking(save.LastUpdateTime);

        var step = MeasureStep(save);
        Parent.Game?.Update(step);
        Parent.GameContext?.Update(step);
        save.LastUpdateTime = Math.Max(lastUpdateTime, save.LastUpdateTime);

        if (!triggerCloudSave || Data.SaveInProgress || !Data.ReadyForSave) return;

        triggerCloudSave = false;
        Data.SaveToCloud((_, remoteSaved) =>
        {
            if (!remoteSaved && Parent.IsReadyForInfoPopups) Parent.ShowInfoPopup(InfoTypes.CLOUD_SYNC_REQUIRED, "NegativeTimeStep");
        });
    }

    private bool IsSuspicious(double step) => step < -LargestHarmlessStepBack && Data.UseCloudSave;

    private float MeasureStep(SerializedSaveType save)
    {
        var now = UnbiasedTime.Instance.timeInSeconds;
        var step = lastUpdateTime <= 0 ? 0 : (float)(now - lastUpdateTime);
        if (step >= 0)
        {
            lastUpdateTime = now;
            return step;
        }

        // The game stands until the clock is back where it was, or setting it ahead and back again would win the same time twice.
        if (!IsSuspicious(step)) return 0;

        // Transactions that wait must reach the backend with the times at which they were made.
        if (Data.IsWaitingForSave) return 0;

        Log.Warning($"Negative time step: {step}");
        Tracking.TrackEvent("negative_time", new() { ["Timediff"] = step });
        UnbiasedTime.Instance.SetTime(save.LastUpdateTime);
        triggerCloudSave = true;
        return 0;
    }
}
