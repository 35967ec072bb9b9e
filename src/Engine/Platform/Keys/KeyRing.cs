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
    private readonly KeyStore? store;
    private readonly string name;
    private readonly DirectoryInfo folder;
    private readonly FileSystemXmlRepository files;
    private readonly List<XElement> stored = [];
    private bool storeAnswers;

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
            Log.Warning($"The system's key store does not answer ({exception.Message}), so the keys that protect credentials are kept in "
                + "a folder that only this user can read.");
        }
    }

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

    private static string? IdOf(XElement element) => element.Attribute("id")?.Value;
}
