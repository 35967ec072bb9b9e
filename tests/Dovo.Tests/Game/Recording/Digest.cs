namespace Dovo.Tests;

/// <summary>A running hash of numbers and names that is the same on every run, unlike the runtime's own string hashes.</summary>
public sealed class Digest
{
    private const ulong Prime = 1099511628211;
    private const string Letters = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-_";

    public ulong Value { get; private set; } = 14695981039346656037;

    /// <summary>Six bits of it, as one letter of a recording.</summary>
    public char Letter => Letters[(int)((Value ^ (Value >> 29)) & 63)];

    public void Add(ulong value) => Value = (Value ^ value) * Prime;

    public void Add(double value) => Add((ulong)BitConverter.DoubleToInt64Bits(value));

    public void Add(Vector2 position)
    {
        Add(position.X);
        Add(position.Y);
    }

    public void Add(string text)
    {
        foreach (var letter in text) Add(letter);
    }
}
