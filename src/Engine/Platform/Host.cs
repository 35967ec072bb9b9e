using Microsoft.Extensions.Logging;

namespace Engine;

/// <summary>Everything that the engine needs from its surroundings. Nothing above the engine can tell which host it has.</summary>
public sealed record Host
{
    /// <summary>Where saves, preferences and keys are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where resources are looked for; a later folder's file hides an earlier one's.</summary>
    public required IReadOnlyList<string> ContentFolders { get; init; }

    public required IDevice Device { get; init; }
    public required ILogger Logger { get; init; }
    public required int Seed { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public IFileSystem FileSystem { get; init; } = new DiskFileSystem();

    /// <summary>Where the key that protects credentials is kept; none keeps it in the data folder. Windows protects it with DPAPI.</summary>
    public KeyStore? KeyStore { get; init; }

    /// <summary>Does the work that no frame should wait for.</summary>
    public Background Background { get; init; } = new();

    /// <summary>The text of the settings file: a JSON object.</summary>
    public string Settings { get; init; } = Engine.Settings.None;

    public string AppIdentifier { get; init; } = "app";
    public string AppVersion { get; init; } = "1.0.0";
}
