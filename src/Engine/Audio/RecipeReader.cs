/*
 * Turns the text of a recipe into a SoundRecipe in one pass from top to bottom. Read cuts each
 * line into words and hands them to ReadLine, which stores a setting, opens a VoiceReader or
 * passes the words to the one opened last. Beats become seconds only in Finish, so a tempo set
 * below the voices still counts for them.
 */
using System.Globalization;

namespace Engine;

/// <summary>Reads the text of a ".sound" file; docs/art/sound.md describes the form.</summary>
public sealed class RecipeReader
{
    /// <summary>
    /// The voices hold this same dictionary, so a chord may be defined below a voice's opening
    /// line, but must come before the steps that use it.
    /// </summary>
    private readonly Dictionary<string, Pitch[]> chords = [];
    private readonly List<VoiceReader> voices = [];
    private double tempo = 60;
    private double level;
    private double room;
    private double? loopBeats;

    private RecipeReader()
    {
    }

    /// <exception cref="FormatException">The text is no recipe; the message gives the name, the line and the reason.</exception>
    public static SoundRecipe Read(string name, string text)
    {
        var reader = new RecipeReader();
        foreach (var (index, line) in text.Split('\n').Index())
        {
            try
            {
                reader.ReadLine(line.Split("//")[0].Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries));
            }
            catch (FormatException fault)
            {
                throw new FormatException($"{name}, line {index + 1}: {fault.Message}", fault);
            }
        }

        return reader.Finish(name);
    }

    /// <summary>
    /// Both bounds are allowed; NaN fails the comparisons and is refused too.
    /// </summary>
    internal static double Number(string text, double least, double most) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number) && number >= least && number <= most
            ? number
            : throw new FormatException(FormattableString.Invariant($"'{text}' is not a number from {least} to {most}"));

    private void ReadLine(string[] words)
    {
        switch (words)
        {
            case []:
                break;
            case ["tempo", var value]:
                tempo = Number(value, 20, 400);
                break;
            case ["level", var value]:
                level = Number(value, -40, 6);
                break;
            case ["room", var value]:
                room = Number(value, 0, 1);
                break;
            case ["loop", var value]:
                loopBeats = Number(value, 1, 1000);
                break;
            case ["chord", var name, .. var pitches]:
                chords[name] = [.. pitches.Select(Pitch.Parse)];
                break;
            case ["voice", var timbre, .. var options]:
                voices.Add(new VoiceReader(Timbre.Parse(timbre), options, chords));
                break;
            // A setting with the wrong count of values lands here as well, and is read as steps
            // once there is a voice.
            default:
                if (voices.Count == 0) throw new FormatException($"'{words[0]}' is neither a setting nor part of a voice");
                voices[^1].ReadSteps(words);
                break;
        }
    }

    private SoundRecipe Finish(string name)
    {
        // Seconds in a beat: tempo 120 gives 0.5, so a loop of 16 beats lasts 8 seconds. Without a
        // loop the product below stays null.
        var beat = 60 / tempo;
        List<Voice> played = [.. voices.Select(voice => voice.Finish(beat))];
        // Synthesiser takes the maximum over voices and notes to find a sound's end, which throws
        // on an empty sequence.
        if (played.Count == 0 || played.Any(voice => voice.Notes.Count == 0))
            throw new FormatException($"{name}: a recipe needs voices, and every voice needs notes");

        return new SoundRecipe(played, level, room, loopBeats * beat);
    }
}
