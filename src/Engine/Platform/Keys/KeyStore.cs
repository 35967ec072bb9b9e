namespace Engine;

/// <summary>The system's store of a user's secrets, which a copy of the data folder does not carry along.</summary>
public abstract class KeyStore
{
    // A store that takes longer is taken to be away: the game's start must not hang on it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>The store of this system: the Secret Service of the session's bus, or the Keychain. None on Windows, which has DPAPI.</summary>
    public static KeyStore? OfThisSystem() =>
        OperatingSystem.IsMacOS() ? new Keychain() : OperatingSystem.IsLinux() ? SecretService.OfSession() : null;

    /// <summary>The Secret Service on the bus at an address such as "unix:path=/run/user/1000/bus".</summary>
    public static KeyStore OnBus(string address) => new SecretService(address);

    /// <summary>The value under a name; none when there is none.</summary>
    /// <exception cref="KeyStoreException">The store did not answer, or not in time.</exception>
    public byte[]? Read(string name) => Within(cancellation => ReadAsync(name, cancellation));

    /// <exception cref="KeyStoreException">The store did not take it, or not in time.</exception>
    public void Write(string name, byte[] value) => Within(async cancellation =>
    {
        await WriteAsync(name, value, cancellation);
        return true;
    });

    protected abstract Task<byte[]?> ReadAsync(string name, CancellationToken cancellation);

    protected abstract Task WriteAsync(string name, byte[] value, CancellationToken cancellation);

    private static T Within<T>(Func<CancellationToken, Task<T>> call)
    {
        using var cancellation = new CancellationTokenSource();
        var answer = Task.Run(() => call(cancellation.Token));
        try
        {
            if (answer.Wait(Patience)) return answer.Result;
        }
        catch (AggregateException exception)
        {
            throw new KeyStoreException(exception.GetBaseException().Message, exception.GetBaseException());
        }

        cancellation.Cancel();
        throw new KeyStoreException($"It did not answer within {Patience.TotalSeconds} s");
    }
}

/// <summary>The system's key store is not there, is locked, or is too slow.</summary>
public sealed class KeyStoreException(string message, Exception? inner = null) : Exception(message, inner);
