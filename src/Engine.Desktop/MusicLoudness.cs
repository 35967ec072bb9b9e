using System.Globalization;

namespace Engine.Desktop;

/// <summary>Keeps how loud each piece of music is made in the data folder, so that only a first start has to measure a piece.</summary>
/// <remarks>
/// A piece is played a little at a time, but its loudness is that of the whole. Measured as it is played through, the castle's,
/// which the first frames ask for, would start a second late; made whole, it is ten megabytes beside all else that a start makes.
/// Used from any thread.
/// </remarks>
internal sealed class MusicLoudness(string? folder)
{
    private const string FileName = "music.cache";

    // Some hundred times what the game's pieces take.
    private const int Limit = 64 << 10;

    private readonly Lock gate = new();
    private Dictionary<string, float>? gains;

    /// <summary>The gain that a clip of the same fingerprint was measured to need.</summary>
    public bool TryFind(AudioClip clip, out float gain)
    {
        gain = 0;
        if (clip.Fingerprint is not { } fingerprint) return false;
        lock (gate) return Gains().TryGetValue(fingerprint, out gain);
    }

    public void Remember(AudioClip clip, float gain)
    {
        if (clip.Fingerprint is not { } fingerprint) return;
        lock (gate)
        {
            var known = Gains();
            if (known.TryGetValue(fingerprint, out var same) && same == gain) return;
            known[fingerprint] = gain;
            Attempt(() =>
            {
                var path = Path.Combine(folder!, FileName);
                File.WriteAllLines(path + ".tmp", known.Select(each => $"{each.Key} {BitConverter.SingleToInt32Bits(each.Value):x8}"));
                File.Move(path + ".tmp", path, overwrite: true);
            });
        }
    }

    private Dictionary<string, float> Gains()
    {
        if (gains is not null) return gains;
        gains = [];
        Attempt(() =>
        {
            foreach (var line in BoundedFile.ReadAllText(Path.Combine(folder!, FileName), Limit).Split('\n'))
            {
                // A line that is not whole, as of a file cut short, is measured again.
                if (line.Trim().Split(' ') is [var fingerprint, var bits]
                    && int.TryParse(bits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var gain))
                {
                    gains[fingerprint] = BitConverter.Int32BitsToSingle(gain);
                }
            }
        });
        return gains;
    }

    private void Attempt(Action access)
    {
        if (folder is null) return;
        try
        {
            access();
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            // Without it, a piece is only measured again.
        }
    }
}
