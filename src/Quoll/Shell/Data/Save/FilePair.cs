namespace Quoll;

/// <summary>A file in the data folder together with the file that holds its salted hash.</summary>
internal readonly record struct FilePair(string Name)
{
    // A hash is 32 hexadecimal digits. Whatever is much longer is not one, and need not be read to the end.
    private const int HashLimit = 256;

    public string HashName => Name + ".hash";
    public FilePair Backup => new(Name + ".bak");
    public bool Exists => Files.Exists(Name);

    /// <summary>The file's text, or none when the pair is incomplete or its hash does not match.</summary>
    public string? ReadVerified()
    {
        if (!Exists || !Files.Exists(HashName)) return null;

        var text = Files.ReadText(Name);
        return text.Length > 0 && Verifies(text) ? text : null;
    }

    public bool Verifies(string text) => SerializationHelper.Hash(text) == Files.ReadText(HashName, HashLimit);

    /// <summary>
    /// Writes both files beside the pair before it touches the pair, so that a full disk leaves it whole. Between the two renames
    /// the pair does not verify; the hash goes first, so that a first save cut short there is no save rather than a damaged one.
    /// </summary>
    public void Write(string text)
    {
        var staged = Staged;
        Files.WriteText(staged.Name, text);
        Files.WriteText(staged.HashName, SerializationHelper.Hash(text));
        Files.Move(staged.HashName, HashName);
        Files.Move(staged.Name, Name);
    }

    /// <summary>Ends a write that was cut short between its two renames, when the staged text is the one that the hash names.</summary>
    public void FinishWrite()
    {
        if (!Staged.Exists || Files.Exists(Staged.HashName) || !Files.Exists(HashName)) return;

        var text = Files.ReadText(Staged.Name);
        if (text.Length == 0 || !Verifies(text) || (Exists && Verifies(Files.ReadText(Name)))) return;

        Files.Move(Staged.Name, Name);
        Log.Warning($"Finished writing {Name}");
    }

    /// <summary>Renames the pair to a name that nothing reads or overwrites.</summary>
    public void SetAside()
    {
        if (!Exists) return;

        var number = 1;
        while (KeptAs(number).Exists) number++;

        var kept = KeptAs(number);
        Files.Move(Name, kept.Name);
        if (Files.Exists(HashName)) Files.Move(HashName, kept.HashName);
        Log.Warning($"Kept {Name} as {kept.Name}");
    }

    public void Delete()
    {
        if (Exists) Files.Delete(Name);
        if (Files.Exists(HashName)) Files.Delete(HashName);
    }

    private FilePair Staged => new(Name + ".new");

    private FilePair KeptAs(int number) => new($"{Name}.kept{number}");
}
