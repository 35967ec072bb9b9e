namespace Dovo.Screens;

/// <summary>How a run came to its summary.</summary>
public enum RunEnd { Defended, Fell, GaveUp }

/// <summary>Tells the player of each wave that they have conquered and of the run that they have lost.</summary>
internal sealed class RunAnnouncer(GameContext gameContext, Action<RunEnd> showSummary)
{
    private const int FirstScoreWithSummary = 3;
    private const float CheerSeconds = 1.8f;

    // Long enough to read both the plate and the toast that comes with it.
    private const float DefeatSeconds = 4.5f;

    private int currentWaveCompleted;
    private double cheerEnds;
    private double defeatEnds;

    public bool HasConqueredAny => currentWaveCompleted >= 1;

    /// <summary>The first waves have no summary, only a moment of applause.</summary>
    public bool IsCheering => Time.UnscaledElapsed < cheerEnds;

    /// <summary>A run that won nothing has no summary either, so its end is shown on the map.</summary>
    public bool IsMourning => Time.UnscaledElapsed < defeatEnds;

    private WaveManager Waves { get; } = gameContext.Model.WaveManager;
    private DovoSave Save { get; } = gameContext.Model.SaveData;

    public void Update()
    {
        AnnounceConqueredWave();
        AnnounceLostRun();
        if (Waves.WaveInProgress() && !Waves.LastWaveFailed) defeatEnds = 0;
    }

    private void AnnounceConqueredWave()
    {
        if (currentWaveCompleted == Waves.WavesConquered) return;
        currentWaveCompleted = Waves.WavesConquered;
        if (!HasConqueredAny) return;

        SoundManager.PlaySound("Sounds/WaveWon");
        if (!Waves.IsTutorialMode) Toast("Icons-IconHappy", Phrases.Format("MapWaveCompletedSuccessDefaultText", currentWaveCompleted));
        else if (Save.Score >= FirstScoreWithSummary) showSummary(RunEnd.Defended);
        else cheerEnds = Time.UnscaledElapsed + CheerSeconds;

        // A tutorial run ends with its one wave. Elsewhere, a run that ends in this very frame was lost, and has its summary to come.
        if (Waves.IsTutorialMode) Waves.LastWaveFailed = false;
    }

    private void AnnounceLostRun()
    {
        if (!Waves.LastWaveFailed) return;
        Waves.LastWaveFailed = false;
        SoundManager.PlaySound("Sounds/WaveLost");
        if (HasConqueredAny)
        {
            showSummary(RunEnd.Fell);
            return;
        }

        var isBeginner = Waves.IsTutorialMode && Save.Score <= 1;
        var comfort = isBeginner ? "MapWaveCompletedFailureTutorialText" : "MapWaveCompletedFailureDefaultText";
        Toast("Icons-IconSad", PhraseLocalization.Translate(comfort));
        defeatEnds = Time.UnscaledElapsed + DefeatSeconds;
    }

    private void Toast(string icon, string text) => gameContext.GlobalToastMessage.QueueItem(icon, text);
}
