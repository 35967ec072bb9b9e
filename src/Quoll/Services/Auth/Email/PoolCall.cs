using Newtonsoft.Json.Linq;

namespace Quoll.Services;

/// <summary>One request to the user pool and, once it is done, its answer or its fault.</summary>
internal sealed class PoolCall
{
    // A hundred times a real answer, as for the player network: reading is done within one frame.
    private const int LongestAnswer = 1 << 20;

    private readonly HttpRequest? request;
    private JObject? answer;

    public PoolCall(HttpRequest request) => this.request = request;

    /// <summary>A call that has failed before anything was sent.</summary>
    public PoolCall(string fault) => Fault = fault;

    /// <summary>The pool's name for its refusal, or what else went wrong. Never the pool's message, which may quote the request.</summary>
    public string? Fault { get; private set; }

    /// <summary>A text of the answer by its dotted path; empty when there is none.</summary>
    public string this[string path] => answer?.SelectToken(path) is JValue { Value: string text } ? text : "";

    /// <summary>Waits for the answer, which is a fault unless it has a text at each of the paths.</summary>
    public Wait Answer(params string[] required) => Wait.For(Receive(required));

    private IEnumerator<Wait> Receive(string[] required)
    {
        if (request is null) yield break;
        yield return Wait.For(request);

        if (request.Bytes.Length > LongestAnswer)
        {
            Fault = $"The answer is {request.Bytes.Length} bytes long";
            yield break;
        }

        answer = Parse(request.Text);
        if (request.Error is { } error) Fault = this["__type"] is { Length: > 0 } type ? type[(type.IndexOf('#') + 1)..] : error;
        else if (answer is null) Fault = "The answer is not the pool's";
        else if (Array.Find(required, path => this[path].Length == 0) is { } missing) Fault = $"The answer lacks {missing}";
    }

    private static JObject? Parse(string body)
    {
        try
        {
            return body.Length == 0 ? [] : JObject.Parse(body);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
