namespace Quoll.Network;

/// <summary>The network's operations as frame-stepped tasks. Each sends one request and answers its callback exactly once.</summary>
/// <remarks>A request is built when its task starts, and an answer that cannot be read counts as a failed request.</remarks>
public sealed class VynDataProvider : Component
{
    // Generous, because nobody waits for these requests. Without it, a silent server would leave callbacks unanswered for good.
    private const double Patience = 60;

    private const int LongestExcerpt = 500;

    private static readonly Dictionary<string, string> Headers = new() { ["Content-Type"] = "application/json" };

    public static bool HasAddress => Http.IsWebAddress(Settings.Get("NetworkUrl"));

    private static string URL => $"{Settings.Get("NetworkUrl")?.TrimEnd('/')}/live";

    /// <summary>A failure answers with no user, and then with the refusals of particular methods, if the network named any.</summary>
    public IEnumerator<Wait> Login(
        List<AuthenticationLoginMethod> methods, Action<VynUser?> callback, Action<List<VynErrorResponse>> errorCallback) =>
        Post("auth", () => new VynLoginRequest(methods).AuthLoginMethods, request =>
        {
            var names = string.Join(", ", methods.Select(method => method.authMethod));
            Log.Info($"VynDataProvider::Login Sent Login Request with parameters {names}");
            var user = UserIn(request);
            callback(user);
            if (user is not null) return;

            // What was sent as a success may be a user that could not be read, token and all.
            var reason = IsHttpError(request) ? Excerpt(WithoutProofs(request.Text, methods)) : request.Error;
            Log.Error($"VynDataProvider::Login Error: {request.Status} Text: {reason}");
            errorCallback((request.Status is >= 400 and < 500 ? VynJson.Parse<List<VynErrorResponse>>(request.Text) : null) ?? []);
        });

    public IEnumerator<Wait> AddGame(string userId, string authToken, Dictionary<string, string>? meta, Action<VynUser?> callback) =>
        Post("addsavegame", () => new VynAddGameRequest(userId, authToken, meta), request => callback(UserIn(request)));

    public IEnumerator<Wait> UpdateGame(string userId, Dictionary<string, string> meta, Action<VynUser?> callback) =>
        Post("updatesavegame", () => new VynUpdateGameRequest(userId, meta), request => callback(UserIn(request)));

    public IEnumerator<Wait> DeleteGame(string userId, Action<VynUser?> callback) =>
        Post("deletesavegame", () => new VynDeleteGameRequest(userId), request => callback(UserIn(request)));

    public IEnumerator<Wait> DeleteVynAccount(Action<bool> callback) =>
        Post("delete", () => new VynOperationalRequest(), request => callback(request.Error is null));

    /// <summary>Waits for a save to be loaded. Answers with the service's list, else with the cached one, else with none.</summary>
    public IEnumerator<Wait> GetCampaigns(Action<List<VynCampaign>?> callback)
    {
        yield return Wait.Until(() => QuollMain.Instance.TimeSinceFirstStart >= 0);

        var language = PhraseLocalization.GetInstance().CurrentLanguage;
        var request = Send("campaigns", new VynCampaignsRequest(language, Constants.Instance.GetInt(Constants.Type.TransactionsVersion)));
        yield return Wait.For(request);

        if (request.Error is null && ParseCampaigns(request.Text) is { } campaigns)
        {
            StartTask(CampaignCache.saveLocalCampaigns(request.Text));
            callback(campaigns);
        }
        else
        {
            yield return Wait.For(GetCachedCampaigns(callback));
        }
    }

    /// <summary>Waits for a save to be loaded, as those who hear of campaigns rely on one.</summary>
    public IEnumerator<Wait> GetCachedCampaigns(Action<List<VynCampaign>?> callback)
    {
        yield return Wait.Until(() => QuollMain.Instance.TimeSinceFirstStart >= 0);
        yield return Wait.For(CampaignCache.loadLocalCampaigns(text => callback(ParseCampaigns(text))));
    }

    public IEnumerator<Wait> TrackEvent(string? vynId, string gameId, string eventName, Dictionary<string, object>? attributes)
    {
        Log.Info($"tracking event {eventName}");
        yield return Wait.For(Send("trackevent", new VynTrackingEvent(vynId, gameId, eventName, attributes)));
    }

    public IEnumerator<Wait> RequestConversionValue(
        string? vynId, string gameId, float adRevenue, string iapCurrency, float iapRevenue, Action<int> callback) =>
        RequestValue("conversion", () => new VynConversionValueRequest(vynId, gameId, adRevenue, iapCurrency, iapRevenue), callback);

