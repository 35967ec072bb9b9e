namespace Dovo.Tests;

/// <summary>What can become of a file in the data folder.</summary>
public enum Damage { Missing, Empty, Truncated, Altered, Foreign, ForeignJson, HugeNumber, Folder }

public static class Damages
{
    public static void Inflict(this Damage damage, string file)
    {
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        if (damage == Damage.Folder) Directory.CreateDirectory(file);
        else if (damage != Damage.Missing) File.WriteAllBytes(file, Spoil(bytes, damage));
    }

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
