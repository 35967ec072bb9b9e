namespace Harness;

/// <summary>How a disk lets an app down.</summary>
public enum DiskFault
{
    /// <summary>One operation is refused, and the next works again.</summary>
    Hiccup,

    /// <summary>From one operation on, writes stop half way. Renaming and deleting still work.</summary>
    Full,

    /// <summary>One operation is cut short, and nothing after it happens at all.</summary>
    PowerCut,
}

/// <summary>The real disk, until it is told to fail.</summary>
public sealed class FailingDisk : IFileSystem
{
    private readonly DiskFileSystem disk = new();
    private DiskFault? fault;
    private int operationsLeft;

    /// <summary>The fault has been reached.</summary>
    public bool Struck => fault is not null && operationsLeft < 0;

    /// <summary>The names of the files that were written or renamed to, in order.</summary>
    public List<string> Changed { get; } = [];

    public void Fail(DiskFault how, int afterOperations = 0) => (fault, operationsLeft) = (how, afterOperations);

    public void Mend() => fault = null;

    public bool Exists(string path) => disk.Exists(path);

    public byte[] Read(string path, int limit)
    {
        Begin();
        return disk.Read(path, limit);
    }

    public void Write(string path, byte[] bytes)
    {
        var cutShort = fault is not null && (operationsLeft == 0 || (fault == DiskFault.Full && Struck));
        if (cutShort) disk.Write(path, bytes[..(bytes.Length / 2)]);
        Begin(needsRoom: true);
        disk.Write(path, bytes);
        Changed.Add(Path.GetFileName(path));
    }

    public void Move(string from, string to)
    {
        Begin();
        disk.Move(from, to);
        Changed.Add(Path.GetFileName(to));
    }

    public void Delete(string path)
    {
        Begin();
        disk.Delete(path);
    }

    private void Begin(bool needsRoom = false)
    {
        operationsLeft--;
        var fails = fault switch
        {
            DiskFault.Hiccup => operationsLeft == -1,
            DiskFault.Full => Struck && needsRoom,
            _ => Struck,
        };
        if (fails) throw new IOException($"Disk fault: {fault}");
    }
}
