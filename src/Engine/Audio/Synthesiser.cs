namespace Engine;

/// <summary>Renders a recipe to mono samples. The same recipe always gives the same samples.</summary>
public static class Synthesiser
{
    /// <summary>Decibels below full scale of a sound's loudest moment; leaves room for a whole battle to sound at once.</summary>
    private const double CommonLoudness = -18;

    private const float Silence = 0.0003f;

    public static float[] Render(SoundRecipe recipe)
    {
        var seconds = recipe.Loop ?? End(recipe) + (recipe.Room > 0 ? Reverb.Tail : 0);
        var mix = new float[ToSamples(seconds) + (recipe.Loop is null ? 1 : 0)];
        foreach (var voice in recipe.Voices) Mix(voice, mix);
        if (recipe.Room > 0) Reverb.Apply(mix, recipe.Room, loops: recipe.Loop is not null);

        Loudness.Normalise(mix, CommonLoudness + recipe.Level);
        return recipe.Loop is null ? TrimSilence(mix) : mix;
    }

    private static double End(SoundRecipe recipe) =>
        recipe.Voices.Max(voice => voice.Notes.Max(note => note.Start + note.Length) + voice.Instrument.Release);

    private static void Mix(Voice voice, float[] mix)
    {
        // For speed: music repeats a few notes many times, so each is played once and copied.
        var notes = voice.Notes.GroupBy(note => (note.Pitch, Length: Math.Round(note.Length, 6))).ToList();
        if (notes.Count == 0) return;
        var longest = notes.Max(same => voice.Instrument.SamplesFor(same.Key.Length));
        var (sound, frequencies) = (new float[longest], new double[longest]);
        foreach (var same in notes)
        {
            var played = sound.AsSpan(0, voice.Instrument.SamplesFor(same.Key.Length));
            voice.Instrument.Play(same.Key.Pitch, same.Key.Length, played, frequencies);
            foreach (var note in same) Add(played, mix, ToSamples(note.Start));
        }
    }

    /// <summary>What rings on past the end is laid over the beginning, so that a loop has no seam.</summary>
    private static void Add(ReadOnlySpan<float> sound, float[] mix, int start)
    {
        var at = start % mix.Length;
        foreach (var sample in sound)
        {
            mix[at] += sample;
            if (++at == mix.Length) at = 0;
        }
    }

    private static float[] TrimSilence(float[] mix) => mix[..(Array.FindLastIndex(mix, sample => Math.Abs(sample) > Silence) + 1)];

    private static int ToSamples(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);
}
