/*
 * Walks the chunks of a RIFF file for format and samples, and gives the clip a delegate that mixes
 * them to mono at AudioClip.SampleRate.
 */
using System.Runtime.InteropServices;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Quoll;

/// <summary>Reads the one sound format that a bundle may hold: WAV with 16-bit samples.</summary>
internal static class WaveFile
{
    public static AudioClip? Read(string name, ReadOnlySpan<byte> file)
    {
        var format = Chunk(file, "fmt "u8);
        if (format.Length < 16 || ReadInt16LittleEndian(format) != 1 || ReadInt16LittleEndian(format[14..]) != 16) return null;

        var (channels, rate) = (ReadInt16LittleEndian(format[2..]), ReadInt32LittleEndian(format[4..]));
        // Copied because the lambda below cannot capture a span.
        var samples = MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)).ToArray();
        return channels > 0 && rate >= 8000 ? new(name, () => ToMono(samples, channels, rate)) : null;
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        if (!file.StartsWith("RIFF"u8)) return [];
        for (var at = 12; at + 8 <= file.Length;)
        {
            // A length that overruns the file is cut to the bytes left, which also keeps the cast
            // within int.
            var length = (int)Math.Min(ReadUInt32LittleEndian(file[(at + 4)..]), file.Length - at - 8);
            if (file[at..].StartsWith(id)) return file.Slice(at + 8, length);
            // Chunks are padded to an even size: a length of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + length + length % 2;
        }

        return [];
    }

    private static float[] ToMono(short[] samples, int channels, long rate)
    {
        var mono = new float[samples.Length / channels * (long)AudioClip.SampleRate / rate];
        for (var i = 0; i < mono.Length; i++)
        {
            // Picks the frame at or just before this moment, without interpolation; rounding down
            // here and in the array length keeps it inside the samples.
            var frame = i * rate / AudioClip.SampleRate * channels;
            for (var channel = 0; channel < channels; channel++) mono[i] += samples[frame + channel] / 32768f / channels;
        }

        return mono;
    }
}
