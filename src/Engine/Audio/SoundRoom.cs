using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Room in which a clip is made, lent by a host that makes many clips in a row. It goes back to the system when disposed.</summary>
/// <remarks>
/// A piece of music is ten megabytes of samples while it is mixed, and its notes take more. In arrays they would be garbage that
/// only a full collection takes back, at the moment when a start holds the most; outside the managed heap they are gone at once.
/// Used by one thread at a time.
/// </remarks>
public sealed unsafe class SoundRoom : IDisposable
{
    private Block<float> samples;
    private Block<float> note;
    private Block<double> frequencies;

    ~SoundRoom() => Free();

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    /// <summary>Cleared room for a clip's samples, which lasts until the room is used again.</summary>
    internal Span<float> Samples(int count)
    {
        var room = samples.Span(count);
        room.Clear();
        return room;
    }

    /// <summary>Room for one note at a time.</summary>
    internal Span<float> Note(int count) => note.Span(count);

    /// <summary>Room for a note's pitch at each sample.</summary>
    internal Span<double> Frequencies(int count) => frequencies.Span(count);

    private void Free()
    {
        samples.Free();
        note.Free();
        frequencies.Free();
    }

    private struct Block<T> where T : unmanaged
    {
        private T* start;
        private int length;

        public Span<T> Span(int count)
        {
            if (length < count)
            {
                Free();
                start = (T*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(T));
                length = count;
            }
            return new(start, count);
        }

        public void Free()
        {
            NativeMemory.Free(start);
            start = null;
            length = 0;
        }
    }
}
