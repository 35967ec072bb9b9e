using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Room in which clips are made one after another, lent by a host that makes every sound of an app at its start.</summary>
/// <remarks>
/// A piece of music is ten megabytes of samples, and its notes take as much again while they are played. Made in arrays of their
/// own, the sounds of a start leave a hundred megabytes of garbage. Used by one thread at a time.
/// </remarks>
public sealed class SoundRoom
{
    private byte[] bytes = [];
    private float[] note = [];
    private double[] frequencies = [];

    /// <summary>Where the last clip made here lies, its samples as floats from the start. A host may write over them, as when it
    /// turns them into samples of another format in place.</summary>
    public byte[] Bytes => bytes;

    /// <summary>Cleared room for a clip's samples.</summary>
    internal Span<float> Samples(int count)
    {
        if (bytes.Length < count * sizeof(float)) bytes = new byte[count * sizeof(float)];
        var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, count * sizeof(float)));
        samples.Clear();
        return samples;
    }

    /// <summary>Room for one note at a time, and for its pitch at each sample: at least as many as asked for.</summary>
    internal (float[] Sound, double[] Frequencies) Note(int count)
    {
        if (note.Length < count) (note, frequencies) = (new float[count], new double[count]);
        return (note, frequencies);
    }
}
