/*
 * Load takes the identity from the file, or from the preferences when there is no file, and
 * repairs the pair by saving again if the copies differ. Save and Delete always handle both
 * places. A failing file operation is logged and does not stop the caller, while a failing Load is
 * also tracked and answers as for a guest.
 */
namespace Quoll;

/// <summary>Keeps the backend identity twice, in a file and in the preferences, with the token protected in both.</summary>
internal static class IdentityStore
{
    private const string FileName = "authdata.dat";
    private const string USER_ID = "USER_ID";
    private const string AUTH_TOKEN = "AUTH_TOKEN";

    /// <summary>The stored identity, or none for a guest. A copy that is missing, different or unprotected is written anew.</summary>
    public static (string UserId, string Token)? Load()
    {
        try
        {
            var inFile = ReadFile();
            var inPreferences = ReadPreferences();
            if ((inFile ?? inPreferences) is not var (userId, storedToken)) return null;

            var token = Secrets.Unprotect(storedToken);
            // A missing copy is null and so compares unequal to the one that was found, which
            // leads to both being written again.
            var inOrder = inFile == inPreferences && Secrets.IsProtected(storedToken);
            // An empty token is not written back, though the identity is still returned with it.
            if (!inOrder && token.Length > 0) Save(userId, token);
            return (userId, token);
        }
        catch (Exception exception) when (exception is FormatException || Files.IsFailure(exception))
        {
            Log.Warning($"LoadAuthData: {exception.Message}");
            Tracking.TrackException($"LoadAuthData: {exception.Message}", exception);
            return null;
        }
    }

    public static void Save(string userId, string token)
    {
        var storedToken = Secrets.Protect(token);
        Preferences.SetString(USER_ID, userId);
        Preferences.SetString(AUTH_TOKEN, storedToken);
        Attempt("PlatformManager::saveAuthData Failed to Save authdata", () => Files.ReplaceText(FileName, $"{userId};{storedToken}"));
    }

    public static void Delete()
    {
        Attempt("PlatformManager::deleteAuthData Failed to Delete authdata", () => Files.Delete(FileName));
        Preferences.DeleteKey(USER_ID);
        Preferences.DeleteKey(AUTH_TOKEN);
    }

    private static (string, string)? ReadFile()
    {
        if (!Files.Exists(FileName)) return null;
        // Splits at the first semicolon only: "a;b;c" gives the id "a" and the token "b;c". A user
        // id must therefore contain no semicolon.
        return Files.ReadText(FileName).Split(';', 2) is [var userId, var token]
            ? (userId, token)
            : throw new FormatException($"{FileName} holds no token");
    }

    /// <summary>
    /// Half a pair counts as no copy.
    /// </summary>
    private static (string, string)? ReadPreferences() =>
        Preferences.HasKey(USER_ID) && Preferences.HasKey(AUTH_TOKEN)
            ? (Preferences.GetString(USER_ID), Preferences.GetString(AUTH_TOKEN))
            : null;

    private static void Attempt(string failure, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning($"{failure}: {exception.Message}");
        }
    }
}
