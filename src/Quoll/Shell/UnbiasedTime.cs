namespace Quoll;

/// <summary>
/// The game's clock: seconds since this installation first heard the time. It takes the time from the Date header of a web server and
/// carries it forward steadily, so that setting the device's clock does not move it. With no server set, the device's clock stands in,
/// and goes back when the device's clock does: the main loop then lets the game stand until the clock has caught up.
/// </summary>
public sealed class UnbiasedTime : Component
{
    private const string FIRSTNETWORKTIME_KEY = "FirstNetworkTime";
    private const string CORRECTION_KEY = "TimeCorrection";
    private const string StampFile = "tmstmp.dat";
    private const double RefreshInterval = 64;
    private const double RequestTimeout = 2;
    private const double LongestTimeOffline = uint.MaxValue / 1000.0;

    private static UnbiasedTime? instance;

    private readonly string? NETWORK_TIME_ADDRESS = Settings.Get("TimeUrl");
    private readonly string? NETWORK_TIME_ADDRESS_ALT = Settings.Get("TimeUrlAlt");
    private bool useAltAddress;
    private bool isUpdating;
    private long firstNetworkTime;
    private long timeCorrection;
    private bool firstTimeKnownAtStart;

    // The last reading in Unix seconds, and the steady time at which it was taken.
    private double reading;
    private double readAt;

    public static UnbiasedTime Instance => instance ?? SceneManager.Main.Add(new("UnbiasedTimeManager")).Add(new UnbiasedTime());

    /// <summary>The first request has ended, answered or not.</summary>
    public bool initialized { get; private set; }

    /// <summary>The last request failed, so the time is only an estimate.</summary>
    public bool failed { get; private set; }

    /// <summary>
    /// The clock has heard the time since it started, and counts from a first time that it knew before: it can tell how long the game
    /// was away. Otherwise it only knows how long this run has lasted.
    /// </summary>
    public bool KnowsTimeAway { get; private set; }

    public double timeInSeconds => initialized ? reading - firstNetworkTime - timeCorrection + (Time.Realtime - readAt) : 0;

    public void Initialize() => GetTime();

    /// <summary>Asks for the time, unless a request is running.</summary>
    public void GetTime()
    {
        if (string.IsNullOrEmpty(NETWORK_TIME_ADDRESS))
        {
            ReadDeviceClock();
        }
        else if (!isUpdating)
        {
            Log.Info("Requesting time from server!");
            isUpdating = true;
            StartTask(Request(useAltAddress && NETWORK_TIME_ADDRESS_ALT is { Length: > 0 } alt ? alt : NETWORK_TIME_ADDRESS));
        }
    }

    /// <summary>Moves the clock, by whole seconds, to a time. 0 instead forgets when the installation began.</summary>
    public void SetTime(double absTimeInSeconds)
    {
        if (absTimeInSeconds == 0) Reset();
        else MoveTo(absTimeInSeconds);
    }

    /// <summary>Moves the clock forward to a time that it is behind, so that the game does not stand still until it gets there.</summary>
    public void CatchUpTo(double time)
    {
        if (initialized && time - timeInSeconds >= 1) MoveTo(time);
    }

    protected override void OnCreate()
    {
        instance = this;
        firstNetworkTime = ParseSeconds(Preferences.GetString(FIRSTNETWORKTIME_KEY)) ?? 0;
        timeCorrection = ParseSeconds(Preferences.GetString(CORRECTION_KEY)) ?? 0;
        firstTimeKnownAtStart = firstNetworkTime != 0;
        Log.Info($"Awake, init first network time with {firstNetworkTime}");
        Take(firstNetworkTime);
        failed = firstNetworkTime == 0;
        GetTime();
    }

    protected override void OnUpdate()
    {
        if (failed || firstNetworkTime == 0 || Time.Realtime - readAt > RefreshInterval) GetTime();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused) GetTime();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static long? ParseSeconds(string text) => long.TryParse(text, CultureInfo.InvariantCulture, out var seconds) ? seconds : null;

