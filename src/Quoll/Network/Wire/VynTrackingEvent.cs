/*
 * Builds analytics records whose fields are filled at construction, from the arguments and from
 * the app's singletons, which must therefore exist first. Constructing one also continues the
 * shared session, and this holds for the two derived requests too, which fix the event type and
 * pass no attributes.
 */
namespace Quoll.Network;

/// <summary>One analytics event. Members are named as on the wire.</summary>
public class VynTrackingEvent(string? direzaveId, string gameId, string eventType, Dictionary<string, object>? attributes)
{
    /// <summary>A session lasts until this many seconds have passed without an event.</summary>
    public const double SESSION_LENGTH = 1800;

    private static readonly PerStart<Session> CurrentSession = new(() => new());

    public readonly string userId = QuollMain.Instance.PlatformManager.UserId;
    public readonly string? direzaveId = direzaveId;
    public readonly string advertisingId = QuollMain.Instance.PlatformManager.AdvertisingId;
    public readonly string? vendorId = null;
    public readonly string sessionId = CurrentSession.Value.Continue();
    /// <summary>
    /// Made once per object, so the same object keeps its id however often it is serialized.
    /// </summary>
    public readonly string eventId = Guid.NewGuid().ToString();
    public readonly string eventType = eventType;
    public readonly string gameId = gameId;
    public readonly string platform = "android";
    public readonly string appVersion = Constants.Instance.GetFullVersion();
    public readonly Dictionary<string, object>? attributes = attributes;

    private sealed class Session
    {
        private string? id;
        private double lastEventTime;

        public string Continue()
        {
            // The gap is measured from the last event, not from the session's start. Events at 0,
            // 1500 and 3000 seconds share an id; the next at 4800 still would, but at 4801 it gets
            // a new one.
            if (id is null || Time.Realtime - lastEventTime > SESSION_LENGTH) id = Guid.NewGuid().ToString();
            // Updated even when the id is kept; otherwise a busy session would end 1800 seconds
            // after it began.
            lastEventTime = Time.Realtime;
            return id;
        }
    }
}

/// <summary>Asks which conversion value a player's revenue amounts to.</summary>
public sealed class VynConversionValueRequest(string? direzaveId, string gameId, float adRevenue, string iapCurrency, float iapRevenue)
    : VynTrackingEvent(direzaveId, gameId, "conversion_request", null)
{
    public readonly float adRevenue = adRevenue;
    public readonly string iapCurrency = iapCurrency;
    public readonly float iapRevenue = iapRevenue;
}

/// <summary>Asks what the network expects of a player.</summary>
public sealed class VynPredictionValueRequest(string? direzaveId, string gameId)
    : VynTrackingEvent(direzaveId, gameId, "prediction_value_request", null);