    public IEnumerator<Wait> RequestPredictionValue(string? vynId, string gameId, Action<float> callback) =>
        RequestValue("prediction", () => new VynPredictionValueRequest(vynId, gameId), callback);

    public IEnumerator<Wait> JoinLeague(
        string? vynId, string gameUserId, string name, string? fcmPushToken, string leagueId, string gameId, string? campaignHashId,
        Action<VynJoinLeagueResponse?> callback) => Post(
        "joinleague",
        () => new VynJoinLeagueRequest(vynId, gameUserId, name, fcmPushToken, leagueId, gameId, campaignHashId),
        request => callback(IsHttpError(request)
            ? new() { error = $"Issue while joining the league {leagueId}: {request.Error}" }
            : RecordIn<VynJoinLeagueResponse>(request)));

    public IEnumerator<Wait> FetchLeague(
        string gameId, string leagueId, string? vynId, string sortKey, string? startSortKey, string? endSortKey, string? campaignHashId,
        Action<List<VynFetchLeagueResponseItem>?> callback) => Post(
        "fetchleague",
        () => new VynFetchLeagueRequest(gameId, leagueId, vynId, sortKey, startSortKey, endSortKey, campaignHashId),
        request => callback(RecordIn<List<VynFetchLeagueResponseItem>>(request)));

    public IEnumerator<Wait> CollectLeagueReward(
        string gameId, string leagueId, string? vynId, string gameuserid, string sortKey, string? startSortKey, string? endSortKey,
        Action<VynCollectLeagueRewardResponse?> callback) => Post(
        "collectleaguereward",
        () => new VynCollectLeagueRewardRequest(gameId, leagueId, vynId, gameuserid, sortKey, startSortKey, endSortKey),
        request => callback(IsHttpError(request)
            ? new() { error = $"Issue while collecting the league reward for {leagueId}: {request.Error}" }
            : RecordIn<VynCollectLeagueRewardResponse>(request)));

    private static HttpRequest Send(string operation, object body) =>
        Http.Send("POST", $"{URL}/{operation}", JsonConvert.SerializeObject(body), Headers, Patience);

    private static IEnumerator<Wait> Post(string operation, Func<object> createBody, Action<HttpRequest> read)
    {
        var request = Send(operation, createBody());
        yield return Wait.For(request);
        read(request);
    }

    private static IEnumerator<Wait> RequestValue<T>(string kind, Func<object> createBody, Action<T> callback)
        where T : struct, ISignedNumber<T>
    {
        Log.Info($"requesting {kind} value");
        return Post($"{kind}value", createBody, request =>
        {
            if (request.Error is null && T.TryParse(request.Text, CultureInfo.InvariantCulture, out var value) && T.IsFinite(value))
            {
                Log.Info($"{kind} request response:\n{value}");
                callback(value);
                return;
            }

            Log.Error($"{kind} request failed: {IsHttpError(request)} {request.IsNetworkError}\n{Excerpt(request.Text)}");
            callback(T.NegativeOne);
        });
    }

    private static string Excerpt(string answer) => answer.Length > LongestExcerpt ? $"{answer[..LongestExcerpt]}…" : answer;

    // A refusal may quote what it refuses, and the player id of an e-mail account is a token too.
    private static string WithoutProofs(string answer, List<AuthenticationLoginMethod> methods) => methods
        .SelectMany(method => new[] { method.authToken, method.authPlayerId })
        .Aggregate(answer, (text, proof) => string.IsNullOrEmpty(proof) ? text : text.Replace(proof, "***"));

    private static bool IsHttpError(HttpRequest request) => request.Status >= 400;

    private static T? RecordIn<T>(HttpRequest request) where T : class => request.Error is null ? VynJson.Parse<T>(request.Text) : null;

    // Any JSON object reads as a user. One without an id must not replace the real one.
    private static VynUser? UserIn(HttpRequest request) => RecordIn<VynUser>(request) is { id.Length: > 0 } user ? user : null;

    private static List<VynCampaign>? ParseCampaigns(string? text) => VynJson.Parse<List<VynCampaign>>(text)?.FindAll(IsSound);

    // The ledger looks at a campaign's definitions all the time, and a malformed one would throw at each look.
    private static bool IsSound(VynCampaign campaign)
    {
        try
        {
            CampaignTransactionDefinitionManager.CreateTransactionDefinitions(campaign.transactionData?.transactions ?? [], null);
            return true;
        }
        catch (InvalidDataException exception)
        {
            Log.Warning($"The campaign {campaign.campaignid} is left out. {exception.Message}");
            return false;
        }
    }
}
