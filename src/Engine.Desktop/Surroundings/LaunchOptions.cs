using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text.Json;

namespace Engine.Desktop;

/// <summary>What the command line asks for.</summary>
internal sealed record LaunchOptions(string DataFolder, string? SettingsFile, Vector2Int? Size)
{
    private const int LongestSide = 8192;

    // Settings are a few addresses and keys.
    private const int SettingsLimit = 1 << 20;

    /// <summary>Null when the command line only asked for the help or the version, which have then been printed.</summary>
    /// <exception cref="SurroundingsException">The command line cannot be understood.</exception>
    public static LaunchOptions? Parse(string[] arguments, DesktopApp app)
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
            var json = SettingsFile is null ? "{}" : BoundedFile.ReadAllText(SettingsFile, SettingsLimit);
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
        var least = AppWindow.SmallestSize;
        var sides = Array.ConvertAll(result.Tokens[0].Value.Split('x'), side => int.TryParse(side, out var pixels) ? pixels : 0);
        if (sides is [<= LongestSide and var width, <= LongestSide and var height] && width >= least.X && height >= least.Y)
            return new(width, height);

        result.AddError($"--size takes a width and a height from {least.X}x{least.Y} to {LongestSide}x{LongestSide}.");
        return null;
    }
}
