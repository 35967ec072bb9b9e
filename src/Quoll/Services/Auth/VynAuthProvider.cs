namespace Quoll.Services;

/// <summary>The network's own identity: the id and token of the last login. It needs no player, so it has always finished.</summary>
public sealed class VynAuthProvider : AuthProvider
{
    private const string IdKey = VynManager.NetworkIdKey;
    private const string TokenKey = "DIREZAVE_AUTH_TOKEN";
    private const string LegacyIdFile = "direzave.dat";
    private const string LegacyAuthFile = "direzaveAuth.dat";

    private string id = "";
    private string token = "";

    public override string Username => Preferences.GetString(IdKey, "Guest");
    public override bool IsSignedIn => Preferences.HasKey(IdKey);

    protected override string[] PreferenceKeys => [IdKey, TokenKey];

    public override void ReAddLogin() => Finish(true);

    public override void SignIn() => ReAddLogin();

    public override void SignOut() { }

    /// <summary>A new player's record is empty, which asks the network for an account.</summary>
    public override AuthenticationLoginMethod getAuthenticationLogin()
    {
        LoadIdentity();
        return new("vyn", id, token);
    }

    protected override void OnStart()
    {
        QuollMain.Instance.VynManager.OnVynUserAvailable += onVynUserAvailable;
        ReAddLogin();
    }

    private static void onVynUserAvailable(VynUser user)
    {
        Log.Info("VynAuthProvider storing the network id and token");

        // These two are the only way back into the account, and an id without its token would be refused at every login.
        if (user.authToken.Length == 0 && user.id == VynManager.StoredNetworkId) return;
        if (!KeepSecret(TokenKey, user.authToken)) return;

        Preferences.SetString(IdKey, user.id);
        Preferences.Save();
    }

    private static string[]? ReadLegacy(string name, bool thenDelete = false)
    {
        try
        {
            if (!Files.Exists(name)) return null;
            try
            {
                return Files.ReadText(name).Split(';');
            }
            finally
            {
                if (thenDelete) Files.Delete(name);
            }
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            Log.Warning(exception.Message);
            return null;
        }
    }

    private void LoadIdentity()
    {
        if (ReadLegacy(LegacyIdFile, thenDelete: true) is [var legacyId, var hash] && hash == SerializationHelper.Hash(legacyId))
        {
            id = legacyId;
            Log.Info($"VynAuthProvider using local vyn data ({LegacyIdFile})!");
        }
        else if (ReadLegacy(LegacyAuthFile) is [var fileId, var fileToken])
        {
            (id, token) = (fileId, fileToken);
            Log.Info($"VynAuthProvider using local vyn auth data ({LegacyAuthFile})!");
        }
        else
        {
            (id, token) = (Preferences.GetString(IdKey), ProtectedPreferences.GetString(TokenKey));
            Log.Info("VynAuthProvider using the vyn data of the preferences");
        }
    }
}
