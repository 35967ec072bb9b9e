namespace Engine;

/// <summary>Renders a recipe to mono samples. The same recipe always gives the same samples.</summary>
public static class Synthesiser
{
    /// <summary>Decibels below full scale of a sound's loudest moment; leaves room for a whole battle to sound at once.</summary>
    private const double CommonLoudness = -18;

    private const float Silence = 0.0003f;

    public static float[] Render(SoundRecipe recipe)
    {
        var mix = new float[Length(recipe)];
        using var room = new SoundRoom();
        var length = Render(recipe, mix, room);
        return length == mix.Length ? mix : mix[..length];
    }

    /// <summary>The same samples, made in room that the caller lends. They last until the room is used again.</summary>
    public static Span<float> Render(SoundRecipe recipe, SoundRoom room)
    {
        var mix = room.Samples(Length(recipe));
        return mix[..Render(recipe, mix, room)];
    }

    /// <summary>What each sample of a looped recipe is multiplied by to bring it to its loudness, found by making it whole.</summary>
    internal static float GainOfLoop(SoundRecipe recipe, SoundRoom room)
    {
        var mix = room.Samples(Length(recipe));
        MixInRoom(recipe, mix, room);
        return Loudness.GainFor(mix, LoudnessOf(recipe));
    }

    /// <summary>Where a note starts in a clip of this length, and, for a loop, how much of a lap before that.</summary>
    internal static int StartOf(Note note, int length) => ToSamples(note.Start) % length;

    /// <summary>The notes of a voice in the order in which they are mixed, with the length that each is played for.</summary>
    /// <remarks>For speed: music repeats a few notes many times, so each is played once and copied.</remarks>
    internal static IEnumerable<IGrouping<(Pitch Pitch, double Length), Note>> SameNotes(Voice voice) =>
        voice.Notes.GroupBy(note => (note.Pitch, Length: Math.Round(note.Length, 6)));

    /// <summary>Mixes into cleared samples, and gives how many of them sound.</summary>
    private static int Render(SoundRecipe recipe, Span<float> mix, SoundRoom room)
    {
        MixInRoom(recipe, mix, room);
        Loudness.Normalise(mix, LoudnessOf(recipe));
        return recipe.Loop is null ? AudibleLength(mix) : mix.Length;
    }

    private static void MixInRoom(SoundRecipe recipe, Span<float> mix, SoundRoom room)
    {
        foreach (var voice in recipe.Voices) Mix(voice, mix, room);
        if (recipe.Room > 0) Reverb.Apply(mix, recipe.Room, loops: recipe.Loop is not null);
    }

    internal static double LoudnessOf(SoundRecipe recipe) => CommonLoudness + recipe.Level;

    internal static int Length(SoundRecipe recipe)
    {
        var seconds = recipe.Loop ?? End(recipe) + (recipe.Room > 0 ? Reverb.Tail : 0);
        return ToSamples(seconds) + (recipe.Loop is null ? 1 : 0);
    }

    private static double End(SoundRecipe recipe) =>
        recipe.Voices.Max(voice => voice.Notes.Max(note => note.Start + note.Length) + voice.Instrument.Release);

    private static void Mix(Voice voice, Span<float> mix, SoundRoom room)
    {
        var notes = SameNotes(voice).ToList();
        if (notes.Count == 0) return;
        var longest = notes.Max(same => voice.Instrument.SamplesFor(same.Key.Length));
        var sound = room.Note(longest);
        var frequencies = room.Frequencies(longest);
        foreach (var same in notes)
        {
            var played = sound[..voice.Instrument.SamplesFor(same.Key.Length)];
            voice.Instrument.Play(same.Key.Pitch, same.Key.Length, played, frequencies);
            foreach (var note in same) Add(played, mix, StartOf(note, mix.Length));
        }
    }

    /// <summary>What rings on past the end is laid over the beginning, so that a loop has no seam.</summary>
    private static void Add(ReadOnlySpan<float> sound, Span<float> mix, int start)
    {
        var at = start;
        foreach (var sample in sound)
        {
            mix[at] += sample;
            if (++at == mix.Length) at = 0;
        }
    }

    /// <summary>Up to the last sample that can be heard.</summary>
    private static int AudibleLength(ReadOnlySpan<float> mix)
    {
        var length = mix.Length;
        while (length > 0 && !(Math.Abs(mix[length - 1]) > Silence)) length--;
        return length;
    }

    private static int ToSamples(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);
}
