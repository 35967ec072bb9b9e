using System.Text;

namespace Engine;

/// <summary>The steps that files are made of. Tests put a failing disk behind them.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="limit"/> bytes.</exception>
    byte[] Read(string path, int limit);

    /// <summary>Returns when the bytes have reached the disk.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Renames in one step, over whatever had the new name.</summary>
    void Move(string from, string to);

    void Delete(string path);
}

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public byte[] Read(string path, int limit) => BoundedFile.ReadAllBytes(path, limit);

    public void Write(string path, byte[] bytes)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}

/// <summary>The files of the app's data folder, by name. Failures are thrown; <see cref="IsFailure"/> recognises them.</summary>
public static class Files
{
    private static readonly DiskWork background = new();

    /// <summary>The most that a file of the data folder may hold unless its reader says otherwise.</summary>
    public const int DefaultLimit = 16 << 20;

    public static string DataFolder => Runtime.Host.DataFolder;

    /// <summary>Whether work that was given to <see cref="InBackground"/> is still going on.</summary>
    public static bool IsBusy => !background.IsDone;

    private static IFileSystem Disk => Runtime.Host.FileSystem;

    public static bool IsFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Waits for the disk on another thread, one piece of work at a time. The work deals with its own failures.</summary>
    public static void InBackground(Action work)
    {
        FinishBackground();
        background.Begin(work);
        Runtime.Host.Background.Start(background);
    }

    /// <summary>To be called before touching files that background work may be writing.</summary>
    public static void FinishBackground()
    {
        if (!background.IsDone) Runtime.Host.Background.Hasten(background);
        background.Wait();
    }

    public static string PathOf(string name) => Path.Combine(DataFolder, name);

    public static bool Exists(string name) => Disk.Exists(PathOf(name));

    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="limit"/> bytes.</exception>
    public static byte[] ReadBytes(string name, int limit = DefaultLimit) => Disk.Read(PathOf(name), limit);

    /// <inheritdoc cref="ReadBytes"/>
    public static string ReadText(string name, int limit = DefaultLimit) => Decode(ReadBytes(name, limit));

    public static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    public static void WriteBytes(string name, byte[] bytes) => Disk.Write(PathOf(name), bytes);

    public static void WriteText(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes beside the file and renames, so that a power cut leaves the old text or the new.</summary>
    public static void ReplaceText(string name, string text)
    {
        WriteText(name + ".tmp", text);
        Move(name + ".tmp", name);
    }

    public static void Move(string from, string to) => Disk.Move(PathOf(from), PathOf(to));

    public static void Delete(string name) => Disk.Delete(PathOf(name));
}
