namespace Dovo.Screens;

/// <summary>What stays over both modes: coins and score, the mute switch and the way to tell us something.</summary>
public sealed class MainHudContext : UpdatedContext
{
    private readonly GameContext gameContext;
    private (double Coins, int Score, string? Language) shown = (-1, -1, null);

    public MainHudContext(GameContext gameContext)
    {
        this.gameContext = gameContext;
        Refresh();
        IsMuted = !gameContext.Options.MusicEnabled;
    }

    /// <summary>True until the first screen has loaded.</summary>
    public bool IsLoading { get; private set => Set(ref field, value); } = true;

    public bool IsMuted { get; private set => Set(ref field, value); }
    public bool IsSignedIn { get; private set => Set(ref field, value); }
    public bool HasFeedback => gameContext.FeedbackPopup is { HasMail: true } or { HasCommunity: true };
    public string? Coins { get; private set => Set(ref field, value); }
    public string? Score { get; private set => Set(ref field, value); }

    /// <summary>The number alone, to stand beside its icon.</summary>
    public string? CoinsAmount { get; private set => Set(ref field, value); }

    public string? ScoreAmount { get; private set => Set(ref field, value); }
    public bool ShowCardsAttention { get; private set => Set(ref field, value); }

    public bool HasUnreadNews { get; private set => Set(ref field, value); }
    public bool HasOffer { get; private set => Set(ref field, value); }

    // For a top bar that both modes share. Each mode brings its own, so these stay unset.
    public bool ShowMainHud { get; set => Set(ref field, value); }
    public string? HintText { get; set => Set(ref field, value); }
    public string? PremiumText { get; set => Set(ref field, value); }
    public bool VynPopupAvailable { get; set => Set(ref field, value); }

    private DovoSave Save => gameContext.Model.SaveData;

    public void Refresh() =>
        IsSignedIn = QuollMain.Instance.PlatformManager.IsSignedInWithAuthMethod(PlatformManager.PlatformSpecificAuthMethod);

    public override void Update(float elapsed)
    {
        if (IsLoading)
        {
            IsLoading = gameContext.Screens.IsLoading;
            return;
        }

        ShowMainHud = false;
        ShowAmounts();
        IsMuted = !Save.MusicEnabled;
        ShowCardsAttention = gameContext.CardOverview.CanUpgradeAny || gameContext.Model.CardManager.UnseenCard();

        // The hub's button is a view of the hub too.
        gameContext.Vyn.Update(elapsed);
        HasUnreadNews = gameContext.Vyn.News is { DisplayNotification: true };
        HasOffer = gameContext.Popups.VynPopupLoaded;
    }

    public void OnOpenFeedbackPopup() =>
        gameContext.Screens.LoadScene<FeedbackPopupController>(FeedbackPopupController.SceneName);

    public void OnFeedback() => FeedbackMail.Open(
        Definitions.GLOBAL_VALUES.FeedbackEmail,
        PhraseLocalization.Translate("FeedbackSubject"),
        FeedbackMail.ConstructDeviceInfo(PhraseLocalization.Translate("FeedbackBody")));

    public void OnOpenDirezave() => gameContext.OpenVyn();

    public void OnOpenOffer() => gameContext.Popups.VynPopup?.OpenVynPopup();

    /// <summary>The options are opened by <see cref="MainHudController.OnShowOptions"/>, so there is nothing left to do.</summary>
    public void OnOpenOptions() { }

    /// <summary>One switch for both, which follows the music: it sets sound and music alike, even where the options had set them apart.</summary>
    public void OnToggleMute()
    {
        var options = gameContext.Options;
        var on = !options.MusicEnabled;
        if (options.MusicEnabled != on) options.ToggleMusic();
        if (options.SoundEnabled != on) options.ToggleSound();
        IsMuted = !on;
    }

    private static string Amount(double value) => LocaHelper.AsExponentialString(
        value, isMoney: false, LocaHelper.ExponentSystem.Alphabetic, forcePercent: false, maxParts: 2, round: true);

    private void ShowAmounts()
    {
        var now = (Coins: Math.Floor(Save.Currencies.GetValueOrDefault(CardManager.COIN_SAVINGS)), Save.Score, Save.Language);
        if (now == shown) return;
        shown = now;
        (CoinsAmount, ScoreAmount) = (Amount(now.Coins), Amount(now.Score));
        (Coins, Score) = ($"Coins: {CoinsAmount}", $"Score: {ScoreAmount}");
    }
}
