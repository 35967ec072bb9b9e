namespace Engine;

/// <summary>A piece of music played on and on, a few samples at a time: each sample the same as in the whole clip, lap after lap.</summary>
/// <remarks>
/// A device that is handed a few hundred milliseconds at a time holds that much of the piece, not the ten megabytes of all of it.
/// The loudness of the whole piece is measured once, before it plays: as it is played through, which needs no more room than its
/// notes, or, three times as quickly, as it is made whole in lent room; or it is known from a measuring before. Used by one thread
/// at a time.
/// </remarks>
public sealed class Performance
{
    private readonly Score score;
    private readonly float gain;
    private readonly double amount;

    // The reverberation as it rings when each lap begins, and as it rings now.
    private readonly Reverb? warmed;
    private readonly Reverb? ringing;

    /// <summary>Plays the piece through once, to measure its loudness; that takes about as long as a fortieth of the piece.</summary>
    public Performance(SoundRecipe recipe)
        : this(recipe, room: null)
    {
    }

    /// <summary>Makes the piece whole once in the room lent, to measure its loudness, which it needs no longer.</summary>
    public Performance(SoundRecipe recipe, SoundRoom? room)
        : this(recipe, gain: 1)
    {
        gain = room is null ? LoudnessGain(Synthesiser.LoudnessOf(recipe)) : Synthesiser.GainOfLoop(recipe, room);
        Restart();
    }

    /// <summary>Plays the piece at the <see cref="Gain"/> that a performance of it measured.</summary>
    public Performance(SoundRecipe recipe, float gain)
    {
        if (recipe.Loop is null) throw new ArgumentException("A performance plays a loop.", nameof(recipe));
        score = new Score(recipe);
        if (recipe.Room > 0) (amount, warmed, ringing) = (recipe.Room, WarmedRoom(), new Reverb());
        this.gain = gain;
        Restart();
    }

    /// <summary>What each sample is multiplied by to bring the piece to its loudness.</summary>
    public float Gain => gain;

    /// <summary>Samples in a lap.</summary>
    public int Length => score.Length;

    /// <summary>Goes back to the first sample.</summary>
    public void Restart() => score.Seek(0);

    private Reverb WarmedRoom()
    {
        var room = new Reverb();
        score.Seek(Reverb.TailStart(score.Length));
        Span<float> heard = stackalloc float[512];
        for (var left = Reverb.TailSamples; left > 0; left -= heard.Length)
        {
            heard = heard[..Math.Min(heard.Length, left)];
            score.Mix(heard);
            room.Hear(heard);
        }
        score.Seek(0);
        return room;
    }

    private float LoudnessGain(double decibels)
    {
        var meter = new Loudness.Meter();
        Span<float> heard = stackalloc float[2048];
        for (var left = Length; left > 0; left -= heard.Length)
        {
            heard = heard[..Math.Min(heard.Length, left)];
            Play(heard);
            meter.Hear(heard);
        }
        return meter.GainFor(decibels);
    }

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
