using System.Diagnostics;

namespace Harness;

/// <summary>An X server without a monitor, so that tests leave the developer's own desktop alone.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay(params string[] options)
    {
        // The test runner reports an exception that starts like this as a skip.
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("$XunitDynamicSkip$This test needs Linux and Xvfb.");

        // Should the tests be killed, the server ends by itself a while after its last client.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-terminate", "60", .. options];
        server = Programs.Start(new("Xvfb", arguments));
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(server.StandardError.ReadToEnd()));
        server.BeginErrorReadLine();
    }

    /// <summary>As the DISPLAY variable takes it.</summary>
    public string Name { get; }

    /// <summary>Works the real mouse and keyboard, and returns what xdotool prints.</summary>
    public string XDoTool(params string[] arguments) => Programs.Run(new("xdotool", arguments) { Environment = { ["DISPLAY"] = Name } });

    public void Dispose()
    {
        // Asked to end, it clears its socket away; killed, it would not.
        if (!server.HasExited) Programs.Signal(server, "TERM");
        server.Dispose();
    }
}
