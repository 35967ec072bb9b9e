namespace Quoll.Services;

/// <summary>Push messaging.</summary>
public sealed class FirebaseManager : Component
{
    /// <summary>The push registration token; none until it has arrived.</summary>
    public string? DeviceId { get; internal set; }
}
