namespace Quoll.Network;

/// <summary>What the network is told about the device on which a save is played. Members are named as on the wire.</summary>
public sealed class VynEndpointData
{
    public string platform = QuollMain.PlatformName;
    public string? pushToken;
    public string? gameLanguage;
    public string? advertisingId;
    public int timezone;
    public string? country;
    public bool willChurn;
    public bool willNotChurn;
    public bool willSpend;
    public bool willNotSpend;
    public double timeSinceFirstStart;

    /// <summary>The whole hours of the device's offset from UTC: 5 for +5:30, and -3 for -3:30.</summary>
    internal static int TimezoneHours => Device.Clock.GetLocalNow().Offset.Hours;

    public static VynEndpointData CreateEndpointData()
    {
        var main = QuollMain.Instance;
        return new()
        {
            pushToken = main.PlatformManager.DeviceId,
            gameLanguage = PhraseLocalization.GetInstance().CurrentLanguage,
            advertisingId = main.PlayerProvidedConsent ? main.PlatformManager.AdvertisingId : null,
            timezone = TimezoneHours,
            country = Constants.Instance.GetRemoteString("Country", newUser: true, sendEvent: false),
            willChurn = IsPredicted("WillChurn"),
            willNotChurn = IsPredicted("WillNotChurn"),
            willSpend = IsPredicted("WillSpend"),
            willNotSpend = IsPredicted("WillNotSpend"),
            timeSinceFirstStart = main.TimeSinceFirstStart,
        };
    }

    private static bool IsPredicted(string name) => Constants.Instance.GetRemoteBool(name, newUser: true, sendEvent: false);
}
