namespace Quoll.Services;

/// <summary>Sign-in with a social network account. It answers on the main thread.</summary>
public interface IFacebookLogin
{
    bool IsAvailable { get; }
    bool IsLoggedIn { get; }

    void LogIn(Action<FacebookLoginResult> done);

    /// <summary>Answers with the new access token, if there is one.</summary>
    void RefreshAccessToken(Action<string?> done);

    /// <summary>Asks the graph. Answers with the fields, or with none after an error.</summary>
    void Get(string query, Action<IReadOnlyDictionary<string, object?>?> done);

    void LogOut();
}

/// <summary>The end of a login: an access token, or why there is none.</summary>
public sealed record FacebookLoginResult(string? AccessToken, bool Cancelled = false, string? Error = null)
{
    /// <summary>Leaves the token out.</summary>
    public override string ToString() => $"cancelled = {Cancelled}, error = {Error}";
}

/// <summary>The desktop cannot sign in to the social network.</summary>
public sealed class NoFacebookLogin : IFacebookLogin
{
    public bool IsAvailable => false;
    public bool IsLoggedIn => false;

    public void LogIn(Action<FacebookLoginResult> done) => done(new(null, Error: "Not available on this platform"));
    public void RefreshAccessToken(Action<string?> done) => done(null);
    public void Get(string query, Action<IReadOnlyDictionary<string, object?>?> done) => done(null);
    public void LogOut() { }
}
