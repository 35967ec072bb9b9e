using System.Text;
using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.Repositories;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine;

/// <summary>
/// The keys that protect credentials. They live in the system's key store where one answers, so that a copy of the data folder is no
/// use without it; otherwise in a folder that only the user can read. Keys that an earlier start left in the folder move to the store.
/// </summary>
internal sealed class KeyRing : IXmlRepository
{
    // Left in the folder once the store holds keys, so that a start whose store does not answer knows that they are not lost.
    private const string InStoreNote = "in-key-store";

    private readonly KeyStore? store;
    private readonly string name;
    private readonly DirectoryInfo folder;
    private readonly FileSystemXmlRepository files;
    private readonly List<XElement> stored = [];
    private bool storeAnswers;

    /// <summary>The store holds keys but did not answer at this start, so what they protect cannot be read until a later one.</summary>
    public bool KeysAway { get; }

    public KeyRing(KeyStore? store, string name, DirectoryInfo folder)
    {
        (this.store, this.name, this.folder) = (store, name, folder);
        files = new(folder, NullLoggerFactory.Instance);
        try
        {
            stored.AddRange(ReadStore());
            storeAnswers = true;
            MoveFilesToStore();
        }
        catch (KeyStoreException exception)
        {
            KeysAway = File.Exists(NotePath);
            Log.Warning($"The system's key store does not answer ({exception.Message}), so the keys that protect credentials are kept in "
                + "a folder that only this user can read." + (KeysAway ? " Those that it holds are out of reach until it answers." : ""));
        }
    }

    private string NotePath => Path.Combine(folder.FullName, InStoreNote);

    public IReadOnlyCollection<XElement> GetAllElements()
    {
        var known = stored.Select(IdOf).ToHashSet();
        return [.. stored, .. files.GetAllElements().Where(element => !known.Contains(IdOf(element)))];
    }

    public void StoreElement(XElement element, string friendlyName)
    {
        if (storeAnswers)
        {
            try
            {
                WriteStore([.. stored, element]);
                stored.Add(element);
                NoteKeysInStore();
                return;
            }
            catch (KeyStoreException exception)
            {
                // The next start moves it to the store.
                Log.Warning($"The system's key store does not take a new key ({exception.Message}), so it is kept in the folder.");
                storeAnswers = false;
            }
        }

        files.StoreElement(element, friendlyName);
    }

    private IEnumerable<XElement> ReadStore()
    {
        if (store is null) throw new KeyStoreException("There is none");
        if (store.Read(name) is not { } value) return [];
        try
        {
            return XElement.Parse(Encoding.UTF8.GetString(value)).Elements();
        }
        catch (System.Xml.XmlException exception)
        {
            throw new KeyStoreException($"What it holds is no key ring: {exception.Message}");
        }
    }

    private void WriteStore(IEnumerable<XElement> elements) =>
        store!.Write(name, Encoding.UTF8.GetBytes(new XElement("repository", elements).ToString(SaveOptions.DisableFormatting)));

    // A key leaves the folder only once the store holds it.
    private void MoveFilesToStore()
    {
        var moving = folder.GetFiles("*.xml");
        if (moving.Length == 0) return;

        var known = stored.Select(IdOf).ToHashSet();
        var added = files.GetAllElements().Where(element => !known.Contains(IdOf(element))).ToList();
        if (added.Count > 0) WriteStore([.. stored, .. added]);
        stored.AddRange(added);
        NoteKeysInStore();
        try
        {
            foreach (var file in moving) file.Delete();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A key that the system's key store now holds is still in the folder: {exception.Message}");
        }

        Log.Info($"Moved {added.Count} keys that protect credentials into the system's key store.");
    }

    private void NoteKeysInStore()
    {
        try
        {
            File.WriteAllText(NotePath, "");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The note that the system's key store holds the keys cannot be written: {exception.Message}");
        }
    }

    private static string? IdOf(XElement element) => element.Attribute("id")?.Value;
}
