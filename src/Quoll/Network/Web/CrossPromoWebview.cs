namespace Quoll.Network;

/// <summary>Shows a web page over its rectangle while it is active. The page may ask for a transaction, or to be closed.</summary>
public sealed class CrossPromoWebview : SingleSetter<string>
{
    private string? address;
    private string? loadedAddress;
    private IWebView? webView;

    /// <summary>The app's popup that closes with the page.</summary>
    public string ClosePopup { get; init; } = "";

    /// <summary>Shown in the page's place while it loads.</summary>
    public SceneObject? LoadingSpinner { get; init; }

    protected override void OnValueChanged(string? newValue) => address = newValue;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (WebAddress.Accept(address)) Load(address);
    }

    // The rectangle is not known before its first layout, and changes with the window.
    protected override void OnLateUpdate() => webView?.Frame = RectTransform.ScreenRect;

    protected override void OnDisable()
    {
        base.OnDisable();
        Unload();
    }

    /// <summary>False when an argument is missing or unacceptable, which voids the whole message.</summary>
    private static bool Transact(IReadOnlyDictionary<string, string> arguments)
    {
        if (!arguments.TryGetValue("transactionId", out var id)
            || !arguments.TryGetValue("buy", out var buy)
            || !arguments.TryGetValue("consume", out var consume)
            || !int.TryParse(arguments.GetValueOrDefault("amount", "1"), CultureInfo.InvariantCulture, out var amount)
            || amount < 1)
        {
            Log.Error("Invalid Arguments!");
            return false;
        }

        // What costs real money is granted by the store alone.
        var data = QuollMain.Instance.DataManager;
        if (data.FindTransactionDefinition(id) is not { } definition || IsRealMoney(definition))
        {
            Log.Error($"CrossPromoWebview: a page may not execute {id}");
            return false;
        }

        Log.Info($"CrossPromoWebview::ExecutingTransaction {id}");
        data.TryExecuteTransaction(id, buy == "true", consume == "true", amount);
        return true;
    }

    private static bool IsRealMoney(TransactionDefinition definition) =>
        definition.Cost.Type == "RLM" || definition.TransactionId == "RLM" || definition.Properties.ContainsKey("SKU");

    private void Load(string url)
    {
        var view = webView = QuollMain.Instance.Services.CreateWebView();
        loadedAddress = url;
        view.AutoPlaysInline = true;
        view.MessageReceived += OnMessage;
        view.Closed += ClosePage;
        PlatformManager.MuteAudioSources(true);

        LoadingSpinner?.SetActive(true);
        view.PageFinished += OnPageFinished;
        view.Load(url);
        if (LoadingSpinner is null) view.Show();
    }

    private void OnPageFinished(string? error)
    {
        if (LoadingSpinner is null) return;

        LoadingSpinner.SetActive(false);
        if (error is null) webView?.Show();
    }

    private void OnMessage(WebMessage message)
    {
        if (!WebAddress.SameOrigin(webView?.Url, loadedAddress))
        {
            Log.Warning("CrossPromoWebview: a message from another site was ignored");
            return;
        }

        if (message.Path == "transaction" && !Transact(message.Arguments)) return;
        if (message.Arguments.GetValueOrDefault("quit") == "true") ClosePage();
    }

    private void ClosePage()
    {
        if (ClosePopup.Length > 0) QuollMain.Instance.PopupManager.ClosePopup(ClosePopup);
        Unload();
    }

    private void Unload()
    {
        if (webView is not { } view) return;

        webView = null;
        view.Dispose();
        PlatformManager.MuteAudioSources(false);
    }
}
