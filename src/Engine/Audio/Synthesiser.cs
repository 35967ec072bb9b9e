namespace Engine;

/// <summary>Renders a recipe to mono samples. The same recipe always gives the same samples.</summary>
public static class Synthesiser
{
    /// <summary>Decibels below full scale of a sound's loudest moment; leaves room for a whole battle to sound at once.</summary>
    private const double CommonLoudness = -18;

    private const float Silence = 0.0003f;

    public static float[] Render(SoundRecipe recipe)
    {
        var mix = new float[ToSamples(End(recipe) + (recipe.Room > 0 ? Reverb.Tail : 0)) + 1];
        foreach (var voice in recipe.Voices) Mix(voice, mix);
        if (recipe.Room > 0) Reverb.Apply(mix, recipe.Room);
        if (recipe.Loop is { } loop) mix = Wrap(mix, ToSamples(loop));

        Loudness.Normalise(mix, CommonLoudness + recipe.Level);
        return recipe.Loop is null ? TrimSilence(mix) : mix;
    }

    private static double End(SoundRecipe recipe) =>
        recipe.Voices.Max(voice => voice.Notes.Max(note => note.Start + note.Length) + voice.Instrument.Release);

    private static void Mix(Voice voice, float[] mix)
    {
        // For speed: music repeats a few notes many times, so each is played once and copied.
        foreach (var same in voice.Notes.GroupBy(note => (note.Pitch, Length: Math.Round(note.Length, 6))))
        {
            var sound = voice.Instrument.Play(same.Key.Pitch, same.Key.Length);
            foreach (var note in same) Add(sound, mix.AsSpan(ToSamples(note.Start)));
        }
    }

    /// <summary>Lays what rings on past the end over the beginning, so that the loop has no seam.</summary>
    private static float[] Wrap(float[] mix, int length)
    {
        var loop = new float[length];
        for (var start = 0; start < mix.Length; start += length) Add(mix.AsSpan(start), loop);
        return loop;
    }

    private static void Add(ReadOnlySpan<float> sound, Span<float> mix)
    {
        var count = Math.Min(sound.Length, mix.Length);
        for (var i = 0; i < count; i++) mix[i] += sound[i];
    }

    private static float[] TrimSilence(float[] mix) => mix[..(Array.FindLastIndex(mix, sample => Math.Abs(sample) > Silence) + 1)];

    private static int ToSamples(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);
}
