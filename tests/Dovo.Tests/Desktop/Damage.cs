/*
 * Spoils a file on disk in a chosen way, so that tests can see how the game copes when it next
 * starts. Inflict replaces the file with nothing, a folder, a link or the bytes from Spoil;
 * Unplayable goes to Unplay instead, which rewrites a save together with its hash.
 */
using System.Text.RegularExpressions;

namespace Dovo.Tests;

/// <summary>What can become of a file in the data folder.</summary>
public enum Damage { Missing, Empty, Truncated, Altered, Foreign, ForeignJson, HugeNumber, Folder, Unplayable, Endless }

public static class Damages
{
    public static void Inflict(this Damage damage, string file)
    {
        if (damage == Damage.Unplayable)
        {
            Unplay(file);
            return;
        }

        // The bytes are read before the file goes, and it must go before a link or folder can take
        // its name.
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        // Reading this device yields zeros without end.
        if (damage == Damage.Endless) File.CreateSymbolicLink(file, "/dev/zero");
        else if (damage == Damage.Folder) Directory.CreateDirectory(file);
        else if (damage != Damage.Missing) File.WriteAllBytes(file, Spoil(bytes, damage));
    }

    /// <summary>
    /// Leaves a save that reads and whose hash matches, but that names a map that the game does not have. The other files hold
    /// no such values.
    /// </summary>
    public static void Unplay(string file)
    {
        // A save and its hash file both lead to the same save, so damaging either gives the same
        // pair.
        var save = file.EndsWith(".hash", StringComparison.Ordinal) ? file[..^".hash".Length] : file;
        if (!Path.GetFileName(save).StartsWith(DataManager.GAME_FILENAME, StringComparison.Ordinal) || !File.Exists(save)) return;

        var text = Regex.Replace(SerializationHelper.Unzip(File.ReadAllText(save)), @"""CurrentLevel"":\d+", @"""CurrentLevel"":9999");
        var packed = SerializationHelper.SyncZip(text);
        File.WriteAllText(save, packed);
        // The hash is taken from the packed text, as written to the save.
        File.WriteAllText(save + ".hash", SerializationHelper.Hash(packed));
    }

    /// <summary>
    /// Altered flips the lowest bit of one byte, number 200 of 300. Foreign has a fixed seed, so
    /// each run gets the same bytes. Empty takes the last case.
    /// </summary>
    private static byte[] Spoil(byte[] bytes, Damage damage) => damage switch
    {
        Damage.Truncated => bytes[..(bytes.Length / 2)],
        Damage.Altered => [.. bytes.Select((each, i) => i == bytes.Length * 2 / 3 ? (byte)(each ^ 1) : each)],
        Damage.Foreign => new Random(1).GetItems([.. Enumerable.Range(0, 256).Select(value => (byte)value)], 3000),
        Damage.ForeignJson => [.. """{ "FirstNetworkTime": [1], "TimeCorrection": 9e99, "USER_ID": null, "AUTH_TOKEN": "protected:?" }"""u8],
        Damage.HugeNumber => [.. "9000000000000000000"u8],
        _ => [],
    };
}
