namespace Quoll.Services;

/// <summary>The front of the analytics service.</summary>
public sealed class Firebase
{
    private static readonly PerStart<Check> Dependencies = new(() => new());

    public static bool FirebaseReady => Dependencies.Value.Ready;
    public static bool FirebaseFailed => Dependencies.Value.Failed;
    public static bool FirebaseDependenciesLoading => !FirebaseReady && !FirebaseFailed;

    /// <summary>Calls back exactly once, whether or not the check succeeded, possibly from another thread.</summary>
    public static void CheckDependencies(Action callback)
    {
        var check = Dependencies.Value;
        try
        {
            QuollMain.Instance.Services.Analytics.CheckDependencies(status =>
            {
                if (status == 0) Log.Info("Firebase dependencies available!");
                else Log.Error($"Could not resolve all Firebase dependencies: {status}");
                Finish(available: status == 0);
            });
        }
        catch (Exception exception)
        {
            Log.Error($"Exception while checking dependencies {exception}");
            Finish(available: false);
        }

        void Finish(bool available)
        {
            (check.Ready, check.Failed) = (available, !available);
            callback();
        }
    }

    private sealed class Check
    {
        public volatile bool Ready;
        public volatile bool Failed;
    }
}
