using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.Extensions.DependencyInjection;

namespace Engine;

/// <summary>
/// Turns credentials into a form that is safe to store. The key is kept by the system: in its key store, or with DPAPI on Windows; where
/// neither answers, in a folder that only the user can read.
/// </summary>
public static class Secrets
{
    private const string Mark = "protected:";

    private static IDataProtector? protector;
    private static KeyRing? keyRing;

    // Set up on first use: an offline game has no secrets and should not pay for them at its start.
    private static IDataProtector Protector => protector ??= CreateProtector();

    public static bool IsProtected(string stored) => stored.StartsWith(Mark, StringComparison.Ordinal);

    /// <summary>
    /// The system's key store holds keys but does not answer at this start: a credential that reads as empty is out of reach, not lost.
    /// </summary>
    public static bool KeysAway => keyRing is { KeysAway: true };

    public static string Protect(string? secret) => string.IsNullOrEmpty(secret) ? "" : Mark + Protector.Protect(secret);

    /// <summary>The secret behind a stored text. A plain one is returned as it is; one whose key is lost comes back empty.</summary>
    public static string Unprotect(string? stored)
    {
        if (stored is null || !IsProtected(stored)) return stored ?? "";
        try
        {
            return Protector.Unprotect(stored[Mark.Length..]);
        }
        catch (Exception exception) when (exception is CryptographicException or FormatException)
        {
            Log.Warning("A stored credential cannot be read with this device's key.");
            return "";
        }
    }

    internal static void Reset() => (protector, keyRing) = (null, null);

    private static IDataProtector CreateProtector()
    {
        var path = Files.PathOf("keys");
        if (File.Exists(path)) File.Move(path, path + ".damaged", overwrite: true);
        var folder = OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(path)
            : Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var services = new ServiceCollection();
        var protection = services.AddDataProtection().SetApplicationName(Device.AppIdentifier);
        if (OperatingSystem.IsWindows()) protection.PersistKeysToFileSystem(folder).ProtectKeysWithDpapi();
        else services.Configure<KeyManagementOptions>(options => options.XmlRepository = keyRing = new(Runtime.Host.KeyStore, Device.AppIdentifier, folder));
        return services.BuildServiceProvider().GetRequiredService<IDataProtectionProvider>().CreateProtector("credentials");
    }
}

/// <summary>Preferences that hold credentials. A plain value from an earlier build is still read.</summary>
public static class ProtectedPreferences
{
    public static bool HasKey(string key) => Preferences.HasKey(key);

    public static string GetString(string key, string fallback = "") =>
        HasKey(key) ? Secrets.Unprotect(Preferences.GetString(key)) : fallback;

    public static void SetString(string key, string? value) => Preferences.SetString(key, Secrets.Protect(value));

    public static void DeleteKey(string key) => Preferences.DeleteKey(key);
}
