using System.Runtime.CompilerServices;
using System.Text;

namespace Engine;

/// <summary>One web request and, once it is done, its answer. It can also be awaited.</summary>
public sealed class HttpRequest
{
    private readonly CancellationTokenSource cancellation = new();
    private readonly TaskCompletionSource<HttpRequest> completion = new();
    private readonly Task<Answer> exchange;
    private readonly double deadline;
    private Answer? answer;

    internal HttpRequest(string url, double timeoutSeconds, Func<CancellationToken, Task<Answer>> send)
    {
        Url = url;
        deadline = Time.UnscaledElapsed + timeoutSeconds;
        exchange = Task.Run(() => send(cancellation.Token));
    }

    public string Url { get; }
    public bool IsDone => completion.Task.IsCompleted;

    /// <summary>The status code, or 0 when no answer came.</summary>
    public int Status => answer?.Status ?? 0;

    /// <summary>What went wrong: no answer, or a status of 400 or more. Null on success.</summary>
    public string? Error { get; private set; }

    public bool IsNetworkError => IsDone && answer is null;
    public byte[] Bytes => answer?.Body ?? [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The traffic itself, for a host whose clock would otherwise outrun the network.</summary>
    public Task Transfer => exchange;

    public string? Header(string name) => answer?.Headers.GetValueOrDefault(name);

    public TaskAwaiter<HttpRequest> GetAwaiter() => completion.Task.GetAwaiter();

    public void Abort() => cancellation.Cancel();

    internal bool TryFinish()
    {
        if (exchange.IsCompletedSuccessfully)
        {
            answer = exchange.Result;
            Error = Status >= 400 ? $"HTTP {Status}" : null;
        }
        else if (exchange.IsCompleted)
        {
            Error = exchange.Exception?.GetBaseException().Message ?? "Request aborted";
        }
        else if (Time.UnscaledElapsed >= deadline)
        {
            Abort();
            Error = "Request timeout";
        }
        else
        {
            return false;
        }

        completion.SetResult(this);
        return true;
    }

    internal sealed record Answer(int Status, byte[] Body, Dictionary<string, string> Headers);
}
