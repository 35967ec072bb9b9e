namespace Engine;

/// <summary>The notes of a looped recipe, mixed dry a few samples at a time from any point of its lap, as the synthesiser mixes them whole.</summary>
/// <remarks>
/// Each sample adds the same notes in the same order as the whole mix does, so that it rounds the same: voice by voice, the same
/// notes together, and of one note first the part that the lap has just started, then what rings on from the laps before.
/// </remarks>
internal sealed class Score
{
    // The most samples that are mixed at once; the room for one note's part is this long.
    private const int Piece = 2048;

    private readonly Entry[] entries;

    // For each note, its players by how many laps ago they started. Most notes have one; one that rings past the seam has two.
    private readonly NotePlayer?[][] playing;
    private readonly Stack<NotePlayer> spare = [];

    // The notes that ring on into a lap from the laps before, as they stand at its start. Made once, they are copied at each start
    // of the piece rather than played up to there, which would hold up its first tenth of a second by a frame.
    private readonly (int Entry, int Ago, NotePlayer Player)[] opening;
    private readonly float[] part = new float[Piece];
    private readonly double[] frequencies = new double[Piece];

    public Score(SoundRecipe recipe)
    {
        Length = Synthesiser.Length(recipe);
        entries =
        [
            .. from voice in recipe.Voices
               from same in Synthesiser.SameNotes(voice)
               from note in same
               select new Entry(voice.Instrument, same.Key.Pitch, same.Key.Length, Synthesiser.StartOf(note, Length),
                   voice.Instrument.SamplesFor(same.Key.Length)),
        ];
        playing = [.. entries.Select(entry => new NotePlayer?[Math.Max(1, (entry.Start + entry.Samples + Length - 1) / Length)])];
        opening = [.. RingingIntoLap()];
    }

    /// <summary>Samples in a lap.</summary>
    public int Length { get; }

    /// <summary>The sample of the lap that is mixed next.</summary>
    public int Position { get; private set; }

    /// <summary>Goes to a sample of the lap; the notes that ring there are taken up where they are.</summary>
    public void Seek(int position)
    {
        foreach (var players in playing)
        {
            for (var ago = 0; ago < players.Length; ago++) Release(ref players[ago]);
        }

        Position = position;
        if (position != 0) return;
        foreach (var (entry, ago, ringing) in opening)
        {
            var player = spare.TryPop(out var kept) ? kept : new NotePlayer();
            player.CopyFrom(ringing);
            playing[entry][ago] = player;
        }
    }

    /// <summary>The next samples, from lap to lap.</summary>
    public void Mix(Span<float> samples)
    {
        while (!samples.IsEmpty)
        {
            var count = Math.Min(Math.Min(samples.Length, Piece), Length - Position);
            MixWithinLap(samples[..count]);
            samples = samples[count..];
            Position += count;
            if (Position == Length) BeginLap();
        }
    }

    private void MixWithinLap(Span<float> samples)
    {
        samples.Clear();
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var players = playing[i];
            for (var ago = 0; ago < players.Length; ago++)
            {
                // Where in the note this lap's samples lie.
                var from = Position + ago * Length - entry.Start;
                var (first, end) = (Math.Max(from, 0), Math.Min(from + samples.Length, entry.Samples));
                if (first >= end) continue;

                var player = players[ago] ??= Begin(entry, first);
                var played = part.AsSpan(0, end - first);
                player.Play(played, frequencies);
                var into = samples[(first - from)..];
                for (var s = 0; s < played.Length; s++) into[s] += played[s];
                if (player.Position == entry.Samples) Release(ref players[ago]);
            }
        }
    }

    // What started a lap ago has started two laps ago now.
    private void BeginLap()
    {
        Position = 0;
        foreach (var players in playing)
        {
            Release(ref players[^1]);
            for (var ago = players.Length - 1; ago > 0; ago--) players[ago] = players[ago - 1];
            players[0] = null;
        }
    }

    private IEnumerable<(int Entry, int Ago, NotePlayer Player)> RingingIntoLap()
    {
        for (var i = 0; i < entries.Length; i++)
        {
            for (var ago = 1; ago < playing[i].Length; ago++)
            {
                var from = ago * Length - entries[i].Start;
                if (from < entries[i].Samples) yield return (i, ago, Begin(entries[i], from));
            }
        }
    }

    /// <summary>A player of the note, that has played as far as the given sample of it.</summary>
    private NotePlayer Begin(Entry entry, int position)
    {
        var player = spare.TryPop(out var kept) ? kept : new NotePlayer();
        player.Start(entry.Instrument, entry.Pitch, entry.Length);
        while (player.Position < position) player.Play(part.AsSpan(0, Math.Min(Piece, position - player.Position)), frequencies);
        return player;
    }

    private void Release(ref NotePlayer? player)
    {
        if (player is not null) spare.Push(player);
        player = null;
    }

    /// <param name="Start">The sample of the lap at which the note starts.</param>
    /// <param name="Samples">How many samples it rings for.</param>
    private readonly record struct Entry(Instrument Instrument, Pitch Pitch, double Length, int Start, int Samples);
}
