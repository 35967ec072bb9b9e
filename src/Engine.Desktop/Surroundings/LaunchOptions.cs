using System.CommandLine;
using System.CommandLine.Parsing;
using Newtonsoft.Json;

namespace Engine.Desktop;

/// <summary>What the command line asks for.</summary>
public sealed record LaunchOptions(string DataFolder, string? SettingsFile, Vector2Int? Size)
{
    private const int LongestSide = 8192;

    // Settings are a few addresses and keys.
    private const int SettingsLimit = 1 << 20;

    // Values that the full parser would take for a request of its own, wherever they stand.
    private static readonly string[] Requests = ["/h", "/?"];

    /// <summary>Null when the command line only asked for the help or the version, which have then been printed.</summary>
    /// <exception cref="SurroundingsException">The command line cannot be understood.</exception>
    public static LaunchOptions? Parse(string[] arguments, DesktopApp app) => ParsePlain(arguments, app) ?? ParseFully(arguments, app);

    // The full parser costs a start some 8 ms before its window can open, most of it in loading its types. A command line of
    // options that each come once with a plain value, as a launcher writes it, is read here; anything else, and every mistake, is
    // left to the full parser, which reads it the same way or says what is wrong.
    private static LaunchOptions? ParsePlain(string[] arguments, DesktopApp app)
    {
        if (arguments.Length % 2 != 0) return null;

        (string? data, string? settings, Vector2Int? size) = (null, null, null);
        for (var i = 0; i < arguments.Length; i += 2)
        {
            var value = arguments[i + 1];
            if (value is "" or ['-' or '@', ..] || Requests.Contains(value)) return null;
            switch (arguments[i])
            {
                case "--data-dir" when data is null:
                    data = value;
                    break;
                case "--settings" when settings is null:
                    settings = value;
                    break;
                case "--size" when size is null && SizeOf(value) is { } sides:
                    size = sides;
                    break;
                default:
                    return null;
            }
        }
        return new(data ?? Desktop.DataFolder.DefaultFor(app), settings, size);
    }

    private static LaunchOptions? ParseFully(string[] arguments, DesktopApp app)
    {
        var data = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Where saves and the log are kept",
            DefaultValueFactory = _ => Desktop.DataFolder.DefaultFor(app),
        };
        var settings = new Option<string>("--settings")
        {
            HelpName = "FILE",
            Description = "A JSON file of settings for online services",
        };
        var size = new Option<Vector2Int?>("--size")
        {
            HelpName = "WxH",
            Description = "The window's size, such as 540x960",
            CustomParser = ParseSize,
        };

        var parsed = new RootCommand(app.Description) { data, settings, size }.Parse(arguments);
        if (parsed.Errors is [var error, ..]) throw new SurroundingsException($"{error.Message} Try {app.Command} --help.");
        if (parsed.Action is null) return new(parsed.GetRequiredValue(data), parsed.GetValue(settings), parsed.GetValue(size));

        parsed.Invoke();
        return null;
    }

    /// <exception cref="SurroundingsException">The settings file is missing or malformed.</exception>
    public string ReadSettings()
    {
        try
        {
            if (SettingsFile is null) return Settings.None;
            var json = BoundedFile.ReadAllText(SettingsFile, SettingsLimit);
            Settings.Parse(json);
            return json;
        }
        catch (Exception exception) when (Files.IsFailure(exception) || exception is JsonException or ArgumentException)
        {
            throw new SurroundingsException($"The settings file {SettingsFile} cannot be read: {exception.Message}");
        }
    }

    private static Vector2Int? ParseSize(ArgumentResult result)
    {
        if (SizeOf(result.Tokens[0].Value) is { } size) return size;

        var least = AppWindow.SmallestSize;
        result.AddError($"--size takes a width and a height from {least.X}x{least.Y} to {LongestSide}x{LongestSide}.");
        return null;
    }

    private static Vector2Int? SizeOf(string text)
    {
        var least = AppWindow.SmallestSize;
        var sides = Array.ConvertAll(text.Split('x'), side => int.TryParse(side, out var pixels) ? pixels : 0);
        return sides is [<= LongestSide and var width, <= LongestSide and var height] && width >= least.X && height >= least.Y
            ? new(width, height)
            : null;
    }
}
