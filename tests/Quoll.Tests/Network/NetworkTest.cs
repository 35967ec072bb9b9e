/*
 * Gives derived tests an app whose settings point at a loopback backend and network, both running
 * on the host's clock. StartLinked runs frames until the test user's one savegame and the
 * campaigns are there, so tests call it before relying on either.
 */
namespace Quoll.Tests;

/// <summary>The library against a loopback backend and player network.</summary>
public abstract class NetworkTest : IDisposable
{
    private readonly LoopbackBackend backend;

    protected NetworkTest()
    {
        (backend, Network) = (new() { Clock = Host.Clock }, new() { Clock = Host.Clock });
        backend.AddTo(App.Settings);
        Network.AddTo(App.Settings);
    }

    protected LibraryApp App { get; } = new();
    protected LoopbackNetwork Network { get; }
    protected HeadlessHost Host => App.Host;
    protected VynManager Client => App.Main.VynManager;

    public void Dispose()
    {
        using (backend)
        using (Network)
        {
            // The app goes first; both loopbacks are disposed of afterwards even if this throws.
            App.Dispose();
        }
    }

    protected void StartLinked()
    {
        App.Start();
        Host.RunUntil(() => Client.VynUser?.GetSavegames("test").Count == 1 && Client.Campaigns is not null);
        Host.Run(0.2);
    }

    protected void AnswerWith(string operation, int status, string body = "") =>
        Network.Intercept = request => request.Operation == operation ? new(status, body) : null;
}
