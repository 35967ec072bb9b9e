using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Harness;

/// <summary>A request as a server received it.</summary>
public sealed record ServerRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body)
{
    /// <summary>The last segment of the path.</summary>
    public string Operation => Path[(Path.LastIndexOf('/') + 1)..];
}

/// <summary>What a server answers.</summary>
public sealed record ServerAnswer(int Status, string Body = "")
{
    /// <summary>A body that is no text.</summary>
    public byte[]? Bytes { get; init; }

    /// <summary>The connection is cut without a word.</summary>
    public static ServerAnswer None { get; } = new(0);

    /// <summary>The connection stays open and silent until the client gives up.</summary>
    public static ServerAnswer Stall { get; } = new(-1);
}

/// <summary>A real HTTP server on a free loopback port. It answers one request at a time, and can be told to misbehave.</summary>
public abstract class LoopbackServer : IDisposable
{
    private readonly WebApplication host;
    private readonly Lock gate = new();
    private readonly List<ServerRequest> requests = [];

    protected LoopbackServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        host = builder.Build();
        host.Run(Serve);
        host.StartAsync().GetAwaiter().GetResult();
    }

    /// <summary>Such as "http://127.0.0.1:40123".</summary>
    public string Address => host.Urls.Single();

    /// <summary>The process has been asked to end. A running server takes that signal, so its owner must listen here.</summary>
    public CancellationToken Stopping => host.Lifetime.ApplicationStopping;

    /// <summary>What the Date header of every answer goes by.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Sees each request first. What it returns is answered in place of the server's own answer.</summary>
    public Func<ServerRequest, ServerAnswer?>? Intercept { get; set; }

    public IReadOnlyList<ServerRequest> RequestsTo(string operation)
    {
        lock (gate) return requests.FindAll(request => request.Operation == operation);
    }

    public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();

    protected abstract ServerAnswer Answer(ServerRequest request);

    private async Task Serve(HttpContext context)
    {
        using var body = new StreamReader(context.Request.Body);
        var headers = context.Request.Headers.ToDictionary(each => each.Key, each => $"{each.Value}", StringComparer.OrdinalIgnoreCase);
        var answer = Decide(new(context.Request.Method, context.Request.Path.ToString(), headers, await body.ReadToEndAsync()));

        if (answer == ServerAnswer.Stall) await Task.Delay(Timeout.Infinite, context.RequestAborted);
        if (answer == ServerAnswer.None)
        {
            context.Abort();
            return;
        }

        context.Response.StatusCode = answer.Status;
        context.Response.Headers.Date = Clock.GetUtcNow().ToString("R");
        if (answer.Bytes is { } bytes) await context.Response.Body.WriteAsync(bytes);
        else if (answer.Body.Length > 0) await context.Response.WriteAsync(answer.Body);
    }

    private ServerAnswer Decide(ServerRequest request)
    {
        lock (gate)
        {
            requests.Add(request);
            return Intercept?.Invoke(request) ?? Answer(request);
        }
    }
}
