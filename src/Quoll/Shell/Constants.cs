using Newtonsoft.Json.Linq;

namespace Quoll;

/// <summary>The app's constants, and the remote values that override them by name.</summary>
public sealed class Constants
{
    /// <summary>Each member's name is a key of the "Consts" resource.</summary>
    public enum Type
    {
        Version,
        HiddenVersion,
        LiveUrl,
        DevUrl,
        GamePrefix,
        UseCloudSave,
        AndroidAdsAppKey,
        IOSAdsAppKey,
        IOSGADApplicationIdentifier,
        SupportMail,
        IOSAppId,
        FallbackTransactions,
        TransactionsVersion,
        AvailableUserBucketDefinitions,
        RemoteMinTransactionsVersion,
        Languages,
        DailyRewardClaimType,
        GooglePublicKey,
    }

    private static readonly TimeSpan REFRESH_TIME = TimeSpan.FromMinutes(15);
    private static readonly PerStart<Constants> Current = new(() => new());

    private readonly Dictionary<string, string> constDic = [];
    private readonly Dictionary<string, string> shipped;

    // The service answers on a thread of its own choosing.
    private volatile IRemoteConfig? activated;
    private volatile bool ready;
    private int version;

    private Constants()
    {
        foreach (var (name, value) in JObject.Parse(Resources.LoadText("Consts") ?? "{}"))
        {
            if (value is JValue { Value: not null } plain) constDic[name] = plain.ToString(CultureInfo.InvariantCulture);
        }

        shipped = new(constDic);
        foreach (var (name, value) in Settings.Section("Constants")) constDic[name] = value;

        // A build is never outdated by its own default.
        if (Get(Type.TransactionsVersion) is { } own) constDic.TryAdd(nameof(Type.RemoteMinTransactionsVersion), own);
    }

    public static Constants Instance => Current.Value;

    /// <summary>The first refresh of the remote values has ended, either way.</summary>
    public bool Ready => ready;

    /// <summary>How often fetched values have been activated.</summary>
    public int Version => version;

    public string GamePrefix => Get(Type.GamePrefix) ?? "";

    /// <summary>True until the remote values are known, so that an outdated app never gets to start.</summary>
    public bool IsOutdated =>
        !Ready || GetInt(Type.TransactionsVersion) < GetRemoteLong(nameof(Type.RemoteMinTransactionsVersion), true, false);

    public string? Get(Type type) => constDic.GetValueOrDefault(type.ToString());

    /// <summary>The value that the app was built with, whatever the settings say.</summary>
    public string? GetShipped(Type type) => shipped.GetValueOrDefault(type.ToString());

    public string? GetString(Type type) => Get(type);

    public int GetInt(Type type) => Parse<int>(Get(type));

    public bool GetBool(Type type) => Parse<bool>(Get(type));

    public double GetDouble(Type type) => Parse<double>(Get(type));

    public float GetFloat(Type type) => Parse<float>(Get(type));

    public string GetFullVersion() => $"{Get(Type.Version)}.{Get(Type.HiddenVersion)}";

    /// <summary>
    /// A value by name. With <paramref name="newUser"/> it is the current remote value, and <paramref name="sendEvent"/> then fixes it
    /// for this player; without, it is the value that was fixed. Either falls back on the constant of that name.
    /// </summary>
    public string? GetRemoteString(string param, bool newUser, bool sendEvent)
    {
        var value = Lookup(param, newUser);
        if (newUser && sendEvent) Fix(param, value ?? "", variant: value ?? "");
        return value;
    }

    /// <inheritdoc cref="GetRemoteString"/>
    public bool GetRemoteBool(string param, bool newUser, bool sendEvent)
    {
        var value = Parse<bool>(Lookup(param, newUser));
        if (newUser && sendEvent) Fix(param, value.ToString(), variant: value ? "B" : "A");
        return value;
    }

    /// <inheritdoc cref="GetRemoteString"/>
    public double GetRemoteDouble(string param, bool newUser, bool sendEvent) => GetRemoteNumber<double>(param, newUser, sendEvent);

    /// <inheritdoc cref="GetRemoteString"/>
    public long GetRemoteLong(string param, bool newUser, bool sendEvent) => GetRemoteNumber<long>(param, newUser, sendEvent);

    public void RefreshRemoteConfig()
    {
        Log.Info("RefreshRemoteConfig...");
        if (!Firebase.FirebaseReady)
        {
            ready = true;
            return;
        }

        try
        {
            var service = QuollMain.Instance.Services.RemoteConfig;
            service.SetDefaults(constDic);
            service.Fetch(REFRESH_TIME, succeeded => OnFetched(service, succeeded));
        }
        catch (Exception exception)
        {
            Log.Error($"Remote Config failed: {exception}");
            ready = true;
        }
    }

    private static T Parse<T>(string? text) where T : struct, IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : default;

    private void OnFetched(IRemoteConfig service, bool succeeded)
    {
        try
        {
            if (succeeded) service.Activate(() => OnActivated(service));
            else Log.Info("Constants fetch failed!");
        }
        catch (Exception exception)
        {
            Log.Error($"Fetch Task crash: {exception}");
        }

        ready = true;
    }

    private void OnActivated(IRemoteConfig service)
    {
        activated = service;
        Log.Info("Constants fetched!");
        Interlocked.Increment(ref version);
        if (!ready) MainThreadDispatcher.ExecuteOnMainThread(() => Tracking.TrackEvent("RemoteConfigActive"));
    }

    private T GetRemoteNumber<T>(string param, bool newUser, bool sendEvent) where T : struct, INumber<T>
    {
        var value = Parse<T>(Lookup(param, newUser));
        if (newUser && sendEvent)
        {
            var text = value.ToString(null, CultureInfo.InvariantCulture);
            Fix(param, text, variant: text);
        }

        return value;
    }

    private string? Lookup(string param, bool newUser)
    {
        if (!newUser && Preferences.HasKey(param)) return Preferences.GetString(param);
        if (newUser && activated?.GetValue(param) is { Length: > 0 } remote) return remote;
        return constDic.GetValueOrDefault(param);
    }

    private void Fix(string param, string text, string variant)
    {
        Preferences.SetString(param, text);
        if (activated is not null) Tracking.TrackEvent($"{param}Set", new() { ["Variant"] = variant });
    }
}