    private void ReadDeviceClock()
    {
        Accept((Time.UtcNow - DateTime.UnixEpoch).TotalSeconds);
        initialized = true;
    }

    private IEnumerator<Wait> Request(string source)
    {
        // The random query keeps caches from answering.
        var request = Http.Get($"{source.TrimEnd('?')}?{Chance.Cosmetic.Next(100000, 999999)}", RequestTimeout);
        yield return Wait.For(request);

        if (DateTimeOffset.TryParse(request.Header("Date"), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date)
            && date.ToUnixTimeSeconds() is > 0 and var networkTime)
        {
            useAltAddress = false;
            Accept(networkTime);
            WriteStamp(networkTime);
        }
        else
        {
            failed = true;
            if (useAltAddress) yield return Wait.UnscaledSeconds(1);
            useAltAddress = !useAltAddress;
            ReadStamp();
        }

        isUpdating = false;
        initialized = true;
    }

    private void Take(double unixTime) => (reading, readAt) = (unixTime, Time.Realtime);

    private void Heard(double unixTime)
    {
        Take(unixTime);
        KnowsTimeAway = firstTimeKnownAtStart;
    }

    private void Accept(double unixTime)
    {
        var before = timeInSeconds;
        Heard(unixTime);
        failed = false;
        if (firstNetworkTime != 0) return;

        firstNetworkTime = (long)unixTime;
        Preferences.SetString(FIRSTNETWORKTIME_KEY, firstNetworkTime.ToString(CultureInfo.InvariantCulture));
        Log.Info($"Set first network time to {firstNetworkTime}");

        // What was played before the source first answered has still been played.
        CatchUpTo(before);
    }

    private static void WriteStamp(long networkTime)
    {
        try
        {
            Files.ReplaceText(StampFile, networkTime.ToString(CultureInfo.InvariantCulture));
            File.SetLastWriteTimeUtc(Files.PathOf(StampFile), Time.UtcNow);
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning($"Save network time error: {exception.Message}");
        }
    }

    /// <summary>Offline, the time is the last one heard plus what the device's clock says has passed since.</summary>
    private void ReadStamp()
    {
        if (firstNetworkTime == 0 || !Files.Exists(StampFile)) return;
        try
        {
            var age = (Time.UtcNow - File.GetLastWriteTimeUtc(Files.PathOf(StampFile))).TotalSeconds;
            // Read as 32 bits, which last until 2106: a wild number would leap the save to a time that never comes.
            Heard(uint.Parse(Files.ReadText(StampFile), CultureInfo.InvariantCulture) + Math.Clamp(age, 0, LongestTimeOffline));
        }
        catch (Exception exception) when (exception is FormatException or OverflowException || Files.IsFailure(exception))
        {
            Log.Warning($"load network time error: {exception.Message}");
        }
    }

    private void MoveTo(double time)
    {
        var old = timeCorrection;
        timeCorrection += (long)(timeInSeconds - time);
        Log.Info($"Set time correction from: {old} to {timeCorrection} diff {timeCorrection - old}");
        Preferences.SetString(CORRECTION_KEY, timeCorrection.ToString(CultureInfo.InvariantCulture));
        Log.Info($"Set time to {LocaHelper.AsTimeString(time)}, {LocaHelper.AsTimeString(timeInSeconds)}");
    }

    private void Reset()
    {
        Log.Info("Reset Unbiased timer");
        firstNetworkTime = 0;
        firstTimeKnownAtStart = KnowsTimeAway = false;
        Take(0);
        Preferences.DeleteKey(FIRSTNETWORKTIME_KEY);
        try
        {
            if (Files.Exists(StampFile)) Files.Delete(StampFile);
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning($"Save network time error: {exception.Message}");
        }
    }
}
