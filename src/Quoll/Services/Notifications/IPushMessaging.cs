namespace Quoll.Services;

/// <summary>A message that a server has pushed to this device.</summary>
public sealed record PushMessage(string Sender, IReadOnlyDictionary<string, string> Data);

/// <summary>The push service. Its events and answers may come on any thread.</summary>
public interface IPushMessaging
{
    event Action<string> TokenReceived;
    event Action<PushMessage> MessageReceived;

    void EnableTokenRegistration();

    /// <summary>Answers once with whether the request completed, and with the token if the device has one.</summary>
    void RequestToken(Action<bool, string?> done);
}

/// <summary>Nothing is pushed to a desktop, and it has no token.</summary>
public sealed class NoPushMessaging : IPushMessaging
{
    public event Action<string> TokenReceived { add { } remove { } }
    public event Action<PushMessage> MessageReceived { add { } remove { } }

    public void EnableTokenRegistration() { }
    public void RequestToken(Action<bool, string?> done) => done(true, null);
}
