/*
 * Speaks D-Bus to the desktop's keyring, over a new connection for each read or write. Both
 * connect, open a session whose path goes along with the secret's request, and then search for an
 * item or create one. Every request passes through one helper, which takes a delegate that writes
 * the body and one that reads the reply. Nothing waits for the user: a locked item or a needed
 * prompt ends in a KeyStoreException.
 */
using Tmds.DBus.Protocol;

namespace Engine;

/// <summary>The freedesktop Secret Service, on a D-Bus session bus: the keyring of a Linux desktop.</summary>
internal sealed class SecretService(string? address) : KeyStore
{
    private const string Bus = "org.freedesktop.secrets";
    private const string ServicePath = "/org/freedesktop/secrets";
    /// <summary>
    /// An alias, which the service resolves to whichever collection is the user's default.
    /// </summary>
    private const string DefaultCollection = "/org/freedesktop/secrets/aliases/default";
    private const string Service = "org.freedesktop.Secret.Service";
    /// <summary>
    /// D-Bus has no null path, so the service answers with this one when no prompt is needed.
    /// </summary>
    private const string NoPrompt = "/";

    /// <summary>The store on the session's bus, found when first asked: a start that keeps no secret maps no bus library.</summary>
    public static SecretService OfSession() => new(address: null);

    // The writer is a struct whose position moves as it writes, so the body must write through a reference to it.
    private delegate void Body(ref MessageWriter writer);

    protected override async Task<byte[]?> ReadAsync(string name, CancellationToken cancellation)
    {
        using var connection = await Connect(cancellation);
        var session = await OpenSession(connection);
        // The reply holds two arrays, the unlocked matches and then the locked ones, and the tuple
        // must read them in that order.
        var (unlocked, locked) = await Call(connection, ServicePath, Service, "SearchItems", "a{ss}",
            (ref writer) => WriteAttributes(ref writer, name),
            reader => (reader.ReadArrayOfObjectPath(), reader.ReadArrayOfObjectPath()));

        // With 0 unlocked and 1 locked the value exists but is out of reach, so this throws; null
        // would tell the caller that nothing was ever stored.
        if (unlocked.Length == 0) return locked.Length == 0 ? null : throw new KeyStoreException("Its keyring is locked");
        return await Call(connection, unlocked[0].ToString(), "org.freedesktop.Secret.Item", "GetSecret", "o",
            (ref writer) => writer.WriteObjectPath(session),
            reader =>
            {
                // The secret is a struct of session, parameters, value and content type. The first
                // two are read only to move the reader on to the value, and the last is left
                // unread.
                reader.AlignStruct();
                reader.ReadObjectPath();
                reader.ReadArrayOfByte();
                return reader.ReadArrayOfByte();
            });
    }

    protected override async Task WriteAsync(string name, byte[] value, CancellationToken cancellation)
    {
        using var connection = await Connect(cancellation);
        var session = await OpenSession(connection);
        Dictionary<string, VariantValue> properties = new()
        {
            ["org.freedesktop.Secret.Item.Label"] = $"{name}: the keys that protect its credentials",
            ["org.freedesktop.Secret.Item.Attributes"] = new Dict<string, string>(Attributes(name)),
        };
        var prompt = await Call(connection, DefaultCollection, "org.freedesktop.Secret.Collection", "CreateItem", "a{sv}(oayays)b",
            (ref writer) =>
            {
                writer.WriteDictionary(properties);
                // The order follows (oayays) in the signature: session, parameters, value, content
                // type. A plain session has no parameters, hence the empty array.
                writer.WriteStructureStart();
                writer.WriteObjectPath(session);
                writer.WriteArray(Array.Empty<byte>());
                writer.WriteArray(value);
                writer.WriteString("application/octet-stream");
                // Asks to replace an item with the same attributes, so that a second write under a
                // name does not leave two.
                writer.WriteBool(true);
            },
            reader =>
            {
                // The new item's path comes first and has to be read past to reach the prompt's.
                reader.ReadObjectPath();
                return reader.ReadObjectPathAsString();
            });

        // A prompt would ask the user to unlock or create a keyring, in a window that the game cannot wait for.
        if (prompt != NoPrompt) throw new KeyStoreException("It asks the user first");
    }

    /// <summary>
    /// Searching and creating share these, so a change to a key or value here would leave items
    /// stored earlier unfound.
    /// </summary>
    private static Dictionary<string, string> Attributes(string name) => new() { ["application"] = name, ["kind"] = "credential-keys" };

    private static void WriteAttributes(ref MessageWriter writer, string name)
    {
        var start = writer.WriteDictionaryStart();
        foreach (var (key, value) in Attributes(name))
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString(key);
            writer.WriteString(value);
        }
        writer.WriteDictionaryEnd(start);
    }

    private async Task<DBusConnection> Connect(CancellationToken cancellation)
    {
        var connection = new DBusConnection(address ?? SessionBus());
        // Connecting and calling are given no token, so a timeout ends them by disposing the
        // connection. It is registered before connecting so that this step is covered too.
        cancellation.Register(connection.Dispose);
        await connection.ConnectAsync();
        return connection;
    }

    private static string SessionBus() =>
        DBusAddress.Session is { Length: > 0 } session ? session : throw new KeyStoreException("There is none");

    // The bus is the user's own, so the secret may travel on it as it is.
    private static Task<string> OpenSession(DBusConnection connection) =>
        Call(connection, ServicePath, Service, "OpenSession", "sv",
            (ref writer) =>
            {
                writer.WriteString("plain");
                writer.WriteVariantString("");
            },
            reader =>
            {
                reader.ReadVariantValue();
                return reader.ReadObjectPathAsString();
            });

    /// <summary>
    /// The signature must describe exactly what the write delegate puts into the body, in the same
    /// order. The reply is read later, when it arrives, by which time the writer has already been
    /// disposed.
    /// </summary>
    private static Task<T> Call<T>(
        DBusConnection connection, string path, string @interface, string member, string signature, Body write,
        Func<Reader, T> read)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(Bus, path, @interface, member, signature);
            write(ref writer);
            return connection.CallMethodAsync(writer.CreateMessage(), (message, _) => read(message.GetBodyReader()), null);
        }
        finally
        {
            writer.Dispose();
        }
    }
}
