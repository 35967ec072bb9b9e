/*
 * Stores byte values in the keychain by calling the Security framework directly, finding each by
 * its name, as the service, and a fixed account. Reading and writing begin with the same lookup,
 * whose status decides the rest: not found gives a read null and makes a write add an item. The
 * calls block and do not look at the cancellation token, so the time limit comes from the base
 * class, which runs them on another thread and stops waiting.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

/// <summary>The login keychain of macOS, holding each value as a generic password of this app.</summary>
internal sealed partial class Keychain : KeyStore
{
    private const string Security = "/System/Library/Frameworks/Security.framework/Security";
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const int Success = 0;
    private const int ItemNotFound = -25300;
    private const string Account = "credential-keys";

    protected override Task<byte[]?> ReadAsync(string name, CancellationToken cancellation)
    {
        var service = Encoding.UTF8.GetBytes(name);
        var account = Encoding.UTF8.GetBytes(Account);
        // The first 0 names no keychain, so the user's default search list is used. The lengths
        // count UTF-8 bytes, as the arrays carry no terminator.
        var status = SecKeychainFindGenericPassword(
            0, (uint)service.Length, service, (uint)account.Length, account, out var length, out var data, out var item);
        if (status == ItemNotFound) return Task.FromResult<byte[]?>(null);
        Check(status);

        // The password lies in memory that the framework allocated, so it is copied before that is
        // freed. A stored value of length 0 comes back as an empty array, not as null.
        var value = new byte[length];
        Marshal.Copy(data, value, 0, value.Length);
        _ = SecKeychainItemFreeContent(0, data);
        CFRelease(item);
        return Task.FromResult<byte[]?>(value);
    }

    protected override Task WriteAsync(string name, byte[] value, CancellationToken cancellation)
    {
        var service = Encoding.UTF8.GetBytes(name);
        var account = Encoding.UTF8.GetBytes(Account);
        var status = SecKeychainFindGenericPassword(
            0, (uint)service.Length, service, (uint)account.Length, account, out _, out var data, out var item);
        if (status == ItemNotFound)
        {
            // Either branch leaves an item reference in the same variable, found or newly added,
            // which the release below gives back.
            Check(SecKeychainAddGenericPassword(
                0, (uint)service.Length, service, (uint)account.Length, account, (uint)value.Length, value, out item));
        }
        else
        {
            Check(status);
            // The lookup hands out the old password too, which a write has no use for.
            _ = SecKeychainItemFreeContent(0, data);
            // The 0 passes no attributes, so the item keeps its service and account and only its
            // data changes.
            Check(SecKeychainItemModifyAttributesAndData(item, 0, (uint)value.Length, value));
        }

        CFRelease(item);
        return Task.CompletedTask;
    }

    private static void Check(int status)
    {
        if (status != Success) throw new KeyStoreException($"The keychain answered {status}");
    }

    [LibraryImport(Security)]
    private static partial int SecKeychainFindGenericPassword(
        nint keychain, uint serviceLength, byte[] service, uint accountLength, byte[] account,
        out uint passwordLength, out nint passwordData, out nint item);

    [LibraryImport(Security)]
    private static partial int SecKeychainAddGenericPassword(
        nint keychain, uint serviceLength, byte[] service, uint accountLength, byte[] account,
        uint passwordLength, byte[] password, out nint item);

    [LibraryImport(Security)]
    private static partial int SecKeychainItemModifyAttributesAndData(nint item, nint attributes, uint length, byte[] data);

    [LibraryImport(Security)]
    private static partial int SecKeychainItemFreeContent(nint attributes, nint data);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint item);
}
