namespace Quoll.Network;

/// <summary>Posts to a chat channel.</summary>
public static class DiscordHelper
{
    private static readonly Dictionary<string, string> Form = new() { ["Content-Type"] = "application/x-www-form-urlencoded" };

    /// <summary>A task that tries once, and says whether the message was taken.</summary>
    public static IEnumerator<Wait> SendWebhook(string link, string message, Action<bool> action)
    {
        var request = Http.Send("POST", link, $"content={Uri.EscapeDataString(message)}", Form);
        yield return Wait.For(request);

        if (request.Error is { } error) Log.Info(error);
        action(request.Error is null);
    }
}
