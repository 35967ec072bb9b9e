namespace Engine.Desktop;

/// <summary>A piece of music as the device is handed it: 16-bit samples a little at a time, lap after lap. Used by one thread at a time.</summary>
internal interface IMusic
{
    /// <summary>Goes back to the first sample.</summary>
    void Restart();

    /// <summary>The next samples, two bytes each.</summary>
    void Play(Span<byte> pcm);
}

/// <summary>A piece made as it plays.</summary>
internal sealed class PerformedMusic(Performance piece) : IMusic
{
    private float[] samples = [];

    public void Restart() => piece.Restart();

    public void Play(Span<byte> pcm)
    {
        var count = pcm.Length / sizeof(short);
        if (samples.Length < count) samples = new float[count];
        piece.Play(samples.AsSpan(0, count));
        Speakers.Encode(samples.AsSpan(0, count), pcm);
    }
}
