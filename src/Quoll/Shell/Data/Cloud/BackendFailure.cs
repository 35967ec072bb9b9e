namespace Quoll;

/// <summary>One kind of failed backend request: what to say, what to report, and whether a second try may help.</summary>
internal sealed record BackendFailure(string Text, string Event, bool Repeatable)
{
    /// <summary>How the error text of a request that got no answer at all begins.</summary>
    public const string NoConnection = "Code 0";

    public static BackendFailure Unauthorized { get; } = new("Authentication failed!", "Error_403", Repeatable: false);

    /// <summary>The failure that an answer of the save stage stands for: one that is neither empty nor packed is not the backend's.</summary>
    public static BackendFailure? OfSaveStage(int status, string body) =>
        Of(status, body) ?? (string.IsNullOrWhiteSpace(body) || SerializationHelper.IsBase64String(body) ? null : Unhandled(body));

    /// <summary>The failure that an answer stands for; none when it succeeded. Status 0 is no answer.</summary>
    public static BackendFailure? Of(int status, string body) => status switch
    {
        > 0 and <= 200 when body != "null" && !body.Contains("errorMessage") => null,
        409 => new("Savegame integrity violation!", "Error_409", Repeatable: false),
        _ when status == 403 || body.Contains("auth error") => Unauthorized,
        500 => new("Unhandled server error!", "Error_500", Repeatable: true),
        0 => new("Local error! Please check your internet connection!", "Error_0", Repeatable: false),
        _ when body.Contains("Task timed out") =>
            new("Server timed out. Please try again in a few seconds.", "Error_timeout", Repeatable: true),
        _ when body.Contains("CloudFront") =>
            new("CloudFront connection problem. Please try again in a few seconds.", "Error_cloudfront", Repeatable: true),
        _ => Unhandled(body),
    };

    private static BackendFailure Unhandled(string body) => new($"Unhandled response!\n{body}", "Error_unhandled", Repeatable: true);
}
