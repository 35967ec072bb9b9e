using System.Text;

namespace Engine;

/// <summary>Web requests. An answer arrives at the start of a frame: wait for it with <see cref="Wait.For(HttpRequest)"/>.</summary>
public static class Http
{
    private const int LargestAnswer = 64 << 20;

    private static readonly List<HttpRequest> Open = [];

    /// <summary>The requests that are under way.</summary>
    public static IReadOnlyList<HttpRequest> Pending => Open;

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";

    public static HttpRequest Get(string url, double timeoutSeconds = 30) => Send("GET", url, timeoutSeconds: timeoutSeconds);

    /// <summary>Sends a request whose body is JSON, unless a "Content-Type" header says otherwise. It never throws.</summary>
    public static HttpRequest Send(
        string method, string url, string? body = null, IReadOnlyDictionary<string, string>? headers = null, double timeoutSeconds = 30)
    {
        var request = new HttpRequest(url, timeoutSeconds, cancellation => Exchange(Compose(method, url, body, headers), cancellation));
        Open.Add(request);
        return request;
    }

    internal static void Deliver() => Open.RemoveAll(static request => request.TryFinish());

    internal static void Reset()
    {
        foreach (var request in Open) request.Abort();
        Open.Clear();
    }

    private static HttpRequestMessage Compose(string method, string url, string? body, IReadOnlyDictionary<string, string>? headers)
    {
        var message = new HttpRequestMessage(new(method), url);
        if (body is not null) message.Content = new StringContent(body, Encoding.UTF8, "application/json");
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            message.Content?.Headers.Remove(name);
            message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private static async Task<HttpRequest.Answer> Exchange(HttpRequestMessage message, CancellationToken cancellation)
    {
        using var response = await Connection.Client.SendAsync(message, cancellation);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = values.ToString();
        return new((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync(cancellation), headers);
    }

    // Apart, so that a game that sends nothing never loads the library that sends.
    private static class Connection
    {
        public static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = LargestAnswer };
    }
}
