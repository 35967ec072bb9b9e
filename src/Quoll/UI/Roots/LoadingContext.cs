/*
 * Polls the loading model on each Update and turns its state into values for the screen to bind
 * to. SetState runs only when the model's state differs from the last one shown, and derives the
 * progress and screen flags together. It compares and divides GameLoadingState values, so their
 * numeric order matters.
 */
namespace Quoll;

/// <summary>The loading screen's view model. It follows the main component's loading state.</summary>
public sealed class LoadingContext : UpdatedContext
{
    private readonly LoadingModel? model;
    /// <summary>
    /// Starts equal to CurrentState's initial value, so a model still in INIT_SCENE triggers no
    /// SetState.
    /// </summary>
    private GameLoadingState state = GameLoadingState.INIT_SCENE;

    public LoadingContext(LoadingModel model) => this.model = model;

    /// <summary>A loading screen that stands still, for looking at.</summary>
    public LoadingContext() => CurrentState = nameof(GameLoadingState.INIT_VIEW);

    /// <summary>The state's name, which is also a text key; none in the last two states.</summary>
    public string? CurrentState { get; private set => Set(ref field, value); } = nameof(GameLoadingState.INIT_SCENE);

    public bool ShowLoadingScreen { get; private set => Set(ref field, value); } = true;
    public bool ShowPrivacy { get; set => Set(ref field, value); }
    public bool ShowOutdatedVersion { get; private set => Set(ref field, value); }
    public bool ShowGameScreen { get; private set => Set(ref field, value); }
    public double LoadingProgress { get; private set => Set(ref field, value); }
    public bool ShowLoadingProgress { get; private set => Set(ref field, value); } = true;
    public string VynId { get; private set => Set(ref field, value); } = "";

    public override void Update(float elapsed)
    {
        if (model is not null && model.LoadingState != state) SetState(model.LoadingState);
        // Read again on every update during SETUP_GAME; afterwards the last result stays.
        if (state == GameLoadingState.SETUP_GAME) ShowOutdatedVersion = Constants.Instance.IsOutdated;
        VynId = VynManager.StoredNetworkId;
    }

    public void OnPrivacyOptionSelected(string transactionId, string nativeDeclinedId) =>
        PrivacyHelper.SelectPrivacyOption(transactionId, nativeDeclinedId);

    public void OnPrivacyPolicy() => QuollMain.Instance.ShowPrivacyPolicy();

    public void OnOpenStore() => PrivacyHelper.OpenStorePage();

    private void SetState(GameLoadingState shown)
    {
        state = shown;
        CurrentState = shown < GameLoadingState.PRIVACY ? shown.ToString() : null;
        // The cast to double prevents integer division. SETUP_GAME itself gives exactly 1, a full
        // bar that is still shown; a higher state exceeds 1 and hides it.
        LoadingProgress = (double)shown / (int)GameLoadingState.SETUP_GAME;
        ShowLoadingProgress = LoadingProgress <= 1;
        ShowLoadingScreen = shown < GameLoadingState.RUNNING;
        ShowGameScreen = !ShowLoadingScreen;
    }
}
