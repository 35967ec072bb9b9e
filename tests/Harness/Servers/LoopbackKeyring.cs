using System.Diagnostics;
using System.Net.Sockets;

namespace Harness;

/// <summary>A Secret Service of its own: a private session bus with an unlocked keyring on it, in a folder that goes with it.</summary>
public sealed class LoopbackKeyring : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("keyring-").FullName;
    private readonly Process session;

    public LoopbackKeyring()
    {
        // The keyring is started before anything asks for it, or the bus would start one of its own that is locked.
        var start = new ProcessStartInfo("dbus-run-session")
        {
            ArgumentList =
            {
                "--", "sh", "-c",
                "echo \"$DBUS_SESSION_BUS_ADDRESS\"; printf sand | gnome-keyring-daemon --unlock --components=secrets >/dev/null"
                    + " && echo ready; exec cat >/dev/null",
            },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["HOME"] = folder, ["XDG_DATA_HOME"] = folder, ["XDG_RUNTIME_DIR"] = folder },
        };
        session = Process.Start(start) ?? throw new InvalidOperationException("dbus-run-session did not start");
        session.ErrorDataReceived += (_, _) => { };
        session.BeginErrorReadLine();
        Address = session.StandardOutput.ReadLine() ?? "";
        if (session.StandardOutput.ReadLine() != "ready") throw new InvalidOperationException("The keyring did not start");
    }

    /// <summary>The address of its bus.</summary>
    public string Address { get; }

    public KeyStore Store => KeyStore.OnBus(Address);

    public void Dispose()
    {
        // Without its input the shell ends, and with it the bus and the keyring.
        session.StandardInput.Close();
        if (!session.WaitForExit(5000)) session.Kill(entireProcessTree: true);
        session.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // The keyring, which the bus does not wait for, may still be tidying up its own files there.
        }
    }
}

/// <summary>A bus that takes connections and never says a word, as a busy or hung one would.</summary>
public sealed class SilentBus : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bus-").FullName;
    private readonly Socket listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
    private readonly List<Socket> callers = [];

    public SilentBus()
    {
        var path = Path.Combine(folder, "bus");
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen();
        _ = Accept();
        Address = $"unix:path={path}";
    }

    public string Address { get; }

    public void Dispose()
    {
        listener.Dispose();
        lock (callers) callers.ForEach(caller => caller.Dispose());
        Directory.Delete(folder, recursive: true);
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var caller = await listener.AcceptAsync();
                lock (callers) callers.Add(caller);
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
        }
    }
}
