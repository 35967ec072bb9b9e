/*
 * Collects a voice's pattern as strokes, which are ranges of step numbers with the pitches that
 * sound in them, and turns them into timed notes at the end. The constructor reads the options,
 * ReadSteps takes the pattern line by line, and Finish is given the seconds in a beat. The step
 * count, the open bar and the last stroke carry over between lines, so a bar or a held note may
 * span several.
 */
using static Engine.RecipeReader;

namespace Engine;

/// <summary>Reads one voice of a recipe: its options, then its pattern of equally long steps.</summary>
internal sealed class VoiceReader
{
    private const string Rest = ".";
    private const string Hold = "-";
    private const string BarLine = "|";

    private readonly IReadOnlyDictionary<string, Pitch[]> chords;
    /// <summary>
    /// First is the step where the stroke begins, End the one after its last.
    /// </summary>
    private readonly List<(int First, int End, Pitch[] Pitches)> strokes = [];
    private Instrument instrument;
    private double step = 0.5;
    private double start;
    private double swing;
    private double strum;
    private int times = 1;
    private int steps;
    private int barStart;
    private int? barLength;

    public VoiceReader(Timbre timbre, string[] options, IReadOnlyDictionary<string, Pitch[]> chords)
    {
        this.chords = chords;
        instrument = new Instrument(timbre);
        foreach (var option in options)
        {
            if (option.Split('=') is not [var name, var value]) throw new FormatException($"'{option}' is not name=value");
            ReadOption(name, value);
        }
    }

    public void ReadSteps(string[] words)
    {
        foreach (var word in words)
        {
            if (word == BarLine)
            {
                CloseBar();
                continue;
            }

            // A chord's name wins over a pitch written the same way. A rest adds no stroke, but is
            // counted below like any other step.
            if (word == Hold) HoldLastStroke();
            else if (word != Rest) strokes.Add((steps, steps + 1, chords.GetValueOrDefault(word) ?? [Pitch.Parse(word)]));
            steps++;
        }
    }

    public Voice Finish(double beat)
    {
        // Rests at the pattern's end are part of steps, so they are kept between rounds. Strum is
        // in seconds, whatever the tempo, and moves a pitch without shortening it: at 0.02, a
        // chord of three starts at 0, 0.02 and 0.04.
        var notes =
            from round in Enumerable.Range(0, times)
            from stroke in strokes
            let begin = BeatOf(round * steps + stroke.First) * beat
            let end = BeatOf(round * steps + stroke.End) * beat
            from pitch in stroke.Pitches.Index()
            select new Note(begin + pitch.Index * strum, end - begin, pitch.Item);
        return new Voice(instrument, [.. notes]);
    }

    private void ReadOption(string name, string value)
    {
        switch (name)
        {
            case "step":
                step = Number(value, 0.005, 16);
                break;
            case "start":
                start = Number(value, 0, 1000);
                break;
            case "swing":
                swing = Number(value, 0, 0.5);
                break;
            case "strum":
                strum = Number(value, 0, 1);
                break;
            case "times":
                // The cast drops a fraction, so 2.9 plays the pattern twice.
                times = (int)Number(value, 1, 1000);
                break;
            default:
                instrument = Adjusted(name, value);
                break;
        }
    }

    // Attack and release have a floor because a sharper edge is heard as a click.
    private Instrument Adjusted(string name, string value) => name switch
    {
        "gain" => instrument with { Gain = Number(value, 0, 10) },
        "attack" => instrument with { Attack = Number(value, 0.003, 10) },
        "decay" => instrument with { Decay = Number(value, 0.01, 60) },
        "release" => instrument with { Release = Number(value, 0.005, 10) },
        "vibrato" => instrument with { Vibrato = Number(value, 0, 24) },
        "rate" => instrument with { VibratoRate = Number(value, 0, 200) },
        "focus" => instrument with { Focus = Number(value, 0.3, 50) },
        _ => throw new FormatException($"'{name}' is not an option of a voice"),
    };

    private void HoldLastStroke()
    {
        // Only a stroke that ends right here can grow, so a hold after a rest is refused. A note
        // at step 0 with two holds goes from (0, 1) to (0, 3).
        if (strokes.Count == 0 || strokes[^1].End != steps) throw new FormatException("there is no note to hold");
        strokes[^1] = strokes[^1] with { End = steps + 1 };
    }

    // A step too many or too few would shift the rest of the voice against the others.
    private void CloseBar()
    {
        var length = steps - barStart;
        barLength ??= length;
        if (length != barLength) throw new FormatException($"a bar has {length} steps, but the first has {barLength}");
        barStart = steps;
    }

    /// <summary>
    /// Swing delays odd steps by a share of a step: with start 0, step 0.5 and swing 0.2, steps 0
    /// to 3 fall on beats 0, 0.6, 1 and 1.6. The index runs on through the rounds, so a pattern
    /// with an odd number of steps swaps its swung steps each time.
    /// </summary>
    private double BeatOf(int index) => start + (index + index % 2 * swing) * step;
}
