namespace Quoll;

/// <summary>The client of the backend: uploads saves and registers guests. Every request ends in its callback, exactly once.</summary>
public sealed class RemoteDataProvider(QuollMain main) : Component
{
    private const int TIMEOUT = 15;

    private readonly string? stageUrl = FindStage();
    private readonly string? authStageUrl = Settings.Get("AuthUrl") is { } host ? $"{host.TrimEnd('/')}/live/" : null;
    private int generation;

    public bool HasAddress => stageUrl is not null;

    /// <summary>Cloud save is on for everybody, or was switched on for this player; and there is a backend to save to.</summary>
    public bool UseCloudSave => HasAddress
        && (Constants.Instance.GetBool(Constants.Type.UseCloudSave)
            || Constants.Instance.GetRemoteBool("UseCloudSave", newUser: false, sendEvent: false));

    /// <summary>The callback receives none on success; else an error, or the reason why the backend's copy replaced the game.</summary>
    public void SaveToCloud(string saveAsString, Action<string?> doneCallback)
    {
        if (UseCloudSave) StartTask(Send("PUT", "save", ComposeSave(saveAsString), doneCallback));
        else doneCallback(null);
    }

    /// <summary>The callback receives the new user id and token, or neither.</summary>
    public void Register(string? deviceId, string identityId, string? userBucket, Action<string?, string?> doneCallback)
    {
        if (!UseCloudSave)
        {
            doneCallback(null, null);
            return;
        }

        var body = JsonConvert.SerializeObject(new
        {
            QuollMain.PlatformName,
            UserBucket = userBucket,
            IdentId = identityId,
            PushToken = deviceId,
            Version = Constants.Instance.GetFullVersion(),
        });
        StartTask(Send("POST", "register", body, error =>
        {
            var identity = string.IsNullOrEmpty(error) ? main.DataManager.CurrentData?.Base : null;
            doneCallback(identity?.UserId, identity?.AuthToken);
        }));
    }

    /// <summary>A task that sends a sign-in to the authentication stage. The callback receives the answer, if there is one.</summary>
    public IEnumerator<Wait> DoGenericAuth(
        string authMethod, string playerId, string identityId, string token, Action<string?, bool> doneCallback)
    {
        var gameId = Constants.Instance.GetRemoteString("GamePrefix", newUser: false, sendEvent: true);
        var body = JsonConvert.SerializeObject(new { authMethod, playerId, identity = identityId, token, gameId });
        var request = Http.Send("POST", authStageUrl + "index", body, Headers(), TIMEOUT);
        yield return Wait.For(request);

        if (request.Status is 400 or 500) Tracking.TrackEvent($"Error_{request.Status}");
        var answer = BodyOf(request);
        var result = BackendFailure.Of(request.Status, answer) is null ? answer : null;
        doneCallback(result, !string.IsNullOrEmpty(result));
    }

    /// <summary>The data was cleared. Answers to requests that are under way were meant for it, and must not touch its successor.</summary>
    internal void DiscardPendingAnswers() => generation++;

    protected override void OnCreate()
    {
        if (stageUrl is not null) Log.Info(stageUrl);
    }

    private static string? FindStage()
    {
        if (Constants.Instance.Get(Constants.Type.LiveUrl) is { Length: > 0 } live) return live;
        return Uri.TryCreate(Settings.Get("BackendUrl"), UriKind.Absolute, out var host)
            ? $"{new Uri(host, "/" + Constants.Instance.GamePrefix.ToLowerInvariant())}/"
            : null;
    }

    private static string BodyOf(HttpRequest request) => request.Text is var text and ['"', .., '"'] ? text[1..^1] : request.Text;

    private static string Report(BackendFailure failure, HttpRequest request, string name)
    {
        if (failure == BackendFailure.Unauthorized) Log.Error(BodyOf(request));
        Tracking.TrackEvent(failure.Event);

        var error = $"Code {request.Status}: {failure.Text}";
        if (request.IsNetworkError)
        {
            UnbiasedTime.Instance.GetTime();
            return error;
        }

        Log.Warning($"Received error response: {error}");
        Tracking.TrackException($"{name}: {error}", null);
        return $"{error}\n{request.Error}";
    }

    private IEnumerator<Wait> Send(string method, string name, string body, Action<string?> resultCallback, bool isRetry = false)
    {
        var sentIn = generation;
        var request = Http.Send(method, stageUrl + name, body, Headers(), TIMEOUT);
        yield return Wait.For(request);

        var answer = BodyOf(request);
        var failure = BackendFailure.OfSaveStage(request.Status, answer);
        if (failure is null) yield return Wait.Until(() => sentIn != generation || main.DataManager.DataLoaded);

        if (sentIn != generation)
        {
            resultCallback("The data was cleared while the request was under way");
        }
        else if (failure is null)
        {
            resultCallback(BackendAnswer.Apply(answer, main.DataManager.LoadedData, main));
        }
        else
        {
            var error = Report(failure, request, name);
            if (failure.Repeatable && !isRetry) yield return Wait.For(Send(method, name, body, resultCallback, isRetry: true));
            else resultCallback(error);
        }
    }

    private Dictionary<string, string> Headers()
    {
        (string Name, string Value)[] headers =
        [
            ("gameid", Constants.Instance.GamePrefix),
            ("userid", main.PlatformManager.UserId),
            ("gameauthtoken", main.PlatformManager.GameAuthToken),
            ("varrohubid", main.VynManager.VynUser?.id ?? ""),
            ("Content-Type", "application/json"),
        ];
        return headers.Where(header => header.Value.Length > 0).ToDictionary();
    }

    // The keys, their spelling and the blanks are what the backend expects.
    private string ComposeSave(string packedSave)
    {
        var envelope = new SaveTransferObject { Wrapper = packedSave, Meta = { Hash = SerializationHelper.Hash(packedSave) } };
        var league = main.VynManager.VynUser?.leagues.GetValueOrDefault(main.PlatformManager.UserId);
        return $"{{\"SaveJson\": {JsonConvert.SerializeObject(envelope)},"
            + (league is null ? "" : $"\"LeageJson\": {JsonConvert.SerializeObject(league)},")
            + $"\"Version\": {JsonConvert.SerializeObject(Constants.Instance.GetFullVersion())}}}";
    }
}
