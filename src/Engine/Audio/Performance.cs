namespace Engine;

/// <summary>A piece of music played on and on, a few samples at a time: each sample the same as in the whole clip, lap after lap.</summary>
/// <remarks>
/// A device that is handed a few hundred milliseconds at a time holds that much of the piece, not the ten megabytes of all of it.
/// The loudness of the whole piece is measured once, as it is made whole; after that the piece takes no more room than its notes.
/// Used by one thread at a time.
/// </remarks>
public sealed class Performance
{
    private readonly Score score;
    private readonly float gain;
    private readonly double amount;

    // The reverberation as it rings when each lap begins, and as it rings now.
    private readonly Reverb? warmed;
    private readonly Reverb? ringing;

    /// <summary>Measures the piece's loudness in the room lent, which it needs no longer.</summary>
    public Performance(SoundRecipe recipe, SoundRoom room)
    {
        if (recipe.Loop is null) throw new ArgumentException("A performance plays a loop.", nameof(recipe));
        score = new Score(recipe);
        gain = Synthesiser.GainOfLoop(recipe, room);
        if (recipe.Room <= 0) return;

        (amount, warmed, ringing) = (recipe.Room, new Reverb(), new Reverb());
        score.Seek(Reverb.TailStart(score.Length));
        Span<float> heard = stackalloc float[512];
        for (var left = Reverb.TailSamples; left > 0; left -= heard.Length)
        {
            heard = heard[..Math.Min(heard.Length, left)];
            score.Mix(heard);
            warmed.Hear(heard);
        }
        score.Seek(0);
    }

    /// <summary>Samples in a lap.</summary>
    public int Length => score.Length;

    /// <summary>Goes back to the first sample.</summary>
    public void Restart() => score.Seek(0);

    /// <summary>The next samples, from -1 to 1.</summary>
    public void Play(Span<float> samples)
    {
        while (!samples.IsEmpty)
        {
            if (score.Position == 0) ringing?.CopyFrom(warmed!);
            var lap = samples[..Math.Min(samples.Length, Length - score.Position)];
            score.Mix(lap);
            ringing?.Add(lap, amount);
            for (var i = 0; i < lap.Length; i++) lap[i] *= gain;
            samples = samples[lap.Length..];
        }
    }
}
